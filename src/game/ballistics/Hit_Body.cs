using Timberline.Platform;

namespace Timberline;

/// <summary>Body zone: a hit here kills. The last body zone hit is named class-wide for the animal controllers.</summary>
public class Hit_Body : AS_BulletHiter
{
    /// <summary>Name of the last body-zone object hit; cleared whenever a body zone starts with its scene.</summary>
    public static string name = "";

    public bool bodyshoot;
    public string bodyname = "";

    protected override void Start()
    {
        name = "";
        bodyshoot = false;
        bodyname = "";
    }

    public override void OnHit(RaycastHit hit, AS_Bullet bullet)
    {
        bodyshoot = true;
        name = hit.Object.Name;
        bodyname = name;
        AddAudio(hit.Point);
    }
}
