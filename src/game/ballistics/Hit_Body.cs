using Timberline.Platform;

namespace Timberline.Ballistics;

/// <summary>Body zone: a hit here kills. The last body zone hit is named class-wide for the animal controllers.</summary>
public class Hit_Body : AS_BulletHiter
{
    /// <summary>Name of the last body-zone object hit; cleared when the first body zone of a newly loaded scene starts.</summary>
    public static string name = "";

    public bool bodyshoot;
    public string bodyname = "";

    // Weak, so an unloaded scene is not kept alive by the record of it.
    private static WeakReference<Scene>? ClearedFor;

    public static void Reset()
    {
        name = "";
        ClearedFor = null;
    }

    protected override void Start()
    {
        // The record is cleared once per scene load: a zone switched on or spawned later keeps it, so an animal of a
        // name already hit dies as soon as it appears.
        if (ClearedFor == null || !ClearedFor.TryGetTarget(out var cleared) || cleared != Scene)
        {
            ClearedFor = new WeakReference<Scene>(Scene);
            name = "";
        }
        bodyshoot = false;
        bodyname = "";
    }

    public override void OnHit(RaycastHit hit, AS_Bullet? bullet)
    {
        bodyshoot = true;
        name = hit.Object.Name;
        bodyname = name;
        AddAudio(hit.Point);
    }
}
