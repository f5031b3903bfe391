namespace Timberline.Platform;

/// <summary>A synthesised sound: mono samples in -1 … 1.</summary>
public sealed class AudioClip
{
    public AudioClip(string name, float[] samples, int sampleRate = 44100)
    {
        _name = name;
        _samples = samples;
        _sampleRate = sampleRate;
    }

    private AudioClip(Func<AudioClip> synthesise)
    {
        _name = "";
        _samples = Array.Empty<float>();
        Interlocked.Increment(ref _inTheMaking);
        _making = Task.Run(() =>
        {
            try { return synthesise(); }
            finally { Interlocked.Decrement(ref _inTheMaking); }
        });
    }

    [KeepAcrossReset("a count of synthesis work under way, which a reset does not stop")] private static int _inTheMaking;

    /// <summary>How many clips synthesised aside are still being made, for whoever must hear a world complete at once.</summary>
    public static int InTheMaking => Volatile.Read(ref _inTheMaking);

    /// <summary>
    /// A clip synthesised on a worker thread, so the scene that asks for it goes on being built meanwhile; anything
    /// read from it (name, samples, rate, length) first waits for the synthesis, and a synthesiser's failure is
    /// thrown there. The synthesiser must use only its own state.
    /// </summary>
    public static AudioClip SynthesisedAside(Func<AudioClip> synthesise) => new(synthesise);

    private string _name;
    private float[] _samples;
    private int _sampleRate;
    private Task<AudioClip>? _making;

    private AudioClip Made()
    {
        var making = _making;
        if (making == null) return this;
        var made = making.GetAwaiter().GetResult();
        _name = made.Name;
        _samples = made.Samples;
        _sampleRate = made.SampleRate;
        _making = null;
        return this;
    }

    /// <summary>True once the samples exist (a clip synthesised aside may still be in the making); never waits.</summary>
    public bool IsReady => _making == null || _making.IsCompleted;

    public string Name => Made()._name;
    public float[] Samples => Made()._samples;
    public int SampleRate => Made()._sampleRate;
    public float Length => Samples.Length / (float)SampleRate;

    /// <summary>Backend data (the uploaded sound); the core never reads it.</summary>
    public object? BackendHandle { get; set; }
}
