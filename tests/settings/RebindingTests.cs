/*
 * Pins the rules by which GameSettings.Rebind hands out keys: bind a free one, swap one in use,
 * refuse a reserved one, and ignore the one already held. Each test starts from new settings and
 * leans on their defaults, such as Fire on the left button, Scope on the right and Pause on P.
 */
using Timberline.Mission;
using Timberline.Platform;
using Timberline.Player;
using Timberline.Settings;

namespace Timberline.Tests.Settings;

public class RebindingTests
{
    [Fact]
    public void A_free_key_is_bound_and_the_old_one_freed()
    {
        var s = new GameSettings();
        Assert.Equal(RebindResult.Bound, s.Rebind(GameAction.Fire, Key.Space, out string message));
        Assert.Equal(Key.Space, s.KeyFor(GameAction.Fire));
        Assert.DoesNotContain(s.Bindings, b => b.Value == Key.MouseLeft);
        Assert.Equal("Fire now on Space", message);
    }

    [Fact]
    public void A_key_in_use_is_swapped_so_no_two_actions_share_a_key_and_none_is_lost()
    {
        var s = new GameSettings();
        Assert.Equal(RebindResult.Swapped, s.Rebind(GameAction.Scope, Key.MouseLeft, out string message));
        Assert.Equal(Key.MouseLeft, s.KeyFor(GameAction.Scope));
        Assert.Equal(Key.MouseRight, s.KeyFor(GameAction.Fire));
        // Equal counts mean that no key appears twice among the bindings.
        Assert.Equal(s.Bindings.Count, s.Bindings.Values.Distinct().Count());
        Assert.Equal("Scope now on Left button; Fire moved to Right button", message);
    }

    [Theory]
    [InlineData(Key.Escape, "Escape is kept for pause and back")]
    [InlineData(Key.F11, "F11 is kept for full screen")]
    public void Keys_the_game_keeps_are_refused_with_a_message_and_nothing_changes(Key key, string why)
    {
        var s = new GameSettings();
        Assert.Equal(RebindResult.Refused, s.Rebind(GameAction.Pause, key, out string message));
        Assert.Equal(why, message);
        Assert.Equal(Key.P, s.KeyFor(GameAction.Pause));
        // Version counts changes from 0, so a refusal must leave it untouched as well as the
        // binding.
        Assert.Equal(0, s.Version);
        Assert.Equal(why, s.Set("bindings.pause", key.ToString())); // the script step says the same
    }

    [Fact]
    public void Reset_puts_every_action_back_after_a_chain_of_swaps()
    {
        var s = new GameSettings();
        // Left Shift is Hold breath's default, so this first step is already a swap. Pause then
        // takes it from Fire, which is left with P, so undoing only the latest swap would not
        // restore the defaults.
        s.Rebind(GameAction.Fire, Key.LeftShift, out _);
        s.Rebind(GameAction.Pause, Key.LeftShift, out _);
        s.Rebind(GameAction.ZoomIn, Key.D1, out _);
        s.ResetBindings();
        Assert.Equal(GameSettings.DefaultBindings(), s.Bindings);
    }

    [Fact]
    public void The_same_key_again_changes_nothing()
    {
        var s = new GameSettings();
        Assert.Equal(RebindResult.Unchanged, s.Rebind(GameAction.Fire, Key.MouseLeft, out _));
        Assert.Equal(0, s.Version);
    }
}
