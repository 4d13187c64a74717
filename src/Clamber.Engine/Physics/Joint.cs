namespace Clamber.Engine.Physics;

/// <summary>
/// Base of the joints: a component on a body's object that ties that body to <see cref="ConnectedBody"/>
/// (null = the world). The joint is (re)connected at the next physics step after it is enabled or its
/// connected body changes, from the poses of that moment; while either body is out of the simulation
/// (disabled or destroyed) the joint holds nothing. <c>Destroy(joint)</c> removes it at the end of the frame.
/// The two joined bodies do not collide unless <see cref="EnableCollision"/> is set.
/// </summary>
public abstract class Joint : Component
{
    [Designer] private Rigidbody? _connectedBody;
    [Designer] private bool _enableCollision;

    /// <summary>The other body; null ties this body to the world.</summary>
    public Rigidbody? ConnectedBody
    {
        get => _connectedBody;
        set
        {
            if (_connectedBody == value) return;
            _connectedBody = value;
            Reconnect();
        }
    }

    public bool EnableCollision
    {
        get => _enableCollision;
        set
        {
            if (_enableCollision == value) return;
            _enableCollision = value;
            Reconnect();
        }
    }

    /// <summary>The body this joint sits on.</summary>
    public Rigidbody? Body => GetComponent<Rigidbody>();

    /// <summary>Whether the joint holds its bodies now (it connects at the next step once both are in the simulation).</summary>
    public bool IsConnected => Built;

    internal bool NeedsRebuild { get; set; } = true;
    internal bool Built { get; set; }
    internal PhysicsBody? BuiltOwn { get; set; }
    internal PhysicsBody? BuiltOther { get; set; }

    /// <summary>Makes the Jitter constraints; <paramref name="other"/> null means the world.</summary>
    internal abstract void Create(PhysicsWorld physics, PhysicsBody own, PhysicsBody? other);
    internal abstract void Destroy(PhysicsWorld physics);
    /// <summary>Called before every step while the joint holds (drives set their motors here).</summary>
    internal virtual void BeforeStep(float dt) { }

    /// <summary>False once Jitter dropped a constraint (it goes with a removed body).</summary>
    internal abstract bool ConstraintsValid { get; }

    /// <summary>Connects again at the next step, from the poses of that moment (settings changes do this too).</summary>
    public void Reconnect() => NeedsRebuild = true;

    protected internal override void OnEnable() => World.Physics.Register(this);
    protected internal override void OnDisable() => World.Physics.Unregister(this);
}
