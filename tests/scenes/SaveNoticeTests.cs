/*
 * Drives an engine on a headless backend through a failed profile save and then a good one, in
 * each of three scenes, and looks for the notice among the drawn elements. The file system and the
 * clock are fakes handed to the engine, so the test decides when a write fails and when a retry
 * falls due. Saving comes at the end of a frame, after that frame's drawing, so each change of
 * fault is followed by two frames: one to save and one to show the outcome.
 */
using Timberline.Mission;
using Timberline.Platform;
using Timberline.Player;
using Timberline.Scenes;
using Timberline.Tests.Platform.Store;

namespace Timberline.Tests.Scenes;

public sealed class SaveNoticeTests : IDisposable
{
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "timberline-notice-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(_dir)) Directory.Delete(_dir, recursive: true);
    }

    [Theory]
    [InlineData(SceneNames.MainMenu)]
    [InlineData(SceneNames.GunSelection)]
    [InlineData(SceneNames.MissionTest)]
    public void The_player_sees_while_progress_is_not_saved_and_the_line_goes_with_the_first_good_save(string scene)
    {
        var fs = new FaultyFileSystem();
        var clock = new HandClock();
        using var engine = new Engine(new HeadlessBackend(1024, 768), GameScenes.CreateCatalog(), new EngineOptions
        {
            ProfilePath = Path.Combine(_dir, scene, "profile.json"), FixedFrameStep = true, Seed = 1,
            Log = new Log { EchoToStandardError = false }, FileSystem = fs, Clock = clock,
        });
        engine.LoadSceneNow(scene);
        void Frame() { engine.RunFrame(1f / 60f); engine.Present(); }
        string? Notice()
        {
            // Matching on the prefix finds the line whatever reason follows it, and null means no
            // such line was drawn.
            foreach (var e in engine.Gui.LastPass)
                if (e.Text != null && e.Text.StartsWith(SaveNotice.Prefix, StringComparison.Ordinal))
                {
                    Assert.True(e.Rect.X >= 0 && e.Rect.Y >= 0 && e.Rect.XMax <= 1024 && e.Rect.YMax <= 768, $"the line is off the screen at {e.Rect}");
                    return e.Text;
                }
            return null;
        }

        Frame();
        Assert.Null(Notice());
        fs.WriteFault = FaultyFileSystem.DiskFull();
        engine.Profile.Set(Keys.Earnings, 4321);
        Frame(); // the save at the end of this frame fails
        Frame();
        Assert.Equal("Progress not saved: the disk is full", Notice());

        fs.WriteFault = null;
        // A failed save is retried by the clock, so time must pass the longest wait before the
        // next frame is sure to write.
        clock.Advance(DurableFile.LongestRetry);
        Frame(); // the retry lands at the end of this frame
        Frame();
        Assert.Null(Notice());
        Assert.Equal(4321, ProfileStore.Parse(File.ReadAllText(engine.Profile.Path!))![Keys.Earnings]);
    }
}
