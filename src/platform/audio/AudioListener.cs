namespace Timberline.Platform;

/// <summary>
/// The ear of a camera: positioned sounds are heard from its place, panned by its facing. Of the enabled listeners,
/// the one enabled last hears the scene (the bullet camera takes over from the player's view and hands back).
/// </summary>
public sealed class AudioListener : Component
{
    protected override void OnEnable() => Engine.Sound.AddListener(this);
    protected override void OnDisable() => Engine.Sound.RemoveListener(this);
    protected override void OnDestroy() => Engine.Sound.RemoveListener(this);
}
