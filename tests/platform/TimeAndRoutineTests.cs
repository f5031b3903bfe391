/*
 * Checks the clock and what hangs on it: routine waits, delayed calls and timed removal, which
 * follow scaled game time and end with their object. Waiter starts a waiting routine and a delayed
 * call of the same length, and notes the frame in which each fires. Tests run a set number of
 * frames and compare those notes with the expected frame.
 */
using System.Collections;
using Timberline.Platform;

namespace Timberline.Tests.Platform;

public class TimeAndRoutineTests
{
    private sealed class Waiter : Component
    {
        public float Wait;
        /// <summary>
        /// Minus one means "has not fired yet", as frame counts do not go below zero.
        /// </summary>
        public int ResumedAtFrame = -1;
        public int DelayedAtFrame = -1;
        protected override void Start()
        {
            StartRoutine(Body());
            Invoke(() => DelayedAtFrame = Time.FrameCount, Wait);
        }
        private IEnumerator Body()
        {
            yield return new WaitSeconds(Wait);
            ResumedAtFrame = Time.FrameCount;
        }
    }

    /// <summary>
    /// At 60 frames a second a wait of one second takes 60 frames; at scale 0.3 each frame adds 0.3
    /// / 60, so it takes 200.
    /// </summary>
    [Theory]
    [InlineData(1f, 60)]
    [InlineData(0.3f, 200)]
    public void A_one_second_wait_follows_game_time(float scale, int expectedFrames)
    {
        using var host = new TestHost();
        Waiter w = null!;
        host.Load("wait", s => { w = s.CreateObject("w").AddComponent<Waiter>(); w.Wait = 1f; });
        host.Time.TimeScale = scale;
        int start = host.Time.FrameCount + 1; // Start runs in the next frame
        host.Frame(expectedFrames + 2);
        // Game time is summed in floating point: allow one frame either way.
        Assert.InRange(w.ResumedAtFrame - start, expectedFrames - 1, expectedFrames + 1);
        Assert.InRange(w.DelayedAtFrame - start, expectedFrames - 1, expectedFrames + 1);
    }

    [Fact]
    public void Waits_do_not_advance_while_the_time_scale_is_zero()
    {
        using var host = new TestHost();
        Waiter w = null!;
        host.Load("paused", s => { w = s.CreateObject("w").AddComponent<Waiter>(); w.Wait = 0.5f; });
        host.Frame();
        host.Time.TimeScale = 0f;
        // Ten seconds of frames against a half-second wait, so any leak of unscaled time would
        // show.
        host.Frame(600);
        Assert.Equal(-1, w.ResumedAtFrame);
        Assert.Equal(-1, w.DelayedAtFrame);
        host.Time.TimeScale = 1f;
        // The wait needs 30 frames at full scale; 40 leaves room for rounding.
        host.Frame(40);
        Assert.NotEqual(-1, w.ResumedAtFrame);
        Assert.NotEqual(-1, w.DelayedAtFrame);
    }

    [Fact]
    public void The_real_frame_step_has_a_ceiling()
    {
        var backend = new HeadlessBackend();
        using var engine = new Engine(backend, new SceneCatalog().Add("e", _ => { }), new EngineOptions { Log = new Log { EchoToStandardError = false } });
        engine.LoadSceneNow("e");
        engine.RunFrame(30f); // a window frozen for half a minute
        // The half minute is cut down to MaximumDeltaTime, so one long stall cannot make the game
        // leap ahead.
        Assert.Equal(engine.Time.MaximumDeltaTime, engine.Time.FrameDelta, 4);
        engine.RunFrame(float.NaN);
        // NaN becomes a zero step; passed on, it would spread into every time summed from it.
        Assert.Equal(0f, engine.Time.FrameDelta);
    }

    [Fact]
    public void A_routine_and_its_delayed_calls_end_with_their_object()
    {
        using var host = new TestHost();
        Waiter w = null!;
        host.Load("gone", s => { w = s.CreateObject("w").AddComponent<Waiter>(); w.Wait = 0.5f; });
        // Lets Start run, so the routine and the delayed call are both pending when the object
        // goes.
        host.Frame();
        w.Destroy(w.Object);
        host.Frame(60);
        Assert.Equal(-1, w.ResumedAtFrame);
        Assert.Equal(-1, w.DelayedAtFrame);
        Assert.Equal(0, host.Scene.Routines.Count);
    }

    [Fact]
    public void Timed_removal_happens_after_the_delay_in_game_time()
    {
        using var host = new TestHost();
        SceneObject o = null!;
        host.Load("removal", s => o = s.CreateObject("doomed"));
        host.Scene.Destroy(o, 1f);
        // One second is 60 frames: after 50 the object must still be there, after 65 it must be
        // gone.
        host.Frame(50);
        Assert.NotNull(host.Scene.Find("doomed"));
        host.Frame(15);
        Assert.Null(host.Scene.Find("doomed"));
        Assert.True(o.IsDestroyed);
    }
}
