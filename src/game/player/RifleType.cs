using System.Globalization;
using Timberline.Platform;

namespace Timberline.Player;

/// <summary>Looks of a rifle's stock, body and magazine, read by the model builder.</summary>
public enum StockKind { Hunting, Skeleton, Thumbhole, Tactical, Scout, Heavy, Futuristic }
public enum MagazineKind { Floorplate, Curved, Box, Straight, Short, Heavy, Cell }

/// <summary>
/// Everything about one rifle of the shop: what the shop shows, how it feels in the hands, what it does to its
/// bullets and how its model looks. Every screen and component reads the rifle's facts from here.
/// </summary>
public sealed class RifleType
{
    // The shop.
    /// <summary>The stored "Gun" value and the shop's place, from 1: the row's place in the table.</summary>
    public required int Number { get; init; }
    /// <summary>Short name of the model, for logs and readers.</summary>
    public required string Model { get; init; }
    /// <summary>The name the shop shows.</summary>
    public required string Name { get; init; }
    /// <summary>Price in coins; 0 for the rifle every profile owns.</summary>
    public required int Price { get; init; }
    /// <summary>The shop's power figure.</summary>
    public required int Power { get; init; }
    /// <summary>The shop's stability figure, metres.</summary>
    public required int StabilityMetres { get; init; }

    // The hands.
    /// <summary>Zoom steps as magnifications of the unzoomed view; the last one is the shop's zoom figure.</summary>
    public required float[] Magnifications { get; init; }
    public required float FireRate { get; init; }
    public required float KickPower { get; init; }
    public required float CooldownTime { get; init; }
    public required bool SemiAuto { get; init; }
    public required int ClipSize { get; init; }
    /// <summary>Cartridges a finished bolt cycle chambers.</summary>
    public required int CartridgesPerBolt { get; init; }
    /// <summary>Pitch of the shot's sound, 1 = as recorded.</summary>
    public required float FirePitch { get; init; }

    // The bullet.
    public required float ForceShoot { get; init; }
    public required int HitForce { get; init; }
    public required float FirstRaylength { get; init; }

    // The model.
    public required float BarrelLength { get; init; }
    public required float BarrelRadius { get; init; }
    public required float ScopeLength { get; init; }
    public required float ScopeRadius { get; init; }
    public required StockKind Stock { get; init; }
    public required MagazineKind Magazine { get; init; }
    public required Color Body { get; init; }
    public required Color Furniture { get; init; }
    public required Color Accent { get; init; }
    public required bool MuzzleBrake { get; init; }
    public required bool Bipod { get; init; }

    // The shop's texts, worked out once from the figures above: the shop draws them every frame.
    private string? _zoomText, _powerText, _capacityText, _priceLabel;

    /// <summary>"2×": the strongest magnification.</summary>
    public string ZoomText => _zoomText ??= Magnifications[^1].ToString(CultureInfo.InvariantCulture) + "×";
    public string PowerText => _powerText ??= Power.ToString(CultureInfo.InvariantCulture);
    /// <summary>"8 bullets": cartridges per bolt.</summary>
    public string CapacityText => _capacityText ??= CartridgesPerBolt.ToString(CultureInfo.InvariantCulture) + (CartridgesPerBolt == 1 ? " bullet" : " bullets");
    /// <summary>Stability as the shop's bar shows it: one to five marks, one for each 10 m or part of it.</summary>
    public int StabilityMarks => Math.Clamp((StabilityMetres + 9) / 10, 1, MaxStabilityMarks);
    public const int MaxStabilityMarks = 5;
    /// <summary>" $4000"; empty for the rifle every profile owns.</summary>
    public string PriceLabel => _priceLabel ??= Price == 0 ? "" : " $" + Price.ToString(CultureInfo.InvariantCulture);
}
