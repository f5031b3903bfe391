using System.Numerics;

namespace Timberline.Platform;

/// <summary>One loaded scene: its objects, the components in creation order, routines, physics and render settings.</summary>
public sealed class Scene
{
    private readonly List<SceneObject> _objects = new();
    private readonly List<Component> _components = new();
    private readonly List<Component> _pendingAwake = new();
    private readonly List<(SceneObject Obj, double Due)> _timedRemovals = new();
    private readonly List<SceneObject> _removeNow = new();
    private readonly List<Component> _removeComponents = new();
    private readonly List<SceneObject> _putAway = new();
    private readonly List<Component> _startedAgain = new();
    private readonly List<Component> _scratch = new();
    private static readonly Comparison<Component> ByOrder = static (a, b) => a.Order.CompareTo(b.Order);
    private int _buildDepth;
    private int _nextOrder;

    public Scene(Engine engine, string name, int buildIndex)
    {
        Engine = engine;
        Name = name;
        BuildIndex = buildIndex;
        Routines = new RoutineScheduler(this);
        Physics = new PhysicsWorld(this);
        Render = new RenderSettings();
    }

    public Engine Engine { get; }
    public string Name { get; }
    public int BuildIndex { get; }
    public RoutineScheduler Routines { get; }
    public PhysicsWorld Physics { get; }
    public RenderSettings Render { get; }

    /// <summary>Every live object of the scene, in creation order.</summary>
    public IReadOnlyList<SceneObject> Objects => _objects;
    /// <summary>Every live component, in creation order (the order of GUI passes).</summary>
    public IReadOnlyList<Component> Components => _components;

    internal bool IsUnloaded { get; private set; }

    /// <summary>Bumped whenever which body a collider rides with may have changed (bodies added or removed, parents changed).</summary>
    internal int BodyLayoutVersion;

    /// <summary>The first active terrain of the scene, or null.</summary>
    public Terrain? ActiveTerrain => Physics.ActiveTerrain;

    public SceneObject CreateObject(string name, SceneObject? parent = null)
    {
        var o = new SceneObject(this, name);
        if (parent != null) o.SetParent(parent);
        return o;
    }

    internal void Register(SceneObject o) => _objects.Add(o);

    /// <summary>While building (a scene builder or a template), components are woken only when the build ends, after the builder has set their fields.</summary>
    public void BeginBuild() => _buildDepth++;

    public void EndBuild()
    {
        if (_buildDepth > 0) _buildDepth--;
        if (_buildDepth == 0) FlushAwake();
    }

    internal void OnComponentAdded(Component c)
    {
        c.Order = _nextOrder++;
        _components.Add(c);
        if (c is Collider col) { c.Object.ColliderCount++; Physics.Add(col); }
        if (c is Rigidbody rb) { BodyLayoutVersion++; Physics.Add(rb); }
        if (_buildDepth > 0) _pendingAwake.Add(c);
        else TryAwake(c);
    }

    internal void FlushAwake()
    {
        for (int i = 0; i < _pendingAwake.Count; i++) TryAwake(_pendingAwake[i]);
        _pendingAwake.Clear();
    }

    private void TryAwake(Component c)
    {
        if (c.IsDestroyed || c.Awoken || !c.Object.ActiveInHierarchy) return;
        c.Awoken = true;
        c.CallAwake();
        if (c.Enabled && !c.IsDestroyed && c.Object.ActiveInHierarchy && !c.EnableCalled)
        {
            c.EnableCalled = true;
            c.CallOnEnable();
        }
    }

    internal void OnActiveChanged(Component c, bool active)
    {
        if (active)
        {
            if (!c.Awoken) { if (_buildDepth == 0) TryAwake(c); else if (!_pendingAwake.Contains(c)) _pendingAwake.Add(c); return; }
            if (c.Enabled && !c.EnableCalled) { c.EnableCalled = true; c.CallOnEnable(); }
        }
        else
        {
            Routines.StopAll(c);
            if (c.EnableCalled) { c.EnableCalled = false; c.CallOnDisable(); }
        }
    }

