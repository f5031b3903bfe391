namespace Timberline.Platform;

/// <summary>The player's two volume sliders: every source is music or an effect and plays at its own volume times its group's.</summary>
public sealed class AudioMixer
{
    private float _music = 1f, _effects = 1f;

    /// <summary>0 … 1.</summary>
    public float MusicVolume
    {
        get => _music;
        set { float v = Sanitise(value); if (v != _music) { _music = v; Version++; } }
    }

    /// <summary>0 … 1.</summary>
    public float EffectsVolume
    {
        get => _effects;
        set { float v = Sanitise(value); if (v != _effects) { _effects = v; Version++; } }
    }

    /// <summary>Goes up with every change, so playing sources notice and follow.</summary>
    public int Version { get; private set; }

    public float VolumeOf(bool music) => music ? _music : _effects;

    private static float Sanitise(float v) => float.IsFinite(v) ? Math.Clamp(v, 0f, 1f) : 1f;
}
