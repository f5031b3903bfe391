namespace Timberline.Bench;

/// <summary>
/// The machine's load average beside every figure: other work on a shared machine slows the game and the bare
/// reference alike, but fill suffers more than the rest, so a figure taken on a busy machine says so.
/// </summary>
public static class MachineLoad
{
    /// <summary>The one-minute load average, or -1 where /proc/loadavg cannot be read.</summary>
    public static double Now()
    {
        try
        {
            string text = File.ReadAllText("/proc/loadavg");
            int space = text.IndexOf(' ');
            return double.TryParse(space > 0 ? text[..space] : text, System.Globalization.NumberStyles.Float,
                System.Globalization.CultureInfo.InvariantCulture, out double v) ? v : -1;
        }
        catch (IOException) { return -1; }
        catch (UnauthorizedAccessException) { return -1; }
    }

    /// <summary>More runnable work than half the cores: the figures are those of a busy machine.</summary>
    public static bool Busy(double load) => load > Environment.ProcessorCount / 2.0;

    public static string Describe(double load) =>
        load < 0 ? "load ?" : $"load {load:F1}{(Busy(load) ? " BUSY" : "")}";
}