    internal void OnEnabledChanged(Component c)
    {
        if (!c.Awoken || !c.Object.ActiveInHierarchy) return;
        if (c.Enabled && !c.EnableCalled) { c.EnableCalled = true; c.CallOnEnable(); }
        else if (!c.Enabled && c.EnableCalled) { c.EnableCalled = false; c.CallOnDisable(); }
    }

    // ---- finding ----

    /// <summary>The first object of that name, searching the top level first and then downwards; null if none (active or not).</summary>
    public SceneObject? Find(string name)
    {
        foreach (var o in _objects) if (!o.IsDestroyed && o.Parent == null && o.Name == name) return o;
        foreach (var o in _objects) if (!o.IsDestroyed && o.Name == name) return o;
        return null;
    }

    /// <summary>The first active object with the tag.</summary>
    public SceneObject? FindWithTag(string tag)
    {
        foreach (var o in _objects) if (!o.IsDestroyed && o.ActiveInHierarchy && o.Tag == tag) return o;
        return null;
    }

    /// <summary>The first component of type T on an active object.</summary>
    public T? FindComponent<T>(bool includeInactive = false) where T : class
    {
        foreach (var c in _components)
            if (c is T t && !c.IsDestroyed && (includeInactive || c.Object.ActiveInHierarchy)) return t;
        return null;
    }

    public void FindComponents<T>(List<T> results, bool includeInactive = false) where T : class
    {
        foreach (var c in _components)
            if (c is T t && !c.IsDestroyed && (includeInactive || c.Object.ActiveInHierarchy)) results.Add(t);
    }

    public Camera? MainCamera
    {
        get
        {
            foreach (var c in _components)
                if (c is Camera cam && !c.IsDestroyed && cam.IsActiveAndEnabled && c.Object.Tag == "MainCamera") return cam;
            return null;
        }
    }

    // ---- templates and removal ----

    public SceneObject Instantiate(Template template, Vector3? position, Quaternion? rotation)
    {
        BeginBuild();
        SceneObject o;
        try
        {
            o = template.Build(this);
            if (position.HasValue) o.Transform.Position = position.Value;
            if (rotation.HasValue) o.Transform.Rotation = rotation.Value;
        }
        finally { EndBuild(); }
        return o;
    }

    /// <summary>Removes the object and its children at the end of the frame, or once <paramref name="delay"/> seconds of game time have passed.</summary>
    public void Destroy(SceneObject? obj, float delay = 0f)
    {
        if (obj == null || obj.IsDestroyed) return;
        if (delay <= 0f) { if (!_removeNow.Contains(obj)) _removeNow.Add(obj); }
        else _timedRemovals.Add((obj, Engine.Time.TimeAsDouble + delay));
    }

    public void Destroy(Component? c)
    {
        if (c == null || c.IsDestroyed) return;
        if (!_removeComponents.Contains(c)) _removeComponents.Add(c);
    }

    /// <summary>
    /// Switches the object off at the end of the frame, where <see cref="Destroy(SceneObject?, float)"/> would remove
    /// it: for an object kept for reuse, which the rest of its frame still sees as it was.
    /// </summary>
    public void PutAway(SceneObject? obj)
    {
        if (obj == null || obj.IsDestroyed || !obj.ActiveSelf) return;
        if (!_putAway.Contains(obj)) _putAway.Add(obj);
    }

    /// <summary>
    /// Brings an object kept for reuse back as a new copy comes: from the next frame on its components start again
    /// and take their turns after every component made so far. Whatever else a component keeps, it undoes itself.
    /// </summary>
    public void StartAgain(SceneObject obj)
    {
        if (obj.IsDestroyed) return;
        _scratch.Clear();
        obj.GetComponentsInChildren(_scratch, includeInactive: true);
        // In the order they were made, as a new copy's come: a child's component may come before its parent's.
        _scratch.Sort(ByOrder);
        int next = Engine.Time.FrameCount + 1;
        for (int i = 0; i < _scratch.Count; i++)
        {
            var c = _scratch[i];
            c.Started = false;
            c.StartsFrom = next;
            if (!_startedAgain.Contains(c)) _startedAgain.Add(c);
        }
        _scratch.Clear();
    }

