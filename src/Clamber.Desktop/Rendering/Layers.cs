using System.Numerics;
using Clamber.Engine;
using Clamber.Engine.Rendering;
using Raylib_cs;

namespace Clamber.Desktop.Rendering;

/// <summary>What a layer drawn in the 3D pass knows about the view.</summary>
internal readonly record struct WorldView(World World, Camera Camera, Camera3D RaylibCamera, Vector3 EyePosition);

/// <summary>
/// Something drawn inside the camera's 3D pass after the scene's opaque and transparent meshes (particles,
/// trails, lines). Layers run in the order they are added, with depth testing on and depth writes off.
/// </summary>
internal interface IWorldLayer
{
    void Draw(in WorldView view);
}

/// <summary>Something drawn over the 3D picture in screen pixels (origin top-left, raylib's), such as the interface.</summary>
internal interface IScreenLayer
{
    void Draw(World world, int width, int height);
}
