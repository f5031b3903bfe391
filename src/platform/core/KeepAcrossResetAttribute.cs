namespace Timberline.Platform;

/// <summary>
/// Marks a class-wide field that the game's state reset leaves alone on purpose: a cache of what code alone builds
/// (meshes, pictures, sounds), a scratch buffer or an id counter. It holds nothing a game played can change the
/// meaning of. The reason says why.
/// </summary>
[AttributeUsage(AttributeTargets.Field, AllowMultiple = false, Inherited = false)]
public sealed class KeepAcrossResetAttribute : Attribute
{
    public KeepAcrossResetAttribute(string why) => Why = why;

    public string Why { get; }
}
