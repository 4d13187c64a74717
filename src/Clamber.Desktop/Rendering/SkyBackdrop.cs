using System.Numerics;
using Raylib_cs;

namespace Clamber.Desktop.Rendering;

/// <summary>
/// The sky gradient, drawn after the opaque meshes as a screen-filling quad at the far end of the depth range:
/// the depth test then shades only the pixels nothing covers, instead of painting the whole screen first and
/// shading most of it again (on a software rasteriser every pixel shaded counts).
/// </summary>
internal static class SkyBackdrop
{
    private const float FarDepth = 0.99999f;

    /// <summary>Call inside the 3D pass, after the opaque meshes and before anything blended.</summary>
    public static void Draw(Color top, Color bottom)
    {
        Rlgl.DrawRenderBatchActive();
        // Set directly: pushing the model-view matrix would only start a per-vertex transform on top of the camera's.
        var projection = Rlgl.GetMatrixProjection();
        var modelview = Rlgl.GetMatrixModelview();
        Rlgl.SetMatrixProjection(Matrix4x4.Identity);
        Rlgl.SetMatrixModelView(Matrix4x4.Identity);
        Rlgl.DisableDepthMask();
        // Clip-space corners, counter-clockwise as seen: the back-face test keeps the quad.
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Color4ub(bottom.R, bottom.G, bottom.B, 255);
        Rlgl.Vertex3f(-1f, -1f, FarDepth);
        Rlgl.Vertex3f(1f, -1f, FarDepth);
        Rlgl.Color4ub(top.R, top.G, top.B, 255);
        Rlgl.Vertex3f(1f, 1f, FarDepth);
        Rlgl.Vertex3f(-1f, 1f, FarDepth);
        Rlgl.End();
        // The batch takes its matrices when it is drawn, so it goes out before they are restored.
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableDepthMask();
        Rlgl.SetMatrixProjection(projection);
        Rlgl.SetMatrixModelView(modelview);
    }
}
