using System.Numerics;
using Raylib_cs;
using RMaterial = Raylib_cs.Material;

namespace TurfGuess.Platform.Desktop;

/// <summary>
/// Our lighting: one directional sun, a sky/ground hemisphere ambient and a light distance haze
/// towards the sky colour. Two builds of one fragment shader: per-object and instanced.
/// </summary>
internal sealed class Shaders : IDisposable
{
    const string Fragment = """
        #version 330
        in vec3 fragPos;
        in vec3 fragNormal;
        in vec2 fragTexCoord;
        uniform sampler2D texture0;
        uniform vec4 colDiffuse;
        uniform vec3 sunDir;
        uniform vec3 viewPos;
        uniform vec3 skyColor;
        uniform vec4 shading; // x: unlit, y: use up normal, z: haze start, w: haze end
        out vec4 finalColor;
        void main()
        {
            vec3 n = normalize(mix(fragNormal, vec3(0.0, 1.0, 0.0), shading.y));
            float diffuse = max(dot(n, -sunDir), 0.0);
            vec3 ambient = mix(vec3(0.30, 0.28, 0.26), vec3(0.50, 0.55, 0.62), n.y * 0.5 + 0.5);
            vec3 v = normalize(viewPos - fragPos);
            vec3 h = normalize(v - sunDir);
            float specular = pow(max(dot(n, h), 0.0), 32.0) * 0.18 * (1.0 - shading.y);
            vec4 base = colDiffuse * texture(texture0, fragTexCoord);
            vec3 lit = base.rgb * (ambient + diffuse * vec3(0.62, 0.58, 0.52)) + vec3(specular);
            vec3 c = mix(lit, base.rgb, shading.x);
            float haze = smoothstep(shading.z, shading.w, length(fragPos - viewPos)) * 0.55;
            finalColor = vec4(mix(c, skyColor, haze), base.a);
        }
        """;

    const string Vertex = """
        #version 330
        in vec3 vertexPosition;
        in vec3 vertexNormal;
        in vec2 vertexTexCoord;
        uniform mat4 mvp;
        uniform mat4 matModel;
        uniform mat4 matNormal;
        out vec3 fragPos;
        out vec3 fragNormal;
        out vec2 fragTexCoord;
        void main()
        {
            fragTexCoord = vertexTexCoord;
            fragPos = vec3(matModel * vec4(vertexPosition, 1.0));
            fragNormal = normalize(vec3(matNormal * vec4(vertexNormal, 0.0)));
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    const string InstancedVertex = """
        #version 330
        in vec3 vertexPosition;
        in vec3 vertexNormal;
        in vec2 vertexTexCoord;
        in mat4 instanceTransform;
        uniform mat4 mvp;
        out vec3 fragPos;
        out vec3 fragNormal;
        out vec2 fragTexCoord;
        void main()
        {
            fragTexCoord = vertexTexCoord;
            vec4 world = instanceTransform * vec4(vertexPosition, 1.0);
            fragPos = world.xyz;
            fragNormal = normalize(mat3(instanceTransform) * vertexNormal);
            gl_Position = mvp * world;
        }
        """;

    public readonly RMaterial Single;
    public readonly RMaterial Instanced;
    readonly Raylib_cs.Texture2D white;
    readonly int[] sunLoc = new int[2], viewLoc = new int[2], skyLoc = new int[2], shadingLoc = new int[2];

    public unsafe Shaders()
    {
        var s = Raylib.LoadShaderFromMemory(Vertex, Fragment);
        var si = Raylib.LoadShaderFromMemory(InstancedVertex, Fragment);
        si.Locs[(int)ShaderLocationIndex.MatrixModel] = Raylib.GetShaderLocationAttrib(si, "instanceTransform");
        Single = Raylib.LoadMaterialDefault();
        white = Single.Maps[(int)MaterialMapIndex.Albedo].Texture;
        Single.Shader = s;
        Instanced = Raylib.LoadMaterialDefault();
        Instanced.Shader = si;
        var i = 0;
        foreach (var sh in new[] { s, si })
        {
            sunLoc[i] = Raylib.GetShaderLocation(sh, "sunDir");
            viewLoc[i] = Raylib.GetShaderLocation(sh, "viewPos");
            skyLoc[i] = Raylib.GetShaderLocation(sh, "skyColor");
            shadingLoc[i] = Raylib.GetShaderLocation(sh, "shading");
            i++;
        }
    }

    public bool Valid => Raylib.IsShaderValid(Single.Shader) && Raylib.IsShaderValid(Instanced.Shader);

    /// <summary>Per-frame values, in raylib space.</summary>
    public void SetFrame(Vector3 sunDirection, Vector3 viewPosition, Color sky)
    {
        var skyV = new Vector3(sky.r, sky.g, sky.b);
        for (var i = 0; i < 2; i++)
        {
            var sh = i == 0 ? Single.Shader : Instanced.Shader;
            Raylib.SetShaderValue(sh, sunLoc[i], Vector3.Normalize(sunDirection), ShaderUniformDataType.Vec3);
            Raylib.SetShaderValue(sh, viewLoc[i], viewPosition, ShaderUniformDataType.Vec3);
            Raylib.SetShaderValue(sh, skyLoc[i], skyV, ShaderUniformDataType.Vec3);
        }
    }

    /// <summary>Per-draw: unlit or lit, up normal for ground polygons, haze distances.</summary>
    public void SetShading(bool instanced, ShaderKind kind, float hazeStart, float hazeEnd)
    {
        var sh = instanced ? Instanced.Shader : Single.Shader;
        var v = new Vector4(kind == ShaderKind.Unlit ? 1f : 0f, kind == ShaderKind.Territory ? 1f : 0f, hazeStart, hazeEnd);
        Raylib.SetShaderValue(sh, shadingLoc[instanced ? 1 : 0], v, ShaderUniformDataType.Vec4);
    }

    public unsafe void SetColor(bool instanced, Color c)
    {
        var m = instanced ? Instanced : Single;
        m.Maps[(int)MaterialMapIndex.Albedo].Color = Convert.ToRl(c);
    }

    /// <summary>The picture to multiply with the colour; null is plain white.</summary>
    public unsafe void SetTexture(bool instanced, Raylib_cs.Texture2D? texture)
    {
        var m = instanced ? Instanced : Single;
        m.Maps[(int)MaterialMapIndex.Albedo].Texture = texture ?? white;
    }

    public void Dispose()
    {
        Raylib.UnloadShader(Single.Shader);
        Raylib.UnloadShader(Instanced.Shader);
    }
}
