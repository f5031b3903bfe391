using Timberline.Platform;

namespace Timberline.Tests.Platform;

public class LinkOpenerTests
{
    [Theory]
    [InlineData("https://example.com/app", true)]
    [InlineData("http://example.com", true)]
    [InlineData("file:///etc/passwd", false)]
    [InlineData("javascript:alert(1)", false)]
    [InlineData("https://example.com/\nrm -rf", false)]
    [InlineData("--help", false)]
    [InlineData(" ", false)]
    public void Only_plain_web_links_are_opened(string url, bool safe) => Assert.Equal(safe, LinkOpener.IsSafe(url));

    [Fact]
    public void A_chatty_opener_is_read_to_the_end_and_gets_to_open_the_link()
    {
        if (OperatingSystem.IsWindows()) return; // the stand-in opener is a shell script
        string dir = Directory.CreateTempSubdirectory("timberline-opener").FullName;
        try
        {
            // Under set -e the script reaches its last line only after both one-mebibyte writes
            // succeed, so the marker's existence proves both pipes were read.
            string marker = Path.Combine(dir, "opened"), script = Path.Combine(dir, "opener.sh");
            // Writes far more than a pipe holds to both pipes, and stops at the first failed write.
            File.WriteAllText(script, "#!/bin/sh\nset -e\nhead -c 1048576 /dev/zero\nhead -c 1048576 /dev/zero >&2\nprintf '%s' \"$1\" > '" + marker + "'\n");
            File.SetUnixFileMode(script, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
            var opener = new LinkOpener(new Log { EchoToStandardError = false }, launch: true, opener: script);
            Assert.True(opener.Open("https://example.com/app"));
            // The opener is a separate process, so poll for its marker: 200 waits of 50 ms, about
            // ten seconds at most.
            for (int i = 0; i < 200 && !File.Exists(marker); i++) Thread.Sleep(50);
            Assert.True(File.Exists(marker), "the opener was cut off before it opened the link");
            Assert.Equal("https://example.com/app", File.ReadAllText(marker));
        }
        finally
        {
            Directory.Delete(dir, recursive: true);
        }
    }
}
