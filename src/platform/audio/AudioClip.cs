namespace Timberline.Platform;

/// <summary>A synthesised sound: mono samples in -1 … 1.</summary>
public sealed class AudioClip
{
    public AudioClip(string name, float[] samples, int sampleRate = 44100)
    {
        Name = name;
        Samples = samples;
        SampleRate = sampleRate;
    }

    public string Name { get; }
    public float[] Samples { get; }
    public int SampleRate { get; }
    public float Length => Samples.Length / (float)SampleRate;

    /// <summary>Backend data (the uploaded sound); the core never reads it.</summary>
    public object? BackendHandle { get; set; }
}
