using RL = Raylib_cs.Raylib;
using Raylib_cs;

namespace Timberline.Platform.Raylib;

/// <summary>
/// Plays clips on raylib's sound device: one sound per clip, aliases of it for voices that overlap, pitch and
/// volume per voice, loops restarted as they end. Voices are handles with a generation, so a stale handle is harmless.
/// </summary>
internal sealed unsafe class RaylibAudio : IAudioOutput, IDisposable
{
    private const int MaxVoices = 32;
    private const int MaxAliasesPerClip = 6;

    private sealed class ClipSounds
    {
        public Sound Source;
        public readonly List<Sound> Aliases = new();
    }

    private struct Voice
    {
        public Sound Sound;
        public ClipSounds? Owner;
        public int Generation;
        public bool Loop;
        public bool Active;
    }

    private readonly Voice[] _voices = new Voice[MaxVoices];
    private readonly List<(AudioClip Clip, ClipSounds Sounds)> _clips = new();

    private RaylibAudio() { }

    /// <summary>The sound device, or null when there is none (the game then plays silent).</summary>
    public static RaylibAudio? TryOpen()
    {
        if (!MayHaveDevice()) return null;
        try
        {
            RL.InitAudioDevice();
            if (RL.IsAudioDeviceReady()) return new RaylibAudio();
            RL.CloseAudioDevice();
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException) { }
        return null;
    }

    /// <summary>
    /// On Linux a machine with no sound cards and no sound server (a CI box) has nothing to open; asking anyway
    /// only fills the terminal with the sound library's complaints.
    /// </summary>
    private static bool MayHaveDevice()
    {
        if (!OperatingSystem.IsLinux()) return true;
        if (Directory.Exists("/dev/snd") && Directory.EnumerateFileSystemEntries("/dev/snd").Any()) return true;
        if (!string.IsNullOrEmpty(Environment.GetEnvironmentVariable("PULSE_SERVER"))) return true;
        string? runtime = Environment.GetEnvironmentVariable("XDG_RUNTIME_DIR");
        return !string.IsNullOrEmpty(runtime)
            && (File.Exists(Path.Combine(runtime, "pulse", "native")) || File.Exists(Path.Combine(runtime, "pipewire-0")));
    }

    public bool HasDevice => true;

    public int Play(AudioClip clip, float volume, float pitch, bool loop)
    {
        if (clip.Samples.Length == 0) return -1;
        var sounds = SoundsOf(clip);
        if (sounds == null) return -1;
        int slot = FreeSlot();
        if (slot < 0) return -1;
        Sound s = PickSound(sounds);
        // A finished voice may still hold this sound until the next update; it must not stop the new one.
        for (int i = 0; i < _voices.Length; i++)
            if (_voices[i].Active && _voices[i].Sound.Stream.Buffer == s.Stream.Buffer) _voices[i].Active = false;
        RL.SetSoundVolume(s, Math.Clamp(volume, 0f, 1f));
        RL.SetSoundPitch(s, Math.Clamp(pitch, 0.05f, 3f));
        RL.PlaySound(s);
        ref var v = ref _voices[slot];
        v.Generation = (v.Generation + 1) & 0xFFFFF;
        v.Sound = s;
        v.Owner = sounds;
        v.Loop = loop;
        v.Active = true;
        return v.Generation * MaxVoices + slot;
    }

    private ref Voice Find(int handle, out bool found)
    {
        int slot = handle >= 0 ? handle % MaxVoices : 0;
        ref var v = ref _voices[slot];
        found = handle >= 0 && v.Active && v.Generation == handle / MaxVoices;
        return ref v;
    }

    public void SetPitch(int voice, float pitch)
    {
        ref var v = ref Find(voice, out bool ok);
        if (ok) RL.SetSoundPitch(v.Sound, Math.Clamp(pitch, 0.05f, 3f));
    }

    public void SetVolume(int voice, float volume)
    {
        ref var v = ref Find(voice, out bool ok);
        if (ok) RL.SetSoundVolume(v.Sound, Math.Clamp(volume, 0f, 1f));
    }

    public void Stop(int voice)
    {
        ref var v = ref Find(voice, out bool ok);
        if (!ok) return;
        RL.StopSound(v.Sound);
        v.Active = false;
    }

    public bool IsPlaying(int voice)
    {
        ref var v = ref Find(voice, out bool ok);
        return ok && (v.Loop || RL.IsSoundPlaying(v.Sound));
    }

    public void Update()
    {
        for (int i = 0; i < _voices.Length; i++)
        {
            ref var v = ref _voices[i];
            if (!v.Active || RL.IsSoundPlaying(v.Sound)) continue;
            if (v.Loop) RL.PlaySound(v.Sound);
            else v.Active = false;
        }
    }

    private int FreeSlot()
    {
        for (int i = 0; i < _voices.Length; i++)
        {
            ref var v = ref _voices[i];
            if (!v.Active || (!v.Loop && !RL.IsSoundPlaying(v.Sound))) { v.Active = false; return i; }
        }
        return -1;
    }

    /// <summary>The clip's sound if it is free, else a free alias, else a new alias, else the oldest restarts.</summary>
    private static Sound PickSound(ClipSounds cs)
    {
        if (!RL.IsSoundPlaying(cs.Source)) return cs.Source;
        foreach (var a in cs.Aliases) if (!RL.IsSoundPlaying(a)) return a;
        if (cs.Aliases.Count < MaxAliasesPerClip)
        {
            Sound alias = RL.LoadSoundAlias(cs.Source);
            cs.Aliases.Add(alias);
            return alias;
        }
        return cs.Aliases[0];
    }

    private ClipSounds? SoundsOf(AudioClip clip)
    {
        if (clip.BackendHandle is ClipSounds cs) return cs;
        var samples = clip.Samples;
        short* data = (short*)RL.MemAlloc((uint)(samples.Length * sizeof(short)));
        for (int i = 0; i < samples.Length; i++)
        {
            float s = samples[i];
            if (!float.IsFinite(s)) s = 0f;
            data[i] = (short)(Math.Clamp(s, -1f, 1f) * 32767f);
        }
        var wave = new Wave { SampleCount = (uint)samples.Length, SampleRate = (uint)Math.Max(1, clip.SampleRate), SampleSize = 16, Channels = 1, Data = data };
        Sound sound = RL.LoadSoundFromWave(wave);
        RL.MemFree(data);
        if (sound.FrameCount == 0) return null;
        cs = new ClipSounds { Source = sound };
        clip.BackendHandle = cs;
        _clips.Add((clip, cs));
        return cs;
    }

    public void Dispose()
    {
        for (int i = 0; i < _voices.Length; i++) _voices[i].Active = false;
        foreach (var (clip, cs) in _clips)
        {
            foreach (var a in cs.Aliases) { RL.StopSound(a); RL.UnloadSoundAlias(a); }
            RL.StopSound(cs.Source);
            RL.UnloadSound(cs.Source);
            clip.BackendHandle = null;
        }
        _clips.Clear();
        RL.CloseAudioDevice();
    }
}
