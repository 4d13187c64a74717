using System.Numerics;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Clamber.Desktop.Rendering;

/// <summary>
/// The one lit shader: a warm sun with soft wrap-around falloff, sky and ground ambient, a faint sky-coloured
/// rim, optional texture with tiling, emission, linear fog and an optional shadow map. Per-object values are
/// only uploaded when they change, since every upload is a GL call on llvmpipe's submitting thread.
/// </summary>
internal sealed unsafe class LitShader : IDisposable
{
    private const string Vs = """
        in vec3 vertexPosition;
        in vec3 vertexNormal;
        in vec2 vertexTexCoord;
        in vec4 vertexColor;
        uniform mat4 mvp;
        uniform mat4 matModel;
        uniform mat4 matNormal;
        out vec3 fragPos;
        out vec3 fragNormal;
        out vec2 fragTexCoord;
        out vec4 fragColor;
        #ifdef SHADOWS
        uniform mat4 lightVP;
        out vec4 fragPosLight;
        #endif
        void main() {
            vec4 wp = matModel * vec4(vertexPosition, 1.0);
            fragPos = wp.xyz;
            fragNormal = normalize(mat3(matNormal) * vertexNormal);
            fragTexCoord = vertexTexCoord;
            fragColor = vertexColor;
            #ifdef SHADOWS
            fragPosLight = lightVP * wp;
            #endif
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    private const string Fs = """
        in vec3 fragPos;
        in vec3 fragNormal;
        in vec2 fragTexCoord;
        in vec4 fragColor;
        uniform sampler2D texture0;
        uniform vec4 colDiffuse;
        uniform vec2 tiling;
        uniform vec3 emission;
        uniform int unlit;
        uniform vec3 lightDir;
        uniform vec3 lightColor;
        uniform vec3 skyColor;
        uniform vec3 groundColor;
        uniform vec3 fogColor;
        uniform vec2 fogRange;
        uniform vec3 viewPos;
        #if POINT_LIGHTS > 0
        uniform vec3 pointPos[POINT_LIGHTS];
        uniform vec3 pointColor[POINT_LIGHTS];
        uniform float pointRange[POINT_LIGHTS];
        #endif
        out vec4 finalColor;
        #ifdef SHADOWS
        in vec4 fragPosLight;
        uniform sampler2DShadow shadowMap;
        uniform vec2 shadowBias;
        uniform float shadowStrength;
        float lightVisibility(vec3 n) {
            vec3 p = fragPosLight.xyz / fragPosLight.w * 0.5 + 0.5;
            if (p.z > 1.0 || p.x < 0.0 || p.x > 1.0 || p.y < 0.0 || p.y > 1.0) return 1.0;
            // The filter reaches a texel to the side, where a sloped surface is deeper: the bias grows with the slope.
            float c = clamp(dot(n, -lightDir), 0.05, 1.0);
            float z = p.z - (shadowBias.x + shadowBias.y * min(sqrt(1.0 - c * c) / c, 8.0));
            // One read: the GL compares the four nearest texels and filters the results, a soft one-texel edge.
            return mix(1.0, texture(shadowMap, vec3(p.xy, z)), shadowStrength);
        }
        #endif
        void main() {
            vec4 base = texture(texture0, fragTexCoord * tiling) * colDiffuse * fragColor;
            vec3 col = base.rgb;
            if (unlit == 0) {
                vec3 n = normalize(fragNormal);
                vec3 v = normalize(viewPos - fragPos);
                float ndl = dot(n, -lightDir);
                float wrap = clamp((ndl + 0.3) / 1.3, 0.0, 1.0);
                #ifdef SHADOWS
                float vis = ndl > 0.0 ? lightVisibility(n) : 1.0;
                #else
                const float vis = 1.0;
                #endif
                vec3 ambient = mix(groundColor, skyColor, 0.5 + 0.5 * n.y);
                float r = 1.0 - max(dot(n, v), 0.0);
                float rim = r * r * r * 0.35;
                vec3 lit = ambient + lightColor * wrap * vis;
                #if POINT_LIGHTS > 0
                for (int i = 0; i < POINT_LIGHTS; i++) {
                    vec3 d = pointPos[i] - fragPos;
                    float dist = length(d);
                    float att = clamp(1.0 - dist / pointRange[i], 0.0, 1.0);
                    lit += pointColor[i] * max(dot(n, d / max(dist, 0.0001)), 0.0) * att * att;
                }
                #endif
                col = base.rgb * lit + skyColor * rim * 0.5;
            }
            col += emission;
            // A soft shoulder instead of clipping: bright sunlit tops keep their colour.
            vec3 over = max(col - 0.8, 0.0);
            col = min(col, 0.8) + over / (1.0 + over / 0.2);
            float d = length(viewPos - fragPos);
            float f = clamp((d - fogRange.x) / max(fogRange.y - fogRange.x, 0.001), 0.0, 1.0);
            finalColor = vec4(mix(col, fogColor, f * f), base.a);
        }
        """;

    private const string DepthVs = """
        #version 330
        in vec3 vertexPosition;
        uniform mat4 mvp;
        void main() { gl_Position = mvp * vec4(vertexPosition, 1.0); }
        """;

    private const string DepthFs = """
        #version 330
        out vec4 finalColor;
        void main() { finalColor = vec4(1.0); }
        """;

    private readonly int _locTiling, _locEmission, _locUnlit, _locLightDir, _locLightColor, _locSky, _locGround,
        _locFog, _locFogRange, _locViewPos, _locShadowMap, _locShadowBias, _locShadowStrength, _locLightVP,
        _locPointPos, _locPointColor, _locPointRange;

    private Vector2 _tiling = new(-1);
    private Vector3 _emission = new(-1);
    private int _unlit = -1;

    /// <summary>
    /// Compiles the shader with or without the shadow-map lookups and for a fixed number of point lights.
    /// These are separate programs rather than switches inside one: llvmpipe runs both sides of a branch and
    /// a loop over a uniform count indexes its arrays per pixel, so a switched-off lookup or an unused light
    /// would still cost on every pixel. The renderer picks the program per object.
    /// </summary>
    public LitShader(bool shadows, int pointLights)
    {
        HasShadows = shadows;
        PointLights = Math.Clamp(pointLights, 0, MaxPointLights);
        string header = "#version 330\n" + (shadows ? "#define SHADOWS\n" : "") + $"#define POINT_LIGHTS {PointLights}\n";
        Shader = LoadShaderFromMemory(header + Vs, header + Fs);
        if (!IsShaderValid(Shader)) throw new InvalidOperationException("the lit shader did not compile: " + Window.RaylibLog.RecentWarnings());
        Shader.Locs[(int)ShaderLocationIndex.MatrixModel] = GetShaderLocation(Shader, "matModel");
        Shader.Locs[(int)ShaderLocationIndex.MatrixNormal] = GetShaderLocation(Shader, "matNormal");
        _locTiling = GetShaderLocation(Shader, "tiling");
        _locEmission = GetShaderLocation(Shader, "emission");
        _locUnlit = GetShaderLocation(Shader, "unlit");
        _locLightDir = GetShaderLocation(Shader, "lightDir");
        _locLightColor = GetShaderLocation(Shader, "lightColor");
        _locSky = GetShaderLocation(Shader, "skyColor");
        _locGround = GetShaderLocation(Shader, "groundColor");
        _locFog = GetShaderLocation(Shader, "fogColor");
        _locFogRange = GetShaderLocation(Shader, "fogRange");
        _locViewPos = GetShaderLocation(Shader, "viewPos");
        _locShadowMap = GetShaderLocation(Shader, "shadowMap");
        _locShadowBias = GetShaderLocation(Shader, "shadowBias");
        _locShadowStrength = GetShaderLocation(Shader, "shadowStrength");
        _locLightVP = GetShaderLocation(Shader, "lightVP");
        _locPointPos = GetShaderLocation(Shader, "pointPos");
        _locPointColor = GetShaderLocation(Shader, "pointColor");
        _locPointRange = GetShaderLocation(Shader, "pointRange");
        Material = LoadMaterialDefault();
        Material.Shader = Shader;
        if (shadows && PointLights == 0)
        {
            DepthShader = LoadShaderFromMemory(DepthVs, DepthFs);
            DepthMaterial = LoadMaterialDefault();
            DepthMaterial.Shader = DepthShader;
        }
        DefaultTexture = Material.Maps[(int)MaterialMapIndex.Albedo].Texture;
        if (shadows) SetShaderValueMatrix(Shader, _locLightVP, Matrix4x4.Identity);
        SetSurface(Vector2.One, Vector3.Zero, false);
    }

    /// <summary>Whether this program reads the shadow map (see <see cref="EnableShadows"/>).</summary>
    public bool HasShadows { get; }

    /// <summary>How many point lights this program adds (the first ones given to <see cref="SetPointLights"/>).</summary>
    public int PointLights { get; }

    /// <summary>The frame this program last received the frame's lights and camera (kept by the renderer).</summary>
    public long PreparedFrame { get; set; } = -1;

    public Shader Shader { get; }
    public Material Material;
    /// <summary>The casters' depth-only program (made with shadows and no point lights only).</summary>
    public Shader DepthShader { get; }
    public Material DepthMaterial;
    public Texture2D DefaultTexture { get; }

    public void SetEnvironment(Vector3 lightDir, Vector3 lightColor, Vector3 sky, Vector3 ground, Vector3 fog, float fogStart, float fogEnd)
    {
        SetShaderValue(Shader, _locLightDir, Vector3.Normalize(lightDir), ShaderUniformDataType.Vec3);
        SetShaderValue(Shader, _locLightColor, lightColor, ShaderUniformDataType.Vec3);
        SetShaderValue(Shader, _locSky, sky, ShaderUniformDataType.Vec3);
        SetShaderValue(Shader, _locGround, ground, ShaderUniformDataType.Vec3);
        SetShaderValue(Shader, _locFog, fog, ShaderUniformDataType.Vec3);
        SetShaderValue(Shader, _locFogRange, new Vector2(fogStart, fogEnd), ShaderUniformDataType.Vec2);
    }

    public const int MaxPointLights = 4;

    /// <summary>Point lights: positions, colours (times intensity) and ranges; the program uses its first <see cref="PointLights"/>.</summary>
    public void SetPointLights(ReadOnlySpan<Vector3> positions, ReadOnlySpan<Vector3> colors, ReadOnlySpan<float> ranges)
    {
        int n = Math.Min(PointLights, positions.Length);
        if (n == 0) return;
        fixed (Vector3* p = positions) SetShaderValueV(Shader, _locPointPos, p, ShaderUniformDataType.Vec3, n);
        fixed (Vector3* c = colors) SetShaderValueV(Shader, _locPointColor, c, ShaderUniformDataType.Vec3, n);
        fixed (float* r = ranges) SetShaderValueV(Shader, _locPointRange, r, ShaderUniformDataType.Float, n);
    }

    public void SetViewPosition(Vector3 p) => SetShaderValue(Shader, _locViewPos, p, ShaderUniformDataType.Vec3);

    /// <summary>Per-object surface values; only changes reach the GPU.</summary>
    public void SetSurface(Vector2 tiling, Vector3 emission, bool unlit)
    {
        if (tiling != _tiling)
        {
            _tiling = tiling;
            SetShaderValue(Shader, _locTiling, tiling, ShaderUniformDataType.Vec2);
        }
        if (emission != _emission)
        {
            _emission = emission;
            SetShaderValue(Shader, _locEmission, emission, ShaderUniformDataType.Vec3);
        }
        int u = unlit ? 1 : 0;
        if (u != _unlit)
        {
            _unlit = u;
            SetShaderValue(Shader, _locUnlit, u, ShaderUniformDataType.Int);
        }
    }

    /// <summary>
    /// Feeds the shadow lookups (a program made with shadows only) the light's view-projection (raylib order),
    /// the depth bias and the depth texture.
    /// </summary>
    public void EnableShadows(Matrix4x4 lightViewProjection, Vector2 bias, float strength)
    {
        SetShaderValueMatrix(Shader, _locLightVP, lightViewProjection);
        SetShaderValue(Shader, _locShadowBias, bias, ShaderUniformDataType.Vec2);
        SetShaderValue(Shader, _locShadowStrength, strength, ShaderUniformDataType.Float);
        SetShaderValue(Shader, _locShadowMap, ShadowSlot, ShaderUniformDataType.Int);
    }

    /// <summary>Binds the depth texture where the shadowed programs read it (once a frame, for all of them).</summary>
    public static void BindShadowMap(uint depthTexture)
    {
        Rlgl.ActiveTextureSlot(ShadowSlot);
        Rlgl.EnableTexture(depthTexture);
        Rlgl.ActiveTextureSlot(0);
    }

    private const int ShadowSlot = 10; // a texture unit raylib's materials never use

    public void Dispose()
    {
        UnloadShader(Shader);
        if (HasShadows && PointLights == 0) UnloadShader(DepthShader);
    }
}
