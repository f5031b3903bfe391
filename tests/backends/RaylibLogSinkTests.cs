/*
 * Sends a warning, an info message and an error through raylib's own trace call after installing
 * the sink, with both console streams swapped for string writers.
 */
using Raylib_cs;
using Timberline.Platform.Raylib;
using RL = Raylib_cs.Raylib;

namespace Timberline.Tests.Backends;

public class RaylibLogSinkTests
{
    [Fact]
    public void Raylib_warnings_reach_standard_error_formatted_and_nothing_below_them_does()
    {
        var err = new StringWriter();
        // The console streams are shared by the whole process, so they are restored in the finally
        // block.
        var (outBefore, errBefore) = (Console.Out, Console.Error);
        var output = new StringWriter();
        Console.SetError(err);
        Console.SetOut(output);
        try
        {
            RaylibLogSink.Install();
            RL.TraceLog(TraceLogLevel.Warning, "GLFW: Failed to initialize GLFW");
            RL.TraceLog(TraceLogLevel.Info, "DISPLAY: Device initialized successfully");
            RL.TraceLog(TraceLogLevel.Error, "2 contexts lost");
        }
        finally
        {
            Console.SetError(errBefore);
            Console.SetOut(outBefore);
        }
        Assert.Equal(
            "raylib warning: GLFW: Failed to initialize GLFW" + Environment.NewLine + "raylib error: 2 contexts lost" + Environment.NewLine,
            err.ToString());
        // The info message must be dropped, not moved to standard output.
        Assert.Equal("", output.ToString());
    }
}
