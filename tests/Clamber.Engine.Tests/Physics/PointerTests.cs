/*
 * Checks that pointer presses are sent to the collider under the pointer, and that the object
 * pressed keeps the pointer until release. Scene puts a wall before the camera with a trigger zone
 * between them, each with a PointerLog. The tests feed the host's input, step frames and compare
 * the recorded moments.
 */
using System.Numerics;
using Clamber.Engine.Physics;
using Clamber.Engine.Rendering;

namespace Clamber.Engine.Tests.Physics;

public class PointerTests
{
    private sealed class PointerLog : Component
    {
        public List<string> Moments { get; } = new();
        protected internal override void OnPointerDown() => Moments.Add("Down");
        protected internal override void OnPointerDrag() => Moments.Add("Drag");
        protected internal override void OnPointerUp() => Moments.Add("Up");
    }

    private static (PhysicsKit Kit, PointerLog Wall, PointerLog Hidden) Scene()
    {
        var kit = new PhysicsKit();
        kit.World.Screen.Width = 800;
        kit.World.Screen.Height = 600;
        kit.World.Batch(() =>
        {
            var cam = kit.World.CreateObject("Camera");
            cam.Transform.Position = new Vector3(0, 0, 10);
            cam.AddComponent<Camera>();
        });
        var wall = kit.Box("Wall", Vector3.Zero, new Vector3(4, 4, 1), BodyKind.Static);
        // Lies on the line from the camera to the wall's centre, so a press there reaches the wall
        // only if the IgnoreRaycast layer is skipped.
        var zone = kit.Box("Zone", new Vector3(0, 0, 2), new Vector3(1, 1, 1), BodyKind.Static, trigger: true, layer: Layers.IgnoreRaycast);
        return (kit, wall.AddComponent<PointerLog>(), zone.AddComponent<PointerLog>());
    }

    [Fact]
    public void Press_drag_and_release_go_to_the_object_under_the_press_wherever_the_pointer_goes()
    {
        var (kit, wall, hidden) = Scene();
        kit.Host.Input.Press(400, 300);
        kit.Steps(1);
        Assert.Equal(new[] { "Down" }, wall.Moments);
        kit.Host.Input.Move(10, 10); // off the wall
        // Three frames held give three drags; the frame of the press itself gave only "Down".
        kit.Steps(3);
        kit.Host.Input.Release();
        // The second frame shows that "Up" is sent once.
        kit.Steps(2);
        Assert.Equal(new[] { "Down", "Drag", "Drag", "Drag", "Up" }, wall.Moments);
        Assert.Empty(hidden.Moments);
    }

    [Fact]
    public void A_press_that_misses_every_collider_sends_nothing_and_a_click_sends_down_and_up()
    {
        var (kit, wall, _) = Scene();
        kit.Host.Input.Press(5, 5);
        kit.Steps(2);
        // Moving onto the wall while still held must not start a press there, because the target
        // is chosen when the button goes down.
        kit.Host.Input.Move(400, 300);
        kit.Steps(2);
        kit.Host.Input.Release();
        kit.Steps(1);
        Assert.Empty(wall.Moments);

        kit.Host.Input.Click(400, 300);
        kit.Steps(2);
        Assert.Equal(new[] { "Down", "Up" }, wall.Moments);
    }
}
