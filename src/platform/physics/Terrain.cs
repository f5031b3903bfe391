using System.Numerics;

namespace Timberline.Platform;

/// <summary>Marks an object as the scene's ground and answers height questions about it; the field's origin is the object's position.</summary>
public sealed class Terrain : Component
{
    public HeightField? Data { get; set; }

    /// <summary>The world height of the ground under a world position (x and z; y is ignored).</summary>
    public float SampleHeight(Vector3 worldPosition)
    {
        Vector3 o = Transform.Position;
        return Data == null ? o.Y : o.Y + Data.SampleHeight(worldPosition.X - o.X, worldPosition.Z - o.Z);
    }

    /// <summary>Builds a ground object: a terrain with its collider over the given field.</summary>
    public static Terrain Create(Scene scene, string name, HeightField data, Vector3 origin)
    {
        var obj = scene.CreateObject(name);
        obj.Transform.Position = origin;
        var terrain = obj.AddComponent<Terrain>();
        terrain.Data = data;
        obj.AddComponent<TerrainCollider>();
        return terrain;
    }
}
