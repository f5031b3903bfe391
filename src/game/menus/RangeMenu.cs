using System.Numerics;
using Timberline.Animals;
using Timberline.Mission;
using Timberline.Platform;
using Timberline.Player;

namespace Timberline.Menus;

/// <summary>
/// The practice range's own controls: its title, a short note of what to do, and a home button back to the main
/// menu (the back key does the same). Title and note step aside while the scope or the bullet camera has the view.
/// </summary>
public class RangeMenu : Component
{
    public Picture? title;
    /// <summary>A dark pill behind the note, so it reads against a bright sky.</summary>
    public Picture? hintback;
    public GuiStyle? homestyle, hintstyle;
    public string hint = "";
    public string hint2 = "";
    /// <summary>The shooter's holder and view; either may be missing (a range without a shooter).</summary>
    public GunHanddle? holder;
    public Camera? view;
    /// <summary>The deer spots; a wounded deer shows what health it has left above it.</summary>
    public StatusRespawn[] deer = Array.Empty<StatusRespawn>();
    public Picture? barBack, barFill;
    /// <summary>Health of an unhurt deer: a full bar.</summary>
    public int fullHealth = 100;

    private const float BarWidth = 64f, BarHeight = 9f, BarAbove = 2.6f;

    public static readonly Rect HomeRect = new(14, 14, 80, 80);

    protected override void Update()
    {
        if (Input.BackKeyDown) Engine.LoadScene(SceneNames.MainMenu);
    }

    protected override void OnGUI()
    {
        var saved = Gui.Matrix;
        Gui.Matrix = Gui.Anchored(1024f, 768f, GuiAnchor.Top);
        bool clearView = holder?.CurrentGun is not { Zooming: true } && (view == null || view.Enabled);
        if (clearView)
        {
            Gui.DrawTexture(new Rect(332, 16, 360, 64), title);
            if (hint.Length > 0 || hint2.Length > 0) Gui.DrawTexture(new Rect(152, 82, 720, 54), hintback);
            if (hint.Length > 0) Gui.Label(new Rect(162, 84, 700, 26), hint, hintstyle);
            if (hint2.Length > 0) Gui.Label(new Rect(162, 108, 700, 26), hint2, hintstyle);
        }
        Gui.Matrix = Gui.Anchored(1024f, 768f, GuiAnchor.TopLeft);
        if (Gui.Button(HomeRect, homestyle)) Engine.LoadScene(SceneNames.MainMenu);
        Gui.Matrix = saved;
        // The bars help most through the scope, so they stay while scoped; the bullet camera has the view to itself.
        if (view == null || view.Enabled) HealthBars();
    }

    /// <summary>A short bar over every wounded deer, in screen pixels.</summary>
    private void HealthBars()
    {
        if (view == null || barBack == null || barFill == null) return;
        for (int i = 0; i < deer.Length; i++)
        {
            var status = deer[i].current;
            if (status == null || status.IsDestroyed || status.hp <= 0 || status.hp >= fullHealth) continue;
            Vector3 p = view.WorldToScreenPoint(status.Transform.Position + new Vector3(0f, BarAbove, 0f));
            if (p.Z <= 0f) continue;
            float left = p.X - BarWidth / 2f, top = Engine.ScreenHeight - p.Y - BarHeight;
            Gui.DrawTexture(new Rect(left, top, BarWidth, BarHeight), barBack);
            float share = (float)status.hp / fullHealth;
            Gui.DrawTexture(new Rect(left + 1f, top + 1f, (BarWidth - 2f) * share, BarHeight - 2f), barFill);
        }
    }
}
