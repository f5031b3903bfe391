using Timberline.Content;
using Timberline.Platform;

namespace Timberline.Ballistics;

/// <summary>A short-lived sound object at a hit point; slowed with the world in slow motion. Not gated by the effects switch.</summary>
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
        // Heard from where it struck; slow motion and pause reach it as they reach every world sound.
        audiosource.Rolloff ??= SoundReach.Impact;
        audiosource.Volume = 1f;
        audiosource.Clip = Sounds[Random.Next(Sounds.Length)];
        audiosource.Play();
    }
}
