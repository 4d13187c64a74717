using Clamber.Engine;
using Clamber.Engine.Animation;
using Clamber.Engine.Host;

namespace Clamber.Game.Tests.Assets;

/// <summary>Stands in for the game's listeners of clip events: counts each call with the time it came.</summary>
internal sealed class ClipEventSink : Component
{
    public readonly List<float> Presses = new();
    public readonly List<float> StunEnds = new();
    public void OnHandPressed() => Presses.Add(Time.Time);
    public void StopStun() => StunEnds.Add(Time.Time);
}

/// <summary>Builds one rig in a fresh headless world and hands back its animator.</summary>
internal static class RigTestKit
{
    public static (HeadlessHost host, GameObject root, Animator animator) Build(Func<World, GameObject> build)
    {
        var host = new HeadlessHost();
        var root = build(host.World);
        var animator = root.GetComponent<Animator>() ?? throw new InvalidOperationException($"{root.Name} has no animator on its root");
        host.World.Batch(() => root.AddComponent<ClipEventSink>());
        return (host, root, animator);
    }

    /// <summary>Names that occur more than once in the tree (bones are found by name, so they must be unique).</summary>
    public static List<string> DuplicateNames(GameObject root)
    {
        var seen = new HashSet<string>();
        var dupes = new List<string>();
        void Walk(Transform t)
        {
            if (!seen.Add(t.Name)) dupes.Add(t.Name);
            foreach (var c in t.Children) Walk(c);
        }
        Walk(root.Transform);
        return dupes;
    }
}
