using System.Collections.Concurrent;
using System.Reflection;

namespace Clamber.Engine.Animation;

/// <summary>Calls a clip event's public method on the components of the animated object.</summary>
internal static class ClipEventInvoker
{
    private sealed record Receiver(MethodInfo Method, bool TakesArgument);

    // Reflection metadata only (no game state): which method answers a name on a component type.
    private static readonly ConcurrentDictionary<(Type, string), Receiver?> Methods = new();

    public static void Invoke(Animator animator, AnimationEvent e)
    {
        // The components as they were when the event fired (a receiver may add or remove some), in the animator's
        // own buffer so that an event costs no allocation; an event fired from inside a receiver gets a list of its own.
        var buffer = animator.ClipEventTargets;
        var targets = buffer.Count == 0 ? buffer : new List<Component>();
        foreach (var c in animator.GameObject.Components) targets.Add(c);
        bool answered = false;
        try
        {
            for (int i = 0; i < targets.Count; i++)
            {
                var c = targets[i];
                if (c.IsDestroyed) continue;
                if (Methods.GetOrAdd((c.GetType(), e.Function), static key => Find(key.Item1, key.Item2)) is not { } receiver) continue;
                answered = true;
                receiver.Method.Invoke(c, receiver.TakesArgument ? new object?[] { e.Argument } : null);
            }
        }
        finally
        {
            if (ReferenceEquals(targets, buffer)) buffer.Clear();
        }
        if (!answered)
            animator.WarnOnce("event:" + e.Function, $"Clip event '{e.Function}' on '{animator.GameObject.Name}' has no receiver");
    }

    private static Receiver? Find(Type type, string name)
    {
        foreach (var m in type.GetMethods(BindingFlags.Instance | BindingFlags.Public))
        {
            if (m.Name != name) continue;
            var ps = m.GetParameters();
            if (ps.Length == 0 || (ps.Length == 1 && ps[0].ParameterType == typeof(string))) return new Receiver(m, ps.Length == 1);
        }
        return null;
    }
}
