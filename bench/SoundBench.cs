/*
 * Run makes two passes that share one verdict: it measures and saves the clips from AllClips, then
 * plays the levels picked by Hunts, each with its own mixer and hunter, and measures and saves
 * each resulting mix. A peak of 1.0 or more in either pass turns the verdict to false, and Run
 * reports it once at the end, both to GoalTable and as its return value. RepoRoot decides where
 * the output folder lies, and FileName turns clip and world names into file names.
 */
using System.Diagnostics;
using Timberline.Animals;
using Timberline.Animals.Models;
using Timberline.Ballistics;
using Timberline.Content;
using Timberline.Menus;
using Timberline.Mission;
using Timberline.Platform;
using Timberline.Player;
using Timberline.Scenes.Worlds;
using Timberline.Tests.Playthrough;

namespace Timberline.Bench;

/// <summary>
/// Writes every clip the game makes and a 20 s hunt in each world (the playthrough hunter, sound effects on, mixed in
/// memory the way the device mixes) to WAV files under out/sounds, and prints each one's peak and loudness.
/// </summary>
public sealed class SoundBench : IBenchmark
{
    public string Name => "sound";
    public string Description => "every clip and a 20 s hunt of each world written to out/sounds as WAV, with peak and loudness";

    /// <summary>
    /// Serves both as the hunter's stop time and as the length of mix to wait for. The "20 s" in
    /// Description and in the table heading is plain text, so change those along with it.
    /// </summary>
    private const float HuntSeconds = 20f;

    /// <summary>
    /// A lazy iterator: each clip is fetched only when the caller reaches it. Rifles and animal
    /// kinds are enumerated, so new ones join by themselves, but any other new clip must be listed
    /// here to be measured. Names may repeat; Run filters them.
    /// </summary>
    public static IEnumerable<AudioClip> AllClips()
    {
        yield return Sounds.RifleShot; yield return Sounds.Click; yield return Sounds.BoltClack; yield return Sounds.Wind;
        yield return Sounds.DryFire; yield return Sounds.WolfHowl; yield return Sounds.Birds;
        foreach (var r in Rifles.All)
        {
            var set = RifleSounds.For(r);
            foreach (var c in set.Fire) yield return c;
            yield return set.BoltStart; yield return set.BoltEnd; yield return set.ReloadStart; yield return set.ReloadEnd;
        }
        foreach (var kind in Enum.GetValues<AnimalKind>())
        {
            foreach (var c in AnimalSounds.Calls(kind)) yield return c;
            yield return AnimalSounds.Death(kind);
        }
        foreach (var c in AnimalSounds.ChargeWarning) yield return c;
        foreach (var c in BallisticsSounds.Clinks) yield return c;
        foreach (var c in ImpactSounds.All) yield return c;
        yield return ImpactSounds.BodyHitCue; yield return ImpactSounds.HeadHitCue;
        yield return MissionSounds.Complete(); yield return MissionSounds.Failed(); yield return MissionSounds.WarningBeep();
        yield return MenuSounds.Music(); yield return MenuSounds.BirdCall(); yield return MenuSounds.BriefingSting(); yield return MenuSounds.MissionBed();
        yield return Ambience.PineWind; yield return Ambience.SnowWind; yield return Ambience.Insects; yield return Ambience.Crickets;
        yield return Ambience.Cicadas; yield return Ambience.Reeds; yield return WaterClip.Lapping;
        foreach (var set in new[] { Ambience.Songbirds, Ambience.Woodpecker, Ambience.OwlHoots, Ambience.RavenCroaks, Ambience.DoveCoos })
            foreach (var c in set) yield return c;
    }

