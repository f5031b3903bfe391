/*
 * Holds the fixed table of rifles, finds a row by its stored number and turns its magnifications
 * into camera angles. A number goes through Of, which takes it as a position counted from 1 and
 * gives null outside the table; CartridgesPerBolt passes that null on. ZoomSteps runs a row's
 * magnifications through FieldOfViewFor one by one. The palette and the table are filled once,
 * when the class is initialised, and every caller then shares the same row objects.
 */
using Timberline.Platform;

namespace Timberline.Player;

/// <summary>
/// The rifles in shop order, one row each: the only rifle table. The shop, its keys and the models follow its rows.
/// </summary>
public static class Rifles
{
    /// <summary>Field of view of the unzoomed main camera, degrees.</summary>
    public const float ViewFieldOfView = 60f;

    /// <summary>
    /// Static fields are initialised from top to bottom, so the palette must stay above the table:
    /// a colour declared below it would still be unset when the rows copy it.
    /// </summary>
    private static readonly Color Blued = Color.Hex("#2b2e33");
    /// <summary>
    /// Shared by several rows: changing it recolours the Magnum's body and the accents of the
    /// Dragunov, the Scout and the Badger.
    /// </summary>
    private static readonly Color Steel = Color.Hex("#6f747b");
    private static readonly Color Walnut = Color.Hex("#6b3f22");
    private static readonly Color Birch = Color.Hex("#a7743f");
    private static readonly Color Olive = Color.Hex("#4d5538");
    /// <summary>
    /// The Scout uses this for both body and furniture, so the two always match; the Badger's
    /// furniture follows it too.
    /// </summary>
    private static readonly Color Sand = Color.Hex("#b49a6a");
    /// <summary>
    /// Body of the Badger, but furniture of the Scar and the AR25.
    /// </summary>
    private static readonly Color Polymer = Color.Hex("#1d1f22");
    private static readonly Color Brass = Color.Hex("#c9a24a");
    private static readonly Color Teal = Color.Hex("#37c6c0");
    private static readonly Color White = Color.Hex("#d8dde2");

