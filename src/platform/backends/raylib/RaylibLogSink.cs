using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Timberline.Platform.Raylib;

/// <summary>
/// Raylib's own warnings and errors go to standard error, never to standard output, which belongs to the script's
/// answers.
/// </summary>
internal static unsafe class RaylibLogSink
{
    public static void Install()
    {
        RL.SetTraceLogLevel(TraceLogLevel.Warning);
        RL.SetTraceLogCallback(&OnLog);
    }

    [UnmanagedCallersOnly(CallConvs = new[] { typeof(CallConvCdecl) })]
    private static void OnLog(int level, sbyte* text, sbyte* args)
    {
        try
        {
            string message = Logging.GetLogMessage(new IntPtr(text), new IntPtr(args));
            string kind = level >= (int)TraceLogLevel.Error ? "error" : "warning";
            Console.Error.WriteLine($"raylib {kind}: {message}");
        }
        catch (Exception)
        {
            // A log line that cannot be written must never take the window down from inside native code.
        }
    }
}
