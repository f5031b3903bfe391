using Timberline;
using Timberline.Platform;
using Timberline.Platform.Raylib;
using Timberline.Scenes;
using Timberline.Settings;

return GameMain.Run(args);

namespace Timberline
{
    public static class GameMain
    {
        public static int Run(string[] args)
        {
            var cl = CommandLine.Parse(args, out string? error);
            if (cl == null)
            {
                Console.Error.WriteLine(error);
                return 2;
            }

            var catalog = GameScenes.CreateCatalog();
            if (!catalog.TryResolve(cl.Scene, out _))
            {
                Console.Error.WriteLine($"error unknown scene \"{cl.Scene}\"");
                return 2;
            }

            TextReader? script = null;
            if (cl.Script != null)
            {
                if (cl.Script == "-") script = Console.In;
                else if (File.Exists(cl.Script)) script = new StreamReader(cl.Script);
                else
                {
                    Console.Error.WriteLine($"error script file \"{cl.Script}\" not found");
                    return 2;
                }
            }

            string profile = cl.ProfilePath ?? ProfileStore.DefaultPath();
            var log = new Log();
            log.OpenFile(Path.Combine(Path.GetDirectoryName(Path.GetFullPath(profile))!, "timberline.log"));

            // The window opens as the settings remember it (size, vertical sync), unless the command line says a size.
            var (settings, settingsPath) = SettingsRuntime.Load(cl.SettingsPath, scripted: script != null, log);
            bool windowFromSettings = settingsPath != null && !cl.SizeGiven;
            IBackend? backend = cl.Headless
                ? new HeadlessBackend(cl.Width, cl.Height)
                : RaylibWindow.TryCreate(windowFromSettings ? settings.WindowWidth : cl.Width, windowFromSettings ? settings.WindowHeight : cl.Height,
                    vsync: settingsPath != null && settings.Vsync, out error);
            if (backend == null)
            {
                Console.Error.WriteLine(error);
                return 2;
            }
            using var engine = new Engine(backend, catalog, new EngineOptions
            {
                ProfilePath = profile,
                Seed = cl.Seed ?? Environment.TickCount,
                FixedFrameStep = script != null,
                OpenLinks = script == null,
                Log = log,
            });
            var runtime = SettingsRuntime.Attach(engine, settings, settingsPath, windowOpenedWithSettings: !cl.Headless, sizeGiven: !windowFromSettings);
            try
            {
                engine.LoadSceneNow(cl.Scene);
                if (script != null)
                {
                    var host = new ScriptHost(engine, Console.Out, typeof(GameMain).Assembly)
                    {
                        AimAt = ScriptAim.AimAt, SetSetting = runtime.Set, GetSetting = runtime.Get,
                    };
                    using (script) return host.Run(script);
                }
                engine.Run();
                return 0;
            }
            catch (Exception e)
            {
                log.Write(e.ToString());
                Console.Error.WriteLine($"error internal failure: {e.Message} (details in the log)");
                return 1;
            }
            finally { runtime.Flush(); }
        }
    }
}