    public bool Run(TextWriter output)
    {
        string root = Path.Combine(RepoRoot(), "out", "sounds");
        string clipsDir = Path.Combine(root, "clips"), worldsDir = Path.Combine(root, "worlds");
        // Creates missing parents and accepts an existing folder. Nothing is cleared first, so the
        // WAV of a clip since renamed stays behind.
        Directory.CreateDirectory(clipsDir);
        Directory.CreateDirectory(worldsDir);
        bool met = true;

        output.WriteLine($"  {"clip",-28} {"s",5} {"peak dBFS",9} {"loudest 400 ms dB",17}");
        var seen = new HashSet<string>(StringComparer.Ordinal);
        foreach (var clip in AllClips())
        {
            // The first clip with a given name wins; a later one of the same name is neither
            // measured nor written.
            if (!seen.Add(clip.Name)) continue;
            float peak = MixMeter.Peak(clip.Samples);
            // Exactly 1.0 already fails. One failure sticks, yet the loop goes on so that every
            // clip still gets its file and row.
            met &= peak < 1f;
            MixMeter.WriteWav(Path.Combine(clipsDir, FileName(clip.Name) + ".wav"), clip.Samples, 1, clip.SampleRate);
            output.WriteLine($"  {clip.Name,-28} {clip.Length,5:F2} {MixMeter.Db(peak),9:F1} {MixMeter.Momentary(clip),17:F1}");
        }

        output.WriteLine();
        output.WriteLine($"  {"world hunt (20 s)",-28} {"peak dBFS",9} {"loudest dB",10} {"average dB",10} {"limiter",8} {"voices",6}");
        foreach (var (level, scene) in Hunts())
        {
            // The time printed at the end of the row covers playing, metering and writing the WAV,
            // not the hunt alone.
            long t0 = Stopwatch.GetTimestamp();
            var mixer = new OfflineMixer();
            using var hunter = new Hunter(1, seed: 3, audio: mixer) { StopAfterSeconds = HuntSeconds };
            hunter.Play(level);
            // A hunt won sooner goes on to the result panel, the world still sounding round it.
            while (mixer.Mix.Count < HuntSeconds * mixer.SampleRate * 2) hunter.Engine.RunFrame(1f / 60f);
            // The count waited for above spans both channels: at 48000 Hz it would be 20 × 48000 ×
            // 2 = 1,920,000 values.
            var mix = mixer.Mix;
            float peak = MixMeter.Peak(mix);
            met &= peak < 1f;
            string name = $"{scene} {level}";
            MixMeter.WriteWav(Path.Combine(worldsDir, FileName(name) + ".wav"), mix, 2, mixer.SampleRate);
            output.WriteLine($"  {name,-28} {MixMeter.Db(peak),9:F1} {MixMeter.Momentary(mix, 2, mixer.SampleRate),10:F1} " +
                $"{MixMeter.Average(mix, 2, mixer.SampleRate),10:F1} {MixMeter.Db(mixer.DeepestLimiterCut),7:F1}dB {mixer.Voices.Count,6}" +
                $"   ({Stopwatch.GetElapsedTime(t0).TotalSeconds:F1} s)");
            // What stood out: the loudest voices as heard (clip loudness through the volume and pan they were given).
            var loudest = mixer.Voices.OrderByDescending(MixMeter.Heard).Take(4).Select(v => $"{v.Clip.Name} {MixMeter.Heard(v):F1}");
            // The query runs only here, inside the join; fewer than four voices just give a
            // shorter list.
            output.WriteLine($"      loudest heard: {string.Join(", ", loudest)}");
        }
        output.WriteLine($"  written to {root}");
        GoalTable.Add("sound: clips and world mixes under full scale", "all", met ? "yes" : "no", "yes", met);
        return met;
    }

    /// <summary>One hunt in each world by day, and one by night where the world has night levels (their flags say so).</summary>
    private static IEnumerable<(string Level, string Scene)> Hunts()
    {
        var done = new HashSet<string>(StringComparer.Ordinal);
        // Animal levels come before career missions, so a career mission is played only for a
        // scene and time of day that no animal level covers.
        var levels = AnimalLevelTable.Rows.Select(r => ($"{r.Animal} {r.Level}", r.Scene, r.Flag))
            .Concat(CareerMissions.All.Select(m => ($"Career {m.Level}", m.Scene, m.Flag)));
        foreach (var (level, scene, flag) in levels)
        {
            bool night = flag.Contains("night", StringComparison.OrdinalIgnoreCase);
            // Add returns false for a key already taken, so the first level wins. Three rows of
            // one scene, the last flagged as night, yield the first and the third.
            if (done.Add(scene + (night ? " night" : ""))) yield return (level, scene + (night ? " night" : ""));
        }
    }

    /// <summary>
    /// Every character but a letter or digit becomes a dash, so "Wolf 3" gives "Wolf-3".
    /// </summary>
    private static string FileName(string name) => string.Concat(name.Select(c => char.IsLetterOrDigit(c) ? c : '-'));

    private static string RepoRoot()
    {
        // Climbs from the program's folder to the nearest one holding the solution file; past the
        // drive's root dir is null and the current directory is used.
        var dir = new DirectoryInfo(AppContext.BaseDirectory);
        while (dir != null && !File.Exists(Path.Combine(dir.FullName, "Timberline.slnx"))) dir = dir.Parent;
        return dir?.FullName ?? Directory.GetCurrentDirectory();
    }
}
