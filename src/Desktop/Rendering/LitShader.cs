using System.Numerics;
using Vorlin.Engine;
using Rl = Raylib_cs;

namespace Vorlin.Desktop;

/// <summary>
/// The scene's surface shader: the material's colour (times texture and vertex colour) lit by the ambient
/// light and up to <see cref="MaxLights"/> lights, plus the material's and the vertex's emission (which
/// comes in raylib's tangent stream); unlit materials skip the lighting.
/// Two programs share the fragment stage: one draws a mesh at a model matrix, the other many instances.
/// </summary>
public sealed unsafe class LitShader : IDisposable
{
    public const int MaxLights = 4;

    // Lighting runs per vertex: on a software GL the pixels are what a frame costs, and the game's meshes are
    // fine enough that per-vertex diffuse light looks the same.
    private const string Lighting = """
        uniform int unlit;
        uniform vec3 ambient;
        uniform vec3 viewPos;
        uniform int lightCount;
        uniform vec4 lightVector[4];
        uniform vec4 lightColor[4];
        out vec2 fragTexCoord;
        out vec4 fragColor;
        out vec3 fragLight;
        out vec3 fragSpecular;
        out vec3 fragEmission;
        void light(vec3 p, vec3 n)
        {
            if (unlit != 0)
            {
                fragLight = vec3(1.0);
                fragSpecular = vec3(0.0);
                return;
            }
            vec3 v = normalize(viewPos - p);
            vec3 diffuse = ambient;
            vec3 specular = vec3(0.0);
            for (int i = 0; i < lightCount; i++)
            {
                vec3 l;
                float falloff = 1.0;
                if (lightVector[i].w < 0.5)
                {
                    l = -lightVector[i].xyz;
                }
                else
                {
                    vec3 d = lightVector[i].xyz - p;
                    float dist = length(d);
                    l = d / max(dist, 0.0001);
                    falloff = clamp(1.0 - dist / max(lightColor[i].a, 0.0001), 0.0, 1.0);
                    falloff *= falloff;
                }
                float ndl = max(dot(n, l), 0.0);
                diffuse += lightColor[i].rgb * ndl * falloff;
                if (ndl > 0.0) specular += lightColor[i].rgb * pow(max(dot(n, normalize(l + v)), 0.0), 24.0) * 0.12 * falloff;
            }
            fragLight = diffuse;
            fragSpecular = specular;
        }
        """;

