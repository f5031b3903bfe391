/*
 * Checks the volume, pan, pitch, pause and loop state that reach the audio device as sources,
 * listener, time scale and mixer change. A Stage joins a TestHost to an OfflineMixer and puts a
 * listener in the scene; a test plays sources, picks their voices from the device and looks at
 * them again after running frames. Changes to a source, the listener, the time scale or the
 * sliders are checked after the next Frame, so a test must run one before it looks.
 */
using System.Numerics;
using Timberline.Platform;

namespace Timberline.Tests.Platform.Audio;

/// <summary>What the platform hands the sound device: distance, pan, slow motion, pause, loops and the music's duck.</summary>
public class SoundSpaceTests
{
    private static readonly AudioClip Tone = new("tone", Enumerable.Range(0, 22050).Select(i => 0.5f * MathF.Sin(i * 0.1f)).ToArray(), 22050);
    /// <summary>
    /// In these tests a source with this rolloff is at full volume 10 away and silent at 800, past
    /// the 700.
    /// </summary>
    private static readonly Rolloff Reach = new(10f, 700f, 0.85f);

    private sealed class Stage : IDisposable
    {
        /// <summary>
        /// The tests read the settings of the voices, not mixed samples, so rendering is off.
        /// </summary>
        public readonly OfflineMixer Device = new(render: false);
        public readonly TestHost Host;
        public SceneObject Ear = null!;

        /// <summary>
        /// The listener is made while the scene loads, and one frame runs before a test can play
        /// anything, so the first sound already has an ear to be placed against.
        /// </summary>
        public Stage()
        {
            Host = new TestHost(audio: Device);
            Host.Load("Sound", s =>
            {
                Ear = s.CreateObject("Ear");
                Ear.AddComponent<AudioListener>();
            });
            Host.Frame();
        }

        /// <summary>
        /// Without a rolloff the source is centred and keeps its own volume wherever it stands.
        /// With world false it ignores the time scale.
        /// </summary>
        public AudioSource Source(Vector3 at, Rolloff? rolloff = null, bool world = true)
        {
            var o = Host.Scene.CreateObject("Source");
            o.Transform.Position = at;
            var s = o.AddComponent<AudioSource>();
            s.Rolloff = rolloff;
            s.FollowsTimeScale = world;
            return s;
        }

        /// <summary>
        /// Voices are listed in the order they were started, so take this before playing the next
        /// sound.
        /// </summary>
        public OfflineMixer.Voice Last => Device.Voices[^1];
        public void Dispose() => Host.Dispose();
    }

    [Fact]
    public void A_call_at_10_m_is_played_louder_than_the_same_call_at_100_m_and_both_under_the_source_volume()
    {
        using var st = new Stage();
        st.Source(new Vector3(0, 0, 10), Reach).PlayOneShot(Tone);
        var near = st.Last;
        st.Source(new Vector3(0, 0, 100), Reach).PlayOneShot(Tone);
        var far = st.Last;
        st.Source(new Vector3(0, 0, 800), Reach).PlayOneShot(Tone);
        var beyond = st.Last;
        Assert.Equal(1f, near.Volume, 3);
        Assert.InRange(far.Volume, 0.1f, near.Volume * 0.3f);
        // Past the rolloff's reach the volume must be exactly 0, not merely small.
        Assert.Equal(0f, beyond.Volume);
    }

    [Fact]
    public void A_source_on_the_left_pans_left_and_follows_as_the_view_turns()
    {
        using var st = new Stage();
        var src = st.Source(new Vector3(-20, 0, 0), Reach);
        src.Clip = Tone;
        // Looping keeps the one voice alive through the frames below, so its changes can be
        // followed.
        src.Loop = true;
        src.Play();
        var voice = st.Last;
        // No frame has run since Play, so the pan must be right from the moment the voice starts.
        Assert.True(voice.Pan < -0.5f, $"pan {voice.Pan}");

        st.Ear.Transform.Rotation = MathX.Euler(0f, 180f, 0f); // turned round: the source is now on the right
        st.Host.Frame();
        Assert.True(voice.Pan > 0.5f, $"pan {voice.Pan}");

        st.Ear.Transform.Rotation = MathX.Euler(0f, -90f, 0f); // facing it
        st.Host.Frame();
        Assert.InRange(voice.Pan, -0.05f, 0.05f);

        src.Transform.Position = new Vector3(-200, 0, 0); // it walks off: quieter, still ahead
        // Read before the frame, while the voice still has the volume for a distance of 20; the
        // move to 200 reaches it in the next frame.
        float before = voice.Volume;
        st.Host.Frame();
        Assert.True(voice.Volume < before * 0.3f);
    }

    [Fact]
    public void The_players_own_sounds_stay_centred_at_their_own_volume_wherever_the_player_looks()
    {
        using var st = new Stage();
        // The place is far off to the left on purpose: with a rolloff it would pan and fade,
        // without one it must do neither.
        var rifle = st.Source(new Vector3(-40, 3, 90));
        rifle.Volume = 0.9f;
        rifle.PlayOneShot(Tone);
        var voice = st.Last;
        st.Ear.Transform.Rotation = MathX.Euler(10f, 75f, 0f);
        st.Host.Frame();
        Assert.Equal(0f, voice.Pan);
        Assert.Equal(0.9f, voice.Volume, 3);
    }

