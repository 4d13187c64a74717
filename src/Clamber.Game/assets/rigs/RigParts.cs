using System.Numerics;
using Clamber.Engine;
using Clamber.Engine.Rendering;

namespace Clamber.Game.Assets.Rigs;

/// <summary>
/// Builds rigs from primitives: bones are plain objects (unscaled, so they can carry bodies and colliders
/// as a ragdoll), and every visible piece is a scaled child of its bone with a mesh renderer. Materials are
/// made once per rig and shared by its pieces.
/// </summary>
internal sealed class RigParts(World world)
{
    private readonly Dictionary<Color, Material> _materials = new();

    public World World { get; } = world;

    public Material Material(Color color, string name = "Rig")
    {
        if (!_materials.TryGetValue(color, out var m))
        {
            m = new Material(name, color);
            _materials[color] = m;
        }
        return m;
    }

    public Transform Bone(string name, Transform parent, Vector3 localPosition, Vector3? eulerDegrees = null)
    {
        var t = World.CreateObject(name, parent).Transform;
        t.LocalPosition = localPosition;
        if (eulerDegrees is { } e) t.LocalEulerAngles = e;
        return t;
    }

    /// <summary>A visible piece: a primitive scaled to <paramref name="size"/> at a pose local to the bone.</summary>
    public MeshRenderer Piece(string name, Transform bone, Mesh mesh, Color color, Vector3 localPosition, Vector3 size,
        Vector3? eulerDegrees = null, bool blobShadow = false)
    {
        var go = World.CreateObject(name, bone);
        go.Transform.LocalPosition = localPosition;
        go.Transform.LocalScale = size;
        if (eulerDegrees is { } e) go.Transform.LocalEulerAngles = e;
        var r = go.AddComponent<MeshRenderer>();
        r.Mesh = mesh;
        r.Material = Material(color);
        r.CastsBlobShadow = blobShadow;
        return r;
    }

    public MeshRenderer Sphere(string name, Transform bone, Color color, Vector3 at, Vector3 size, Vector3? euler = null) =>
        Piece(name, bone, Mesh.Sphere, color, at, size, euler);

    public MeshRenderer Box(string name, Transform bone, Color color, Vector3 at, Vector3 size, Vector3? euler = null) =>
        Piece(name, bone, Mesh.Box, color, at, size, euler);

    /// <summary>A limb segment hanging from the bone along -Y: a capsule of that length and thickness.</summary>
    public MeshRenderer Segment(string name, Transform bone, Color color, float length, float thickness) =>
        Piece(name, bone, Mesh.Capsule, color, new Vector3(0, -length * 0.5f, 0),
            new Vector3(thickness, length * 0.5f + thickness * 0.25f, thickness));

    /// <summary>A segment along +Y (fingers, neck).</summary>
    public MeshRenderer SegmentUp(string name, Transform bone, Color color, float length, float thickness) =>
        Piece(name, bone, Mesh.Capsule, color, new Vector3(0, length * 0.5f, 0),
            new Vector3(thickness, length * 0.5f + thickness * 0.25f, thickness));
}
