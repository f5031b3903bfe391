/*
 * Times BareScene frame by frame in a raylib window. Options are read in name and value pairs, and
 * a bad one ends the run with status 2 before a window exists; a window that fails to open gives
 * 3.
 */
using System.Diagnostics;
using Raylib_cs;
using Timberline.Bare;
using RL = Raylib_cs.Raylib;

// The bare reference on its own: Timberline.Bare [--size WxH] [--draws N] [--triangles T] [--frames F] [--shot PNG]
// opens a window, draws F frames turning a full circle and prints the median frame time.
int width = 1024, height = 768, draws = 20, triangles = 15000, frames = 1;
string? shot = null;
// Stops short of a trailing name without a value, which the odd-length check below then reports.
for (int i = 0; i + 1 < args.Length; i += 2)
{
    string v = args[i + 1];
    bool ok = args[i] switch
    {
        "--size" => TryParseSize(v, out width, out height),
        "--draws" => int.TryParse(v, out draws) && draws > 0,
        "--triangles" => int.TryParse(v, out triangles) && triangles > 0,
        "--frames" => int.TryParse(v, out frames) && frames > 0,
        "--shot" => (shot = v).Length > 0,
        _ => false,
    };
    if (!ok)
    {
        Console.Error.WriteLine($"error: bad option {args[i]} {v}");
        return 2;
    }
}
if (args.Length % 2 != 0)
{
    Console.Error.WriteLine($"error: {args[^1]} needs a value");
    return 2;
}

RL.SetTraceLogLevel(TraceLogLevel.Warning);
RL.InitWindow(width, height, "bare");
if (!RL.IsWindowReady()) return 3;
// Zero lifts raylib's frame cap, which would otherwise add waiting to the measured times.
RL.SetTargetFPS(0);
var times = new double[frames];
// Disposed at the end of this block, before CloseWindow, because unloading meshes and the shader
// needs the live GL context.
using (var scene = new BareScene(draws, triangles) { ShotPath = shot })
{
    for (int f = 0; f < frames; f++)
    {
        long start = Stopwatch.GetTimestamp();
        scene.Frame(360f * f / frames);
        times[f] = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
    }
}
RL.CloseWindow();
Array.Sort(times);
// An even count takes the upper middle value: 4 frames print times[2], the third smallest.
if (frames > 1) Console.WriteLine($"{draws} draws, {triangles} triangles, {width}x{height}: median {times[frames / 2]:F2} ms");
return 0;

static bool TryParseSize(string s, out int w, out int h)
{
    w = h = 0;
    var parts = s.Split('x');
    return parts.Length == 2 && int.TryParse(parts[0], out w) && int.TryParse(parts[1], out h) && w > 0 && h > 0 && w <= 16384 && h <= 16384;
}
