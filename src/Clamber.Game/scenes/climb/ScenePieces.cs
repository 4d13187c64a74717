using System.Numerics;
using Clamber.Engine;
using Clamber.Engine.Physics;
using Clamber.Engine.Rendering;

namespace Clamber.Game.Scenes.Climb;

/// <summary>Makes the static pieces of a level: primitives with a material, optionally solid, on a layer.</summary>
internal sealed class ScenePieces(World world)
{
    public World World { get; } = world;

    public GameObject Group(string name, Transform? parent = null, Vector3 position = default)
    {
        var go = World.CreateObject(name, parent);
        go.Transform.LocalPosition = position;
        return go;
    }

    public GameObject Piece(string name, Mesh mesh, Material material, Vector3 position, Vector3 size,
        Transform? parent = null, Vector3? euler = null, bool blobShadow = false, bool castsShadow = true)
    {
        var go = World.CreateObject(name, parent);
        go.Transform.LocalPosition = position;
        go.Transform.LocalScale = size;
        if (euler is { } e) go.Transform.LocalEulerAngles = e;
        var r = go.AddComponent<MeshRenderer>();
        r.Mesh = mesh;
        r.Material = material;
        r.CastsBlobShadow = blobShadow;
        r.CastsShadow = castsShadow;
        return go;
    }

    /// <summary>
    /// A box that is also a static solid (a collider without a body) on the given layer: an unscaled object with a
    /// collider the box's size, and the box's mesh on a child. Unscaled on purpose: a stick is parented to what it
    /// strikes, and a turned child of a stretched parent is sheared (a stick thrown steeply up into a tall wall had
    /// its grip pulled a metre from its tip, and her hand sent there).
    /// </summary>
    public GameObject SolidBox(string name, Material material, Vector3 position, Vector3 size, int layer, Transform? parent = null,
        bool castsShadow = true)
    {
        var go = Group(name, parent, position);
        go.Layer = layer;
        go.AddComponent<BoxCollider>().Size = size;
        Piece(name, Mesh.Box, material, Vector3.Zero, size, go.Transform, castsShadow: castsShadow);
        return go;
    }
}
