using System.Numerics;
using Timberline.Mission;
using Timberline.Platform;

namespace Timberline.Animals;

/// <summary>The kill labels of a scene, kept for reuse: a stag's fall takes one, and the label puts itself away once shown.</summary>
public sealed class KillLabels : Component
{
    /// <summary>Labels made before the first kill: two kills within a label's life are rare, three rarer still.</summary>
    public const int WarmLabels = 2;
    /// <summary>A label that could not put itself away is taken back after this long.</summary>
    private const float MostLife = 30f;

    private readonly KeptCopies _kept = new();

    /// <summary>The scene's labels, made on first asking.</summary>
    public static KillLabels Of(Scene scene) =>
        scene.FindComponent<KillLabels>(includeInactive: true) ?? scene.CreateObject("Kill Labels").AddComponent<KillLabels>();

    /// <summary>Makes the labels of <paramref name="template"/> ahead, with their backing painted, so the first kill makes nothing.</summary>
    public void Warm(Template template)
    {
        _kept.Warm(Scene, template, WarmLabels);
        _ = KillLabel.DefaultStyle;
        Gui.UploadAhead(KillLabel.DefaultBack);
    }

    /// <summary>A label of <paramref name="template"/> showing <paramref name="text"/>, fresh from its start.</summary>
    public SceneObject Show(Template template, string text)
    {
        var copy = _kept.Take(Scene, template, Vector3.Zero, Quaternion.Identity, MostLife);
        var label = copy.GetComponentInChildren<KillLabel>(true);
        if (label != null) label.text = text;
        return copy;
    }

    protected override void Update() => _kept.PutAwayDue(Time.TimeAsDouble);
}
