/*
 * Covers how activity and enabled flags turn into OnEnable and OnDisable, and which objects the
 * look-ups can see. The constructor builds root > child > grandchild plus a separate other, with
 * all four Recorders writing to one shared trace. xUnit makes a new instance for each test, so the
 * tree and trace start fresh. The trace is cleared after the build, leaving only what a test
 * itself causes.
 */
using Clamber.Engine.Host;
using Clamber.Engine.Tests.Host;

namespace Clamber.Engine.Tests.Scene;

public class ActivationAndLookupTests
{
    private readonly HeadlessHost _host = new();
    private readonly List<string> _trace = new();
    private readonly Recorder _root, _child, _grandchild, _other;
    private World World => _host.World;

    public ActivationAndLookupTests()
    {
        // Locals are needed because readonly fields cannot be assigned inside a lambda, even in a
        // constructor.
        Recorder root = null!, child = null!, grandchild = null!, other = null!;
        World.Batch(() =>
        {
            root = Recorder.Make(World, _trace, "root");
            child = Recorder.Make(World, _trace, "child", root.Transform);
            grandchild = Recorder.Make(World, _trace, "grandchild", child.Transform);
            other = Recorder.Make(World, _trace, "other");
        });
        (_root, _child, _grandchild, _other) = (root, child, grandchild, other);
        _trace.Clear();
    }

    [Fact]
    public void Activation_disabling_and_re_parenting_deliver_exactly_the_changed_moments()
    {
        _child.GameObject.SetActive(false);
        _root.GameObject.SetActive(false);   // child and grandchild are already off: only root changes
        _root.GameObject.SetActive(true);
        _grandchild.Enabled = false;         // on an inactive object: nothing to deliver
        _child.GameObject.SetActive(true);   // grandchild stays off, being disabled
        _grandchild.Enabled = true;
        _other.Enabled = false;
        _grandchild.Transform.SetParent(_other.Transform);   // a disabled component's object is still active
        _other.GameObject.SetActive(false);

        // One line for each call that delivers something, parents before children. Re-parenting
        // between two active parents adds nothing, and the last call reaches only grandchild
        // because other's component was already disabled.
        Assert.Equal(new[]
        {
            "child.OnDisable", "grandchild.OnDisable",
            "root.OnDisable",
            "root.OnEnable",
            "child.OnEnable",
            "grandchild.OnEnable",
            "other.OnDisable",
            "grandchild.OnDisable",
        }, _trace);
    }

    [Fact]
    public void Look_ups_search_the_object_its_children_and_parents_and_see_only_active_objects_unless_asked()
    {
        // Grandchild becomes inactive too, through its parent, though its own flag is untouched.
        _child.GameObject.SetActive(false);

        Assert.Same(_root, _root.GetComponentInChildren<Recorder>());
        Assert.Equal(new[] { "root" }, _root.GetComponentsInChildren<Recorder>().Select(r => r.Label));
        Assert.Equal(new[] { "root", "child", "grandchild" },
            _root.GetComponentsInChildren<Recorder>(includeInactive: true).Select(r => r.Label));
        // The search begins at the object itself and here returns its component although the
        // object is inactive.
        Assert.Same(_child, _child.GetComponentInParent<Recorder>());
        Assert.Same(_root, _child.Transform.Parent!.GameObject.GetComponentInParent<Recorder>());
        Assert.Equal(new[] { "root", "other" }, World.FindObjectsOfType<Recorder>().Select(r => r.Label));
        Assert.Null(World.Find("grandchild"));
        Assert.Same(_other.GameObject, World.Find("other"));
        // Transform.Find walks the path by name through inactive children, unlike World.Find
        // above.
        Assert.Same(_grandchild.Transform, _root.Transform.Find("child/grandchild"));
    }
}
