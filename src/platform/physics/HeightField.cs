using System.Numerics;

namespace Timberline.Platform;

/// <summary>
/// A regular grid of heights covering <see cref="SizeX"/> × <see cref="SizeZ"/> world units from its origin (the
/// terrain object's position). Sample (x, z) sits at (x × cell width, z × cell depth). Each cell is split into two
/// triangles along the diagonal from its (x, z) corner to its (x + 1, z + 1) corner; meshes built from a field
/// should split the same way so that what is drawn is what rays hit.
/// </summary>
public sealed class HeightField
{
    private readonly float[] _heights;
    private float _min, _max;
    private bool _rangeDirty = true;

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

    /// <summary>A field over existing heights (row by row along x, rows along z), copied.</summary>
    public HeightField(int resolutionX, int resolutionZ, float sizeX, float sizeZ, ReadOnlySpan<float> heights)
        : this(resolutionX, resolutionZ, sizeX, sizeZ)
    {
        if (heights.Length != _heights.Length) throw new ArgumentException($"expected {_heights.Length} heights, got {heights.Length}", nameof(heights));
        heights.CopyTo(_heights);
        Changed();
    }

    /// <summary>A square field of resolution × resolution samples over size × size units.</summary>
    public HeightField(int resolution, float size) : this(resolution, resolution, size, size) { }

    public int ResolutionX { get; }
    public int ResolutionZ { get; }
    public float SizeX { get; }
    public float SizeZ { get; }
    public float CellX { get; }
    public float CellZ { get; }
    /// <summary>Bumped by every height change; terrain colliders and meshes compare it.</summary>
    public int Version { get; private set; }

    /// <summary>Height of sample (x, z) above the origin.</summary>
    public float this[int x, int z]
    {
        get => _heights[z * ResolutionX + x];
        set { _heights[z * ResolutionX + x] = value; Changed(); }
    }

    /// <summary>Fills every sample from a function of its local position (x, z) in world units.</summary>
    public void Fill(Func<float, float, float> height)
    {
        for (int z = 0; z < ResolutionZ; z++)
            for (int x = 0; x < ResolutionX; x++)
                _heights[z * ResolutionX + x] = height(x * CellX, z * CellZ);
        Changed();
    }

    private void Changed() { _rangeDirty = true; Version++; }

    public float MinHeight { get { UpdateRange(); return _min; } }
    public float MaxHeight { get { UpdateRange(); return _max; } }

    private void UpdateRange()
    {
        if (!_rangeDirty) return;
        float lo = float.PositiveInfinity, hi = float.NegativeInfinity;
        foreach (float h in _heights) { if (h < lo) lo = h; if (h > hi) hi = h; }
        _min = lo; _max = hi;
        _rangeDirty = false;
    }

    /// <summary>Whether a local point lies over the field.</summary>
    public bool Covers(float x, float z) => x >= 0f && z >= 0f && x <= SizeX && z <= SizeZ;

    /// <summary>Bilinear height at a local position (clamped to the field's edges).</summary>
    public float SampleHeight(float x, float z)
    {
        Locate(x, z, out int ix, out int iz, out float u, out float v);
        int i = iz * ResolutionX + ix;
        float h00 = _heights[i], h10 = _heights[i + 1], h01 = _heights[i + ResolutionX], h11 = _heights[i + ResolutionX + 1];
        return (h00 * (1 - u) + h10 * u) * (1 - v) + (h01 * (1 - u) + h11 * u) * v;
    }

    /// <summary>Height at a local position on the cell triangles themselves (what rays hit and meshes show).</summary>
    public float SurfaceHeight(float x, float z)
    {
        Locate(x, z, out int ix, out int iz, out float u, out float v);
        int i = iz * ResolutionX + ix;
        float h00 = _heights[i], h10 = _heights[i + 1], h01 = _heights[i + ResolutionX], h11 = _heights[i + ResolutionX + 1];
        return v > u ? h00 + (h11 - h01) * u + (h01 - h00) * v : h00 + (h10 - h00) * u + (h11 - h10) * v;
    }

    /// <summary>Unit surface normal of the bilinear surface at a local position.</summary>
    public Vector3 GetNormal(float x, float z)
    {
        Locate(x, z, out int ix, out int iz, out float u, out float v);
        int i = iz * ResolutionX + ix;
        float h00 = _heights[i], h10 = _heights[i + 1], h01 = _heights[i + ResolutionX], h11 = _heights[i + ResolutionX + 1];
        float dhdx = ((h10 - h00) * (1 - v) + (h11 - h01) * v) / CellX;
        float dhdz = ((h01 - h00) * (1 - u) + (h11 - h10) * u) / CellZ;
        return Vector3.Normalize(new Vector3(-dhdx, 1f, -dhdz));
    }

    private void Locate(float x, float z, out int ix, out int iz, out float u, out float v)
    {
        float fx = Math.Clamp(x / CellX, 0f, ResolutionX - 1);
        float fz = Math.Clamp(z / CellZ, 0f, ResolutionZ - 1);
        ix = Math.Min((int)fx, ResolutionX - 2);
        iz = Math.Min((int)fz, ResolutionZ - 2);
        u = fx - ix;
        v = fz - iz;
    }

