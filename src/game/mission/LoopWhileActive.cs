using Timberline.Platform;

namespace Timberline.Mission;

/// <summary>Plays its object's sound source whenever the object is switched on (the warning beep).</summary>
public class LoopWhileActive : Component
{
    protected override void OnEnable() => GetComponent<AudioSource>()?.Play();
}
