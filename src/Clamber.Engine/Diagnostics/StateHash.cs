using Clamber.Engine.Analytics;
using Clamber.Engine.Physics;
using Clamber.Engine.Storage;
using Jitter2.LinearMath;

namespace Clamber.Engine.Diagnostics;

/// <summary>
/// A 64-bit digest of what a frame leaves behind, in three parts: every physics body's position, orientation and
/// velocities (in the order the bodies joined), the preference values (by key), and the analytics calls made
/// so far (name and properties; their times and ids are the delivery's, not the game's). Two runs that agree
/// on it frame by frame played the same game; the first frame and the part where they differ say where to look.
/// </summary>
public readonly record struct StateHash(ulong Bodies, ulong Preferences, ulong Analytics)
{
    private const ulong Offset = 0xCBF29CE484222325UL;
    private const ulong Prime = 0x100000001B3UL;

    public ulong All => Mix(Mix(Mix(Offset, Bodies), Preferences), Analytics);

    public override string ToString() => $"{All:x16} bodies {Bodies:x16} prefs {Preferences:x16} analytics {Analytics:x16}";

    public static StateHash Of(World world) => new(OfBodies(world.Physics), OfPreferences(world.Preferences),
        world.AnalyticsIfMade is { } analytics ? OfCalls(analytics.Calls) : Offset);

    private static ulong OfBodies(PhysicsWorld physics)
    {
        ulong h = Offset;
        var bodies = physics.Bodies;
        h = Mix(h, (ulong)bodies.Count);
        for (int i = 0; i < bodies.Count; i++)
        {
            if (bodies[i].Jitter is not { } body)
            {
                h = Mix(h, 0);
                continue;
            }
            h = Mix(h, body.Position);
            var q = body.Orientation;
            h = Mix(h, q.X, q.Y);
            h = Mix(h, q.Z, q.W);
            h = Mix(h, body.Velocity);
            h = Mix(h, body.AngularVelocity);
        }
        return h;
    }

    private static ulong OfPreferences(Preferences preferences)
    {
        var entries = preferences.Values.ToList();
        entries.Sort(static (a, b) => string.CompareOrdinal(a.Key, b.Key));
        ulong h = Offset;
        foreach (var (key, value) in entries)
        {
            h = Mix(h, key);
            h = Mix(h, (ulong)value.Kind);
            h = Mix(h, (ulong)(uint)value.Number);
            h = Mix(h, value.Text);
        }
        return h;
    }

    private static ulong OfCalls(IReadOnlyList<AnalyticsCall> calls)
    {
        ulong h = Offset;
        foreach (var call in calls)
        {
            h = Mix(h, (ulong)call.Kind);
            h = Mix(h, call.Name);
            foreach (var (key, value) in call.Properties)
            {
                h = Mix(h, key);
                h = value switch
                {
                    int n => Mix(Mix(h, 1), (ulong)(uint)n),
                    long n => Mix(Mix(h, 2), (ulong)n),
                    string s => Mix(Mix(h, 3), s),
                    _ => Mix(Mix(h, 4), value?.ToString() ?? ""),
                };
            }
        }
        return h;
    }

    private static ulong Mix(ulong h, in JVector v) => Mix(Mix(h, v.X, v.Y), v.Z, 0f);

    private static ulong Mix(ulong h, float a, float b) =>
        Mix(h, (ulong)BitConverter.SingleToUInt32Bits(a) << 32 | BitConverter.SingleToUInt32Bits(b));

    private static ulong Mix(ulong h, string s)
    {
        h = Mix(h, (ulong)s.Length);
        foreach (char c in s) h = (h ^ c) * Prime;
        return h;
    }

    /// <summary>FNV-1a over the word's eight bytes.</summary>
    private static ulong Mix(ulong h, ulong word)
    {
        for (int i = 0; i < 8; i++)
        {
            h = (h ^ (word & 0xFF)) * Prime;
            word >>= 8;
        }
        return h;
    }
}