    /// <summary>Called by the engine at the end of every frame.</summary>
    internal void ProcessRemovals()
    {
        double now = Engine.Time.TimeAsDouble;
        // Moved to the end between frames: during the passes the list is walked by index.
        for (int i = 0; i < _startedAgain.Count; i++)
        {
            var c = _startedAgain[i];
            if (c.IsDestroyed || !_components.Remove(c)) continue;
            c.Order = _nextOrder++;
            _components.Add(c);
        }
        _startedAgain.Clear();
        for (int i = 0; i < _putAway.Count; i++)
            if (!_putAway[i].IsDestroyed) _putAway[i].SetActive(false);
        _putAway.Clear();
        for (int i = _timedRemovals.Count - 1; i >= 0; i--)
        {
            if (_timedRemovals[i].Due <= now)
            {
                var o = _timedRemovals[i].Obj;
                _timedRemovals.RemoveAt(i);
                if (!o.IsDestroyed && !_removeNow.Contains(o)) _removeNow.Add(o);
            }
        }
        if (_removeNow.Count == 0 && _removeComponents.Count == 0) return;

        foreach (var c in _removeComponents)
        {
            if (c.IsDestroyed) continue;
            if (c.EnableCalled) { c.EnableCalled = false; c.CallOnDisable(); }
            c.CallOnDestroy();
            c.MarkDestroyedInternal();
            c.Object.RemoveComponentEntry(c);
        }
        _removeComponents.Clear();

        foreach (var o in _removeNow)
        {
            if (o.IsDestroyed) continue;
            NotifyDestroy(o);
            o.MarkDestroyed();
            o.Transform.SetParent(null);
        }
        _removeNow.Clear();
        Compact();
    }

    // Indexed: a foreach over the read-only views would allocate an enumerator for every removed object.
    private static void NotifyDestroy(SceneObject o)
    {
        var comps = o.Components;
        for (int i = 0; i < comps.Count; i++)
        {
            var c = comps[i];
            if (c.IsDestroyed) continue;
            if (c.EnableCalled) { c.EnableCalled = false; c.CallOnDisable(); }
            c.CallOnDestroy();
        }
        var children = o.Transform.Children;
        for (int i = 0; i < children.Count; i++) NotifyDestroy(children[i].Object);
    }

    private void Compact()
    {
        _objects.RemoveAll(static o => o.IsDestroyed);
        _components.RemoveAll(static c => c.IsDestroyed);
        BodyLayoutVersion++;
        Physics.RemoveDestroyed();
        Routines.RemoveDead();
    }

    /// <summary>Called once when the engine replaces this scene.</summary>
    internal void Unload()
    {
        IsUnloaded = true;
        foreach (var o in _objects)
            foreach (var c in o.Components)
                if (!c.IsDestroyed) { if (c.EnableCalled) { c.EnableCalled = false; c.CallOnDisable(); } c.CallOnDestroy(); }
        foreach (var o in _objects) o.MarkDestroyed();
        _objects.Clear();
        _components.Clear();
        Routines.Clear();
        Physics.Clear();
    }

    // ---- the frame ----

    internal void RunUpdate()
    {
        FlushAwake();
        int frame = Engine.Time.FrameCount;
        int count = _components.Count; // components added during the pass wait for the next frame
        for (int i = 0; i < count; i++)
        {
            var c = _components[i];
            if (c.IsDestroyed || !c.Awoken || !c.Enabled || !c.Object.ActiveInHierarchy) continue;
            if (!c.Started)
            {
                if (c.StartsFrom > frame) continue;
                c.Started = true;
                c.CallStart();
                if (c.IsDestroyed || !c.Enabled || !c.Object.ActiveInHierarchy) continue;
            }
            c.CallUpdate();
        }
    }

    internal void RunFixedUpdate()
    {
        int count = _components.Count;
        for (int i = 0; i < count; i++)
        {
            var c = _components[i];
            if (c.IsDestroyed || !c.Started || !c.Enabled || !c.Object.ActiveInHierarchy) continue;
            c.CallFixedUpdate();
        }
    }

    internal void RunGui()
    {
        int count = _components.Count;
        for (int i = 0; i < count; i++)
        {
            var c = _components[i];
            if (c.IsDestroyed || !c.Started || !c.Enabled || !c.Object.ActiveInHierarchy) continue;
            c.CallOnGUI();
        }
    }
}
