using System.Globalization;
using Timberline.Ballistics;
using Timberline.Platform;
using Timberline.Player;

namespace Timberline.Tests.Playthrough;

/// <summary>What the test players (the hunter, the marksman, the line probe) do and wait for between their shots.</summary>
public static class HuntSteps
{
    /// <summary>Taps the briefing's start button through the script, then lets the briefing fade.</summary>
    public static void TapStart(Engine engine, ScriptHost script)
    {
        foreach (var e in engine.Gui.LastPass)
            if (e.Kind == GuiKind.Button && e.StyleOrPictureName == "startstyle")
            {
                var c = e.Rect.Center;
                script.Execute(string.Create(CultureInfo.InvariantCulture, $"tap {c.X:0} {c.Y:0}"));
                script.Execute("seconds 0.7");
                return;
            }
        throw new InvalidOperationException($"no start button in {engine.Scene.Name}");
    }

    /// <summary>The rifle in hand; <paramref name="scratch"/> is reused so the question allocates nothing.</summary>
    public static Gun? ActiveGun(Engine engine, List<Gun> scratch)
    {
        scratch.Clear();
        engine.Scene.FindComponents(scratch);
        foreach (var g in scratch) if (g.Active && g.Object.ActiveInHierarchy) return g;
        return null;
    }

    /// <summary>The bullet is gone, the bullet camera has given the view back, time runs at full speed, the rifle is ready.</summary>
    public static bool Ready(Engine engine, Gun? gun)
    {
        var cam = engine.Scene.FindComponent<AS_ActionCamera>();
        bool rifle = gun == null || (gun.gunState == Gun.Ready && gun.AmmoIn >= 1 && engine.Time.Now > gun.timefire + gun.FireRate);
        return rifle && engine.Scene.FindWithTag(BallisticsTemplates.BulletTag) == null && (cam == null || !cam.InAction)
            && engine.Time.TimeScale > 0.99f;
    }
}
