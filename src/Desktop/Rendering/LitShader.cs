/*
 * Builds one GLSL program for a chosen set of inputs and holds the raylib material that draws with
 * it. The constructor puts a define for each wanted input at the head of shared shader source,
 * compiles it and looks up the uniform locations. After that the order is SetFrame for lights and
 * eye, SetSurface before each change of surface, then a draw with Material. Uniforms belong to the
 * program and keep their values between draws, so each instance needs its own SetFrame and
 * SetSurface. The vertex stage does the lighting; the pixel stage only multiplies by the tint and
 * adds the rest.
 */
using System.Numerics;
using Vorlin.Engine;
using Rl = Raylib_cs;

namespace Vorlin.Desktop;

/// <summary>
/// The scene's surface shader: the material's colour (times texture and vertex colour) lit by the ambient
/// light and up to <see cref="MaxLights"/> lights, plus the material's and the vertex's emission (which
/// comes in raylib's tangent stream); unlit materials skip the lighting.
/// Each program reads only the <see cref="ShaderInputs"/> it was made for: a mesh at a model matrix or many
/// instances, with or without texture, vertex colours and vertex emissions.
/// </summary>
public sealed unsafe class LitShader : IDisposable
{
    /// <summary>
    /// Must equal the array sizes written as 4 in the Lighting source, which does not read this
    /// constant. SetFrame passes the light count on unclamped, so the caller has to stay within it.
    /// </summary>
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
        uniform vec4 baseColor;
        uniform vec3 emission;
        out vec4 fragTint;
        out vec3 fragAdded;
        // The colour a texel is multiplied by (vertex colour, material colour and diffuse light) and the light
        // added on top (highlight and emission), each found once a vertex: a software GL sets up every value
        // passed to the pixels for every triangle, so the fewer, the cheaper.
        void shade(vec3 p, vec3 n, vec4 color, vec3 glow)
        {
            vec4 tint = color * baseColor;
            fragAdded = emission + glow;
            if (unlit != 0)
            {
                fragTint = tint;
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
                // The highlight's power of 24 by squaring, cheaper than pow's logarithm on a software GL.
                float h = max(dot(n, normalize(l + v)), 0.0);
                float h8 = h * h;
                h8 *= h8;
                h8 *= h8;
                if (ndl > 0.0) specular += lightColor[i].rgb * (h8 * h8 * h8) * 0.12 * falloff;
            }
            fragTint = vec4(tint.rgb * diffuse, tint.a);
            fragAdded += specular;
        }
        """;

    /// <summary>
    /// An input without its define is replaced by a neutral constant: white leaves the material
    /// colour as it is, and black adds no emission. That lets both vertex programs call shade in
    /// one way, whatever the mesh holds.
    /// </summary>
    private const string VertexInputs = """
        #ifdef TEXTURED
        in vec2 vertexTexCoord;
        out vec2 fragTexCoord;
        #endif
        #ifdef COLORED
        in vec4 vertexColor;
        #define VERTEX_COLOR vertexColor
        #else
        #define VERTEX_COLOR vec4(1.0)
        #endif
        #ifdef GLOWING
        in vec4 vertexTangent;
        #define VERTEX_EMISSION vertexTangent.rgb
        #else
        #define VERTEX_EMISSION vec3(0.0)
        #endif
        """;

    /// <summary>
    /// The line breaks joined around VertexInputs are needed because a raw string has none at its
    /// end, and a preprocessor directive such as #endif must stand alone on its line. The normal is
    /// transformed with w = 0, so the model's translation does not bend it.
    /// </summary>
    private const string SingleVertex = """
        #version 330
        in vec3 vertexPosition;
        in vec3 vertexNormal;
        """ + "\n" + VertexInputs + "\n" + """
        uniform mat4 mvp;
        uniform mat4 matModel;
        uniform mat4 matNormal;
        """ + Lighting + """
        void main()
        {
            shade(vec3(matModel * vec4(vertexPosition, 1.0)), normalize(vec3(matNormal * vec4(vertexNormal, 0.0))), VERTEX_COLOR, VERTEX_EMISSION);
        #ifdef TEXTURED
            fragTexCoord = vertexTexCoord;
        #endif
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    /// <summary>
    /// Here mvp must hold only view and projection, since each instance's own matrix has already
    /// been applied to reach world. Worked case for the normals: a pure Z mirror gives the cofactor
    /// diag(-1, -1, 1) and handed = -1, together diag(1, 1, -1), so normal (0, 0, 1) becomes (0, 0,
    /// -1).
    /// </summary>
    private const string InstancedVertex = """
        #version 330
        in vec3 vertexPosition;
        in vec3 vertexNormal;
        """ + "\n" + VertexInputs + "\n" + """
        in mat4 instanceTransform;
        uniform mat4 mvp;
        """ + Lighting + """
        void main()
        {
            vec4 world = instanceTransform * vec4(vertexPosition, 1.0);
            // The cofactor matrix turns normals as the inverse transpose does, up to the determinant's size,
            // which normalize removes; its sign (negative under the Z mirror) is put back.
            mat3 m = mat3(instanceTransform);
            mat3 cofactor = mat3(cross(m[1], m[2]), cross(m[2], m[0]), cross(m[0], m[1]));
            float handed = sign(dot(m[0], cross(m[1], m[2])));
            shade(world.xyz, normalize(cofactor * vertexNormal) * handed, VERTEX_COLOR, VERTEX_EMISSION);
        #ifdef TEXTURED
            fragTexCoord = vertexTexCoord;
        #endif
            gl_Position = mvp * world;
        }
        """;

    /// <summary>
    /// Only the tint is multiplied by the texel; highlight and emission are added afterwards, so a
    /// dark texture does not dim them.
    /// </summary>
    private const string Fragment = """
        #version 330
        in vec4 fragTint;
        in vec3 fragAdded;
        #ifdef TEXTURED
        in vec2 fragTexCoord;
        uniform sampler2D texture0;
        #endif
        out vec4 finalColor;
        void main()
        {
        #ifdef TEXTURED
            vec4 texel = texture(texture0, fragTexCoord);
            finalColor = vec4(texel.rgb * fragTint.rgb + fragAdded, texel.a * fragTint.a);
        #else
            finalColor = vec4(fragTint.rgb + fragAdded, fragTint.a);
        #endif
        }
        """;

    private readonly Rl.Shader shader;
    private readonly int baseColorLoc, emissionLoc, unlitLoc, ambientLoc, viewPosLoc, lightCountLoc, lightVectorLoc, lightColorLoc;
    private readonly Rl.Texture2D defaultTexture;
    /// <summary>
    /// A struct whose Maps is a pointer: copies handed out by Material share the same maps, so a
    /// texture set later shows in them too.
    /// </summary>
    private Rl.Material material;

    private LitShader(ShaderInputs inputs)
    {
        Inputs = inputs;
        bool instanced = inputs.HasFlag(ShaderInputs.Instanced);
        // GLSL wants the version line before anything else, so the defines follow it. Texture with
        // VertexColors gives the version line, then TEXTURED, then COLORED.
        var defines = "#version 330\n"
            + (inputs.HasFlag(ShaderInputs.Texture) ? "#define TEXTURED\n" : "")
            + (inputs.HasFlag(ShaderInputs.VertexColors) ? "#define COLORED\n" : "")
            + (inputs.HasFlag(ShaderInputs.VertexEmission) ? "#define GLOWING\n" : "");
        // The match needs a bare line feed after the version line. Raw strings take the line
        // endings of the source, so it must be kept with LF, or no define would get in.
        string With(string source) => source.Replace("#version 330\n", defines, StringComparison.Ordinal);
        // Both stages get the same defines, so fragTexCoord is either written and read or absent
        // from both.
        shader = Rl.Raylib.LoadShaderFromMemory(With(instanced ? InstancedVertex : SingleVertex), With(Fragment));
        if (!Rl.Raylib.IsShaderValid(shader)) throw new InvalidOperationException("The scene shader did not compile.");
        // raylib's instanced draw looks in the model matrix slot for the attribute that receives
        // the per-instance matrices. Locs is a pointer, so the change also reaches the copy of the
        // shader stored in the material below.
        if (instanced) shader.Locs[(int)Rl.ShaderLocationIndex.MatrixModel] = Rl.Raylib.GetShaderLocationAttrib(shader, "instanceTransform");
        // These names must match the uniforms in Lighting; an unknown name yields -1, and setting
        // that location does nothing and reports no error.
        baseColorLoc = Rl.Raylib.GetShaderLocation(shader, "baseColor");
        emissionLoc = Rl.Raylib.GetShaderLocation(shader, "emission");
        unlitLoc = Rl.Raylib.GetShaderLocation(shader, "unlit");
        ambientLoc = Rl.Raylib.GetShaderLocation(shader, "ambient");
        viewPosLoc = Rl.Raylib.GetShaderLocation(shader, "viewPos");
        lightCountLoc = Rl.Raylib.GetShaderLocation(shader, "lightCount");
        lightVectorLoc = Rl.Raylib.GetShaderLocation(shader, "lightVector");
        lightColorLoc = Rl.Raylib.GetShaderLocation(shader, "lightColor");
        material = Rl.Raylib.LoadMaterialDefault();
        // Kept so that SetSurface can go back to plain white after a textured surface has replaced
        // it in the map.
        defaultTexture = material.Maps[(int)Rl.MaterialMapIndex.Albedo].Texture;
        material.Shader = shader;
    }

    /// <summary>A program that reads <paramref name="inputs"/> and nothing more.</summary>
    public static LitShader Create(ShaderInputs inputs) => new(inputs);

    /// <summary>What this program reads; without <see cref="ShaderInputs.Texture"/> the texture given is ignored.</summary>
    public ShaderInputs Inputs { get; }

    /// <summary>The raylib material that draws with this shader, its texture set by <see cref="SetSurface"/>.</summary>
    public Rl.Material Material => material;

    /// <summary>Sets the lights of the frame (in GL space) and the eye position; once a frame, before drawing.</summary>
    public void SetFrame(SceneLighting lighting, Vector3 glEye)
    {
        SetVec3(ambientLoc, lighting.Ambient);
        SetVec3(viewPosLoc, glEye);
        int count = lighting.Count;
        Rl.Raylib.SetShaderValue(shader, lightCountLoc, count, Rl.ShaderUniformDataType.Int);
        // With no lights the shader's loop does not run, so array values left from an earlier
        // frame are not read.
        if (count > 0)
        {
            // A w below 0.5 marks a directional light, with xyz the way its light travels;
            // otherwise xyz is a position and the colour's alpha is the range. At distance 5 with
            // range 10 the falloff is (1 - 0.5) squared, 0.25.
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
        // Written on each call, null included, or the previous surface's texture would carry over.
        material.Maps[(int)Rl.MaterialMapIndex.Albedo].Texture = texture?.Native ?? defaultTexture;
    }

    private void SetVec3(int loc, Vector3 v) => Rl.Raylib.SetShaderValue(shader, loc, v, Rl.ShaderUniformDataType.Vec3);

    public void Dispose()
    {
        Rl.Raylib.UnloadShader(shader);
        // Frees only the map array. raylib's UnloadMaterial would also unload the texture last set
        // by SetSurface, which belongs to whoever uploaded it.
        Rl.Raylib.MemFree(material.Maps);
        material = default;
        GC.SuppressFinalize(this);
    }
}
