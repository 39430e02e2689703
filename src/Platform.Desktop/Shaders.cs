using System.Numerics;
using Raylib_cs;
using RMaterial = Raylib_cs.Material;

namespace TurfGuess.Platform.Desktop;

/// <summary>
/// Our lighting: one directional sun, a sky/ground hemisphere ambient, a small shine and a light
/// distance haze towards the sky colour. One program per way of lighting (per pixel, per vertex,
/// one light for the whole draw), with or without a texture, per-object or instanced, one- or
/// two-sided, whole or cut to a spot mask, each compiled the first time it is asked for. Under a software renderer the pixels are most of a
/// frame, so a program does per pixel only what differs between pixels.
/// </summary>
internal sealed class Shaders : IDisposable
{
    /// <summary>How a program lights its pixels.</summary>
    internal enum Lighting
    {
        /// <summary>Normal, view and shine per pixel.</summary>
        PerPixel,
        /// <summary>The whole light per vertex, pixels only blend it.</summary>
        PerVertex,
        /// <summary>One light value for the whole draw (unlit, or flat ground facing up).</summary>
        Uniform,
    }

    /// <param name="TwoSided">Lights a face seen from behind for its reversed normal (drawn without back-face culling).</param>
    /// <param name="Masked">Shows only around the set texels of a spot mask (see <see cref="SpotMask"/>).</param>
    internal readonly record struct Variant(Lighting Light, bool Textured, bool Instanced, bool TwoSided = false, bool Masked = false);

    // Shared light model; the per-vertex and per-pixel programs run the same lines.
    const string LightFunction = """
        uniform vec3 sunColor;
        uniform vec3 ambientSky;
        uniform vec3 ambientGround;
        vec3 lightAt(vec3 n, vec3 pos)
        {
            float diffuse = max(dot(n, -sunDir), 0.0);
            vec3 ambient = mix(ambientGround, ambientSky, n.y * 0.5 + 0.5);
            return ambient + diffuse * sunColor;
        }
        vec3 halfAt(vec3 pos) { return normalize(normalize(viewPos - pos) - sunDir); }
        float shineOf(float facing) { return pow(max(facing, 0.0), 32.0) * 0.18; }
        float shineAt(vec3 n, vec3 pos) { return shineOf(dot(n, halfAt(pos))); }
        """;

    const string VertexBody = """
        in vec3 vertexPosition;
        in vec3 vertexNormal;
        in vec2 vertexTexCoord;
        #ifdef INSTANCED
        in mat4 instanceTransform;
        #else
        uniform mat4 matModel;
        uniform mat4 matNormal;
        #endif
        uniform mat4 mvp;
        uniform vec3 sunDir;
        uniform vec3 viewPos;
        uniform vec2 haze; // start, end
        out vec2 fragTexCoord;
        out float fragHaze;
        #if LIGHTING == 0
        out vec3 fragPos;
        out vec3 fragNormal;
        #elif LIGHTING == 1
        out vec3 fragLight;
        out float fragShine;
        #ifdef TWO_SIDED
        out vec3 fragLightBack;
        out float fragShineBack;
        #endif
        #endif
        LIGHT_FUNCTION
        void main()
        {
            fragTexCoord = vertexTexCoord;
        #ifdef INSTANCED
            vec4 world = instanceTransform * vec4(vertexPosition, 1.0);
            vec3 normal = normalize(mat3(instanceTransform) * vertexNormal);
            gl_Position = mvp * world;
        #else
            vec4 world = matModel * vec4(vertexPosition, 1.0);
            vec3 normal = normalize(vec3(matNormal * vec4(vertexNormal, 0.0)));
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        #endif
            fragHaze = smoothstep(haze.x, haze.y, length(world.xyz - viewPos)) * 0.55;
        #if LIGHTING == 0
            fragPos = world.xyz;
            fragNormal = normal;
        #elif LIGHTING == 1
            fragLight = lightAt(normal, world.xyz);
        #ifdef TWO_SIDED
            // One half vector for both sides: their shines are one power of plus or minus the same
            // cosine, so at most one is lit (the blades run this for every vertex, every frame).
            fragLightBack = lightAt(-normal, world.xyz);
            float facing = dot(normal, halfAt(world.xyz));
            float shine = shineOf(abs(facing));
            fragShine = facing > 0.0 ? shine : 0.0;
            fragShineBack = facing < 0.0 ? shine : 0.0;
        #else
            fragShine = shineAt(normal, world.xyz);
        #endif
        #endif
        }
        """;

