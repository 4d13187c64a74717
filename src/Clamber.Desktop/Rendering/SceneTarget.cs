using System.Numerics;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Clamber.Desktop.Rendering;

/// <summary>
/// Where the frame is drawn, by anti-aliasing mode. Off: straight onto the window. Multisampling: into a
/// four-sample framebuffer that is resolved onto the window at the frame's end (the interface is drawn in it
/// too, so rounded panels stay smooth). Edge filter: the 3D picture goes into a texture that one filter pass
/// copies onto the window, and the interface is drawn after it, sharp. A mode the GL cannot do falls back to
/// the edge filter, and that to none, with one log line. A scale below one (the frame governor's) draws the 3D
/// picture into a smaller texture that is stretched onto the window, without the edge filter (the stretch
/// softens the edges already); the interface is still drawn after it at the window's own resolution.
/// </summary>
internal sealed class SceneTarget : IDisposable
{
    private const int Samples = 4;

    private readonly Clamber.Engine.Diagnostics.Log _log;
    private readonly GlFramebuffers _gl = new();
    private RenderTexture2D _target;
    private uint _colorBuffer;
    private uint _depthBuffer;
    private int _width;
    private int _height;
    private int _windowWidth;
    private int _windowHeight;
    private bool _filtering;
    private bool _cannotScale;
    private Shader _filter;
    private int _locTexel = -1;
    private bool _inside;

    public SceneTarget(AntiAliasing mode, Clamber.Engine.Diagnostics.Log log)
    {
        _log = log;
        Mode = mode;
        if (Mode == AntiAliasing.Msaa && (!_gl.Available || _gl.MaxSampleCount() < 2))
            FallBack("this GL has no multisampled framebuffers");
        if (Mode == AntiAliasing.Fxaa) LoadFilter();
    }

    public AntiAliasing Mode { get; private set; }

    /// <summary>
    /// The 3D picture's side length as a share of the window's (1: full size); set between frames. Multisampling
    /// ignores it: its buffer is resolved onto the window pixel for pixel, and it holds the interface too.
    /// </summary>
    public float Scale { get; set; } = 1f;

    /// <summary>The size the last frame's 3D picture was drawn at.</summary>
    public (int Width, int Height) PictureSize { get; private set; }

    /// <summary>The interface is drawn into the target too (multisampling), not over the filtered picture.</summary>
    public bool HoldsInterface => Mode == AntiAliasing.Msaa;

    /// <summary>Starts drawing the frame's picture; call after BeginDrawing. The edge filter is skipped on a
    /// window of more than <paramref name="filterUpToPixels"/> pixels (the picture then goes straight on).</summary>
    public void Begin(int width, int height, long filterUpToPixels = long.MaxValue)
    {
        PictureSize = (width, height);
        var (w, h) = PictureSizeFor(width, height);
        bool scaled = w != width || h != height;
        _filtering = Mode == AntiAliasing.Fxaa && !scaled && (long)width * height <= filterUpToPixels;
        if (Mode == AntiAliasing.Off && !scaled) return;
        if (Mode == AntiAliasing.Fxaa && !scaled && !_filtering) return;
        if (w != _width || h != _height || _target.Id == 0) Recreate(w, h);
        if (_target.Id == 0) return;
        _windowWidth = width;
        _windowHeight = height;
        PictureSize = (w, h);
        BeginTextureMode(_target);
        _inside = true;
    }

    /// <summary>The size a window's 3D picture is drawn at, with this scale and mode.</summary>
    public (int Width, int Height) PictureSizeFor(int width, int height) => Scale < 1f && Mode != AntiAliasing.Msaa && !_cannotScale
        ? (Math.Max(1, (int)MathF.Round(width * Scale)), Math.Max(1, (int)MathF.Round(height * Scale)))
        : (width, height);

