/*
 * Starts the game in this process through RunInProcess, and as a separate dotnet process where a
 * second live holder of the profile is needed. A refused start is compared with the whole of
 * standard error, so an extra line fails as surely as a wrong one. The lock tests work on
 * ProfilePath plus ".lock", and the two-copies test depends on its order: the first game must hold
 * the lock before the second is tried, and must be dead before the third.
 */
using System.Diagnostics;
using Timberline.Animals;
using Timberline.Platform;

namespace Timberline.Tests.Game;

/// <summary>The game started as a player or a tool starts it: bad command lines, profiles that are no file, two copies.</summary>
public sealed class StartUpTests : GameStartFolder
{
    public StartUpTests() : base("timberline-start") { }

    [Theory]
    [InlineData("--seed 1 --seed 2", "error --seed is given twice")]
    [InlineData("--profile --headless", "error --profile needs a path")]
    [InlineData("--size 10x", "error --size needs WxH in pixels, got \"10x\"")]
    [InlineData("--fly", "error unknown argument \"--fly\"")]
    [InlineData("--script", "error --script needs a file (or - for standard input)")]
    [InlineData("--scene Nowhere", "error unknown scene \"Nowhere\"")]
    [InlineData("--script DIR/none.script", "error script file \"DIR/none.script\" not found")]
    [InlineData("--script DIR", "error script file \"DIR\" is a folder")]
    [InlineData("--profile /dev/zero", "error the profile /dev/zero is not a regular file")]
    [InlineData("--profile /dev/full", "error the profile /dev/full is not a regular file")]
    [InlineData("--profile DIR", "error the profile DIR is a folder, not a file")]
    [InlineData("--profile DIR/fifo.json", "error the profile DIR/fifo.json is not a regular file")]
    [InlineData("--profile DIR/big.json", "error the profile DIR/big.json is larger than 1 MiB")]
    [InlineData("--settings /dev/zero", "error the settings file /dev/zero is not a regular file")]
    [InlineData("--settings DIR/fifo.json", "error the settings file DIR/fifo.json is not a regular file")]
    [InlineData("--settings DIR", "error the settings file DIR is a folder, not a file")]
    public void A_bad_start_says_so_in_one_error_line_and_exits_2(string arguments, string message)
    {
        if (!OperatingSystem.IsLinux()) return;
        // Opening a pipe for reading normally blocks until something writes to it, so a start that
        // opened this one before checking its kind would hang here.
        Process.Start("mkfifo", Path.Combine(_dir, "fifo.json"))!.WaitForExit();
        // One byte over the limit, made by setting the length so that no content has to be
        // written.
        using (var big = new FileStream(Path.Combine(_dir, "big.json"), FileMode.Create)) big.SetLength(DurableFile.MaxBytes + 1);
        // With a profile such as /dev/zero the profile's folder is /dev, where a log could land.
        // Comparing before and after allows for a file that was already there.
        bool devLogBefore = File.Exists("/dev/timberline.log");

        var args = new List<string> { "--headless" };
        // DIR is filled in before the split at spaces, so a temporary folder with a space in its
        // path would fall apart into two arguments.
        args.AddRange(arguments.Replace("DIR", _dir).Split(' '));
        // Defaults are added only for options the case does not name, or "given twice" would hide
        // the error under test. The lone "--script" is therefore followed by "--profile", which
        // must not be taken as its value.
        if (!arguments.Contains("--profile")) args.AddRange(new[] { "--profile", ProfilePath });
        if (!arguments.Contains("--script")) args.AddRange(new[] { "--script", OneFrame });
        var (status, _, err) = RunInProcess(args.ToArray());

        Assert.Equal(2, status);
        Assert.Equal(message.Replace("DIR", _dir) + Environment.NewLine, err);
        Assert.Equal(devLogBefore, File.Exists("/dev/timberline.log"));
    }

    [Fact]
    public void Help_prints_the_usage_and_exits_0()
    {
        var (status, output, err) = RunInProcess("--help");
        Assert.Equal((0, CommandLine.Usage + Environment.NewLine, ""), (status, output, err));
    }