    const string FragmentBody = """
        in vec2 fragTexCoord;
        in float fragHaze;
        #if LIGHTING == 0
        in vec3 fragPos;
        in vec3 fragNormal;
        #elif LIGHTING == 1
        in vec3 fragLight;
        in float fragShine;
        #ifdef TWO_SIDED
        in vec3 fragLightBack;
        in float fragShineBack;
        #endif
        #endif
        uniform sampler2D texture0;
        uniform vec4 colDiffuse;
        uniform vec3 sunDir;
        uniform vec3 viewPos;
        uniform vec3 skyColor;
        uniform vec3 drawLight; // the uniform programs' one light value
        out vec4 finalColor;
        LIGHT_FUNCTION
        #ifdef SPOT_MASK
        uniform sampler2D spotMask;
        uniform vec2 spotRadius; // in texels
        bool spotAt(ivec2 p, vec2 d, ivec2 size)
        {
            vec2 q = d / spotRadius;
            if (dot(q, q) > 1.0 || any(lessThan(p, ivec2(0))) || any(greaterThanEqual(p, size))) return false;
            return texelFetch(spotMask, p, 0).r >= 0.5;
        }
        #endif
        void main()
        {
        #ifdef SPOT_MASK
            // Only the four spots around the pixel can reach it (radii are at most a texel).
            ivec2 size = textureSize(spotMask, 0);
            vec2 g = fragTexCoord * vec2(size) - 0.5;
            vec2 cell = floor(g);
            vec2 f = g - cell;
            ivec2 at = ivec2(cell);
            if (!(spotAt(at, f, size) || spotAt(at + ivec2(1, 0), f - vec2(1.0, 0.0), size)
                || spotAt(at + ivec2(0, 1), f - vec2(0.0, 1.0), size) || spotAt(at + ivec2(1, 1), f - vec2(1.0), size))) discard;
        #endif
        #ifdef TEXTURED
            vec4 base = colDiffuse * texture(texture0, fragTexCoord);
        #else
            vec4 base = colDiffuse;
        #endif
        #if LIGHTING == 0
            vec3 n = normalize(fragNormal);
        #ifdef TWO_SIDED
            if (!gl_FrontFacing) n = -n;
        #endif
            vec3 c = base.rgb * lightAt(n, fragPos) + vec3(shineAt(n, fragPos));
        #elif LIGHTING == 1 && defined(TWO_SIDED)
            vec3 c = gl_FrontFacing ? base.rgb * fragLight + vec3(fragShine) : base.rgb * fragLightBack + vec3(fragShineBack);
        #elif LIGHTING == 1
            vec3 c = base.rgb * fragLight + vec3(fragShine);
        #else
            vec3 c = base.rgb * drawLight;
        #endif
            finalColor = vec4(mix(c, skyColor, fragHaze), base.a);
        }
        """;

    readonly Dictionary<Variant, Program> programs = new();
    readonly Raylib_cs.Texture2D white;
    Vector3 sun, view, sky, sunColor, skyAmbient, groundAmbient;
    Vector2 haze;
    long frameStamp;

    sealed class Program
    {
        public RMaterial Material;
        public int Sun, View, Sky, Haze, DrawLight, SunColor, SkyAmbient, GroundAmbient, SpotRadius;
        public long Stamp = -1;
        public bool Valid;
    }

    public unsafe Shaders()
    {
        var probe = Raylib.LoadMaterialDefault();
        white = probe.Maps[(int)MaterialMapIndex.Albedo].Texture;
        (sunColor, skyAmbient, groundAmbient) = (Rgb(SceneLight.Default.Sun), Rgb(SceneLight.Default.SkyAmbient), Rgb(SceneLight.Default.GroundAmbient));
        // No program is compiled here: the first frame (a splash) draws no world.
    }

    bool failureLogged;

    /// <summary>
    /// The program a material kind draws with, chosen once from the kind, whether it has a texture
    /// and whether it is two-sided (a uniform light is the same from both sides, so those share one).
    /// </summary>
    public static Variant VariantOf(ShaderKind kind, bool textured, bool instanced, bool doubleSided = false, bool masked = false)
    {
        var light = kind switch
        {
            ShaderKind.Lit => Lighting.PerPixel,
            ShaderKind.Matte => Lighting.PerVertex,
            _ => Lighting.Uniform,
        };
        return new(light, textured, instanced, doubleSided && light != Lighting.Uniform, masked);
    }

    /// <summary>A material drawn with back-face culling off: two-sided ones and flat ground polygons.</summary>
    public static bool DrawsBothSides(ShaderKind kind, bool doubleSided) => doubleSided || kind == ShaderKind.Territory;

    /// <summary>The light a uniform program gives its draw: none for unlit, the up-facing sun and sky for ground polygons.</summary>
    public Vector3 UniformLight(ShaderKind kind)
    {
        if (kind != ShaderKind.Territory) return Vector3.One;
        var diffuse = MathF.Max(Vector3.Dot(Vector3.UnitY, -sun), 0f);
        return skyAmbient + diffuse * sunColor;
    }

    static string Source(string body, Variant v)
    {
        var defines = "#version 330\n#define LIGHTING " + (int)v.Light + "\n"
            + (v.Textured ? "#define TEXTURED\n" : "")
            + (v.Instanced ? "#define INSTANCED\n" : "")
            + (v.TwoSided ? "#define TWO_SIDED\n" : "")
            + (v.Masked ? "#define SPOT_MASK\n" : "");
        return defines + body.Replace("LIGHT_FUNCTION", v.Light == Lighting.Uniform ? "" : LightFunction, StringComparison.Ordinal);
    }

