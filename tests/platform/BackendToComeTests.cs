/*
 * Checks that BackendToCome holds back a caller until Open or Fail settles the matter, then
 * answers from the opened backend or throws. The early questions are asked through Task.Run,
 * because a read on the test's own thread would block before it could reach Open or Fail.
 */
using Timberline.Animals;
using Timberline.Platform;

namespace Timberline.Tests.Platform;

/// <summary>The stand-in backend the first scene is built against while the window opens.</summary>
public class BackendToComeTests
{
    [Fact]
    public async Task A_question_asked_before_the_window_opens_waits_for_it_and_gets_the_windows_answer()
    {
        var window = new BackendToCome();
        var asked = Task.Run(() => window.ScreenWidth);
        // Wait until the question is really blocked inside, not for a while that proves nothing under load.
        Assert.True(SpinWait.SpinUntil(() => window.Waiting == 1, TimeSpan.FromSeconds(10)), "the question never reached the window");
        Assert.False(asked.IsCompleted);
        window.Open(new HeadlessBackend(640, 480));
        // The time limit turns a caller that is never woken into a failed test instead of a
        // hanging run.
        Assert.Equal(640, await asked.WaitAsync(TimeSpan.FromSeconds(5)));
        Assert.Equal(480, window.ScreenHeight);
        Assert.False(window.IsHeadless);
        Assert.Equal(0, window.Waiting);
    }

    [Fact]
    public async Task When_the_window_does_not_open_whoever_waits_is_told_and_nothing_is_disposed()
    {
        var window = new BackendToCome();
        var asked = Task.Run(() => window.Audio);
        // Nothing waits here for the question to block first, so the failure may come before or
        // after it. The asker must get the exception either way.
        window.Fail("the window did not open");
        await Assert.ThrowsAsync<InvalidOperationException>(() => asked.WaitAsync(TimeSpan.FromSeconds(5)));
        // A question first asked after the failure throws as well, instead of waiting for a window
        // that will not come.
        Assert.Throws<InvalidOperationException>(() => window.CloseRequested);
        window.Dispose();
    }

    [Fact]
    public void Disposing_it_disposes_the_opened_window()
    {
        var window = new BackendToCome();
        var inner = new CountingBackend();
        window.Open(inner);
        Assert.Equal(7, window.WaitForNextFrame(60));
        window.Dispose();
        Assert.Equal(1, inner.Disposed);
    }

    /// <summary>
    /// Its fixed 7 from WaitForNextFrame shows that a call was passed on, and the counter would
    /// reveal a second disposal.
    /// </summary>
    private sealed class CountingBackend : IBackend
    {
        public int Disposed;
        public bool IsHeadless => false;
        public int ScreenWidth => 1;
        public int ScreenHeight => 1;
        public bool CloseRequested => false;
        public IAudioOutput Audio => new SilentAudio();
        public float WaitForNextFrame(int targetFrameRate) => 7;
        public void PollInput(RawInput input) { }
        public void Present(Engine engine) { }
        public bool Screenshot(string path) => false;
        public void Dispose() => Disposed++;
    }
}
