using System.Numerics;

namespace Clamber.Engine.Rendering;

/// <summary>
/// A camera: perspective (vertical field of view in degrees) or orthographic (half-height in world units), near
/// and far planes. It looks along its transform's forward (-Z). Screen points are pixels with the origin at the
/// lower-left corner; the aspect comes from the world's screen unless set.
/// </summary>
public sealed class Camera : Component
{
    public const string MainCameraTag = "MainCamera";

    [field: Designer] public float FieldOfView { get; set; } = 60f;
    [field: Designer] public bool Orthographic { get; set; }
    [field: Designer] public float OrthographicSize { get; set; } = 5f;
    [field: Designer] public float NearClipPlane { get; set; } = 0.3f;
    [field: Designer] public float FarClipPlane { get; set; } = 1000f;
    [field: Designer] public Color BackgroundColor { get; set; } = new(0.5f, 0.7f, 0.9f);

    private float? _aspect;

    /// <summary>Width over height; follows the screen unless set.</summary>
    public float Aspect
    {
        get => _aspect ?? World.Screen.Aspect;
        set => _aspect = value;
    }

    public int PixelWidth => World.Screen.Width;
    public int PixelHeight => World.Screen.Height;

    private float HalfHeightAt(float depth) =>
        Orthographic ? OrthographicSize : depth * MathF.Tan(FieldOfView * MathF.PI / 360f);

    /// <summary>Pixels (origin lower-left) and, in z, the distance in front of the camera along its forward.</summary>
    public Vector3 WorldToScreenPoint(Vector3 world)
    {
        var local = Vector3.Transform(world - Transform.Position, Quaternion.Inverse(Transform.Rotation));
        float depth = -local.Z;
        float halfH = HalfHeightAt(depth);
        float halfW = halfH * Aspect;
        float nx = halfW == 0 ? 0 : local.X / halfW;
        float ny = halfH == 0 ? 0 : local.Y / halfH;
        return new Vector3((nx + 1f) * 0.5f * PixelWidth, (ny + 1f) * 0.5f * PixelHeight, depth);
    }

    /// <summary>The world point at pixel (x, y) (origin lower-left) and distance z in front of the camera.</summary>
    public Vector3 ScreenToWorldPoint(Vector3 screen)
    {
        float halfH = HalfHeightAt(screen.Z);
        float halfW = halfH * Aspect;
        float nx = screen.X / PixelWidth * 2f - 1f;
        float ny = screen.Y / PixelHeight * 2f - 1f;
        var local = new Vector3(nx * halfW, ny * halfH, -screen.Z);
        return Transform.Position + Vector3.Transform(local, Transform.Rotation);
    }

    /// <summary>The ray from the near plane through a screen pixel (origin lower-left).</summary>
    public Ray ScreenPointToRay(Vector2 screen)
    {
        var near = ScreenToWorldPoint(new Vector3(screen, NearClipPlane));
        if (Orthographic) return new Ray(near, Transform.Forward);
        var far = ScreenToWorldPoint(new Vector3(screen, NearClipPlane + 1f));
        return new Ray(near, Vector3.Normalize(far - near));
    }

    /// <summary>The viewport point (0..1 each way, origin lower-left) of a world point.</summary>
    public Vector3 WorldToViewportPoint(Vector3 world)
    {
        var s = WorldToScreenPoint(world);
        return new Vector3(s.X / PixelWidth, s.Y / PixelHeight, s.Z);
    }
}
