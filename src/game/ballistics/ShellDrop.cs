using Timberline.Content;
using Timberline.Mission;
using Timberline.Platform;

namespace Timberline.Ballistics;

/// <summary>A spent case: clinks on every contact, heard only close by and slowed with the world. Not gated by the effects switch.</summary>
public class ShellDrop : Component, IFreshWhenKept
{
    public AudioSource? audiosource;
    public Template? ParticleHit;
    public AudioClip[] Sounds = Array.Empty<AudioClip>();

    protected override void Awake()
    {
        if (GetComponent<AudioSource>() == null) Object.AddComponent<AudioSource>();
    }

    protected override void Start()
    {
        var own = GetComponent<AudioSource>();
        if (own != null && Sounds.Length > 0) { audiosource = own; own.Rolloff ??= SoundReach.Clink; }
    }

    protected override void OnCollisionEnter(Collision collision)
    {
        if (audiosource != null && Sounds.Length > 0) audiosource.PlayOneShot(Sounds[Random.Next(Sounds.Length)]);
        if (ParticleHit != null)
        {
            var fx = Instantiate(ParticleHit, Transform.Position, Transform.Rotation);
            Destroy(fx, 3f);
        }
    }
}
