/*
 * Runs the game as a child process on a generated script, kills it mid-write and reads back the
 * profile it leaves. The rounds share one directory and one profile, so each start after the first
 * has to load what the previous kill left behind. WriterScript supplies values that can be checked
 * against each other, Start launches the game, and WaitForFile holds the kill back until this
 * process has written something.
 */
using System.Diagnostics;
using System.Text;
using Timberline.Mission;
using Timberline.Platform;

namespace Timberline.Tests.Robustness;

/// <summary>
/// The real game, headless, changing its profile every frame, is killed at random moments: the profile on disk
/// parses every time, and the next start loads it instead of setting it aside.
/// </summary>
public sealed class KilledProcessTests : IDisposable
{
    private const int Kills = 6;
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "timberline-kill-" + Guid.NewGuid().ToString("N"));

    /// <summary>
    /// The bad-file check at the end of a round covers that round's start, which read the profile
    /// left by the kill before it.
    /// </summary>
    [Fact]
    public void A_profile_written_under_a_killed_process_is_always_readable()
    {
        Directory.CreateDirectory(_dir);
        string profile = Path.Combine(_dir, "profile.json");
        string script = Path.Combine(_dir, "writer.script");
        File.WriteAllText(script, WriterScript(frames: 100_000));
        var rng = new Random(5);

        for (int round = 0; round < Kills; round++)
        {
            using var game = Start(profile, script);
            // Past start-up, then a random moment inside the write loop.
            WaitForFile(profile, game, TimeSpan.FromSeconds(30));
            // The seed fixes the delays of 10 to 399 ms, but where in a write the kill lands still
            // depends on the machine.
            Thread.Sleep(rng.Next(10, 400));
            game.Kill(entireProcessTree: true);
            // Kill only requests the end; waiting ensures the process is gone before its file is
            // read.
            game.WaitForExit();

            string text = File.ReadAllText(profile);
            var values = ProfileStore.Parse(text);
            Assert.True(values != null, $"round {round}: the profile does not parse:\n{text}");
            // The counter tells which frame was saved, and the other two keys must match it: with
            // 100 on disk, the remainder must be 1 and Earnings 100.
            Assert.True(values!.TryGetValue(Counter, out int i), $"round {round}: the written keys are missing:\n{text}");
            // The keys of one frame are saved together or not at all.
            Assert.Equal(i % 9, values[Remainder]);
            Assert.Equal(i, values[Keys.Earnings]);
            Assert.Empty(Directory.GetFiles(_dir, "profile.json.bad-*"));
        }
    }

    private const string Counter = "KillTestFrame", Remainder = "KillTestRemainder";

    /// <summary>Writes three keys every frame that belong together: a counter, its remainder by 9, and Earnings.</summary>
    private static string WriterScript(int frames)
    {
        var sb = new StringBuilder();
        sb.AppendLine("load Newmenu_OLD");
        for (int i = 0; i < frames; i++)
        {
            sb.Append("profile ").Append(Counter).Append(' ').Append(i).AppendLine();
            sb.Append("profile ").Append(Remainder).Append(' ').Append(i % 9).AppendLine();
            // The key is spelled out here but read back through Keys.Earnings, so the two must
            // stay the same name.
            sb.Append("profile Earnings ").Append(i).AppendLine();
            sb.AppendLine("frames 1");
        }
        return sb.ToString();
    }

    private static Process Start(string profile, string script)
    {
        string dll = Path.Combine(AppContext.BaseDirectory, "timberline.dll");
        var info = new ProcessStartInfo("dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        // ArgumentList quotes each argument itself, so a temporary path with spaces stays whole.
        foreach (var a in new[] { dll, "--headless", "--seed", "1", "--profile", profile, "--script", script }) info.ArgumentList.Add(a);
        var p = Process.Start(info) ?? throw new InvalidOperationException("the game did not start");
        p.OutputDataReceived += (_, _) => { };
        p.ErrorDataReceived += (_, _) => { };
        // Both redirected pipes must be drained, even though the text is thrown away: a full pipe
        // would block the game in the middle of its output.
        p.BeginOutputReadLine();
        p.BeginErrorReadLine();
        return p;
    }

    private static void WaitForFile(string path, Process game, TimeSpan limit)
    {
        var clock = Stopwatch.StartNew();
        // From the second round on the file already exists, so its presence proves nothing; only a
        // newer write time does. With no file yet, MinValue lets any write count.
        DateTime before = File.Exists(path) ? File.GetLastWriteTimeUtc(path) : DateTime.MinValue;
        while (clock.Elapsed < limit)
        {
            // An early exit fails at once with its exit code instead of running out the time
            // limit.
            if (game.HasExited) throw new Xunit.Sdk.XunitException($"the game exited with {game.ExitCode} before writing its profile");
            if (File.Exists(path) && File.GetLastWriteTimeUtc(path) > before) return;
            Thread.Sleep(5);
        }
        throw new Xunit.Sdk.XunitException("the game wrote no profile in time");
    }

    public void Dispose()
    {
        // A directory that can't be deleted because of an I/O error is left behind rather than
        // failing the test.
        try { Directory.Delete(_dir, recursive: true); } catch (IOException) { }
    }
}
