using Timberline;
using Timberline.Animals;
using Timberline.Content;
using Timberline.Mission;
using Timberline.Platform;
using Timberline.Platform.Raylib;
using Timberline.Player;
using Timberline.Scenes;
using Timberline.Settings;

return GameMain.Run(args);

namespace Timberline
{
    public static class GameMain
    {
        public static int Run(string[] args)
        {
            // The class-wide state is put back on a worker thread while the command line is read and the profile and
            // the log are claimed, none of which reads it (that is most of the time before the window opens); it is
            // back before the settings are read. Whatever way the start ends, it ends with the reset done.
            var reset = Task.Run(GameState.Reset);
            try { return Run(args, reset); }
            finally { ((IAsyncResult)reset).AsyncWaitHandle.WaitOne(); }
        }

        private static int Run(string[] args, Task reset)
        {
            var cl = CommandLine.Parse(args, out string? error);
            if (cl == null) return Refuse(error!);
            if (cl.ShowHelp)
            {
                Console.Out.WriteLine(CommandLine.Usage);
                return 0;
            }
            if (cl.ShowVersion)
            {
                Console.Out.WriteLine("timberline " + GameVersion.Text);
                return 0;
            }

            var catalog = GameScenes.CreateCatalog();
            if (!catalog.TryResolve(cl.Scene, out _)) return Refuse($"error unknown scene \"{cl.Scene}\"");

            TextReader? script = null;
            if (cl.Script != null && !TryOpenScript(cl.Script, out script, out error)) return Refuse(error!);

            // The profile is checked and claimed before anything opens it: a device or a FIFO would be read forever,
            // and two games on one profile would undo each other's progress.
            string profile = cl.ProfilePath ?? ProfileStore.DefaultPath();
            string? refusal = DurableFile.Refusal(profile);
            if (refusal != null) return Refuse($"error the profile {refusal}", script);
            // The settings file likewise, though one too large is only set aside: it holds preferences, not progress.
            string? settingsFile = cl.SettingsPath ?? (script == null ? SettingsFile.DefaultPath() : null);
            refusal = settingsFile != null ? DurableFile.Refusal(settingsFile, maxBytes: long.MaxValue) : null;
            if (refusal != null) return Refuse($"error the settings file {refusal}", script);
            string? logPath = LogPlace.Choose(cl.ProfilePath);
            string? clash = Clash(profile, settingsFile, logPath);
            if (clash != null) return Refuse("error " + clash, script);
            // From here a signal ends the game as closing its window does: saved, the lock let go.
            using var signals = ExitSignals.Listen();
            var log = new Log();
            ProfileLock? claim;
            ProfileStore store;
            try
            {
                claim = ProfileLock.TryTake(profile, log, out int holder);
                if (claim == null)
                    return Refuse($"error the profile {profile} is in use by another Timberline (pid {(holder > 0 ? holder.ToString(System.Globalization.CultureInfo.InvariantCulture) : "unknown")})", script);
            }
            catch (StartRefusal e) { return Refuse("error " + e.Message, script); }
            using var claimed = claim;
            try
            {
                if (logPath != null) log.OpenFile(logPath);
                else log.Write("no folder takes the log file; logging to standard error only");
                // Read before the window opens: a profile that is there but cannot be read refuses the start.
                store = new ProfileStore(log, profile);
            }
            catch (StartRefusal e)
            {
                log.Close();
                return Refuse("error " + e.Message, script);
            }

            reset.GetAwaiter().GetResult();
            // Played by a person the game reads the settings file (the desktop scheme by default); a script without
            // --settings keeps the touch scheme it taps with. The window opens as the settings remember it (size,
            // vertical sync), unless the command line says a size.
            GameSettings settings;
            string? settingsPath;
            try { (settings, settingsPath) = SettingsRuntime.Load(cl.SettingsPath, scripted: script != null, log); }
            catch (StartRefusal e)
            {
                log.Close();
                return Refuse("error " + e.Message, script);
            }
            bool windowFromSettings = settingsPath != null && !cl.SizeGiven;
            var options = new EngineOptions
            {
                ProfilePath = profile,
                Profile = store,
                Seed = cl.Seed ?? Environment.TickCount,
                FixedFrameStep = script != null,
                OpenLinks = script == null,
                Log = log,
            };
            // In a window, the engine and its first scene are built on a worker thread while the window opens: the
            // scene needs the window only to be drawn, and whatever in it asks the backend for something first waits
            // for the window. The settings are in force before the scene is built, and reach the window once it is
            // open, on this thread.
            Engine? engine = null;
            Task firstScene = Task.CompletedTask;
            SettingsRuntime runtime;
            if (cl.Headless)
            {
                engine = new Engine(new HeadlessBackend(cl.Width, cl.Height), catalog, options);
                signals.Attach(engine);
                runtime = SettingsRuntime.Attach(engine, settings, settingsPath, windowOpenedWithSettings: false, sizeGiven: !windowFromSettings);
            }
            else
            {
                var window = new BackendToCome();
                GameSettings.Current = settings;
                firstScene = Task.Run(() =>
                {
                    engine = new Engine(window, catalog, options);
                    signals.Attach(engine);
                    engine.LoadSceneNow(cl.Scene);
                });
                var opened = RaylibWindow.TryCreate(windowFromSettings ? settings.WindowWidth : cl.Width, windowFromSettings ? settings.WindowHeight : cl.Height,
                    vsync: settingsPath != null && settings.Vsync, out error,
                    paintIcons: () => Array.ConvertAll(GameIcon.WindowSizes, GameIcon.Paint));
                if (opened == null)
                {
                    // The scene built so far is dropped unsaved, as if the game had never got that far.
                    window.Fail("the window did not open");
                    try { firstScene.Wait(); } catch (AggregateException) { }
                    log.Close();
                    return Refuse("error " + error, script);
                }
                window.Open(opened);
                // A scene that failed to build is reported below; an engine that could not even be made fails the
                // start as it always did.
                try { firstScene.Wait(); } catch (AggregateException) { }
                if (engine == null) firstScene.GetAwaiter().GetResult();
                runtime = SettingsRuntime.Attach(engine!, settings, settingsPath, windowOpenedWithSettings: true, sizeGiven: !windowFromSettings);
            }

            using (engine)
            {
                try
                {
                    if (cl.Headless) engine!.LoadSceneNow(cl.Scene);
                    else firstScene.GetAwaiter().GetResult();
                    if (script != null)
                    {
                        var host = new ScriptHost(engine!, Console.Out, typeof(GameMain).Assembly)
                        {
                            AimAt = ScriptAim.AimAt, SetSetting = runtime.Set, GetSetting = runtime.Get,
                        };
                        int status;
                        using (script) status = host.Run(script);
                        return Ended(signals, log) ?? status;
                    }
                    engine!.Run();
                    return Ended(signals, log) ?? 0;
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

        /// <summary>A signal's status, once the log says which ended the game; null when none did.</summary>
        private static int? Ended(ExitSignals signals, Log log)
        {
            if (signals.Received is not string name) return null;
            log.Write($"{name} received: the game is saved and closed");
            return signals.Status;
        }

        /// <summary>
        /// Why the profile, the settings file and the log cannot be the files given: two of them (or one and another's
        /// backup or lock) are one file, by name, through a link or as hard links. Null when they are all apart.
        /// </summary>
        public static string? Clash(string profile, string? settings, string? log)
        {
            // Each file with the names it makes beside itself; the names of one file never clash with each other.
            var files = new List<(int Owner, string What, string Path)>
            {
                (0, "profile", profile), (0, "profile's backup", profile + ".bak"), (0, "profile's lock", profile + ".lock"),
            };
            if (settings != null) files.AddRange(new[] { (1, "settings file", settings), (1, "settings file's backup", settings + ".bak") });
            if (log != null) files.AddRange(new[] { (2, "log file", log), (2, "previous log file", log + ".1") });
            for (int i = 0; i < files.Count; i++)
                for (int j = i + 1; j < files.Count; j++)
                    if (files[i].Owner != files[j].Owner && FilePaths.SameFile(files[i].Path, files[j].Path))
                        return $"the {files[i].What} and the {files[j].What} are the same file ({Path.GetFullPath(files[j].Path)}): give each its own path";
            return null;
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
