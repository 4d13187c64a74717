/*
 * Builds a small world holding a moving crate, two preferences and one analytics event, then
 * compares StateHash.Of taken before and after something in it changes. Changes pairs each named
 * mutation with the part it must move; ChangeNames hands the names to the theory, which looks the
 * pair up again and reads the parts through PartOf. Scene makes a new host for each run, so no
 * mutation reaches another case. Comparing two worlds also relies on Scene being repeatable: both
 * must start with equal digests.
 */
using System.Numerics;
using Clamber.Engine.Analytics;
using Clamber.Engine.Diagnostics;
using Clamber.Engine.Host;
using Clamber.Engine.Physics;

namespace Clamber.Engine.Tests.Diagnostics;

/// <summary>
/// The frame digest that replays are compared by: a difference in any part of the state must show in the very
/// frame it happens, in the part it belongs to, or two runs that have already parted look alike for a while.
/// </summary>
public class StateHashTests
{
    private static (HeadlessHost Host, Rigidbody Body) Scene()
    {
        var host = new HeadlessHost();
        var world = host.World;
        Rigidbody body = null!;
        world.Batch(() =>
        {
            var ground = world.CreateObject("Ground");
            ground.AddComponent<BoxCollider>().Size = new Vector3(10f, 1f, 10f);
            var go = world.CreateObject("Crate");
            go.Transform.Position = new Vector3(0.5f, 3f, -0.25f);
            go.AddComponent<BoxCollider>();
            body = go.AddComponent<Rigidbody>();
        });
        world.Preferences.SetInt("Coins", 10);
        world.Preferences.SetString("Name", "a");
        world.Analytics.Initialize(AnalyticsSettings.DefaultApiKey);
        world.Analytics.LogEvent("level_start", [new("level", 3)]);
        host.StepFrames(5);
        // Set after the five frames and with no step following, so the digests see these
        // velocities as written, not as the simulation left them.
        body.Velocity = new Vector3(0.25f, -1f, 0.5f);
        body.AngularVelocity = new Vector3(0.5f, 0.25f, -0.125f);
        return (host, body);
    }

    public enum Part { Bodies, Preferences, Analytics }

    /// <summary>
    /// Body changes are as small as 0.001 along a single axis, so a digest that skipped that axis
    /// or rounded coarsely would be caught. Setting "Stars" to 0 checks that a new key counts even
    /// when its value is zero.
    /// </summary>
    private static readonly Dictionary<string, (Part Part, Action<World, Rigidbody> Change)> Changes = new()
    {
        ["position across"] = (Part.Bodies, (_, b) => b.Position += new Vector3(0.001f, 0f, 0f)),
        ["position up"] = (Part.Bodies, (_, b) => b.Position += new Vector3(0f, 0.001f, 0f)),
        ["position in depth"] = (Part.Bodies, (_, b) => b.Position += new Vector3(0f, 0f, 0.001f)),
        ["rotation"] = (Part.Bodies, (_, b) => b.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, 0.01f) * b.Rotation),
        ["rotation about another axis"] = (Part.Bodies, (_, b) => b.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, 0.01f) * b.Rotation),
        ["velocity"] = (Part.Bodies, (_, b) => b.Velocity += new Vector3(0f, 0f, 0.01f)),
        ["angular velocity"] = (Part.Bodies, (_, b) => b.AngularVelocity += new Vector3(0f, 0.01f, 0f)),
        ["angular velocity in depth"] = (Part.Bodies, (_, b) => b.AngularVelocity += new Vector3(0f, 0f, 0.01f)),
        ["a preference number"] = (Part.Preferences, (w, _) => w.Preferences.SetInt("Coins", 11)),
        ["a preference text"] = (Part.Preferences, (w, _) => w.Preferences.SetString("Name", "b")),
        ["a new preference"] = (Part.Preferences, (w, _) => w.Preferences.SetInt("Stars", 0)),
        ["an analytics event"] = (Part.Analytics, (w, _) => w.Analytics.LogEvent("fail")),
        ["an analytics user property"] = (Part.Analytics, (w, _) => w.Analytics.SetUserProperty("last_level", 3)),
    };

    public static TheoryData<string> ChangeNames => new(Changes.Keys);

    /// <summary>
    /// The last arm takes whatever is not named above it, so a new Part would be read as Analytics
    /// until it gets its own arm.
    /// </summary>
    private static ulong PartOf(StateHash h, Part part) => part switch
    {
        Part.Bodies => h.Bodies,
        Part.Preferences => h.Preferences,
        _ => h.Analytics,
    };

    [Theory]
    [MemberData(nameof(ChangeNames))]
    public void Each_part_of_the_state_moves_the_digest_and_only_its_own_part(string change)
    {
        var (part, apply) = Changes[change];
        var (host, body) = Scene();
        var before = StateHash.Of(host.World);
        // Hashing twice with nothing changed must agree; otherwise a later difference would prove
        // nothing about the change.
        Assert.Equal(before, StateHash.Of(host.World));

        apply(host.World, body);
        var after = StateHash.Of(host.World);

        Assert.True(after.All != before.All, $"{change}: the digest stayed {before.All:x16}");
        // For "velocity", Bodies has to differ while Preferences and Analytics stay equal.
        foreach (var p in Enum.GetValues<Part>())
            if (p == part) Assert.True(PartOf(after, p) != PartOf(before, p), $"{change}: the {p} part did not move");
            else Assert.True(PartOf(after, p) == PartOf(before, p), $"{change}: the {p} part moved too");
    }

    [Fact]
    public void Analytics_calls_with_the_same_name_and_other_properties_differ()
    {
        var (a, _) = Scene();
        var (b, _) = Scene();
        // Equal digests here leave 20 against 21 in time_spent as the sole cause of the difference
        // below.
        Assert.Equal(StateHash.Of(a.World), StateHash.Of(b.World));
        a.World.Analytics.LogEvent("level_complete", [new("level", 3), new("time_spent", 20)]);
        b.World.Analytics.LogEvent("level_complete", [new("level", 3), new("time_spent", 21)]);
        Assert.NotEqual(StateHash.Of(a.World).Analytics, StateHash.Of(b.World).Analytics);
    }
}
