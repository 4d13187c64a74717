/*
 * Builds the small world in which the hand pointer is tested: a main camera, an animator and the
 * pointer wired to it. A test sends input through the host, steps frames, then reads the tilt or
 * collects the triggers that were set.
 */
using System.Numerics;
using Clamber.Engine;
using Clamber.Engine.Animation;
using Clamber.Engine.Host;
using Clamber.Engine.Inputs;
using Clamber.Engine.Rendering;
using Clamber.Game.Core;
using Clamber.Game.HandDemo;

namespace Clamber.Game.Tests.HandDemo;

/// <summary>
/// A hand pointer in a headless world on a square 1000 x 1000 screen. Its animator has the hand's parameters
/// and no states, so a trigger stays set until <see cref="Fired"/> reads and clears it.
/// </summary>
internal sealed class HandPointerKit
{
    /// <summary>
    /// With the orthographic half-height of 5, the square screen spans 10 world units, so 100
    /// pixels are one unit.
    /// </summary>
    public const float Size = 1000f;

    public HeadlessHost Host { get; } = new();
    public World World => Host.World;
    public Camera Camera { get; private set; } = null!;
    public HandPointer Hand { get; private set; } = null!;
    public Animator Animator { get; private set; } = null!;

    public HandPointerKit(bool orthographic = true, float distance = 10f, Vector3? cameraAt = null, Vector3? cameraAngles = null)
    {
        World.Screen.Width = (int)Size;
        World.Screen.Height = (int)Size;
        World.Batch(() =>
        {
            var cam = World.CreateObject("Main Camera");
            cam.Tag = Camera.MainCameraTag;
            Camera = cam.AddComponent<Camera>();
            Camera.Orthographic = orthographic;
            Camera.OrthographicSize = 5f;
            cam.Transform.Position = cameraAt ?? Vector3.Zero;
            cam.Transform.LocalEulerAngles = cameraAngles ?? Vector3.Zero;

            var handObject = World.CreateObject("Hand");
            Animator = handObject.AddComponent<Animator>();
            // The tilt is the one float. Its default of 0.5 is not where a test begins: the hand
            // writes its own value, which starts from 0, on the first frame.
            var controller = new AnimatorController("Hand Parameters").AddFloat(HandAnimations.States.Right, 0.5f);
            foreach (var trigger in Triggers) controller.AddTrigger(trigger);
            Animator.Controller = controller;
            Hand = handObject.AddComponent<HandPointer>();
            Hand._animator = Animator;
            Hand._distance = distance;
        });
    }

    public static IEnumerable<string> Triggers =>
        AnimatorNameTable.States(typeof(HandAnimations)).Where(n => n != HandAnimations.States.Right);

    /// <summary>The triggers set since the last call, in table order; clears them.</summary>
    public List<string> Fired()
    {
        // The list must be made before the triggers are reset; a lazy query would be evaluated
        // afterwards and come out empty.
        var fired = Triggers.Where(Animator.IsTriggerSet).ToList();
        foreach (var t in fired) Animator.ResetTrigger(t);
        return fired;
    }

    public float Tilt => Animator.GetFloat(HandAnimations.States.Right);

    /// <summary>
    /// Takes two frames, one with the key down and one with it up, so a second tap of the same key
    /// counts as a new press.
    /// </summary>
    public void Tap(Key key)
    {
        Host.Input.KeyDown(key);
        Host.Step();
        Host.Input.KeyUp(key);
        Host.Step();
    }
}
