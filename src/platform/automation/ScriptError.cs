namespace Timberline.Platform;

/// <summary>A script step that cannot be carried out.</summary>
public sealed class ScriptError : Exception
{
    public ScriptError(string message) : base(message) { }
}