    /// <summary>The 3D picture is done: the edge filter, or the stretch of a smaller picture, puts it on the window now.</summary>
    public void EndPicture()
    {
        if (Mode == AntiAliasing.Msaa || !_inside) return;
        EndTextureMode();
        _inside = false;
        // Every pixel is written: cleared, the window's tiles need not be read back first, and without
        // blending neither do its pixels (a software rasteriser counts both).
        ClearBackground(Color.Black);
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableColorBlend();
        if (_filtering)
        {
            BeginShaderMode(_filter);
            SetShaderValue(_filter, _locTexel, new Vector2(1f / _width, 1f / _height), ShaderUniformDataType.Vec2);
        }
        // Render textures are stored bottom-up: a negative source height turns the picture the right way round.
        DrawTexturePro(_target.Texture, new Rectangle(0, 0, _width, -_height), new Rectangle(0, 0, _windowWidth, _windowHeight), Vector2.Zero, 0f, Color.White);
        if (_filtering) EndShaderMode();
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableColorBlend();
    }

    /// <summary>The frame is done: multisampling resolves onto the window now. Call before any read-back.</summary>
    public void Finish()
    {
        if (Mode != AntiAliasing.Msaa || !_inside) return;
        EndTextureMode();
        _inside = false;
        _gl.ResolveToScreen(_target.Id, _width, _height);
    }

    private void Recreate(int width, int height)
    {
        Release();
        if (Mode == AntiAliasing.Msaa && !CreateMultisampled(width, height)) FallBack("its multisampled framebuffer is incomplete");
        if (Mode != AntiAliasing.Msaa && !CreateTexture(width, height))
        {
            if (Mode == AntiAliasing.Fxaa) FallBack("its render texture is incomplete");
            else
            {
                _log.Warning("render scale: the smaller picture's render texture is incomplete; drawing at full size");
                _cannotScale = true;
            }
        }
        _width = width;
        _height = height;
    }

    private bool CreateTexture(int width, int height)
    {
        _target = LoadRenderTexture(width, height);
        if (_target.Id == 0 || !Rlgl.FramebufferComplete(_target.Id))
        {
            Release();
            return false;
        }
        // The filter reads between texels, and a smaller picture is stretched: both want the texels blended.
        SetTextureFilter(_target.Texture, TextureFilter.Bilinear);
        SetTextureWrap(_target.Texture, TextureWrap.Clamp);
        return true;
    }

    private bool CreateMultisampled(int width, int height)
    {
        int samples = Math.Min(Samples, _gl.MaxSampleCount());
        uint fbo = Rlgl.LoadFramebuffer();
        _colorBuffer = _gl.MultisampledRenderbuffer(GlFramebuffers.Rgba8, samples, width, height);
        _depthBuffer = _gl.MultisampledRenderbuffer(GlFramebuffers.DepthComponent24, samples, width, height);
        Rlgl.FramebufferAttach(fbo, _colorBuffer, FramebufferAttachType.ColorChannel0, FramebufferAttachTextureType.Renderbuffer, 0);
        Rlgl.FramebufferAttach(fbo, _depthBuffer, FramebufferAttachType.Depth, FramebufferAttachTextureType.Renderbuffer, 0);
        _target = new RenderTexture2D { Id = fbo };
        // BeginTextureMode takes the viewport and the 3D aspect from the texture's size.
        _target.Texture.Width = width;
        _target.Texture.Height = height;
        if (Rlgl.FramebufferComplete(fbo)) return true;
        Release();
        return false;
    }

    private void FallBack(string why)
    {
        var next = Mode == AntiAliasing.Msaa ? AntiAliasing.Fxaa : AntiAliasing.Off;
        _log.Warning($"anti-aliasing: {Mode} is not available ({why}); using {next}");
        Mode = next;
        if (Mode == AntiAliasing.Fxaa) LoadFilter();
    }

    private void LoadFilter()
    {
        if (_filter.Id != 0) return;
        _filter = LoadShaderFromMemory(null, EdgeFilter.Fragment);
        if (!IsShaderValid(_filter))
        {
            Mode = AntiAliasing.Off;
            _log.Warning("anti-aliasing: the edge filter did not compile; edges stay hard");
            return;
        }
        _locTexel = GetShaderLocation(_filter, "texel");
    }

    private void Release()
    {
        if (_target.Id == 0) return;
        if (_target.Texture.Id != 0) UnloadRenderTexture(_target);
        else Rlgl.UnloadFramebuffer(_target.Id);
        _gl.DeleteRenderbuffer(_colorBuffer);
        _gl.DeleteRenderbuffer(_depthBuffer);
        _colorBuffer = _depthBuffer = 0;
        _target = default;
    }

    public void Dispose()
    {
        Release();
        if (_filter.Id != 0) UnloadShader(_filter);
    }
}