    /// <summary>
    /// Ray (local origin, unit direction) against the field's triangles, seen from above: the cells under the ray
    /// are walked in order (a 2-D DDA) and the two triangles of each tested.
    /// </summary>
    public bool Raycast(Vector3 o, Vector3 d, float maxDistance, out float distance, out Vector3 normal)
    {
        distance = 0; normal = default;
        UpdateRange();
        const float pad = 1e-3f;
        var min = new Vector3(-pad, _min - pad, -pad);
        var max = new Vector3(SizeX + pad, _max + pad, SizeZ + pad);
        Vector3 inv = Shapes.Inverse(d);
        float t0 = Shapes.RayAabb(o, inv, min, max, maxDistance);
        if (float.IsPositiveInfinity(t0)) return false;
        // Exit distance of the padded box.
        Vector3 ta = (min - o) * inv, tb = (max - o) * inv;
        Vector3 hi = Vector3.Max(ta, tb);
        float t1 = MathF.Min(MathF.Min(hi.X, hi.Y), MathF.Min(hi.Z, maxDistance));

        Vector3 p = o + d * t0;
        int ix = Math.Clamp((int)MathF.Floor(p.X / CellX), 0, ResolutionX - 2);
        int iz = Math.Clamp((int)MathF.Floor(p.Z / CellZ), 0, ResolutionZ - 2);
        int stepX = d.X > 0 ? 1 : -1, stepZ = d.Z > 0 ? 1 : -1;
        bool movesX = MathF.Abs(d.X) > 1e-9f, movesZ = MathF.Abs(d.Z) > 1e-9f;
        float tDeltaX = movesX ? CellX / MathF.Abs(d.X) : float.PositiveInfinity;
        float tDeltaZ = movesZ ? CellZ / MathF.Abs(d.Z) : float.PositiveInfinity;
        float tMaxX = movesX ? ((ix + (stepX > 0 ? 1 : 0)) * CellX - o.X) / d.X : float.PositiveInfinity;
        float tMaxZ = movesZ ? ((iz + (stepZ > 0 ? 1 : 0)) * CellZ - o.Z) / d.Z : float.PositiveInfinity;

        float tEnter = t0;
        while (true)
        {
            float tExit = MathF.Min(MathF.Min(tMaxX, tMaxZ), t1);
            if (HitCell(ix, iz, o, d, tEnter, tExit, out distance, out normal)) return true;
            if (tExit >= t1) return false;
            tEnter = tExit;
            if (tMaxX < tMaxZ) { ix += stepX; tMaxX += tDeltaX; if (ix < 0 || ix > ResolutionX - 2) return false; }
            else { iz += stepZ; tMaxZ += tDeltaZ; if (iz < 0 || iz > ResolutionZ - 2) return false; }
        }
    }

    private bool HitCell(int ix, int iz, Vector3 o, Vector3 d, float tEnter, float tExit, out float distance, out Vector3 normal)
    {
        distance = 0; normal = default;
        int i = iz * ResolutionX + ix;
        float h00 = _heights[i], h10 = _heights[i + 1], h01 = _heights[i + ResolutionX], h11 = _heights[i + ResolutionX + 1];
        float top = MathF.Max(MathF.Max(h00, h10), MathF.Max(h01, h11));
        float bottom = MathF.Min(MathF.Min(h00, h10), MathF.Min(h01, h11));
        float yIn = o.Y + d.Y * tEnter, yOut = o.Y + d.Y * tExit;
        if (MathF.Min(yIn, yOut) > top + 1e-4f) return false;
        if (MathF.Max(yIn, yOut) < bottom - 1e-4f) return false;

        float x0 = ix * CellX, z0 = iz * CellZ;
        var p00 = new Vector3(x0, h00, z0);
        // Triangle (00, 01, 11) covers v ≥ u; triangle (00, 11, 10) covers u ≥ v.
        var nA = new Vector3(CellZ * (h01 - h11), CellX * CellZ, -CellX * (h01 - h00));
        var nB = new Vector3(-CellZ * (h10 - h00), CellX * CellZ, CellX * (h10 - h11));
        bool hit = false;
        float best = float.PositiveInfinity;
        for (int k = 0; k < 2; k++)
        {
            Vector3 n = k == 0 ? nA : nB;
            float denom = Vector3.Dot(n, d);
            if (denom >= 0f) continue; // seen from below or edge-on
            float t = Vector3.Dot(n, p00 - o) / denom;
            if (t < tEnter - 1e-4f || t > tExit + 1e-4f || t < 0f || t >= best) continue;
            Vector3 p = o + d * t;
            float u = (p.X - x0) / CellX, v = (p.Z - z0) / CellZ;
            const float e = 1e-4f;
            if (u < -e || v < -e || u > 1 + e || v > 1 + e) continue;
            if (k == 0 ? v < u - e : u < v - e) continue;
            best = t;
            normal = Vector3.Normalize(n);
            hit = true;
        }
        if (hit) distance = best;
        return hit;
    }
}
