/*
 * Pins down how plain C# events treat their handlers, using a small class that raises one event
 * and a list that records the calls in order.
 */
namespace Clamber.Engine.Tests.Scene;

public class EventSemanticsTests
{
    private sealed class Raiser
    {
        public event Action? Happened;
        public void Raise() => Happened?.Invoke();
    }

    [Fact]
    public void Plain_events_add_in_order_remove_the_latest_matching_handler_and_ignore_unknown_removals()
    {
        var r = new Raiser();
        var calls = new List<string>();
        void A() => calls.Add("a");
        void B() => calls.Add("b");

        r.Raise(); // no handler: nothing happens
        r.Happened += A;
        r.Happened += B;
        r.Happened += A;
        r.Raise();
        Assert.Equal(new[] { "a", "b", "a" }, calls);

        calls.Clear();
        r.Happened -= A; // takes away the latest A only
        // This new lambda equals no handler in the list, so the removal finds no match and leaves
        // "a", "b" as they were.
        r.Happened -= () => calls.Add("never added");
        r.Raise();
        Assert.Equal(new[] { "a", "b" }, calls);
    }
}
