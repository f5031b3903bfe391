using Timberline.Platform;

namespace Timberline;

/// <summary>Looks of a rifle's stock, body and magazine, read by the model builder.</summary>
public enum StockKind { Hunting, Skeleton, Thumbhole, Tactical, Scout, Heavy, Futuristic }
public enum MagazineKind { Floorplate, Curved, Box, Straight, Short, Heavy, Cell }

/// <summary>One rifle of the shop: its feel in the hands and the parameters of its model.</summary>
public sealed record RifleType(
    int Number,
    string Model,
    float[] Magnifications,
    float FireRate,
    float KickPower,
    float CooldownTime,
    bool SemiAuto,
    int ClipSize,
    float BarrelLength,
    float BarrelRadius,
    float ScopeLength,
    float ScopeRadius,
    StockKind Stock,
    MagazineKind Magazine,
    Color Body,
    Color Furniture,
    Color Accent,
    bool MuzzleBrake,
    bool Bipod,
    float FirePitch);

/// <summary>
/// The seven rifles in shop order. Zoom steps are magnifications of the unzoomed view; the last one is the figure
/// the shop shows ("2 x" … "12 x"). Cartridges per bolt come from the equipped rifle number.
/// </summary>
public static class Rifles
{
    /// <summary>Layer the rifle models sit on; only the gun-view camera draws it.</summary>
    public const int GunLayer = 8;
    /// <summary>Field of view of the unzoomed main camera, degrees.</summary>
    public const float ViewFieldOfView = 60f;

    private static readonly Color Blued = Color.Hex("#2b2e33");
    private static readonly Color Steel = Color.Hex("#6f747b");
    private static readonly Color Walnut = Color.Hex("#6b3f22");
    private static readonly Color Birch = Color.Hex("#a7743f");
    private static readonly Color Olive = Color.Hex("#4d5538");
    private static readonly Color Sand = Color.Hex("#b49a6a");
    private static readonly Color Polymer = Color.Hex("#1d1f22");
    private static readonly Color Brass = Color.Hex("#c9a24a");
    private static readonly Color Teal = Color.Hex("#37c6c0");
    private static readonly Color White = Color.Hex("#d8dde2");

    public static readonly RifleType[] All =
    {
        new(1, "M24", new[] { 1.3f, 1.6f, 2f }, 0.2f, 10f, 0.8f, false, 5,
            1.05f, 0.018f, 0.42f, 0.032f, StockKind.Hunting, MagazineKind.Floorplate, Blued, Walnut, Brass, false, false, 1.0f),
        // Bolt-worked like the others: the shop sells it for its two cartridges per bolt.
        new(2, "Dragunov", new[] { 1.5f, 2f, 3f, 4f }, 0.35f, 6f, 0.8f, false, 10,
            1.2f, 0.016f, 0.30f, 0.028f, StockKind.Skeleton, MagazineKind.Curved, Blued, Birch, Steel, true, false, 1.15f),
        new(3, "Magnum", new[] { 2f, 3f, 4.5f, 6f }, 0.25f, 16f, 1.0f, false, 5,
            1.0f, 0.024f, 0.46f, 0.040f, StockKind.Thumbhole, MagazineKind.Box, Steel, Walnut, Brass, true, false, 0.8f),
        new(4, "Scar", new[] { 2f, 3f, 4.5f, 6f }, 0.2f, 8f, 0.5f, false, 12,
            0.82f, 0.018f, 0.34f, 0.034f, StockKind.Tactical, MagazineKind.Straight, Sand, Polymer, Sand, true, false, 1.1f),
        new(5, "Scout", new[] { 2f, 4f, 6f, 8f }, 0.2f, 9f, 0.6f, false, 10,
            0.9f, 0.017f, 0.26f, 0.030f, StockKind.Scout, MagazineKind.Short, Olive, Olive, Steel, false, true, 1.05f),
        new(6, "Badger", new[] { 2.5f, 4f, 6f, 8f, 10f }, 0.25f, 14f, 1.0f, false, 5,
            1.4f, 0.026f, 0.52f, 0.042f, StockKind.Heavy, MagazineKind.Heavy, Polymer, Olive, Steel, true, true, 0.7f),
        new(7, "AR25", new[] { 2f, 4f, 6f, 8f, 10f, 12f }, 0.2f, 7f, 0.4f, false, 20,
            1.1f, 0.020f, 0.48f, 0.038f, StockKind.Futuristic, MagazineKind.Cell, White, Polymer, Teal, true, false, 1.25f),
    };

    // Cartridges a finished bolt cycle chambers, by equipped rifle 1 … 7; rifle 5 takes 8, not 5.
    private static readonly int[] PerBolt = { 1, 2, 3, 4, 8, 6, 10 };

    /// <summary>Cartridges chambered by a bolt cycle for the stored rifle number; null for any other value.</summary>
    public static int? CartridgesPerBolt(int gun) => gun >= 1 && gun <= PerBolt.Length ? PerBolt[gun - 1] : null;

    /// <summary>The field of view (degrees) that magnifies the view by <paramref name="power"/>.</summary>
    public static float FieldOfViewFor(float power, float baseFov = ViewFieldOfView) =>
        2f * MathF.Atan(MathF.Tan(baseFov * 0.5f * MathX.Deg2Rad) / MathF.Max(1f, power)) * MathX.Rad2Deg;

    /// <summary>The zoom steps of a rifle in degrees, widest first.</summary>
    public static float[] ZoomSteps(RifleType rifle, float baseFov = ViewFieldOfView)
    {
        var fovs = new float[rifle.Magnifications.Length];
        for (int i = 0; i < fovs.Length; i++) fovs[i] = FieldOfViewFor(rifle.Magnifications[i], baseFov);
        return fovs;
    }
}
