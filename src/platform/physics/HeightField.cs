namespace Timberline.Platform;

/// <summary>A regular grid of heights over SizeX × SizeZ world units from its origin (the terrain object's position).</summary>
public sealed class HeightField
{
    private readonly float[] _heights;

    public HeightField(int resolutionX, int resolutionZ, float sizeX, float sizeZ)
    {
        if (resolutionX < 2 || resolutionZ < 2) throw new ArgumentOutOfRangeException(nameof(resolutionX), "a height field needs at least 2 × 2 samples");
        if (!(sizeX > 0f) || !(sizeZ > 0f)) throw new ArgumentOutOfRangeException(nameof(sizeX), "a height field needs a positive size");
        ResolutionX = resolutionX;
        ResolutionZ = resolutionZ;
        SizeX = sizeX;
        SizeZ = sizeZ;
        CellX = sizeX / (resolutionX - 1);
        CellZ = sizeZ / (resolutionZ - 1);
        _heights = new float[resolutionX * resolutionZ];
    }

    public HeightField(int resolution, float size) : this(resolution, resolution, size, size) { }

    public int ResolutionX { get; }
    public int ResolutionZ { get; }
    public float SizeX { get; }
    public float SizeZ { get; }
    public float CellX { get; }
    public float CellZ { get; }

    public float this[int x, int z]
    {
        get => _heights[z * ResolutionX + x];
        set => _heights[z * ResolutionX + x] = value;
    }

    /// <summary>Fills every sample from a function of its local position (x, z) in world units.</summary>
    public void Fill(Func<float, float, float> height)
    {
        for (int z = 0; z < ResolutionZ; z++)
            for (int x = 0; x < ResolutionX; x++)
                _heights[z * ResolutionX + x] = height(x * CellX, z * CellZ);
    }

    /// <summary>Bilinear height at a local position (clamped to the field's edges).</summary>
    public float SampleHeight(float x, float z)
    {
        float fx = Math.Clamp(x / CellX, 0f, ResolutionX - 1);
        float fz = Math.Clamp(z / CellZ, 0f, ResolutionZ - 1);
        int ix = Math.Min((int)fx, ResolutionX - 2), iz = Math.Min((int)fz, ResolutionZ - 2);
        float u = fx - ix, v = fz - iz;
        int i = iz * ResolutionX + ix;
        float h00 = _heights[i], h10 = _heights[i + 1], h01 = _heights[i + ResolutionX], h11 = _heights[i + ResolutionX + 1];
        return (h00 * (1 - u) + h10 * u) * (1 - v) + (h01 * (1 - u) + h11 * u) * v;
    }
}
