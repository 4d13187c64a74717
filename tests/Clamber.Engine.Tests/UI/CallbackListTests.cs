/*
 * Checks how a callback list picks the targets it calls: in the order added, redirected to the
 * copies when a template is instantiated, and passing over destroyed ones. The counter on each
 * panel shows which instance was reached, while a list shared by the callbacks records the order.
 */
using Clamber.Engine.UI;

namespace Clamber.Engine.Tests.UI;

public class CallbackListTests
{
    private sealed class Panel : Component
    {
        public int Shown;
        public void Show() => Shown++;
    }

    private sealed class Wiring : Component
    {
        [Designer] public CallbackList OnWon = new();
    }

    [Fact]
    public void Entries_run_in_order_and_a_copy_made_from_a_template_calls_the_copies_of_targets_inside_it()
    {
        var world = new World();
        var calls = new List<string>();
        GameObject template = null!;
        Panel outside = null!, inside = null!;
        world.Batch(() =>
        {
            outside = world.CreateObject("outside").AddComponent<Panel>();
            template = world.CreateTemplate("popup");
            inside = world.CreateObject("inner", template.Transform).AddComponent<Panel>();
            var wiring = template.AddComponent<Wiring>();
            // The callbacks act on the panel passed in as p, not on a captured one; that lets the
            // copied list reach the copy's own "inner" panel. The calls list is captured, so the
            // copy's callbacks still write to this one.
            wiring.OnWon.Add(inside, p => { p.Show(); calls.Add("inside"); })
                        .Add(outside, p => { p.Show(); calls.Add("outside"); });
        });

        var copy = world.Instantiate(template);
        copy.GetComponent<Wiring>()!.OnWon.Invoke();

        Assert.Equal(new[] { "inside", "outside" }, calls);
        Assert.Equal(0, inside.Shown);
        Assert.Equal(1, copy.Transform.Find("inner")!.GameObject.GetComponent<Panel>()!.Shown);
        Assert.Equal(1, outside.Shown);
    }

    [Fact]
    public void An_empty_list_does_nothing_and_a_destroyed_target_is_skipped()
    {
        var world = new World();
        // Nothing to assert here: the check is that the call does not throw.
        new CallbackList().Invoke();
        Panel panel = null!;
        world.Batch(() => panel = world.CreateObject("p").AddComponent<Panel>());
        var list = new CallbackList().Add(panel, p => p.Show());
        world.DestroyImmediate(panel.GameObject);
        list.Invoke();
        Assert.Equal(0, panel.Shown);
    }
}
