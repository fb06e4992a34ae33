using System.Numerics;
using Raylib_cs;

namespace Blotwork.Desktop.Window.Rendering;

/// <summary>
/// One shader for the whole interface, so pictures and text share the library's batch without a switch between them.
/// A vertex whose normal has x = 1 belongs to a distance-field glyph, drawn in the vertex colour over an optional dark outline
/// (its normal's y is the outline's reach in field units), edges antialiased over one screen pixel at any size;
/// any other vertex is a plain tinted picture.
/// </summary>
public sealed class UiShader : IDisposable
{
    /// <summary>Outline thickness in em.</summary>
    public const float OutlineEm = 0.085f;
    private static readonly Vector4 OutlineColor = new(0.07f, 0.05f, 0.13f, 1f);

    private const string VertexCode = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        uniform mat4 mvp;
        out vec2 fragTexCoord;
        out vec4 fragColor;
        out vec2 fragText;
        void main()
        {
            fragTexCoord = vertexTexCoord;
            fragColor = vertexColor;
            fragText = vertexNormal.xy;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    private const string FragmentCode = """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        in vec2 fragText;
        uniform sampler2D texture0;
        uniform vec4 outlineColor;
        out vec4 finalColor;
        void main()
        {
            vec4 texel = texture(texture0, fragTexCoord);
            if (fragText.x < 0.5)
            {
                finalColor = texel * fragColor;
                return;
            }
            float d = texel.r;
            float aa = max(fwidth(d) * 0.7, 1e-4);
            float fill = smoothstep(0.5 - aa, 0.5 + aa, d);
            float edge = 0.5 - fragText.y;
            float shape = smoothstep(edge - aa, edge + aa, d);
            finalColor = vec4(mix(outlineColor.rgb, fragColor.rgb, fill), fragColor.a * shape);
        }
        """;

    /// <param name="spreadEm">How far, in em, the atlas's fields reach from the edge.</param>
    public UiShader(float spreadEm)
    {
        Shader = Raylib.LoadShaderFromMemory(VertexCode, FragmentCode);
        Raylib.SetShaderValue(Shader, Raylib.GetShaderLocation(Shader, "outlineColor"), OutlineColor, ShaderUniformDataType.Vec4);
        // A field value of 0.5 lies on the edge and falls to 0 at the spread; keep some room for antialiasing.
        OutlineReach = MathF.Min(0.42f, OutlineEm / spreadEm * 0.5f);
    }

    public Shader Shader { get; }
    /// <summary>The outline's reach in field units, for glyph vertices' normals.</summary>
    public float OutlineReach { get; }

    /// <summary>Marks the vertices that follow as plain picture.</summary>
    public static void Pictures() => Rlgl.Normal3f(0f, 0f, 1f);

    /// <summary>Marks the vertices that follow as glyphs, outlined or not.</summary>
    public void Glyphs(bool outlined) => Rlgl.Normal3f(1f, outlined ? OutlineReach : 0f, 0f);

    public void Dispose() => Raylib.UnloadShader(Shader);
}
