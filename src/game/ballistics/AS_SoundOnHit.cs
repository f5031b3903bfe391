using Timberline.Platform;
using Timberline.Content;

namespace Timberline.Ballistics;

/// <summary>A short-lived sound object at a hit point; its pitch follows the time scale. Not gated by the effects switch.</summary>
public class AS_SoundOnHit : Component
{
    public AudioSource? audiosource;
    public AudioClip[] Sounds = Array.Empty<AudioClip>();

    protected override void Awake()
    {
        // The object always carries a sound source.
        if (GetComponent<AudioSource>() == null) Object.AddComponent<AudioSource>();
    }

    protected override void Start()
    {
        audiosource = GetComponent<AudioSource>();
        if (audiosource == null || Sounds.Length == 0) return;
        audiosource.Pitch = HitPitch.Of(Time.TimeScale);
        audiosource.Volume = 1f;
        audiosource.Clip = Sounds[Random.Next(Sounds.Length)];
        audiosource.Play();
    }

    protected override void Update()
    {
        if (audiosource != null) audiosource.Pitch = HitPitch.Of(Time.TimeScale);
    }
}
