using System.Collections.Concurrent;
using System.Reflection;

namespace Clamber.Engine;

/// <summary>Calls a clip event's public method on the components of the animated object.</summary>
internal static class ClipEventInvoker
{
    // Reflection metadata only (no game state): which method answers a name on a component type.
    private static readonly ConcurrentDictionary<(Type, string), MethodInfo?> Methods = new();

    public static void Invoke(Animator animator, AnimationEvent e)
    {
        bool answered = false;
        var components = animator.GameObject.Components.ToArray();
        foreach (var c in components)
        {
            if (c.IsDestroyed) continue;
            var method = Methods.GetOrAdd((c.GetType(), e.Function), static key => Find(key.Item1, key.Item2));
            if (method is null) continue;
            answered = true;
            method.Invoke(c, method.GetParameters().Length == 0 ? null : new object?[] { e.Argument });
        }
        if (!answered)
            animator.WarnOnce("event:" + e.Function, $"Clip event '{e.Function}' on '{animator.GameObject.Name}' has no receiver");
    }

    private static MethodInfo? Find(Type type, string name)
    {
        foreach (var m in type.GetMethods(BindingFlags.Instance | BindingFlags.Public))
        {
            if (m.Name != name) continue;
            var ps = m.GetParameters();
            if (ps.Length == 0 || (ps.Length == 1 && ps[0].ParameterType == typeof(string))) return m;
        }
        return null;
    }
}
