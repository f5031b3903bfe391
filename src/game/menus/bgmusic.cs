using Timberline.Content;
using Timberline.Mission;
using Timberline.Platform;

namespace Timberline.Menus;

#pragma warning disable CS8981 // the component keeps the name the scenes know it by

/// <summary>
/// The background music: plays while "Music" reads 1, stops when it reads 2. The theme is the source's looping clip,
/// handed to the engine's music player, so moving between menu screens carries it on instead of starting it again.
/// </summary>
public class bgmusic : Component
{
    /// <summary>Played once as the music starts, over the source's own looping clip.</summary>
    public AudioClip? bgmusicaud;

    private AudioSource? _source;

    protected override void Start() => _source = GetComponent<AudioSource>();

    protected override void Update()
    {
        var clip = _source?.Clip;
        if (_source == null || clip == null) return;
        int music = Profile.Get(Keys.Music);
        if (music == 1)
        {
            if (Engine.Music.Current != clip) _source.PlayOneShot(bgmusicaud);
            Engine.Music.Play(clip, _source.Volume);
        }
        else if (music == 2 && Engine.Music.IsPlaying) Engine.Music.Stop();
    }

    /// <summary>The menu theme on a menu screen: carried on from the screen before, or started if none plays.</summary>
    public static void AddTo(Scene scene)
    {
        var player = scene.CreateObject("bgmusic");
        var src = player.AddComponent<AudioSource>();
        src.Clip = MenuSounds.Music();
        src.Loop = true;
        src.Volume = 0.7f;
        src.IsMusic = true;
        src.FollowsTimeScale = false;
        player.AddComponent<bgmusic>().bgmusicaud = MenuSounds.BirdCall();
    }
}