    unsafe Program Get(Variant v)
    {
        if (programs.TryGetValue(v, out var p)) return p;
        var sh = Raylib.LoadShaderFromMemory(Source(VertexBody, v), Source(FragmentBody, v));
        if (v.Instanced) sh.Locs[(int)ShaderLocationIndex.MatrixModel] = Raylib.GetShaderLocationAttrib(sh, "instanceTransform");
        // The mask rides in the material's second map, which raylib binds to the second texture unit.
        if (v.Masked) sh.Locs[(int)ShaderLocationIndex.MapMetalness] = Raylib.GetShaderLocation(sh, "spotMask");
        var m = Raylib.LoadMaterialDefault();
        m.Shader = sh;
        p = new Program
        {
            Material = m,
            Valid = Raylib.IsShaderValid(sh),
            Sun = Raylib.GetShaderLocation(sh, "sunDir"),
            View = Raylib.GetShaderLocation(sh, "viewPos"),
            Sky = Raylib.GetShaderLocation(sh, "skyColor"),
            Haze = Raylib.GetShaderLocation(sh, "haze"),
            DrawLight = Raylib.GetShaderLocation(sh, "drawLight"),
            SunColor = Raylib.GetShaderLocation(sh, "sunColor"),
            SkyAmbient = Raylib.GetShaderLocation(sh, "ambientSky"),
            GroundAmbient = Raylib.GetShaderLocation(sh, "ambientGround"),
            SpotRadius = Raylib.GetShaderLocation(sh, "spotRadius"),
        };
        programs[v] = p;
        if (!p.Valid && !failureLogged)
        {
            // All programs are built from the same text: one line says it for all of them.
            failureLogged = true;
            Log.Error("Lighting shaders failed to compile; the world may draw black.");
        }
        return p;
    }

    /// <summary>Per-frame values, in raylib space; each program takes them when it is first used in the frame.</summary>
    public void SetFrame(Vector3 sunDirection, Vector3 viewPosition, Color skyColor, float hazeStart, float hazeEnd, SceneLight? light = null)
    {
        light ??= SceneLight.Default;
        sunColor = Rgb(light.Sun);
        skyAmbient = Rgb(light.SkyAmbient);
        groundAmbient = Rgb(light.GroundAmbient);
        sun = Vector3.Normalize(sunDirection);
        view = viewPosition;
        sky = new Vector3(skyColor.r, skyColor.g, skyColor.b);
        haze = new Vector2(hazeStart, hazeEnd);
        frameStamp++;
    }

    /// <summary>
    /// The material to draw with: the variant's program with this frame's values, the colour, the
    /// texture (null: plain white) and, for a masked variant, the spot mask (null: every spot set)
    /// and its radius in texels.
    /// </summary>
    public unsafe RMaterial Use(Variant v, ShaderKind kind, Color color, Raylib_cs.Texture2D? texture, Raylib_cs.Texture2D? mask = null, Vector2 spotRadius = default)
    {
        var p = Get(v);
        var sh = p.Material.Shader;
        if (p.Stamp != frameStamp)
        {
            p.Stamp = frameStamp;
            Raylib.SetShaderValue(sh, p.Sun, sun, ShaderUniformDataType.Vec3);
            Raylib.SetShaderValue(sh, p.View, view, ShaderUniformDataType.Vec3);
            Raylib.SetShaderValue(sh, p.Sky, sky, ShaderUniformDataType.Vec3);
            Raylib.SetShaderValue(sh, p.Haze, haze, ShaderUniformDataType.Vec2);
            if (p.SunColor >= 0) Raylib.SetShaderValue(sh, p.SunColor, sunColor, ShaderUniformDataType.Vec3);
            if (p.SkyAmbient >= 0) Raylib.SetShaderValue(sh, p.SkyAmbient, skyAmbient, ShaderUniformDataType.Vec3);
            if (p.GroundAmbient >= 0) Raylib.SetShaderValue(sh, p.GroundAmbient, groundAmbient, ShaderUniformDataType.Vec3);
        }
        if (p.DrawLight >= 0) Raylib.SetShaderValue(sh, p.DrawLight, UniformLight(kind), ShaderUniformDataType.Vec3);
        p.Material.Maps[(int)MaterialMapIndex.Albedo].Color = Convert.ToRl(color);
        p.Material.Maps[(int)MaterialMapIndex.Albedo].Texture = texture ?? white;
        if (v.Masked)
        {
            p.Material.Maps[(int)MaterialMapIndex.Metalness].Texture = mask ?? white;
            Raylib.SetShaderValue(sh, p.SpotRadius, spotRadius, ShaderUniformDataType.Vec2);
        }
        return p.Material;
    }

    static Vector3 Rgb(Color c) => new(c.r, c.g, c.b);

    /// <summary>Compiles a program before it is first needed (the driver's own first-draw work still comes at first use).</summary>
    public void Prepare(Variant v) => Get(v);

    public int ProgramCount => programs.Count;

    public void Dispose()
    {
        foreach (var p in programs.Values) Raylib.UnloadShader(p.Material.Shader);
        programs.Clear();
    }
}
