using System.Numerics;
using Timberline.Content;
using Timberline.Platform;

namespace Timberline.Ballistics;

/// <summary>
/// A hit zone on a collider's object (an animal's body or head, a target). Bullets tell it when they strike it;
/// subclasses record the hit where the animal controllers poll for it.
/// </summary>
public class AS_BulletHiter : Component
{
    /// <summary>
    /// A head shot: a stag's head zone, or the second zone every other animal carries on its head (a child of the
    /// animal's root, where the body zone sits on the root itself).
    /// </summary>
    public static bool IsHead(AS_BulletHiter zone) =>
        zone is Hit_Head || (zone is Hit_Body && zone.RootObject != null && zone.Object != zone.RootObject);

    /// <summary>Hit point relative to this object's position; the bullet writes it on detection and on hit, the action camera aims at it.</summary>
    public Vector3 PositionFocusOffset;
    /// <summary>Effect spawned at the hit point.</summary>
    public Template? ParticleHit;
    /// <summary>The object that stands for the whole target (an animal's root); this object when the scene sets none.</summary>
    public SceneObject? RootObject;
    /// <summary>Hit sounds; one is picked at random per hit.</summary>
    public AudioClip[] Sounds = Array.Empty<AudioClip>();

    protected override void Awake()
    {
        RootObject ??= Object;
    }

    /// <summary>Called by a bullet that strikes this zone's collider; <paramref name="bullet"/> is null for a strike made by hand (a scripted shot).</summary>
    public virtual void OnHit(RaycastHit hit, AS_Bullet? bullet) { }

    /// <summary>Plays one of <see cref="Sounds"/> from a short-lived sound object at the hit point.</summary>
    public void AddAudio(Vector3 point)
    {
        if (Sounds.Length == 0) return; // an animal's zones bring none: the landing is heard by its surface
        var sound = Scene.CreateObject("SoundHit");
        sound.Transform.Position = point;
        sound.AddComponent<AudioSource>();
        var onHit = sound.AddComponent<AS_SoundOnHit>();
        onHit.Sounds = Sounds;
        Destroy(sound, 3f);
    }
}
