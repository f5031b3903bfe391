using Timberline.Platform;

namespace Timberline.Content;

/// <summary>How far each kind of sound carries: a call across the valley, a thud over a field, a brass case a few steps.</summary>
public static class SoundReach
{
    /// <summary>Animals calling: heard far off, quieter with every doubling of the distance.</summary>
    public static readonly Rolloff Call = new(Near: 12f, Far: 700f, Steepness: 0.85f);
    /// <summary>A struck animal's cry.</summary>
    public static readonly Rolloff Cry = new(Near: 10f, Far: 450f, Steepness: 0.9f);
    /// <summary>A bullet striking flesh, ground, water, rock or wood.</summary>
    public static readonly Rolloff Impact = new(Near: 6f, Far: 400f, Steepness: 0.9f);
    /// <summary>A spent case on the ground: only close by.</summary>
    public static readonly Rolloff Clink = new(Near: 1.5f, Far: 25f, Steepness: 1.4f);
    /// <summary>The world's own small sounds placed around the listener (a bird, an owl, a splash).</summary>
    public static readonly Rolloff Ambient = new(Near: 20f, Far: 300f, Steepness: 1f);
    /// <summary>A predator's warning: it must reach the player before the predator does.</summary>
    public static readonly Rolloff Warning = new(Near: 15f, Far: 250f, Steepness: 0.7f);
}
