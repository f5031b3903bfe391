using Timberline.Platform;
using Timberline.Settings;

namespace Timberline.Mission;

/// <summary>
/// The one-line controls reminder at the foot of the mission briefing, in the words of the scheme being played:
/// the touch scheme's on-screen buttons, or the mouse scheme's bound buttons. Built again only when a binding changes.
/// </summary>
public sealed class BriefingHint
{
    public const string Touch = "Drag to aim  \u00b7  tap the scope to zoom  \u00b7  hold fire";

    private Key _scope = (Key)(-1), _fire = (Key)(-1);
    private string _mouse = "";

    public string For(GameSettings settings)
    {
        if (settings.Controls != ControlScheme.Mouse) return Touch;
        Key scope = settings.KeyFor(GameAction.Scope), fire = settings.KeyFor(GameAction.Fire);
        if (scope != _scope || fire != _fire)
        {
            _scope = scope;
            _fire = fire;
            _mouse = $"Mouse to aim  \u00b7  {KeyBindings.ShortLabel(scope)} to scope  \u00b7  {KeyBindings.ShortLabel(fire)} to fire";
        }
        return _mouse;
    }
}