    [Fact]
    public void Slow_motion_and_pause_act_on_every_world_sound_alike_and_leave_the_interface_alone()
    {
        using var st = new Stage();
        var loop = st.Source(new Vector3(5, 0, 5), Reach);
        loop.Clip = Tone; loop.Loop = true; loop.Play();
        st.Source(new Vector3(-30, 0, 60), Reach).PlayOneShot(Tone);
        st.Source(Vector3.Zero).PlayOneShot(Tone); // the rifle: centred but of the world
        var ui = st.Source(Vector3.Zero, world: false);
        ui.PlayOneShot(Tone);
        // The three world sounds were played first and the interface click fourth, so this split
        // depends on the order above.
        var world = st.Device.Voices.Take(3).ToArray();
        var click = st.Last;

        st.Host.Time.TimeScale = 0.2f;
        st.Host.Frame();
        // Pitch does not follow the time scale one for one: at 0.2 it is 0.5.
        Assert.All(world, v => Assert.Equal(0.5f, v.Pitch, 3));
        Assert.Equal(1f, click.Pitch, 3);

        st.Host.Time.TimeScale = 0f;
        st.Host.Frame();
        Assert.All(world, v => Assert.True(v.Paused));
        Assert.False(click.Paused);
        st.Host.Seconds(2f); // held: the one-shots are not used up while paused
        Assert.All(world, v => Assert.True(v.Active));

        st.Host.Time.TimeScale = 1f;
        st.Host.Frame();
        Assert.All(world, v => Assert.False(v.Paused));
        Assert.All(world, v => Assert.Equal(1f, v.Pitch, 3));
    }

    [Fact]
    public void The_effects_slider_reaches_every_playing_effect_at_once_and_leaves_the_music_alone()
    {
        using var st = new Stage();
        var bed = st.Source(Vector3.Zero);
        bed.Clip = Tone; bed.Loop = true; bed.Volume = 0.5f; bed.Play();
        st.Source(new Vector3(0, 0, 5), Reach).PlayOneShot(Tone);
        var music = st.Source(Vector3.Zero, world: false);
        music.IsMusic = true;
        music.PlayOneShot(Tone, 0.8f);
        // Voices are picked by play order: the bed, the call, then the music.
        var (loop, call, tune) = (st.Device.Voices[0], st.Device.Voices[1], st.Device.Voices[2]);

        st.Host.Engine.Mixer.EffectsVolume = 0.25f;
        st.Host.Frame();
        // The slider multiplies each effect's own volume: 0.5 × 0.25 = 0.125 for the bed and 1 ×
        // 0.25 = 0.25 for the call, which stands within full-volume range.
        Assert.Equal(0.125f, loop.Volume, 3);
        Assert.Equal(0.25f, call.Volume, 3);
        Assert.Equal(0.8f, tune.Volume, 3);
    }

    [Fact]
    public void A_looping_sound_is_started_once_as_a_loop_and_left_to_the_device()
    {
        using var st = new Stage();
        var src = st.Source(Vector3.Zero);
        src.Clip = Tone; // half a second
        src.Loop = true;
        src.Play();
        st.Host.Seconds(5f);
        // If the loop were restarted from outside on each pass, five seconds would leave more than
        // one voice.
        var voice = Assert.Single(st.Device.Voices);
        Assert.True(voice.Loop);
        Assert.True(voice.Active);
        Assert.True(src.IsPlaying);
    }

    [Fact]
    public void Music_goes_on_across_scene_loads_ducks_under_the_shot_and_follows_its_slider()
    {
        using var st = new Stage();
        var engine = st.Host.Engine;
        engine.Music.Play(Tone, 0.8f);
        st.Host.Load("Other", _ => { });
        // Asking for the tune already playing must leave it alone; a second voice would fail the
        // Single below.
        engine.Music.Play(Tone, 0.8f);
        var music = Assert.Single(st.Device.Voices);
        Assert.Equal(0.8f, music.Volume, 3);

        var rifle = st.Source(Vector3.Zero);
        rifle.DucksMusic = true;
        rifle.PlayOneShot(Tone);
        st.Host.Frame();
        // The shot pulls the music from 0.8 to below 0.45 within one frame, and three seconds are
        // enough for it to return.
        Assert.True(music.Volume < 0.45f, $"ducked to {music.Volume}");
        st.Host.Seconds(3f);
        Assert.Equal(0.8f, music.Volume, 2);

        engine.Mixer.MusicVolume = 0.5f;
        st.Host.Frame();
        // 0.8 × 0.5 = 0.4.
        Assert.Equal(0.4f, music.Volume, 2);
        engine.Music.Stop();
        // Stop acts at once; no frame runs in between.
        Assert.False(music.Active);
    }
}
