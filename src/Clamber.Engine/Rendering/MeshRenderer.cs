namespace Clamber.Engine.Rendering;

/// <summary>Draws a mesh with a material at its object's transform.</summary>
public sealed class MeshRenderer : Component
{
    [field: Designer] public Mesh Mesh { get; set; } = Mesh.Box;
    [field: Designer] public Material? Material { get; set; }

    /// <summary>Draw a soft blob shadow on the ground under this object.</summary>
    [field: Designer] public bool CastsBlobShadow { get; set; }

    /// <summary>Whether it casts into the shadow map (when the renderer uses one).</summary>
    [field: Designer] public bool CastsShadow { get; set; } = true;
}
