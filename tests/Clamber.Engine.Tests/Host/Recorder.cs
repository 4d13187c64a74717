using System.Collections;

namespace Clamber.Engine.Tests.Host;

/// <summary>
/// A component that writes each moment it receives, as "Label.Moment", into a shared trace, and runs optional
/// callbacks at its Start, FixedUpdate and Update so a test can act from inside the frame.
/// </summary>
public sealed class Recorder : Component
{
    public List<string> Trace = new();
    public string Label = "?";
    public Action<Recorder>? OnStart;
    public Action<Recorder>? OnFixed;
    public Action<Recorder>? OnUpdateDo;

    protected internal override void Awake() => Write("Awake");
    protected internal override void OnEnable() => Write("OnEnable");
    protected internal override void Start() { Write("Start"); OnStart?.Invoke(this); }
    protected internal override void FixedUpdate() { Write("FixedUpdate"); OnFixed?.Invoke(this); }
    protected internal override void Update() { Write("Update"); OnUpdateDo?.Invoke(this); }
    protected internal override void LateUpdate() => Write("LateUpdate");
    protected internal override void OnAnimatorIK() => Write("OnAnimatorIK");
    protected internal override void OnDisable() => Write("OnDisable");
    protected internal override void OnDestroy() => Write("OnDestroy");

    public void Write(string moment) => Trace.Add($"{Label}.{moment}");

    /// <summary>A routine that writes "name.start", waits once on <paramref name="wait"/>, then writes "name.resumed".</summary>
    public IEnumerator Traced(string name, object? wait)
    {
        Trace.Add($"{name}.start");
        yield return wait;
        Trace.Add($"{name}.resumed");
    }

    public static Recorder Make(World world, List<string> trace, string label, Transform? parent = null)
    {
        var r = world.CreateObject(label, parent).AddComponent<Recorder>();
        r.Trace = trace;
        r.Label = label;
        return r;
    }
}
