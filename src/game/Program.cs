using Timberline;
using Timberline.Platform;
using Timberline.Platform.Raylib;
using Timberline.Scenes;

return GameMain.Run(args);

namespace Timberline
{
    public static class GameMain
    {
        public static int Run(string[] args)
        {
            GameState.Reset();
            var cl = CommandLine.Parse(args, out string? error);
            if (cl == null) return Refuse(error!);
            if (cl.ShowHelp)
            {
                Console.Out.WriteLine(CommandLine.Usage);
                return 0;
            }

            var catalog = GameScenes.CreateCatalog();
            if (!catalog.TryResolve(cl.Scene, out _)) return Refuse($"error unknown scene \"{cl.Scene}\"");

            TextReader? script = null;
            if (cl.Script != null && !TryOpenScript(cl.Script, out script, out error)) return Refuse(error!);
            // Played by a person the game starts in the desktop scheme; scripts keep the touch scheme they tap with.
            if (cl.Script == null) Settings.GameSettings.Current = new Settings.GameSettings();

            // The profile is checked and claimed before anything opens it: a device or a FIFO would be read forever,
            // and two games on one profile would undo each other's progress.
            string profile = cl.ProfilePath ?? ProfileStore.DefaultPath();
            string? refusal = DurableFile.Refusal(profile);
            if (refusal != null) return Refuse($"error the profile {refusal}", script);
            var log = new Log();
            using var claim = ProfileLock.TryTake(profile, log, out int holder);
            if (claim == null)
                return Refuse($"error the profile {profile} is in use by another Timberline (pid {(holder > 0 ? holder.ToString(System.Globalization.CultureInfo.InvariantCulture) : "unknown")})", script);
            string? logPath = LogPlace.Choose(cl.ProfilePath);
            if (logPath != null) log.OpenFile(logPath);
            else log.Write("no folder takes the log file; logging to standard error only");

            IBackend? backend = cl.Headless
                ? new HeadlessBackend(cl.Width, cl.Height)
                : RaylibWindow.TryCreate(cl.Width, cl.Height, out error);
            if (backend == null)
            {
                log.Close();
                return Refuse("error " + error, script);
            }

            using var engine = new Engine(backend, catalog, new EngineOptions
            {
                ProfilePath = profile,
                Seed = cl.Seed ?? Environment.TickCount,
                FixedFrameStep = script != null,
                OpenLinks = script == null,
                Log = log,
            });
            try
            {
                engine.LoadSceneNow(cl.Scene);
                if (script != null)
                {
                    var host = new ScriptHost(engine, Console.Out, typeof(GameMain).Assembly) { AimAt = ScriptAim.AimAt };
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
        }

        private static int Refuse(string line, TextReader? script = null)
        {
            if (script != null && script != Console.In) script.Dispose();
            Console.Error.WriteLine(line);
            return 2;
        }

        private static bool TryOpenScript(string path, out TextReader? script, out string? error)
        {
            script = null;
            error = null;
            if (path == "-")
            {
                script = Console.In;
                return true;
            }
            switch (FileSystem.Real.KindOf(path))
            {
                case FileKind.Missing: error = $"error script file \"{path}\" not found"; return false;
                case FileKind.Folder: error = $"error script file \"{path}\" is a folder"; return false;
            }
            try
            {
                script = new StreamReader(path);
                return true;
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                error = $"error script file \"{path}\" could not be read ({e.Message})";
                return false;
            }
        }
    }
}
