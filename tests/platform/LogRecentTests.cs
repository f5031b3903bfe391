/*
 * Overfills a log by 500 lines to show that the oldest 500 are dropped, and that taking the recent
 * lines empties the list for the next taker.
 */
using Timberline.Platform;

namespace Timberline.Tests.Platform;

public class LogRecentTests
{
    [Fact]
    public void Recent_lines_nobody_takes_keep_only_the_newest()
    {
        var log = new Log { EchoToStandardError = false };
        for (int i = 0; i < Log.RecentMax + 500; i++) log.Write("line " + i);
        var recent = log.TakeRecent();
        Assert.Equal(Log.RecentMax, recent.Count);
        Assert.Equal("line 500", recent[0]);
        Assert.Equal("line " + (Log.RecentMax + 499), recent[^1]);
        log.Write("after");
        Assert.Equal(new[] { "after" }, log.TakeRecent());
    }
}
