namespace Timberline.Platform;

/// <summary>Scene names, their builders and the build order; aliases are other names of a registered scene.</summary>
public sealed class SceneCatalog
{
    private readonly List<(string Name, Action<Scene> Build)> _scenes = new();
    private readonly Dictionary<string, int> _byName = new(StringComparer.Ordinal);

    public int Count => _scenes.Count;

    /// <summary>Adds a scene at the next build index.</summary>
    public SceneCatalog Add(string name, Action<Scene> build)
    {
        if (_byName.ContainsKey(name)) throw new ArgumentException($"scene {name} registered twice");
        _byName[name] = _scenes.Count;
        _scenes.Add((name, build));
        return this;
    }

    /// <summary>Replaces the builder of a registered scene, keeping its index.</summary>
    public SceneCatalog Replace(string name, Action<Scene> build)
    {
        int i = _byName[name];
        _scenes[i] = (_scenes[i].Name, build);
        return this;
    }

    public SceneCatalog Alias(string alias, string target)
    {
        _byName[alias] = _byName[target];
        return this;
    }

    public bool TryResolve(string name, out int index) => _byName.TryGetValue(name, out index);
    public bool IsValidIndex(int index) => index >= 0 && index < _scenes.Count;
    public string NameOf(int index) => _scenes[index].Name;
    internal Action<Scene> BuilderOf(int index) => _scenes[index].Build;
    public IEnumerable<string> Names => _scenes.Select(s => s.Name);
}
