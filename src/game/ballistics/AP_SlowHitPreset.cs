namespace Timberline.Ballistics;

/// <summary>A fixed shot in front of the animal, slowed while the bullet approaches.</summary>
public class AP_SlowHitPreset : AP_FrontShotPreset
{
    private static readonly FrontShotRow Timings = new(
        Approach: new ShotTiming(1f, 0.1f, 1f),
        StagedByDetection: true,
        StagedHit: new ShotTiming(1f, 0.1f, 0.05f),
        CutHit: new ShotTiming(1.5f, 0.01f, 0.05f));

    protected override FrontShotRow Row => Timings;
}
