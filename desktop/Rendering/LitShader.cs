using System.Numerics;
using Raylib_cs;
using Tiptoe.Platform.Rendering;
using PlatformMesh = Tiptoe.Platform.Rendering.Mesh;

namespace Tiptoe.Desktop.Rendering;

/// <summary>
/// The shader every mesh is drawn with: one directional light, ambient fill with a little more from the
/// sky than from the ground, distance fog, per-object tint, and a rim glow for highlighted objects. A mesh with baked light is lit by
/// its vertices' light instead of the light and fill. The instanced variant draws many copies of one
/// mesh and material in a single call.
/// Per-object values are sent only when they differ from the last draw's.
/// </summary>
internal sealed unsafe class LitShader : IDisposable
{
    private const string VertexSource = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        uniform mat4 mvp;
        uniform mat4 matModel;
        uniform mat4 matNormal;
        uniform float uvScale;
        out vec2 fragTexCoord;
        out vec3 fragNormal;
        out vec3 fragWorld;
        out vec3 fragBaked;
        void main()
        {
            fragTexCoord = vertexTexCoord * uvScale;
            fragBaked = vertexColor.rgb;
            fragNormal = normalize(vec3(matNormal * vec4(vertexNormal, 0.0)));
            fragWorld = vec3(matModel * vec4(vertexPosition, 1.0));
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    // Many copies of one mesh in one draw call: each copy brings its own model matrix, and mvp is view × projection.
    private const string InstancedVertexSource = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        in mat4 instanceTransform;
        uniform mat4 mvp;
        uniform float uvScale;
        out vec2 fragTexCoord;
        out vec3 fragNormal;
        out vec3 fragWorld;
        out vec3 fragBaked;
        void main()
        {
            fragTexCoord = vertexTexCoord * uvScale;
            fragBaked = vertexColor.rgb;
            // For rotation × scale, the normal matrix is the model matrix with each column divided by its squared length.
            mat3 m = mat3(instanceTransform);
            vec3 squared = vec3(dot(m[0], m[0]), dot(m[1], m[1]), dot(m[2], m[2]));
            fragNormal = normalize(m * (vertexNormal / squared));
            vec4 world = instanceTransform * vec4(vertexPosition, 1.0);
            fragWorld = world.xyz;
            gl_Position = mvp * world;
        }
        """;

    private const string FragmentSource = """
        #version 330
        in vec2 fragTexCoord;
        in vec3 fragNormal;
        in vec3 fragWorld;
        in vec3 fragBaked;
        uniform sampler2D texture0;
        uniform vec4 colDiffuse;
        uniform vec3 lightDir;
        uniform vec3 lightColor;
        uniform vec3 ambient;
        uniform vec3 viewPos;
        uniform vec3 fogColor;
        uniform vec3 fogRange;
        uniform float unlit;
        uniform float baked;
        uniform float fogless;
        uniform vec4 glow;
        out vec4 finalColor;
        void main()
        {
            vec4 base = texture(texture0, fragTexCoord) * colDiffuse;
            vec3 n = normalize(fragNormal);
            if (!gl_FrontFacing) n = -n;
            float diffuse = max(dot(n, -lightDir), 0.0);
            float sky = 0.8 + 0.2 * n.y;
            vec3 light = mix(ambient * sky + lightColor * diffuse, fragBaked * BAKED_RANGE, baked);
            vec3 lit = base.rgb * light;
            vec3 color = mix(lit, base.rgb, unlit);
            vec3 toEye = viewPos - fragWorld;
            float rim = pow(1.0 - max(dot(n, normalize(toEye)), 0.0), 2.0);
            color = mix(color, glow.rgb, glow.a * (0.25 + 0.75 * rim));
            float fog = fogRange.z * (1.0 - fogless) * clamp((length(toEye) - fogRange.x) / max(fogRange.y - fogRange.x, 0.001), 0.0, 1.0);
            finalColor = vec4(mix(color, fogColor, fog), base.a);
        }
        """;

    private static readonly Lighting Defaults = new();

    /// <summary>The fragment shader with the baked light's range written in.</summary>
    private static readonly string Fragment = FragmentSource.Replace("BAKED_RANGE", PlatformMesh.BakedLightRange.ToString("0.0##", System.Globalization.CultureInfo.InvariantCulture), StringComparison.Ordinal);

    private readonly int uvScaleLoc;
    private readonly int lightDirLoc;
    private readonly int lightColorLoc;
    private readonly int ambientLoc;
    private readonly int viewPosLoc;
    private readonly int fogColorLoc;
    private readonly int fogRangeLoc;
    private readonly int unlitLoc;
    private readonly int bakedLoc;
    private readonly int glowLoc;
    private readonly int foglessLoc;
    private float lastUvScale = float.NaN;
    private float lastUnlit = float.NaN;
    private float lastBaked = float.NaN;
    private float lastFogless = float.NaN;
    private Vector4 lastGlow = new(float.NaN);

    public LitShader(bool instanced)
    {
        Shader = Raylib.LoadShaderFromMemory(instanced ? InstancedVertexSource : VertexSource, Fragment);
        if (instanced)
        {
            // This library version takes the per-copy matrix attribute from the model-matrix slot.
            Shader.Locs[(int)ShaderLocationIndex.MatrixModel] = Raylib.GetShaderLocationAttrib(Shader, "instanceTransform");
        }

        uvScaleLoc = Raylib.GetShaderLocation(Shader, "uvScale");
        lightDirLoc = Raylib.GetShaderLocation(Shader, "lightDir");
        lightColorLoc = Raylib.GetShaderLocation(Shader, "lightColor");
        ambientLoc = Raylib.GetShaderLocation(Shader, "ambient");
        viewPosLoc = Raylib.GetShaderLocation(Shader, "viewPos");
        fogColorLoc = Raylib.GetShaderLocation(Shader, "fogColor");
        fogRangeLoc = Raylib.GetShaderLocation(Shader, "fogRange");
        unlitLoc = Raylib.GetShaderLocation(Shader, "unlit");
        bakedLoc = Raylib.GetShaderLocation(Shader, "baked");
        glowLoc = Raylib.GetShaderLocation(Shader, "glow");
        foglessLoc = Raylib.GetShaderLocation(Shader, "fogless");
    }

    public Shader Shader { get; }

    /// <summary>Sends the frame's light, fog and eye position.</summary>
    public void SetFrame(Lighting? lighting, Vector3 eye)
    {
        var direction = lighting?.Direction ?? Defaults.Direction;
        direction = direction.LengthSquared() > 1e-8f ? Vector3.Normalize(direction) : -Vector3.UnitY;
        var fogStart = lighting?.FogStart ?? 0f;
        Set(lightDirLoc, direction);
        Set(lightColorLoc, Rgb(lighting?.LightColor ?? Defaults.LightColor));
        Set(ambientLoc, Rgb(lighting?.AmbientColor ?? Defaults.AmbientColor));
        Set(viewPosLoc, eye);
        Set(fogColorLoc, Rgb(lighting?.FogColor ?? Defaults.FogColor));
        Set(fogRangeLoc, new Vector3(fogStart, lighting?.FogEnd ?? 0f, fogStart > 0f ? 1f : 0f));
    }

    /// <summary>Sends what differs per object: texture repeat, unlit, lit by its baked light, highlight glow (opacity 0 for none), out of the fog's reach (the sky).</summary>
    public void SetObject(float uvScale, bool unlit, bool bakedLight, Vector4 glow, bool fogless = false)
    {
        var foglessValue = fogless ? 1f : 0f;
        if (foglessValue != lastFogless)
        {
            lastFogless = foglessValue;
            SetFloat(foglessLoc, foglessValue);
        }

        var bakedValue = bakedLight ? 1f : 0f;
        if (bakedValue != lastBaked)
        {
            lastBaked = bakedValue;
            SetFloat(bakedLoc, bakedValue);
        }

        if (uvScale != lastUvScale)
        {
            lastUvScale = uvScale;
            SetFloat(uvScaleLoc, uvScale);
        }

        var unlitValue = unlit ? 1f : 0f;
        if (unlitValue != lastUnlit)
        {
            lastUnlit = unlitValue;
            SetFloat(unlitLoc, unlitValue);
        }

        if (glow != lastGlow)
        {
            lastGlow = glow;
            Raylib.SetShaderValue(Shader, glowLoc, &glow, ShaderUniformDataType.Vec4);
        }
    }

    public void Dispose() => Raylib.UnloadShader(Shader);

    private static Vector3 Rgb(Rgba c) => new(c.R, c.G, c.B);

    private void Set(int location, Vector3 value) => Raylib.SetShaderValue(Shader, location, &value, ShaderUniformDataType.Vec3);

    private void SetFloat(int location, float value) => Raylib.SetShaderValue(Shader, location, &value, ShaderUniformDataType.Float);

}
