namespace Timberline.Platform;

/// <summary>
/// The stereo levels a pan gives a mono voice. This is the device's own law (a fast sine approximation, about
/// -3 dB each side in the centre), so a mix rendered offline matches what is heard.
/// </summary>
public static class PanLaw
{
    public static (float Left, float Right) Levels(float pan)
    {
        float l = Math.Clamp(0.5f - 0.5f * pan, 0f, 1f), r = 1f - l;
        return (0.5f * l * (3f - l * l), 0.5f * r * (3f - r * r));
    }
}
