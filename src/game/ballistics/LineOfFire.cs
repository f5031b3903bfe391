using System.Numerics;
using Timberline.Content;
using Timberline.Platform;

namespace Timberline.Ballistics;

/// <summary>
/// What a shot strikes, decided the moment it leaves: the first surface on the line from the view through the
/// crosshair. Animals count by their drawn triangles (their zone colliders are left out), everything else by its
/// collider, water by its surface; the nearest wins, and a line that meets nothing is a shot into the sky.
/// </summary>
public static class LineOfFire
{
    [KeepAcrossReset("a scratch list, emptied after each use")]
    private static readonly List<RaycastHit> Hits = new(32);
    [KeepAcrossReset("a scratch list, emptied after each use")]
    private static readonly List<DrawnBody> Bodies = new(32);

    /// <summary>
    /// The first thing the line (unit <paramref name="direction"/>) meets within <paramref name="reach"/>. Colliders
    /// tagged <paramref name="shooterTag"/> or <paramref name="ownTag"/> (the player, other bullets) are looked through.
    /// </summary>
    public static Strike Find(Scene scene, Vector3 origin, Vector3 direction, float reach, string shooterTag, string ownTag, bool snowGround)
    {
        var strike = Strike.Sky(origin, direction, reach);
        float best = reach;
        bool found = false;

        scene.Physics.RaycastAll(origin, direction, reach, Layers.BulletRays, Hits);
        for (int i = 0; i < Hits.Count; i++)
        {
            var hit = Hits[i];
            var c = hit.Collider;
            if (hit.Distance >= best || c == null || c.IsDestroyed || c.Object.Tag == shooterTag || c.Object.Tag == ownTag) continue;
            // an animal's zones are boxes and balls around what is drawn: its triangles decide below
            if (c.Object.GetComponentInParent<DrawnBody>() != null) continue;
            best = hit.Distance;
            strike = OnCollider(hit, Surfaces.Of(c, snowGround && Surfaces.IsTerrain(c.Object)));
            found = true;
        }

        // water stops no ray of the physics, but a bullet goes no further than its surface
        scene.Physics.RaycastAll(origin, direction, best, Layers.Only(Layers.Water), Hits, hitTriggers: true);
        for (int i = 0; i < Hits.Count; i++)
        {
            var hit = Hits[i];
            if (hit.Distance >= best || hit.Collider == null || hit.Collider.IsDestroyed || hit.Collider.SharedMaterial != SurfaceMaterials.Water) continue;
            best = hit.Distance;
            strike = OnCollider(hit, SurfaceKind.Water) with { Zone = null };
            found = true;
        }
        Hits.Clear();

        scene.FindComponents(Bodies);
        for (int i = 0; i < Bodies.Count; i++)
        {
            var body = Bodies[i];
            if (!body.Object.ActiveInHierarchy || !body.Cross(origin, direction, best, out var onBody)) continue;
            best = onBody.Distance;
            // a carcass still stops the bullet, but there is nothing left to strike
            strike = body.Live ? onBody : onBody with { Zone = null };
            found = true;
        }
        Bodies.Clear();
        return found ? strike : Strike.Sky(origin, direction, reach);
    }

    private static Strike OnCollider(in RaycastHit hit, SurfaceKind surface)
    {
        var part = hit.Object;
        return new Strike(surface, hit.Point, hit.Normal, hit.Distance, hit.Collider, part,
            part.Transform.InverseTransformPoint(hit.Point), part.GetComponent<AS_BulletHiter>());
    }
}
