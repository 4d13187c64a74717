using System.Numerics;
using Clamber.Desktop.Rendering;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Clamber.Desktop.Window;

/// <summary>
/// The short fade between two scenes. When a scene is replaced, its last picture is kept; the window then
/// closes a circle of dark tint over that picture (an iris with a light rim, shutting on the middle of the
/// window), holds the tint a moment, and opens it again on the new scene, while the new scene already runs. A scene that was never really on screen (the start-up scene lives
/// for one frame) has no picture to fade out: the new scene only comes up out of the tint.
/// The game's logic never waits for it; it is drawn over the frame and nothing else.
/// </summary>
internal sealed class SceneFade : IDisposable
{
    public const float OutTime = 0.15f;
    public const float HoldTime = 0.06f;
    public const float InTime = 0.3f;
    public const float Length = OutTime + HoldTime + InTime;
    /// <summary>A scene shown for less than this has no picture worth fading out.</summary>
    public const float ShortestShown = 0.1f;

    public static readonly Clamber.Engine.Rendering.Color Tint = new(0.08f, 0.06f, 0.16f);

    private RenderTexture2D _picture;
    private bool _hasPicture;
    private float _time = Length;

    public bool IsRunning => _time < Length;

    /// <summary>Where the fade is, in seconds from its start.</summary>
    public float Time => _time;

    /// <summary>
    /// How much of the frame the old picture and the tint cover at a time into the fade (each 0 to 1; the tint
    /// lies over the picture). Before the start and after the end nothing is covered.
    /// </summary>
    public static (float Picture, float Tint) Cover(float time)
    {
        if (time < 0f || time >= Length) return (0f, 0f);
        if (time < OutTime) return (1f, Smooth(time / OutTime));
        if (time < OutTime + HoldTime) return (0f, 1f);
        return (0f, 1f - Smooth((time - OutTime - HoldTime) / InTime));
    }

    private static float Smooth(float t) => t * t * (3f - 2f * t);

    /// <summary>Starts a fade; <paramref name="drawOld"/> draws the scene that is going, if it was on screen long enough.</summary>
    public void Begin(int width, int height, bool oldWasShown, Action drawOld)
    {
        _hasPicture = false;
        _time = OutTime;
        if (!oldWasShown) return;
        if (_picture.Texture.Id != 0 && (_picture.Texture.Width != width || _picture.Texture.Height != height))
        {
            UnloadRenderTexture(_picture);
            _picture = default;
        }
        if (_picture.Texture.Id == 0) _picture = LoadRenderTexture(width, height);
        if (_picture.Texture.Id == 0) return;
        BeginTextureMode(_picture);
        drawOld();
        // Translucent panels blend into the alpha channel too; the picture itself is opaque everywhere.
        Rlgl.DrawRenderBatchActive();
        Rlgl.ColorMask(false, false, false, true);
        DrawRectangle(0, 0, width, height, Raylib_cs.Color.White);
        Rlgl.DrawRenderBatchActive();
        Rlgl.ColorMask(true, true, true, true);
        EndTextureMode();
        _hasPicture = true;
        _time = 0f;
    }

    public void Advance(float seconds)
    {
        if (IsRunning) _time = MathF.Min(Length, _time + Math.Clamp(seconds, 0f, 1f / 30f));
    }

    /// <summary>Draws the fade over the frame (between BeginDrawing and EndDrawing).</summary>
    public void Draw(int width, int height)
    {
        if (!IsRunning) return;
        var (picture, tint) = Cover(_time);
        if (picture > 0f && _hasPicture)
        {
            var t = _picture.Texture;
            // Render textures are stored bottom-up: a negative source height draws them the right way round.
            DrawTexturePro(t, new Rectangle(0, 0, t.Width, -t.Height), new Rectangle(0, 0, width, height), Vector2.Zero, 0f,
                ColorAlpha(Raylib_cs.Color.White, picture));
        }
        if (tint >= 1f) DrawRectangle(0, 0, width, height, Tint.ToRaylib());
        else if (tint > 0f) DrawIris(width, height, IrisRadius(tint, width, height));
    }

    /// <summary>The rim of light round the iris's opening, pixels per 1000 of the window's larger side.</summary>
    private const float RimWidth = 5f;
    private static readonly Raylib_cs.Color Rim = new(255, 236, 200, 170);

    /// <summary>
    /// The radius of the iris's opening when the tint covers that share of the window: the opening's area is the
    /// rest (the tint's share of a circle as big as the window's corners).
    /// </summary>
    public static float IrisRadius(float tint, int width, int height) =>
        MathF.Sqrt(width * (float)width + height * (float)height) * 0.5f * MathF.Sqrt(Math.Clamp(1f - tint, 0f, 1f));

    private static void DrawIris(int width, int height, float radius)
    {
        var centre = new Vector2(width / 2f, height / 2f);
        float outer = MathF.Sqrt(width * (float)width + height * (float)height) * 0.5f + 2f;
        float rim = MathF.Max(2f, RimWidth * MathF.Max(width, height) / 1000f);
        const int segments = 96;
        // A soft inner edge, the tint outside it, and a thin light rim on the edge.
        DrawRing(centre, MathF.Max(0f, radius - rim * 2f), radius, 0f, 360f, segments, Tint.WithAlpha(0.35f).ToRaylib());
        DrawRing(centre, radius, outer, 0f, 360f, segments, Tint.ToRaylib());
        DrawRing(centre, radius, radius + rim, 0f, 360f, segments, Rim);
    }

    public void Dispose()
    {
        if (_picture.Texture.Id != 0) UnloadRenderTexture(_picture);
        _picture = default;
    }
}
