namespace Timberline.Scenes;

/// <summary>Marks a static method <c>void Build(Scene)</c> as the builder of the named scene.</summary>
[AttributeUsage(AttributeTargets.Method, AllowMultiple = true)]
public sealed class SceneBuilderAttribute : Attribute
{
    public SceneBuilderAttribute(string scene) => Scene = scene;
    public string Scene { get; }
}
