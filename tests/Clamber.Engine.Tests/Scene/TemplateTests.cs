/*
 * Checks how templates turn into live copies. Each test builds a template inside World.Batch,
 * copies it with World.Instantiate and compares the copy's references, values and callback counts
 * with the template's. Holder covers the shapes a designer value can take, Counter counts
 * lifecycle callbacks over stepped frames, and Part serves as a plain component to point at or
 * search for.
 */
using Clamber.Engine.Host;

namespace Clamber.Engine.Tests.Scene;

public class TemplateTests
{
    private readonly HeadlessHost _host = new();
    private World World => _host.World;

    private sealed class Part : Component
    {
        [Designer] public float _speed = 1f;
    }

    /// <summary>
    /// A value type that carries a reference: copying the array element by element is not enough,
    /// because Point inside each element must also be redirected to the copy's own child.
    /// </summary>
    private struct Target
    {
        public Transform? Point;
        public int Multiplier;
    }

    private sealed class Holder : Component
    {
        [Designer] public Target[] _targets = [];
        [Designer] public Part? _ownPart;
        [Designer] public Transform? _ownChild;
        [Designer] public GameObject? _outside;
        [Designer] public List<Part> _parts = new();
        [Designer] public Part[] _partArray = [];
        [Designer] public float _speed = 1f;
        /// <summary>
        /// The field: target puts the attribute on the property's backing field, so the copier
        /// meets a marked field here as well.
        /// </summary>
        [field: Designer] public string Title { get; set; } = "";

        public int _hits;               // runtime state: starts as constructed
        /// <summary>
        /// Tells whether designer values arrive before Awake: it would hold 1, the constructed
        /// speed, if Awake ran first, and holds 3.5 when the copied value is already there.
        /// </summary>
        public float _speedSeenInAwake;

        protected internal override void Awake() => _speedSeenInAwake = _speed;
    }

    [Fact]
    public void A_copy_points_inside_itself_keeps_outside_references_copies_designer_values_and_starts_fresh()
    {
        GameObject template = null!, outside = null!;
        Holder holder = null!;
        Part part = null!;
        World.Batch(() =>
        {
            outside = World.CreateObject("outside");
            template = World.CreateTemplate("stick");
            var child = World.CreateObject("tip", template.Transform);
            child.Transform.LocalPosition = new(0, 0, -1);
            part = child.AddComponent<Part>();
            part._speed = 7f;
            holder = template.AddComponent<Holder>();
            holder._ownPart = part;
            holder._ownChild = child.Transform;
            holder._outside = outside;
            holder._parts.Add(part);
            holder._partArray = [part];
            holder._speed = 3.5f;
            // One element points inside the template and the other outside it, so a single array
            // shows both rules: the first Point must be redirected and the second left alone. The
            // multipliers 5 and 2 show that plain values and their order survive.
            holder._targets = [new Target { Point = child.Transform, Multiplier = 5 }, new Target { Point = outside.Transform, Multiplier = 2 }];
            holder.Title = "long stick";
            holder._hits = 4;
        });

        // Passing a component returns the matching component on the new copy, not the new game
        // object.
        var copy = World.Instantiate(holder);

        Assert.NotSame(holder, copy);
        var copiedChild = copy.Transform.Find("tip")!;
        Assert.Same(copiedChild, copy._ownChild);
        Assert.Same(copiedChild.GameObject.GetComponent<Part>(), copy._ownPart);
        Assert.Same(copy._ownPart, Assert.Single(copy._parts));
        Assert.Same(copy._ownPart, Assert.Single(copy._partArray));
        // With a shared list, adding a part to one copy would also change the template and its
        // other copies.
        Assert.NotSame(holder._parts, copy._parts);
        Assert.Same(outside, copy._outside);
        Assert.Same(copiedChild, copy._targets[0].Point);
        Assert.Same(outside.Transform, copy._targets[1].Point);
        Assert.Equal(new[] { 5, 2 }, copy._targets.Select(t => t.Multiplier));
        Assert.Same(holder._ownChild, holder._targets[0].Point); // the template keeps its own
        Assert.Equal(7f, copy._ownPart!._speed);
        Assert.Equal(3.5f, copy._speed);
        Assert.Equal("long stick", copy.Title);
        Assert.Equal(3.5f, copy._speedSeenInAwake);
        // The template's 4 is not carried over because _hits lacks the attribute; the copy keeps
        // the 0 it was constructed with.
        Assert.Equal(0, copy._hits);
        Assert.Equal(new System.Numerics.Vector3(0, 0, -1), copiedChild.LocalPosition);
    }

    private sealed class Counter : Component
    {
        public int _enables, _starts, _updates;

        protected internal override void OnEnable() => _enables++;
        protected internal override void Start() => _starts++;
        protected internal override void Update() => _updates++;
    }

    [Fact]
    public void A_component_left_off_in_the_template_stays_off_in_every_copy_until_switched_on()
    {
        // The stick's model carries its own animator, switched off in the template so that only the stick's
        // root animator moves it: a copy with that animator running stands at another tilt.
        GameObject template = null!;
        World.Batch(() =>
        {
            template = World.CreateTemplate("stick");
            var model = World.CreateObject("model", template.Transform);
            model.AddComponent<Counter>().Enabled = false;
            template.AddComponent<Counter>();
        });

        var copies = new[] { World.Instantiate(template), World.Instantiate(template) };
        _host.StepFrames(3);

        foreach (var copy in copies)
        {
            var off = copy.Transform.Find("model")!.GameObject.GetComponent<Counter>()!;
            var on = copy.GetComponent<Counter>()!;
            Assert.False(off.Enabled, "the copy's component came out enabled");
            // Three frames pass without a single callback on the disabled component. The enabled
            // one gets OnEnable and Start once and Update three times, so its first Update falls
            // in the same frame as its Start.
            Assert.Equal((0, 0, 0), (off._enables, off._starts, off._updates));
            Assert.Equal((1, 1, 3), (on._enables, on._starts, on._updates));
        }

        var switchedOn = copies[0].Transform.Find("model")!.GameObject.GetComponent<Counter>()!;
        switchedOn.Enabled = true;
        _host.Step();
        // Switching on late gives the full sequence: one OnEnable, then Start and the first Update
        // within a single step.
        Assert.Equal((1, 1, 1), (switchedOn._enables, switchedOn._starts, switchedOn._updates));
        // The other copy's component must stay off, since the enabled state belongs to each copy
        // and not to the template.
        Assert.Equal(0, copies[1].Transform.Find("model")!.GameObject.GetComponent<Counter>()!._updates);
    }

    [Fact]
    public void A_template_never_runs_nor_is_found_and_its_copies_are()
    {
        GameObject template = null!;
        World.Batch(() =>
        {
            template = World.CreateTemplate("coin");
            template.AddComponent<Part>();
        });
        // The template exists at this point, yet neither the search by name nor the one by type
        // may return it.
        Assert.Null(World.Find("coin"));
        Assert.Null(World.FindObjectOfType<Part>());

        var copy = World.Instantiate(template, new System.Numerics.Vector3(1, 2, 3), System.Numerics.Quaternion.Identity);
        // The copy keeps the template's name unchanged, so a search for "coin" finds it.
        Assert.Same(copy, World.Find("coin"));
        Assert.Same(copy.GetComponent<Part>(), World.FindObjectOfType<Part>());
        Assert.Equal(new System.Numerics.Vector3(1, 2, 3), copy.Transform.Position);
    }
}
