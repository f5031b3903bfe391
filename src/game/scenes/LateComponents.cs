using System.Reflection;
using Timberline.Platform;

namespace Timberline.Scenes;

/// <summary>
/// Adds a game component by its class name when that class is part of the game, and sets its public fields. A scene
/// can then name the pieces other subsystems provide (the practice range's targets) and pick them up as they arrive.
/// </summary>
public static class LateComponents
{
    private static readonly MethodInfo AddGeneric =
        typeof(SceneObject).GetMethods().First(m => m.Name == nameof(SceneObject.AddComponent) && m.IsGenericMethodDefinition && m.GetParameters().Length == 0);

    /// <summary>The component, or null when the game has no component class of that name.</summary>
    public static Component? TryAdd(SceneObject obj, string typeName, params (string Field, object? Value)[] fields)
    {
        var type = Find(typeName);
        if (type == null) return null;
        var c = (Component)AddGeneric.MakeGenericMethod(type).Invoke(obj, null)!;
        foreach (var (field, value) in fields)
        {
            var f = type.GetField(field, BindingFlags.Public | BindingFlags.Instance);
            if (f != null && (value == null || f.FieldType.IsInstanceOfType(value))) f.SetValue(c, value);
        }
        return c;
    }

    public static bool Exists(string typeName) => Find(typeName) != null;

    private static Type? Find(string name)
    {
        foreach (var t in typeof(LateComponents).Assembly.GetTypes())
            if (t.Name == name && typeof(Component).IsAssignableFrom(t) && !t.IsAbstract && t.GetConstructor(Type.EmptyTypes) != null) return t;
        return null;
    }
}
