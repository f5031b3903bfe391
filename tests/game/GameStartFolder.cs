using Timberline;

namespace Timberline.Tests.Game;

/// <summary>
/// A fresh folder for tests that start the whole program: a profile path in it, a one-frame script, and the program
/// run in this process with its output caught. The folder goes when the test does.
/// </summary>
public abstract class GameStartFolder : IDisposable
{
    protected readonly string _dir;

    protected GameStartFolder(string name)
    {
        _dir = Path.Combine(Path.GetTempPath(), name + "-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(_dir);
        File.WriteAllText(OneFrame, "frames 1\n");
    }

    protected string ProfilePath => Path.Combine(_dir, "profile.json");
    protected string OneFrame => Path.Combine(_dir, "one.script");

    public void Dispose()
    {
        try { Directory.Delete(_dir, recursive: true); } catch (IOException) { }
    }

    protected static (int Status, string Out, string Err) RunInProcess(params string[] args)
    {
        var (outWriter, errWriter) = (new StringWriter(), new StringWriter());
        var (outBefore, errBefore) = (Console.Out, Console.Error);
        Console.SetOut(outWriter);
        Console.SetError(errWriter);
        try { return (GameMain.Run(args), outWriter.ToString(), errWriter.ToString()); }
        finally
        {
            Console.SetOut(outBefore);
            Console.SetError(errBefore);
        }
    }
}
