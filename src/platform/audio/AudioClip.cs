namespace Timberline.Platform;

/// <summary>A synthesised sound: mono samples in -1 … 1.</summary>
public sealed class AudioClip
{
    public AudioClip(string name, float[] samples, int sampleRate = 44100)
    {
        Name = name;
        _samples = samples;
        SampleRate = sampleRate;
    }

    private AudioClip(string name, int sampleRate, Func<float[]> synthesise)
    {
        Name = name;
        _samples = Array.Empty<float>();
        SampleRate = sampleRate;
        _making = Task.Run(synthesise);
    }

    /// <summary>
    /// A clip synthesised on a worker thread (a long music loop, say), so the scene that asks for it need not wait;
    /// reading its samples or length waits for them, and a synthesiser's failure is thrown there.
    /// </summary>
    public static AudioClip SynthesisedAside(string name, int sampleRate, Func<float[]> synthesise) => new(name, sampleRate, synthesise);

    private float[] _samples;
    private Task<float[]>? _making;

    public string Name { get; }
    public float[] Samples
    {
        get
        {
            if (_making != null)
            {
                _samples = _making.GetAwaiter().GetResult();
                _making = null;
            }
            return _samples;
        }
    }
    public int SampleRate { get; }
    public float Length => Samples.Length / (float)SampleRate;

    /// <summary>Backend data (the uploaded sound); the core never reads it.</summary>
    public object? BackendHandle { get; set; }
}