    [Fact]
    public void Version_prints_the_one_number_the_build_is_stamped_with_and_exits_0()
    {
        // Climbs from the test binaries to the folder holding Timberline.slnx. Without such a
        // folder above, dir becomes null and the test stops with an exception.
        var dir = new DirectoryInfo(AppContext.BaseDirectory);
        while (!File.Exists(Path.Combine(dir!.FullName, "Timberline.slnx"))) dir = dir.Parent;
        var stamped = System.Text.RegularExpressions.Regex.Match(
            File.ReadAllText(Path.Combine(dir.FullName, "src", "Directory.Build.props")), "<Version>([^<]+)</Version>");
        Assert.True(stamped.Success);

        var (status, output, err) = RunInProcess("--version", "--headless");
        Assert.Equal((0, $"timberline {stamped.Groups[1].Value}" + Environment.NewLine, ""), (status, output, err));
    }

    [Fact]
    public void A_second_game_on_the_same_profile_refuses_and_the_lock_of_a_killed_one_never_blocks()
    {
        // Ten million frames keep the first game busy until it is killed.
        string forever = Path.Combine(_dir, "forever.script");
        File.WriteAllText(forever, "frames 10000000\n");
        using (var first = StartGame(ProfilePath, forever))
        {
            var clock = Stopwatch.StartNew();
            // The process exists before it has taken its lock. Starting the second game earlier
            // could let that one win the profile, so the loop waits until the lock names the first
            // game's id.
            while (ProfileLock.HolderOf(ProfilePath) != first.Id)
            {
                // The message is built even when the assertion holds, and ExitCode throws while
                // the process runs, hence the inner check of HasExited.
                Assert.False(first.HasExited, $"the first game exited with {(first.HasExited ? first.ExitCode : 0)}");
                Assert.True(clock.Elapsed < TimeSpan.FromSeconds(60), "the first game never took its profile");
                Thread.Sleep(20);
            }

            var (status, _, err) = RunInProcess("--headless", "--profile", ProfilePath, "--script", OneFrame);
            Assert.Equal(2, status);
            Assert.Equal($"error the profile {ProfilePath} is in use by another Timberline (pid {first.Id})" + Environment.NewLine, err);

            // A kill gives the game no chance to tidy up. It also returns before the process is
            // gone, so the wait is needed before the lock can count as let go.
            first.Kill(entireProcessTree: true);
            first.WaitForExit();
        }
        // The killed game's lock file is still there, with its id in it.
        Assert.NotEqual(0, ProfileLock.HolderOf(ProfilePath));
        // An id left in the file is not enough to refuse a start: this run succeeds although
        // HolderOf has just given a number other than 0.
        Assert.Equal(0, RunInProcess("--headless", "--profile", ProfilePath, "--script", OneFrame).Status);
    }

    [Fact]
    public void A_lock_file_left_with_a_dead_or_unreadable_holder_is_taken_over()
    {
        // A number meant to match no running process, an empty file and text that is no number.
        // The file is written anew each time because the run before has used the same lock.
        foreach (string content in new[] { "999999999\n", "", "not a pid" })
        {
            File.WriteAllText(ProfilePath + ".lock", content);
            Assert.Equal(0, RunInProcess("--headless", "--profile", ProfilePath, "--script", OneFrame).Status);
        }
    }

    private static Process StartGame(string profile, string script)
    {
        var info = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var a in new[] { Path.Combine(AppContext.BaseDirectory, "timberline.dll"), "--headless", "--profile", profile, "--script", script })
            info.ArgumentList.Add(a);
        var p = Process.Start(info)!;
        // The output is read and thrown away. If nobody read the redirected pipes, they could fill
        // up and block the game in the middle of a write.
        p.OutputDataReceived += (_, _) => { };
        p.ErrorDataReceived += (_, _) => { };
        p.BeginOutputReadLine();
        p.BeginErrorReadLine();
        return p;
    }
}
