using System.Numerics;
using Raylib_cs;

namespace Blotwork.Desktop.Window.Rendering;

/// <summary>
/// The surface look of meshes: material colour × texture × (ambient + diffuse from one directional light), plus a small
/// highlight so flat faces of a polyhedron read as turned towards or away from the light. Unlit materials skip the light.
/// Depth bias moves a surface towards the eye along the view ray, so overlays win the depth test against their face.
/// </summary>
public sealed unsafe class LitSurface : IDisposable
{
    /// <summary>Towards the light, in world space: from the upper left, in front of the shape.</summary>
    private static readonly Vector3 ToLight = Vector3.Normalize(new Vector3(-0.45f, 0.75f, -0.55f));

    private const string VertexCode = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec3 vertexNormal;
        uniform mat4 matModel;
        uniform mat4 matView;
        uniform mat4 matProjection;
        uniform mat4 matNormal;
        uniform float depthBias;
        out vec2 fragTexCoord;
        out vec3 fragNormal;
        out vec3 fragWorld;
        void main()
        {
            vec4 world = matModel * vec4(vertexPosition, 1.0);
            vec4 view = matView * world;
            view.xyz -= normalize(view.xyz) * depthBias;
            fragTexCoord = vertexTexCoord;
            fragNormal = (matNormal * vec4(vertexNormal, 0.0)).xyz;
            fragWorld = world.xyz;
            gl_Position = matProjection * view;
        }
        """;

    private const string FragmentCode = """
        #version 330
        in vec2 fragTexCoord;
        in vec3 fragNormal;
        in vec3 fragWorld;
        uniform sampler2D texture0;
        uniform vec4 colDiffuse;
        uniform vec3 toLight;
        uniform vec3 eye;
        uniform float unlit;
        out vec4 finalColor;
        void main()
        {
            vec4 surface = texture(texture0, fragTexCoord) * colDiffuse;
            vec3 n = normalize(fragNormal);
            float diffuse = max(dot(n, toLight), 0.0);
            float sky = 0.5 + 0.5 * n.y;
            vec3 toEye = normalize(eye - fragWorld);
            float highlight = pow(max(dot(n, normalize(toLight + toEye)), 0.0), 28.0) * 0.22;
            float light = 0.38 + 0.14 * sky + 0.6 * diffuse;
            vec3 lit = surface.rgb * light + vec3(highlight) * surface.a;
            finalColor = vec4(mix(lit, surface.rgb, unlit), surface.a);
        }
        """;

    private readonly int _unlit;
    private readonly int _depthBias;
    private readonly int _eye;
    private Material _material;

    public LitSurface()
    {
        Shader = Raylib.LoadShaderFromMemory(VertexCode, FragmentCode);
        _unlit = Raylib.GetShaderLocation(Shader, "unlit");
        _depthBias = Raylib.GetShaderLocation(Shader, "depthBias");
        _eye = Raylib.GetShaderLocation(Shader, "eye");
        Raylib.SetShaderValue(Shader, Raylib.GetShaderLocation(Shader, "toLight"), ToLight, ShaderUniformDataType.Vec3);
        _material = Raylib.LoadMaterialDefault();
        _material.Shader = Shader;
    }

    public Shader Shader { get; }

    public void SetEye(Vector3 eye) => Raylib.SetShaderValue(Shader, _eye, eye, ShaderUniformDataType.Vec3);

    /// <summary>Draws a mesh with a world matrix in our (row-vector) convention.</summary>
    public void Draw(Raylib_cs.Mesh mesh, Texture2D texture, Color color, bool unlit, float depthBias, in Matrix4x4 world)
    {
        _material.Maps[0].Texture = texture;
        _material.Maps[0].Color = color;
        Raylib.SetShaderValue(Shader, _unlit, unlit ? 1f : 0f, ShaderUniformDataType.Float);
        Raylib.SetShaderValue(Shader, _depthBias, depthBias, ShaderUniformDataType.Float);
        Raylib.DrawMesh(mesh, _material, Matrix4x4.Transpose(world));
    }

    public void Dispose()
    {
        // Unloading the material frees its shader and every map texture but the library's own white one.
        _material.Maps[0].Texture = new Texture2D { Id = Rlgl.GetTextureIdDefault() };
        Raylib.UnloadMaterial(_material);
    }
}
