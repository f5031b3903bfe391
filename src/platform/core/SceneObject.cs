/*
 * Holds one node's components and its effective active state, while the parent and child links
 * live in its Transform. AddComponent attaches a component and reports it to the Scene, which
 * decides when to wake it. SetActive and parent changes both go through RefreshActive, which
 * reports changes to the Scene and carries them down the tree. For removal the Scene calls back
 * into RemoveComponentEntry or MarkDestroyed after sending the destroy callbacks.
 */
using System.Diagnostics.CodeAnalysis;

namespace Timberline.Platform;

/// <summary>A node of the scene: name, tag, layer, active flag, a transform and its components.</summary>
public sealed class SceneObject
{
    private readonly List<Component> _components = new();
    private bool _activeSelf = true;
    /// <summary>
    /// Cached result of this object's own flag and its parent's effective state; RefreshActive must
    /// run whenever either changes.
    /// </summary>
    private bool _activeInHierarchy;

    public SceneObject(Scene scene, string name)
    {
        Scene = scene;
        Name = name;
        Transform = new Transform(this);
        // Registered only after the name and transform are set, so the scene never lists an object
        // without them.
        scene.Register(this);
        _activeInHierarchy = true;
    }

    public Scene Scene { get; }
    public string Name { get; set; }
    public string Tag { get; set; } = "Untagged";
    /// <summary>Physics and camera layer, 0 … 31.</summary>
    public int Layer { get; set; }
    public Transform Transform { get; }
    public IReadOnlyList<Component> Components => _components;
    public bool IsDestroyed { get; internal set; }
    /// <summary>Colliders ever added here; when non-zero, moves of this object are reported to the physics world.</summary>
    internal int ColliderCount;

    public bool ActiveSelf => _activeSelf;
    public bool ActiveInHierarchy => _activeInHierarchy;

    public SceneObject? Parent => Transform.Parent?.Object;

    public void SetParent(SceneObject? parent, bool keepWorld = false) => Transform.SetParent(parent?.Transform, keepWorld);

    public void SetActive(bool value)
    {
        if (_activeSelf == value) return;
        _activeSelf = value;
        RefreshActive();
    }

    internal void OnParentChanged() => RefreshActive();

    private void RefreshActive()
    {
        bool now = _activeSelf && (Parent?.ActiveInHierarchy ?? true);
        // An unchanged result ends the walk: switching on a child under an inactive parent changes
        // only its own flag, and nothing below is visited.
        if (now == _activeInHierarchy) return;
        // Stored before the calls below, because the Scene tests ActiveInHierarchy before waking a
        // component and the children read it through Parent.
        _activeInHierarchy = now;
        for (int i = 0; i < _components.Count; i++) Scene.OnActiveChanged(_components[i], now);
        var children = Transform.Children;
        for (int i = 0; i < children.Count; i++) children[i].Object.RefreshActive();
    }

    public T AddComponent<T>() where T : Component, new() => AddComponent(new T());

    public T AddComponent<T>(T component) where T : Component
    {
        if (component.Object != null) throw new InvalidOperationException("component already attached");
        component.Attach(this);
        _components.Add(component);
        // Comes last because outside a build this can run the component's awake and enable
        // callbacks at once, and they may look up its object or siblings. Fields set after
        // AddComponent returns are then too late for those callbacks, unless the scene is between
        // BeginBuild and EndBuild.
        Scene.OnComponentAdded(component);
        return component;
    }

    internal void RemoveComponentEntry(Component c) => _components.Remove(c);

    public T? GetComponent<T>() where T : class
    {
        // Removed components keep their entry for a while, so destroyed ones are skipped; the
        // first match in order of adding wins. T may be an interface.
        for (int i = 0; i < _components.Count; i++) if (_components[i] is T t && !_components[i].IsDestroyed) return t;
        return null;
    }

    public bool TryGetComponent<T>(out T component) where T : class
    {
        component = GetComponent<T>()!;
        return component != null;
    }

    public void GetComponents<T>(List<T> results) where T : class
    {
        // Appends without clearing, which lets GetComponentsInChildren gather a whole subtree into
        // one list; callers reusing a list clear it first.
        for (int i = 0; i < _components.Count; i++) if (_components[i] is T t && !_components[i].IsDestroyed) results.Add(t);
    }

    /// <summary>First component of type T on this object or its descendants (active ones only unless <paramref name="includeInactive"/>).</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !_activeInHierarchy) return null;
        var own = GetComponent<T>();
        if (own != null) return own;
        var children = Transform.Children;
        for (int i = 0; i < children.Count; i++)
        {
            // Depth first: one child's whole subtree is searched before the next child.
            var found = children[i].Object.GetComponentInChildren<T>(includeInactive);
            if (found != null) return found;
        }
        return null;
    }

    public void GetComponentsInChildren<T>(List<T> results, bool includeInactive = false) where T : class
    {
        // An inactive object ends the search of its branch, since nothing below it can be active.
        if (!includeInactive && !_activeInHierarchy) return;
        GetComponents(results);
        // Index loops: these run in per-frame and per-step paths, where an interface enumerator would allocate.
        var children = Transform.Children;
        for (int i = 0; i < children.Count; i++) children[i].Object.GetComponentsInChildren(results, includeInactive);
    }

    public T? GetComponentInParent<T>() where T : class
    {
        // Starts with this object itself and goes up to the root, inactive objects included.
        for (var o = this; o != null; o = o.Parent)
        {
            var c = o.GetComponent<T>();
            if (c != null) return c;
        }
        return null;
    }

    public SceneObject? FindChild(string name) => Transform.Find(name)?.Object;

    /// <summary>Calls the public parameterless method of that name on every component of this object, when it has one.</summary>
    [UnconditionalSuppressMessage("Trimming", "IL2075",
        Justification = "Component is annotated to keep every method of every component class; the source analyser does not follow that through GetType()")]
    public void SendMessage(string method)
    {
        // Works on a copy because a called method may add or remove components; ones added
        // meanwhile are not called.
        var components = _components.ToArray();
        for (int i = 0; i < components.Length; i++)
        {
            Component c = components[i];
            if (c.IsDestroyed) continue;
            // Only public methods without parameters match. An exception thrown inside one reaches
            // the caller wrapped in a TargetInvocationException.
            var m = c.GetType().GetMethod(method, Type.EmptyTypes);
            m?.Invoke(c, null);
        }
    }

    /// <summary>
    /// Flags this object, its components and all descendants without running destroy callbacks; the
    /// Scene sends those beforehand, while nothing in the subtree is marked yet. The entries stay
    /// in the Scene's lists until it drops them.
    /// </summary>
    internal void MarkDestroyed()
    {
        if (IsDestroyed) return;
        IsDestroyed = true;
        foreach (var c in _components) c.MarkDestroyedInternal();
        var children = Transform.Children; // indexed: a foreach over the read-only view allocates
        for (int i = 0; i < children.Count; i++) children[i].Object.MarkDestroyed();
    }

    public override string ToString() => Name;
}