    private const string SingleVertex = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        in vec4 vertexTangent;
        uniform mat4 mvp;
        uniform mat4 matModel;
        uniform mat4 matNormal;
        """ + Lighting + """
        void main()
        {
            fragTexCoord = vertexTexCoord;
            fragColor = vertexColor;
            fragEmission = vertexTangent.rgb;
            light(vec3(matModel * vec4(vertexPosition, 1.0)), normalize(vec3(matNormal * vec4(vertexNormal, 0.0))));
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    private const string InstancedVertex = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        in vec4 vertexTangent;
        in mat4 instanceTransform;
        uniform mat4 mvp;
        """ + Lighting + """
        void main()
        {
            vec4 world = instanceTransform * vec4(vertexPosition, 1.0);
            fragTexCoord = vertexTexCoord;
            fragColor = vertexColor;
            fragEmission = vertexTangent.rgb;
            // The cofactor matrix turns normals as the inverse transpose does, up to the determinant's size,
            // which normalize removes; its sign (negative under the Z mirror) is put back.
            mat3 m = mat3(instanceTransform);
            mat3 cofactor = mat3(cross(m[1], m[2]), cross(m[2], m[0]), cross(m[0], m[1]));
            float handed = sign(dot(m[0], cross(m[1], m[2])));
            light(world.xyz, normalize(cofactor * vertexNormal) * handed);
            gl_Position = mvp * world;
        }
        """;

    private const string Fragment = """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        in vec3 fragLight;
        in vec3 fragSpecular;
        in vec3 fragEmission;
        uniform sampler2D texture0;
        uniform vec4 baseColor;
        uniform vec3 emission;
        out vec4 finalColor;
        void main()
        {
            vec4 albedo = texture(texture0, fragTexCoord) * fragColor * baseColor;
            finalColor = vec4(albedo.rgb * fragLight + fragSpecular + emission + fragEmission, albedo.a);
        }
        """;

    private readonly Rl.Shader shader;
    private readonly int baseColorLoc, emissionLoc, unlitLoc, ambientLoc, viewPosLoc, lightCountLoc, lightVectorLoc, lightColorLoc;
    private readonly Rl.Texture2D defaultTexture;
    private Rl.Material material;

    private LitShader(bool instanced)
    {
        shader = Rl.Raylib.LoadShaderFromMemory(instanced ? InstancedVertex : SingleVertex, Fragment);
        if (!Rl.Raylib.IsShaderValid(shader)) throw new InvalidOperationException("The scene shader did not compile.");
        if (instanced) shader.Locs[(int)Rl.ShaderLocationIndex.MatrixModel] = Rl.Raylib.GetShaderLocationAttrib(shader, "instanceTransform");
        baseColorLoc = Rl.Raylib.GetShaderLocation(shader, "baseColor");
        emissionLoc = Rl.Raylib.GetShaderLocation(shader, "emission");
        unlitLoc = Rl.Raylib.GetShaderLocation(shader, "unlit");
        ambientLoc = Rl.Raylib.GetShaderLocation(shader, "ambient");
        viewPosLoc = Rl.Raylib.GetShaderLocation(shader, "viewPos");
        lightCountLoc = Rl.Raylib.GetShaderLocation(shader, "lightCount");
        lightVectorLoc = Rl.Raylib.GetShaderLocation(shader, "lightVector");
        lightColorLoc = Rl.Raylib.GetShaderLocation(shader, "lightColor");
        material = Rl.Raylib.LoadMaterialDefault();
        defaultTexture = material.Maps[(int)Rl.MaterialMapIndex.Albedo].Texture;
        material.Shader = shader;
    }

    public static LitShader CreateSingle() => new(instanced: false);
    public static LitShader CreateInstanced() => new(instanced: true);

    /// <summary>The raylib material that draws with this shader, its texture set by <see cref="SetSurface"/>.</summary>
    public Rl.Material Material => material;

    /// <summary>Sets the lights of the frame (in GL space) and the eye position; once a frame, before drawing.</summary>
    public void SetFrame(SceneLighting lighting, Vector3 glEye)
    {
        SetVec3(ambientLoc, lighting.Ambient);
        SetVec3(viewPosLoc, glEye);
        int count = lighting.Count;
        Rl.Raylib.SetShaderValue(shader, lightCountLoc, count, Rl.ShaderUniformDataType.Int);
        if (count > 0)
        {
            Rl.Raylib.SetShaderValueV(shader, lightVectorLoc, lighting.Vectors, Rl.ShaderUniformDataType.Vec4, count);
            Rl.Raylib.SetShaderValueV(shader, lightColorLoc, lighting.Colors, Rl.ShaderUniformDataType.Vec4, count);
        }
    }

    /// <summary>Sets the surface of the next draws: colour, emission, lighting switch and texture (null: plain white).</summary>
    public void SetSurface(Color color, Color emission, bool unlit, GpuTexture? texture)
    {
        var c = new Vector4(color.R, color.G, color.B, color.A);
        Rl.Raylib.SetShaderValue(shader, baseColorLoc, c, Rl.ShaderUniformDataType.Vec4);
        SetVec3(emissionLoc, new Vector3(emission.R, emission.G, emission.B));
        Rl.Raylib.SetShaderValue(shader, unlitLoc, unlit ? 1 : 0, Rl.ShaderUniformDataType.Int);
        material.Maps[(int)Rl.MaterialMapIndex.Albedo].Texture = texture?.Native ?? defaultTexture;
    }

    private void SetVec3(int loc, Vector3 v) => Rl.Raylib.SetShaderValue(shader, loc, v, Rl.ShaderUniformDataType.Vec3);

    public void Dispose()
    {
        Rl.Raylib.UnloadShader(shader);
        Rl.Raylib.MemFree(material.Maps);
        material = default;
        GC.SuppressFinalize(this);
    }
}
