using System.Collections.Concurrent;
using System.Reflection;

namespace Clamber.Engine.Physics;

/// <summary>Which component types answer a collision (override <see cref="Component.OnCollisionEnter"/>).</summary>
internal static class CollisionListeners
{
    // Reflection metadata only (no game state), shared by every world.
    private static readonly ConcurrentDictionary<Type, bool> Known = new();

    public static bool Overrides(Type type) => Known.GetOrAdd(type, static t =>
        t.GetMethod(nameof(Component.OnCollisionEnter), BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.Public,
            [typeof(Collision)])?.DeclaringType != typeof(Component));
}
