using System.Collections;
using System.Diagnostics.CodeAnalysis;
using System.Numerics;

namespace Timberline.Platform;

/// <summary>
/// Behaviour attached to a scene object. The engine calls the virtual hooks in the frame order:
/// created, enabled, started, per frame, per physics step, per GUI pass, plus collision, trigger and pointer events.
/// </summary>
/// <remarks>
/// Components are looked into by their methods' names (<see cref="SceneObject.SendMessage"/>, and whether a class
/// overrides a collision hook): the annotation keeps every method of every component class in a trimmed native build.
/// </remarks>
[DynamicallyAccessedMembers(DynamicallyAccessedMemberTypes.PublicMethods | DynamicallyAccessedMemberTypes.NonPublicMethods)]
public abstract class Component
{
    private bool _enabled = true;

    public SceneObject Object { get; private set; } = null!;
    public Transform Transform => Object.Transform;
    public Scene Scene => Object.Scene;
    public Engine Engine => Object.Scene.Engine;
    public GameTime Time => Object.Scene.Engine.Time;
    public Input Input => Object.Scene.Engine.Input;
    public Gui Gui => Object.Scene.Engine.Gui;
    public ProfileStore Profile => Object.Scene.Engine.Profile;
    public Log Log => Object.Scene.Engine.Log;
    public Random Random => Object.Scene.Engine.Random;

    public string Name => Object.Name;
    public bool IsDestroyed { get; private set; }

    internal bool Awoken;
    internal bool Started;
    /// <summary>A component started again (<see cref="Scene.StartAgain"/>) waits for this frame, as a new one waits for the next.</summary>
    internal int StartsFrom;
    internal bool EnableCalled;
    internal int Order;

    /// <summary>Turned off components get no frame, physics-step or GUI calls.</summary>
    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value) return;
            _enabled = value;
            Object?.Scene.OnEnabledChanged(this);
        }
    }

    /// <summary>Enabled and on an object that is active in the hierarchy.</summary>
    public bool IsActiveAndEnabled => _enabled && !IsDestroyed && Object.ActiveInHierarchy;

    internal void Attach(SceneObject obj) => Object = obj;
    internal void MarkDestroyedInternal() => IsDestroyed = true;

    protected virtual void Awake() { }
    protected virtual void OnEnable() { }
    protected virtual void OnDisable() { }
    protected virtual void Start() { }
    protected virtual void Update() { }
    protected virtual void FixedUpdate() { }
    protected virtual void OnGUI() { }
    protected virtual void OnDestroy() { }
    protected virtual void OnCollisionEnter(Collision collision) { }
    protected virtual void OnCollisionExit(Collision collision) { }
    protected virtual void OnTriggerEnter(Collider other) { }
    protected virtual void OnTriggerExit(Collider other) { }
    protected virtual void OnPointerEnter() { }
    protected virtual void OnPointerLeave() { }
    protected virtual void OnPointerDown() { }


    // The engine calls the hooks through these, so game components override them as plain protected members.
    internal void CallAwake() => Awake();
    internal void CallOnEnable() => OnEnable();
    internal void CallOnDisable() => OnDisable();
    internal void CallStart() => Start();
    internal void CallUpdate() => Update();
    internal void CallFixedUpdate() => FixedUpdate();
    internal void CallOnGUI() => OnGUI();
    internal void CallOnDestroy() => OnDestroy();
    internal void CallCollisionEnter(Collision c) => OnCollisionEnter(c);
    internal void CallCollisionExit(Collision c) => OnCollisionExit(c);
    internal void CallTriggerEnter(Collider c) => OnTriggerEnter(c);
    internal void CallTriggerExit(Collider c) => OnTriggerExit(c);
    internal void CallPointerEnter() => OnPointerEnter();
    internal void CallPointerLeave() => OnPointerLeave();
    internal void CallPointerDown() => OnPointerDown();

    // Convenience helpers shared by every game component.

    public T? GetComponent<T>() where T : class => Object.GetComponent<T>();
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class => Object.GetComponentInChildren<T>(includeInactive);
    public T? GetComponentInParent<T>() where T : class => Object.GetComponentInParent<T>();

    /// <summary>Starts a resumable routine owned by this component; it ends with the component's object.</summary>
    public Routine StartRoutine(IEnumerator routine) => Scene.Routines.Start(this, routine);

    /// <summary>Calls <paramref name="action"/> after <paramref name="seconds"/> of game time, unless the object is gone by then.</summary>
    public void Invoke(Action action, float seconds) => Scene.Routines.Delay(this, action, seconds);

    public SceneObject Instantiate(Template template) => Scene.Instantiate(template, null, null);
    public SceneObject Instantiate(Template template, Vector3 position, Quaternion rotation) => Scene.Instantiate(template, position, rotation);

    public void Destroy(SceneObject obj, float delay = 0f) => Scene.Destroy(obj, delay);
    public void Destroy(Component c) => Scene.Destroy(c);
}
