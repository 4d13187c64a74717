using System.Collections;
using Clamber.Engine.Inputs;
using Clamber.Engine.Physics;
using Clamber.Engine.Timing;

namespace Clamber.Engine;

/// <summary>
/// Base of every piece of behaviour on a scene object. The world calls these moments, in this order of a
/// frame (see <see cref="World.Step"/>):
/// <list type="number">
/// <item><see cref="Awake"/>: once, at creation (for objects built by a scene builder or copied from a template,
/// after every designer field of the batch is set); then <see cref="OnEnable"/> if enabled and active.</item>
/// <item><see cref="Start"/>: once, at the start of the first frame after creation, before the first physics
/// step and the first <see cref="Update"/> (deferred while disabled); something made during a physics step
/// starts before the next step.</item>
/// <item><see cref="FixedUpdate"/> before each physics step; contact moments after each step.</item>
/// <item>Pointer moments over the object's collider; interface taps (button clicks); then <see cref="Update"/>, in creation order.</item>
/// <item>Routines and tweens; animators and the <see cref="OnAnimatorIK"/> pass; <see cref="LateUpdate"/>.</item>
/// <item>End of frame: destruction (<see cref="OnDisable"/>, then <see cref="OnDestroy"/>) and scene loads.</item>
/// </list>
/// <see cref="OnDisable"/> also runs when the component is disabled or its object deactivated.
/// Routines stop when the owner is destroyed or its object deactivated, not when it is merely disabled.
/// </summary>
public abstract class Component : EngineObject
{
    private bool _enabled = true;

    public GameObject GameObject { get; internal set; } = null!;
    public Transform Transform => GameObject.Transform;
    public World World => GameObject.World;

    /// <summary>The world's clock: <c>Time.DeltaTime</c>, <c>Time.Time</c>, <c>Time.FrameCount</c>.</summary>
    protected Clock Time => World.Clock;
    protected Input Input => World.Input;

    internal bool Awoken { get; set; }
    internal bool Started { get; set; }
    internal bool EnableDelivered { get; set; }
    internal long CreationOrder { get; set; }

    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value) return;
            _enabled = value;
            World.OnComponentEnabledChanged(this);
        }
    }

    /// <summary>Enabled, on an active object, and not destroyed.</summary>
    public bool IsActiveAndEnabled => _enabled && !IsDestroyed && GameObject.ActiveInHierarchy;

    public string Name => GameObject.Name;

    protected internal virtual void Awake() { }
    protected internal virtual void OnEnable() { }
    protected internal virtual void Start() { }
    protected internal virtual void FixedUpdate() { }
    protected internal virtual void Update() { }
    protected internal virtual void LateUpdate() { }
    protected internal virtual void OnDisable() { }
    protected internal virtual void OnDestroy() { }

    /// <summary>Designer edit: validation and editing aids only. Run by <see cref="NotifyDesignerEdit"/>.</summary>
    protected internal virtual void OnValidate() { }

    protected internal virtual void OnTriggerEnter(Collider other) { }
    protected internal virtual void OnTriggerStay(Collider other) { }
    protected internal virtual void OnTriggerExit(Collider other) { }
    protected internal virtual void OnCollisionEnter(Collision collision) { }

    /// <summary>The pointer went down over this object's collider.</summary>
    protected internal virtual void OnPointerDown() { }
    /// <summary>Every frame while a press that began over this object is held.</summary>
    protected internal virtual void OnPointerDrag() { }
    /// <summary>That press was released, wherever the pointer is.</summary>
    protected internal virtual void OnPointerUp() { }

    /// <summary>The inverse-kinematics pass of an animator on this object, after the pose is sampled.</summary>
    protected internal virtual void OnAnimatorIK() { }

    /// <summary>Tells the component that a designer (or a scene builder standing in for one) edited its fields.</summary>
    public void NotifyDesignerEdit() => OnValidate();

    public T? GetComponent<T>() where T : class => GameObject.GetComponent<T>();
    public bool TryGetComponent<T>([System.Diagnostics.CodeAnalysis.NotNullWhen(true)] out T? c) where T : class =>
        GameObject.TryGetComponent(out c);
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class =>
        GameObject.GetComponentInChildren<T>(includeInactive);
    public List<T> GetComponentsInChildren<T>(bool includeInactive = false) where T : class =>
        GameObject.GetComponentsInChildren<T>(includeInactive);
    public T? GetComponentInParent<T>() where T : class => GameObject.GetComponentInParent<T>();

    /// <summary>Runs the routine at once up to its first wait; it goes on from the world's frame.</summary>
    public Routine StartRoutine(IEnumerator routine) => World.Routines.Start(this, routine);

    /// <summary>Ends the routine at its current wait; a finished one is left alone.</summary>
    public void StopRoutine(Routine? routine) => routine?.Stop();

    public void StopAllRoutines() => World.Routines.StopAllOf(this);

    public void Destroy(EngineObject target) => World.Destroy(target);
    public GameObject Instantiate(GameObject template, Transform? parent = null) => World.Instantiate(template, parent);

    public override string ToString() => $"{GameObject.Name} ({GetType().Name})";
}
