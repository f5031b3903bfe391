using Timberline.Content;
using Timberline.Mission;
using Timberline.Platform;

namespace Timberline.Animals;

/// <summary>
/// The reward label shown over the view when a stag falls: its text at a fixed place of the 1024 × 768 virtual
/// screen, drifting up and fading out, then removing its own object.
/// </summary>
public class KillLabel : Component, IRenewedWhenKept
{
    public string text = "";
    /// <summary>Where the label sits on the virtual screen at first.</summary>
    public Rect rect = new(362, 250, 300, 110);
    public GuiStyle? style;
    /// <summary>A dark pill behind the text, so the gold reads on snow and bright sky as well as on grass.</summary>
    public Picture? back;
    /// <summary>Seconds of game time the label stays.</summary>
    public float lifetime = 2.5f;
    /// <summary>Virtual pixels the label rises over its life.</summary>
    public float rise = 60f;

    private float _age;
    private double _endsAt;
    private bool _kept;

    protected override void Start()
    {
        style ??= DefaultStyle;
        back ??= DefaultBack;
        _endsAt = Time.TimeAsDouble + lifetime;
    }

    /// <summary>A kept label shown again starts from the bottom of its rise, and the stag gives it its text.</summary>
    public void Renew()
    {
        _kept = true;
        _age = 0f;
        text = "";
    }

    protected override void Update()
    {
        _age += Time.DeltaTime;
        if (Time.TimeAsDouble < _endsAt) return;
        if (_kept) Scene.PutAway(Object);
        else Destroy(Object);
    }

    protected override void OnGUI()
    {
        // Labels draw after the mission's panels; over the pause or a result panel they would sit on its title.
        if (GUI_Controller.pause || GUI_Controller.missionsuccess || GUI_Controller.missionfailed) return;
        float k = MathX.Clamp01(_age / lifetime);
        Gui.Matrix = Gui.VirtualScreen(1024f, 768f);
        float alpha = k < 0.7f ? 1f : 1f - (k - 0.7f) / 0.3f;
        Gui.Color = new Color(1f, 1f, 1f, alpha);
        var at = new Rect(rect.X, rect.Y - rise * k, rect.Width, rect.Height);
        if (back != null)
            Gui.DrawTexture(new Rect(at.X + (at.Width - BackWidth) * 0.5f, at.Y + (at.Height - BackHeight) * 0.5f, BackWidth, BackHeight), back);
        Gui.Label(at, text, style);
        Gui.Color = Color.White;
    }

    [KeepAcrossReset("the label style, built once from code")]
    private static GuiStyle? _default;

    /// <summary>Large gold text with a shadow, centred.</summary>
    public static GuiStyle DefaultStyle => _default ??= new GuiStyle("killlabel")
    {
        FontSize = 40,
        Bold = true,
        Shadow = true,
        Alignment = TextAnchor.MiddleCenter,
        TextColor = Color.Hex("#ffd24a"),
    };

    public const float BackWidth = 280f, BackHeight = 104f;
    [KeepAcrossReset("the label backing, painted once from code")]
    private static Picture? _back;

    /// <summary>A rounded, half-clear dark brown pill the size of the two lines of text.</summary>
    public static Picture DefaultBack => _back ??= new Canvas("killlabel.back", (int)BackWidth, (int)BackHeight)
        .RoundedRect(new Rect(0, 0, BackWidth, BackHeight), 22f, new Color(0.1f, 0.07f, 0.04f, 0.55f), new Color(0.1f, 0.07f, 0.04f, 0.4f))
        .Picture;

    /// <summary>The kill label template the stags copy.</summary>
    public static readonly Template Template = new("KillLabel", scene =>
    {
        var o = scene.CreateObject("KillLabel");
        o.AddComponent<KillLabel>();
        return o;
    });
}
