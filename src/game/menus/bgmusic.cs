using Timberline.Platform;
using Timberline.Mission;

namespace Timberline.Menus;

#pragma warning disable CS8981 // the component keeps the name the scenes know it by

/// <summary>The background music: plays while "Music" reads 1, stops when it reads 2.</summary>
public class bgmusic : Component
{
    /// <summary>Played once as the music starts, over the source's own looping clip.</summary>
    public AudioClip? bgmusicaud;

    private AudioSource? _source;

    protected override void Start() => _source = GetComponent<AudioSource>();

    protected override void Update()
    {
        if (_source == null) return;
        int music = Profile.Get(Keys.Music);
        if (music == 1 && !_source.IsPlaying)
        {
            _source.PlayOneShot(bgmusicaud);
            _source.Play();
        }
        else if (music == 2) _source.Stop();
    }
}
