using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Timberline.Platform.Raylib;

/// <summary>
/// Plays clips on raylib's sound device. A one-shot is the clip's sound or an alias of it (so overlapping plays of
/// one clip each keep their own volume, pitch and pan); a loop is a stream over the clip's samples that raylib loops
/// itself, without a gap. A limiter on the mixed output keeps overlaps from clipping. Voices are handles with a
/// generation, so a stale handle is harmless.
/// </summary>
internal sealed unsafe class RaylibAudio : IAudioOutput, IDisposable
{
    private const int MaxVoices = 48;
    private const int MaxAliasesPerClip = 8;

    private sealed class ClipSounds
    {
        public Sound Source;
        public readonly List<Sound> Aliases = new();
        /// <summary>The clip as a WAV file in native memory, for loop streams; made on the first loop.</summary>
        public byte* Wav;
        public int WavBytes;
    }

    private struct Voice
    {
        public Sound Sound;
        public Music Stream;
        public bool IsStream;
        public int Generation;
        public bool Paused;
        public bool Active;
    }

    private readonly Voice[] _voices = new Voice[MaxVoices];
    private readonly List<(AudioClip Clip, ClipSounds Sounds)> _clips = new();
    private static readonly Limiter OutputLimiter = new();

    private RaylibAudio() { }

    /// <summary>The sound device, or null when there is none (the game then plays silent).</summary>
    public static RaylibAudio? TryOpen()
    {
        if (!MayHaveDevice()) return null;
        try
        {
            // Loop streams are fed once a frame; a buffer of a few frames rides over a slow one.
            RL.SetAudioStreamBufferSizeDefault(8192);
            RL.InitAudioDevice();
            if (RL.IsAudioDeviceReady())
            {
                RL.AttachAudioMixedProcessor(&LimitOutput);
                return new RaylibAudio();
            }
            RL.CloseAudioDevice();
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException) { }
        return null;
    }

    /// <summary>Runs on the sound library's thread with the mixed output: float frames, two channels.</summary>
    [UnmanagedCallersOnly(CallConvs = new[] { typeof(CallConvCdecl) })]
    private static void LimitOutput(void* buffer, uint frames) =>
        OutputLimiter.Process(new Span<float>(buffer, (int)frames * 2), 2, 44100);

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

    /// <summary>raylib 5.5 takes pan as the left ear's share (1 = left, 0.5 centre); ours is -1 left … 1 right.</summary>
    private static float DevicePan(float pan) => Math.Clamp(0.5f - 0.5f * pan, 0f, 1f);

    public int Play(AudioClip clip, float volume, float pitch, float pan, bool loop)
    {
        if (clip.Samples.Length == 0) return -1;
        var sounds = SoundsOf(clip);
        if (sounds == null) return -1;
        int slot = FreeSlot();
        if (slot < 0) return -1;
        ref var v = ref _voices[slot];
        volume = Math.Clamp(volume, 0f, 1f);
        pitch = Math.Clamp(pitch, 0.05f, 3f);
        if (loop)
        {
            if (!LoopStream(sounds, out var music)) return -1;
            music.Looping = true;
            RL.SetMusicVolume(music, volume);
            RL.SetMusicPitch(music, pitch);
            RL.SetMusicPan(music, DevicePan(pan));
            RL.PlayMusicStream(music);
            v.Stream = music;
            v.IsStream = true;
        }
        else
        {
            Sound s = PickSound(sounds);
            // A finished voice may still hold this sound until the next update; it must not stop the new one.
            for (int i = 0; i < _voices.Length; i++)
                if (_voices[i].Active && !_voices[i].IsStream && _voices[i].Sound.Stream.Buffer == s.Stream.Buffer) _voices[i].Active = false;
            RL.SetSoundVolume(s, volume);
            RL.SetSoundPitch(s, pitch);
            RL.SetSoundPan(s, DevicePan(pan));
            RL.PlaySound(s);
            v.Sound = s;
            v.IsStream = false;
        }
        v.Generation = (v.Generation + 1) & 0xFFFFF;
        v.Paused = false;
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
        if (!ok) return;
        pitch = Math.Clamp(pitch, 0.05f, 3f);
        if (v.IsStream) RL.SetMusicPitch(v.Stream, pitch); else RL.SetSoundPitch(v.Sound, pitch);
    }

    public void SetVolume(int voice, float volume)
    {
        ref var v = ref Find(voice, out bool ok);
        if (!ok) return;
        volume = Math.Clamp(volume, 0f, 1f);
        if (v.IsStream) RL.SetMusicVolume(v.Stream, volume); else RL.SetSoundVolume(v.Sound, volume);
    }

    public void SetPan(int voice, float pan)
    {
        ref var v = ref Find(voice, out bool ok);
        if (!ok) return;
        if (v.IsStream) RL.SetMusicPan(v.Stream, DevicePan(pan)); else RL.SetSoundPan(v.Sound, DevicePan(pan));
    }

