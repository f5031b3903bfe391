namespace Timberline.Ballistics;

/// <summary>A fixed shot in front of the animal, with the strongest slow motion at the hit.</summary>
public class AP_HitSlowPreset : AP_FrontShotPreset
{
    private static readonly FrontShotRow Timings = new(
        Approach: new ShotTiming(1f, 0.1f, 0.05f),
        StagedByDetection: false,
        StagedHit: new ShotTiming(1.2f, 0.01f, 0.034f),
        CutHit: new ShotTiming(1.2f, 0.01f, 0.034f));

    protected override FrontShotRow Row => Timings;
}
