/*
 * Holds Picture.PaintedAside and AudioClip.SynthesisedAside to one contract: the caller gets an
 * object straight away, may change it while the work is pending, and meets the result or the
 * failure on reading. Painted supplies the finished picture a painter returns, and an event holds
 * the worker back where the order of steps matters.
 */
using Timberline.Mission;
using Timberline.Platform;
using Timberline.Player;

namespace Timberline.Tests.Platform;

/// <summary>Pictures painted and clips synthesised on a worker thread behave as if made at once.</summary>
public class MadeAsideTests
{
    /// <summary>
    /// The optional action runs last, so whatever it sets counts as the painter's own work, done
    /// before the picture is handed over.
    /// </summary>
    private static Picture Painted(string name, Action<Picture>? more = null)
    {
        var p = new Picture(name, 2, 1);
        p.Pixels[0] = 200;
        p.AddText("painter's", new Rect(0, 0, 2, 1), 10, Color.White);
        more?.Invoke(p);
        return p;
    }

    [Fact]
    public void A_caption_added_while_painting_comes_after_the_painters_own_texts()
    {
        using var go = new ManualResetEventSlim();
        var p = Picture.PaintedAside("btn", 2, 1, () => { go.Wait(); return Painted("btn"); });
        // The gate is still shut, so this caption is added before the painter's text exists, yet
        // must be listed after it.
        p.AddText("caller's", new Rect(0, 0, 2, 1), 10, Color.White);
        go.Set();
        Assert.Equal(new[] { "painter's", "caller's" }, p.Texts.Select(t => t.Text));
        Assert.Equal(200, p.Pixels[0]);
        Assert.Equal("btn", p.Name);
    }

    [Fact]
    public void The_painters_settings_are_kept_and_the_callers_later_ones_win()
    {
        var p = Picture.PaintedAside("px", 2, 1, () => Painted("px", q => { q.Smooth = false; q.Repeat = true; q.MarkChanged(); }));
        Assert.False(p.Smooth);
        Assert.True(p.Repeat);
        // The painter's MarkChanged counts as revision 1, and the caller's later one continues
        // from it to 2.
        Assert.Equal(1, p.Revision);
        p.Smooth = true;
        p.MarkChanged();
        Assert.True(p.Smooth);
        Assert.Equal(2, p.Revision);
    }

    [Fact]
    public void A_painter_that_fails_or_paints_another_size_throws_at_the_first_read()
    {
        var failing = Picture.PaintedAside("bad", 2, 1, () => throw new InvalidDataException("no paint"));
        Assert.Throws<InvalidDataException>(() => failing.Pixels);
        // The painter returns 2 by 1 where 4 by 4 was promised; creating the picture succeeds and
        // the read throws.
        var wrong = Picture.PaintedAside("wrong", 4, 4, () => Painted("wrong"));
        Assert.Throws<InvalidOperationException>(() => wrong.Texts);
    }

    [Fact]
    public void A_clip_synthesised_aside_has_its_name_samples_rate_and_length_once_read()
    {
        using var go = new ManualResetEventSlim();
        var clip = AudioClip.SynthesisedAside(() => { go.Wait(); return new AudioClip("loop", new float[250], 100); });
        go.Set();
        Assert.Equal("loop", clip.Name);
        Assert.Equal(100, clip.SampleRate);
        // 250 samples at 100 a second last 2.5 seconds.
        Assert.Equal(2.5f, clip.Length);
        Assert.Equal(250, clip.Samples.Length);
        var failing = AudioClip.SynthesisedAside(() => throw new InvalidDataException("no sound"));
        Assert.Throws<InvalidDataException>(() => failing.Samples);
    }
}