    /// <summary>
    /// A row's Number must equal its index plus 1. Of(3) returns All[2], the Magnum, without
    /// looking at Number, while RifleSounds uses Number - 1 as index into a cache as long as this
    /// table: a repeated number would share another rifle's sounds and one past the end would
    /// throw. Add new rifles at the end, since a row put in between gives the stored values after
    /// it a different rifle.
    /// </summary>
    public static readonly RifleType[] All =
    {
        new()
        {
            // Several figures feed derived values. Price 0 makes PriceLabel empty, and 10 m of
            // stability gives (10 + 9) / 10 = 1 mark, where the Dragunov's 15 m gives 2.
            // Magnifications must rise, because ZoomText reads the last one, here 2×. FirePitch
            // must not be 0, because the shot's sound is made with 1 / FirePitch: 1 here, 1.25 for
            // the Magnum's 0.8.
            Number = 1, Model = "M24", Name = "M24 - Bolt Action", Price = 0, Power = 65, StabilityMetres = 10,
            Magnifications = new[] { 1.3f, 1.6f, 2f }, FireRate = 0.2f, KickPower = 10f, CooldownTime = 0.8f, SemiAuto = false,
            ClipSize = 5, CartridgesPerBolt = 1, FirePitch = 1.0f,
            ForceShoot = 300, HitForce = 200, FirstRaylength = 1000,
            BarrelLength = 1.05f, BarrelRadius = 0.018f, ScopeLength = 0.42f, ScopeRadius = 0.032f,
            Stock = StockKind.Hunting, Magazine = MagazineKind.Floorplate, Body = Blued, Furniture = Walnut, Accent = Brass,
            MuzzleBrake = false, Bipod = false,
        },
        // Bolt-worked like the others: the shop sells it for its two cartridges per bolt.
        new()
        {
            Number = 2, Model = "Dragunov", Name = "Dragunov 2015", Price = 4000, Power = 65, StabilityMetres = 15,
            Magnifications = new[] { 1.5f, 2f, 3f, 4f }, FireRate = 0.35f, KickPower = 6f, CooldownTime = 0.8f, SemiAuto = false,
            ClipSize = 10, CartridgesPerBolt = 2, FirePitch = 1.15f,
            ForceShoot = 400, HitForce = 250, FirstRaylength = 1200,
            BarrelLength = 1.2f, BarrelRadius = 0.016f, ScopeLength = 0.30f, ScopeRadius = 0.028f,
            Stock = StockKind.Skeleton, Magazine = MagazineKind.Curved, Body = Blued, Furniture = Birch, Accent = Steel,
            MuzzleBrake = true, Bipod = false,
        },
        new()
        {
            Number = 3, Model = "Magnum", Name = "Magnum - Hunter's Edition", Price = 6000, Power = 70, StabilityMetres = 25,
            Magnifications = new[] { 2f, 3f, 4.5f, 6f }, FireRate = 0.25f, KickPower = 16f, CooldownTime = 1.0f, SemiAuto = false,
            ClipSize = 5, CartridgesPerBolt = 3, FirePitch = 0.8f,
            ForceShoot = 500, HitForce = 300, FirstRaylength = 1400,
            BarrelLength = 1.0f, BarrelRadius = 0.024f, ScopeLength = 0.46f, ScopeRadius = 0.040f,
            Stock = StockKind.Thumbhole, Magazine = MagazineKind.Box, Body = Steel, Furniture = Walnut, Accent = Brass,
            MuzzleBrake = true, Bipod = false,
        },
        new()
        {
            Number = 4, Model = "Scar", Name = "Scar 35 MOD", Price = 8000, Power = 85, StabilityMetres = 25,
            Magnifications = new[] { 2f, 3f, 4.5f, 6f }, FireRate = 0.2f, KickPower = 8f, CooldownTime = 0.5f, SemiAuto = false,
            ClipSize = 12, CartridgesPerBolt = 4, FirePitch = 1.1f,
            ForceShoot = 800, HitForce = 350, FirstRaylength = 1500,
            BarrelLength = 0.82f, BarrelRadius = 0.018f, ScopeLength = 0.34f, ScopeRadius = 0.034f,
            Stock = StockKind.Tactical, Magazine = MagazineKind.Straight, Body = Sand, Furniture = Polymer, Accent = Sand,
            MuzzleBrake = true, Bipod = false,
        },
        // Takes eight cartridges a bolt, not five.
        new()
        {
            Number = 5, Model = "Scout", Name = "Scout SSG 07", Price = 10000, Power = 100, StabilityMetres = 20,
            Magnifications = new[] { 2f, 4f, 6f, 8f }, FireRate = 0.2f, KickPower = 9f, CooldownTime = 0.6f, SemiAuto = false,
            ClipSize = 10, CartridgesPerBolt = 8, FirePitch = 1.05f,
            ForceShoot = 1200, HitForce = 400, FirstRaylength = 1700,
            BarrelLength = 0.9f, BarrelRadius = 0.017f, ScopeLength = 0.26f, ScopeRadius = 0.030f,
            Stock = StockKind.Scout, Magazine = MagazineKind.Short, Body = Olive, Furniture = Olive, Accent = Steel,
            MuzzleBrake = false, Bipod = true,
        },
        new()
        {
            Number = 6, Model = "Badger", Name = "Badger - Hunter's Rifle", Price = 12000, Power = 105, StabilityMetres = 35,
            Magnifications = new[] { 2.5f, 4f, 6f, 8f, 10f }, FireRate = 0.25f, KickPower = 14f, CooldownTime = 1.0f, SemiAuto = false,
            ClipSize = 5, CartridgesPerBolt = 6, FirePitch = 0.7f,
            ForceShoot = 1500, HitForce = 500, FirstRaylength = 2000,
            BarrelLength = 1.4f, BarrelRadius = 0.026f, ScopeLength = 0.52f, ScopeRadius = 0.042f,
            Stock = StockKind.Heavy, Magazine = MagazineKind.Heavy, Body = Polymer, Furniture = Olive, Accent = Steel,
            MuzzleBrake = true, Bipod = true,
        },
        new()
        {
            Number = 7, Model = "AR25", Name = "AR 25 - Eliminator Edition", Price = 15000, Power = 130, StabilityMetres = 50,
            Magnifications = new[] { 2f, 4f, 6f, 8f, 10f, 12f }, FireRate = 0.2f, KickPower = 7f, CooldownTime = 0.4f, SemiAuto = false,
            ClipSize = 20, CartridgesPerBolt = 10, FirePitch = 1.25f,
            ForceShoot = 2000, HitForce = 650, FirstRaylength = 2500,
            BarrelLength = 1.1f, BarrelRadius = 0.020f, ScopeLength = 0.48f, ScopeRadius = 0.038f,
            Stock = StockKind.Futuristic, Magazine = MagazineKind.Cell, Body = White, Furniture = Polymer, Accent = Teal,
            MuzzleBrake = true, Bipod = false,
        },
    };

    /// <summary>The rifle of a stored "Gun" value; null for any value outside the table (the scene's own values stay).</summary>
    public static RifleType? Of(int gun) => gun >= 1 && gun <= All.Length ? All[gun - 1] : null;

    /// <summary>Cartridges chambered by a bolt cycle for the stored rifle number; null for any other value.</summary>
    public static int? CartridgesPerBolt(int gun) => Of(gun)?.CartridgesPerBolt;

    /// <summary>The field of view (degrees) that magnifies the view by <paramref name="power"/>.</summary>
    public static float FieldOfViewFor(float power, float baseFov = ViewFieldOfView) =>
        2f * MathF.Atan(MathF.Tan(baseFov * 0.5f * MathX.Deg2Rad) / MathF.Max(1f, power)) * MathX.Rad2Deg;

    /// <summary>The zoom steps of a rifle in degrees, widest first.</summary>
    public static float[] ZoomSteps(RifleType rifle, float baseFov = ViewFieldOfView)
    {
        // A new array on each call, so a caller may change its copy without touching the shared
        // row.
        var fovs = new float[rifle.Magnifications.Length];
        // The division is done on the tangent of the half angle, so 2× from 60 degrees gives about
        // 32.2, not 30. The first rifle's 1.3, 1.6 and 2 become about 47.9, 39.7 and 32.2 degrees.
        // A magnification below 1 counts as 1 and gives the base angle back.
        for (int i = 0; i < fovs.Length; i++) fovs[i] = FieldOfViewFor(rifle.Magnifications[i], baseFov);
        // Nothing is sorted here: widest first holds only because the rows list their
        // magnifications in rising order.
        return fovs;
    }
}
