using Timberline.Mission;
using Timberline.Platform;

namespace Timberline.Player;

/// <summary>Sound effects that obey the profile's sound-effects switch ("FX" reads exactly 1).</summary>
public static class GatedSound
{
    public static void Play(ProfileStore profile, AudioSource? source, AudioClip? clip)
    {
        if (clip == null || source == null || profile.Get(Keys.FX) != 1) return;
        source.PlayOneShot(clip);
    }
}
