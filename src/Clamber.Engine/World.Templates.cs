using System.Numerics;

namespace Clamber.Engine;

public sealed partial class World
{
    /// <summary>
    /// Copies an object tree (a template or a live object) under <paramref name="parent"/>, keeping its local pose.
    /// Designer fields are copied before any Awake of the copy runs.
    /// </summary>
    public GameObject Instantiate(GameObject template, Transform? parent = null)
    {
        GameObject copy = null!;
        Batch(() => copy = new TemplateCopier().Copy(this, template, parent));
        return copy;
    }

    /// <summary>Copies the tree and places its root at a world pose.</summary>
    public GameObject Instantiate(GameObject template, Vector3 position, Quaternion rotation, Transform? parent = null)
    {
        GameObject copy = null!;
        Batch(() =>
        {
            copy = new TemplateCopier().Copy(this, template, parent);
            copy.Transform.SetPositionAndRotation(position, rotation);
        });
        return copy;
    }

    /// <summary>Copies the component's object tree and returns the matching component of the copy.</summary>
    public T Instantiate<T>(T template, Transform? parent = null) where T : Component
    {
        var copy = Instantiate(template.GameObject, parent);
        return (T)FindCopy(template.GameObject, copy, template);
    }

    private static Component FindCopy(GameObject sourceRoot, GameObject copyRoot, Component original)
    {
        // Same place in the tree, same index among the object's components.
        var path = new Stack<int>();
        for (var t = original.Transform; t != sourceRoot.Transform; t = t.Parent!)
            path.Push(t.GetSiblingIndex());
        var target = copyRoot.Transform;
        while (path.Count > 0) target = target.GetChild(path.Pop());
        int index = 0;
        foreach (var c in original.GameObject.Components)
        {
            if (c == original) break;
            if (!c.IsDestroyed) index++;
        }
        return target.GameObject.Components[index];
    }
}
