using Timberline.Content;
using Timberline.Menus;
using Timberline.Platform;
using Timberline.Settings;

namespace Timberline.Mission;

/// <summary>
/// The music of a hunt (music on): a sting as the briefing opens, then silence for the wild to be heard, or a quiet
/// bed under it when the player has chosen one in the settings. The menu theme does not follow the player in.
/// </summary>
public sealed class MissionMusic : Component
{
    public const float StingLevel = 0.6f, BedLevel = 0.3f;
    /// <summary>A sting not made by then is left out rather than sounding late.</summary>
    private const double StingWithin = 1.5;

    private AudioSource? _source;
    private bool _stingDue;
    private double _startedAt;

    protected override void Start()
    {
        _source = Object.AddComponent<AudioSource>();
        _source.IsMusic = true;
        _source.FollowsTimeScale = false;
        _stingDue = Profile.Get(Keys.Music) == 1;
        _startedAt = Time.RealTime;
    }

    protected override void Update()
    {
        // Both are made aside while the scene is built; each sounds once it is ready, never holding up a frame.
        var sting = MenuSounds.BriefingSting();
        if (_stingDue && sting.IsReady)
        {
            _stingDue = false;
            if (Time.RealTime - _startedAt < StingWithin) _source?.PlayOneShot(sting, StingLevel);
        }
        var bed = MenuSounds.MissionBed();
        if (Profile.Get(Keys.Music) == 1 && GameSettings.Current.MissionMusic) { if (bed.IsReady) Engine.Music.Play(bed, BedLevel); }
        else if (Engine.Music.Current == bed) Engine.Music.Stop();
    }
}