    public void SetPaused(int voice, bool paused)
    {
        ref var v = ref Find(voice, out bool ok);
        if (!ok || v.Paused == paused) return;
        v.Paused = paused;
        if (v.IsStream) { if (paused) RL.PauseMusicStream(v.Stream); else RL.ResumeMusicStream(v.Stream); }
        else { if (paused) RL.PauseSound(v.Sound); else RL.ResumeSound(v.Sound); }
    }

    public void Stop(int voice)
    {
        ref var v = ref Find(voice, out bool ok);
        if (ok) Release(ref v);
    }

    private static void Release(ref Voice v)
    {
        if (v.IsStream) { RL.StopMusicStream(v.Stream); RL.UnloadMusicStream(v.Stream); v.Stream = default; v.IsStream = false; }
        else RL.StopSound(v.Sound);
        v.Active = false;
    }

    public bool IsPlaying(int voice)
    {
        ref var v = ref Find(voice, out bool ok);
        return ok && (v.IsStream || v.Paused || RL.IsSoundPlaying(v.Sound));
    }

    public void Update()
    {
        for (int i = 0; i < _voices.Length; i++)
        {
            ref var v = ref _voices[i];
            if (!v.Active) continue;
            if (v.IsStream) RL.UpdateMusicStream(v.Stream);
            else if (!v.Paused && !RL.IsSoundPlaying(v.Sound)) v.Active = false;
        }
    }

    private int FreeSlot()
    {
        for (int i = 0; i < _voices.Length; i++)
        {
            ref var v = ref _voices[i];
            if (!v.Active) return i;
            if (!v.IsStream && !v.Paused && !RL.IsSoundPlaying(v.Sound)) { v.Active = false; return i; }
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

    private static bool LoopStream(ClipSounds cs, out Music music)
    {
        music = default;
        if (cs.Wav == null) return false;
        sbyte* type = stackalloc sbyte[5] { (sbyte)'.', (sbyte)'w', (sbyte)'a', (sbyte)'v', 0 };
        music = RL.LoadMusicStreamFromMemory(type, cs.Wav, cs.WavBytes);
        return music.FrameCount > 0;
    }

    private ClipSounds? SoundsOf(AudioClip clip)
    {
        if (clip.BackendHandle is ClipSounds cs) return cs;
        var samples = clip.Samples;
        int rate = Math.Max(1, clip.SampleRate);
        // One WAV image of the clip serves both the sound (decoded from it) and any loop stream over it.
        int bytes = 44 + samples.Length * 2;
        byte* wav = (byte*)RL.MemAlloc((uint)bytes);
        WriteWav(wav, samples, rate);
        sbyte* type = stackalloc sbyte[5] { (sbyte)'.', (sbyte)'w', (sbyte)'a', (sbyte)'v', 0 };
        Wave wave = RL.LoadWaveFromMemory(type, wav, bytes);
        Sound sound = RL.LoadSoundFromWave(wave);
        RL.UnloadWave(wave);
        if (sound.FrameCount == 0) { RL.MemFree(wav); return null; }
        cs = new ClipSounds { Source = sound, Wav = wav, WavBytes = bytes };
        clip.BackendHandle = cs;
        _clips.Add((clip, cs));
        return cs;
    }

    private static void WriteWav(byte* p, float[] samples, int rate)
    {
        int data = samples.Length * 2;
        void Text(int at, string s) { for (int i = 0; i < 4; i++) p[at + i] = (byte)s[i]; }
        Text(0, "RIFF"); *(int*)(p + 4) = 36 + data; Text(8, "WAVE");
        Text(12, "fmt "); *(int*)(p + 16) = 16; *(short*)(p + 20) = 1; *(short*)(p + 22) = 1;
        *(int*)(p + 24) = rate; *(int*)(p + 28) = rate * 2; *(short*)(p + 32) = 2; *(short*)(p + 34) = 16;
        Text(36, "data"); *(int*)(p + 40) = data;
        short* pcm = (short*)(p + 44);
        for (int i = 0; i < samples.Length; i++)
        {
            float s = samples[i];
            if (!float.IsFinite(s)) s = 0f;
            pcm[i] = (short)(Math.Clamp(s, -1f, 1f) * 32767f);
        }
    }

    public void Dispose()
    {
        for (int i = 0; i < _voices.Length; i++) if (_voices[i].Active) Release(ref _voices[i]);
        foreach (var (clip, cs) in _clips)
        {
            foreach (var a in cs.Aliases) { RL.StopSound(a); RL.UnloadSoundAlias(a); }
            RL.StopSound(cs.Source);
            RL.UnloadSound(cs.Source);
            if (cs.Wav != null) RL.MemFree(cs.Wav);
            clip.BackendHandle = null;
        }
        _clips.Clear();
        RL.DetachAudioMixedProcessor(&LimitOutput);
        RL.CloseAudioDevice();
    }
}
