using System.Numerics;
using Jitter2;
using Jitter2.LinearMath;

namespace Clamber.Engine.Physics;

/// <summary>
/// The world's physics stage, on Jitter2. One <see cref="Step"/> per fixed step, in this order: bodies whose
/// colliders changed are rebuilt; written transforms are pushed to their bodies (static ones are placed,
/// kinematic ones travel there during the step, dynamic ones are placed); joints are connected; queued pushes,
/// gravity, drag and springs change velocities; Jitter steps (single-threaded, deterministic mode, so runs repeat exactly whatever else the process does); dynamic bodies
/// are written back to their transforms, parents first; trigger overlaps are tested; then the contact moments
/// are delivered. Ray casts and other queries see the bodies as they were after the last step.
/// </summary>
public sealed partial class PhysicsWorld
{
    private readonly World _world;
    private readonly Jitter2.World _jitter;
    private readonly List<PhysicsBody> _bodies = new();
    /// <summary>The bodies of rigidbodies, kept sorted by hierarchy depth so parents are written back first.</summary>
    private readonly List<PhysicsBody> _moving = new();
    private readonly List<PhysicsBody> _dirty = new();
    private readonly Dictionary<ulong, ColliderShape> _shapesById = new();
    private readonly CollisionFilter _filter;
    private readonly TriggerTracker _triggers;
    private readonly ContactMoments _moments;
    private int _nextColliderId;
    private int _nextBodyId;
    private float _stepDt = 0.02f;
    private long _stepIndex;
    private bool _stepping;
    private bool _movingOrderDirty;

    internal PhysicsWorld(World world)
    {
        _world = world;
        _jitter = new Jitter2.World
        {
            // Gravity and drag are applied by the facade (Jitter's own damping differs from the usual rule).
            Gravity = JVector.Zero,
            SubstepCount = DefaultSubsteps,
            SolverIterations = (solver: DefaultIterations, relaxation: 2),
            // Jitter numbers shapes and bodies from one process-wide counter. In Regular mode the pair order
            // follows those numbers, so two identical worlds built while another world exists diverge (tests
            // running side by side did). Deterministic mode orders by what the world itself added.
            SolveMode = SolveMode.Deterministic,
            AllowDeactivation = true,
        };
        _filter = new CollisionFilter();
        _jitter.BroadPhaseFilter = _filter;
        _moments = new ContactMoments();
        _triggers = new TriggerTracker(_jitter, _filter, _moments);
    }

    /// <summary>The gravity vector every body with <see cref="Rigidbody.UseGravity"/> feels.</summary>
    public Vector3 Gravity { get; set; } = DefaultGravity;

    private const int DefaultSubsteps = 2;
    private const int DefaultIterations = 6;
    private static readonly Vector3 DefaultGravity = new(0f, -9.81f, 0f);

    /// <summary>Solver substeps per step (2 by default; more make stiff chains such as ragdolls calmer).</summary>
    public int SubstepCount
    {
        get => _jitter.SubstepCount;
        set => _jitter.SubstepCount = value;
    }

    /// <summary>Solver iterations per substep (6 by default; more hold long chains of joints tighter).</summary>
    public int SolverIterations
    {
        get => _jitter.SolverIterations.solver;
        set => _jitter.SolverIterations = (Math.Max(1, value), _jitter.SolverIterations.relaxation);
    }

    /// <summary>Whether resting bodies may fall asleep (they wake when touched or pushed).</summary>
    public bool AllowSleeping
    {
        get => _jitter.AllowDeactivation;
        set => _jitter.AllowDeactivation = value;
    }

    /// <summary>The length of the step being run or last run, seconds.</summary>
    public float StepDeltaTime => _stepDt;

    /// <summary>
    /// Raised after every fixed step, once bodies are written back to their transforms and before the step's
    /// contact moments are delivered: the moment to look at the simulation as it stands (tests check their
    /// invariants here).
    /// </summary>
    public event Action? Stepped;

    /// <summary>Bodies in the simulation: one per rigidbody and one per static collider.</summary>
    public int BodyCount => _bodies.Count;

    // What the benchmarks read to copy the simulation into a bare Jitter world and time the stage against it.
    /// <summary>The Jitter world under the facade.</summary>
    public Jitter2.World Jitter => _jitter;
    /// <summary>Every body in the simulation, in the order they were added.</summary>
    public IReadOnlyList<PhysicsBody> Bodies => _bodies;
    /// <summary>The joints taking part in the simulation.</summary>
    public IReadOnlyList<Joint> ActiveJoints => _joints;
    /// <summary>Whether the layers and ignore rules let two colliders collide.</summary>
    public bool MayTouch(Collider a, Collider b) => _filter.Allows(a, b);

    /// <summary>
    /// Advances the simulation by one fixed step and delivers its contact moments. The world calls it in its
    /// fixed step; the benchmarks call it alone to time the physics stage.
    /// </summary>
    public void Step(float dt)
    {
        if (!(dt > 0f)) return;
        _stepDt = dt;
        _stepIndex++;
        _stepping = true;
        FlushDirty();
        PushTransforms(dt);
        RefreshJoints();
        PrepareJoints(dt);
        ApplySpringForces(dt);
        ApplyPushes(dt);
        GuardStates();
        int firstCollision = _moments.QueuedCount;
        _jitter.Step(dt, multiThread: false);
        _moments.OrderCollisionsFrom(firstCollision);
        FinishKinematicMoves();
        RememberGoodStates();
        WriteBack();
        _triggers.Update(_stepIndex, _moving);
        _stepping = false;
        Stepped?.Invoke();
        _moments.Deliver();
    }

    /// <summary>
    /// Back to the settings a new world starts with: gravity, substeps, every layer colliding. A scene load does
    /// this before the new scene is built, so each scene's physics is what its own builder sets.
    /// </summary>
    internal void ResetSettings()
    {
        Gravity = DefaultGravity;
        SubstepCount = DefaultSubsteps;
        SolverIterations = DefaultIterations;
        _filter.ResetLayers();
    }
}
