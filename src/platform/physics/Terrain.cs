using System.Numerics;

namespace Timberline.Platform;

/// <summary>
/// Marks an object as the scene's ground and answers height questions about it. The field's origin is the
/// object's position. The first active terrain of a scene is <see cref="Scene.ActiveTerrain"/>.
/// </summary>
public sealed class Terrain : Component
{
    private HeightField? _data;

    public HeightField? Data
    {
        get => _data;
        set { _data = value; if (Object != null) GetComponent<TerrainCollider>()?.FieldChanged(); }
    }

    /// <summary>The world height of the ground under a world position (x and z; y is ignored).</summary>
    public float SampleHeight(Vector3 worldPosition)
    {
        Vector3 o = Transform.Position;
        return _data == null ? o.Y : o.Y + _data.SampleHeight(worldPosition.X - o.X, worldPosition.Z - o.Z);
    }

    /// <summary>The unit ground normal under a world position.</summary>
    public Vector3 GetNormal(Vector3 worldPosition)
    {
        Vector3 o = Transform.Position;
        return _data == null ? Vector3.UnitY : _data.GetNormal(worldPosition.X - o.X, worldPosition.Z - o.Z);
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

    protected override void OnEnable() => Scene.Physics.AddTerrain(this);
    protected override void OnDisable() => Scene.Physics.RemoveTerrain(this);
}
