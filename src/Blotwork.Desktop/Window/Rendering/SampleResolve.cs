using Raylib_cs;

namespace Blotwork.Desktop.Window.Rendering;

/// <summary>
/// Averages a multisampled picture onto the window with a program of our own, one triangle over the whole window. The driver's
/// own resolving copy needs a program of its kind too, which a software rasteriser compiles afresh in every run, before the
/// first frame; ours is compiled once and kept in the shader cache like any other.
/// </summary>
public sealed unsafe class SampleResolve : IDisposable
{
    private const string VertexCode = """
        #version 330
        void main()
        {
            // One triangle that covers the window: (-1,-1), (3,-1), (-1,3).
            vec2 corner = vec2(float((gl_VertexID & 1) << 2) - 1.0, float((gl_VertexID & 2) << 1) - 1.0);
            gl_Position = vec4(corner, 0.0, 1.0);
        }
        """;

    private const string FragmentCode = """
        #version 330
        uniform sampler2DMS picture;
        uniform int samples;
        out vec4 finalColor;
        void main()
        {
            ivec2 at = ivec2(gl_FragCoord.xy);
            vec4 sum = vec4(0.0);
            for (int i = 0; i < samples; i++) sum += texelFetch(picture, at, i);
            finalColor = sum / float(samples);
        }
        """;

    private readonly Shader _shader;
    private readonly int _samplesAt;
    private uint _vertexArray;

    public SampleResolve()
    {
        _shader = Raylib.LoadShaderFromMemory(VertexCode, FragmentCode);
        _samplesAt = Raylib.GetShaderLocation(_shader, "samples");
        int pictureAt = Raylib.GetShaderLocation(_shader, "picture");
        if (!Usable) return;
        int unit = 0;
        Raylib.SetShaderValue(_shader, pictureAt, &unit, ShaderUniformDataType.Int);
        uint vertexArray;
        SystemGl.GenVertexArrays(1, &vertexArray);
        _vertexArray = vertexArray;
    }

    /// <summary>Whether the program compiled: without it the driver's copy resolves.</summary>
    public bool Usable => _shader.Id != Rlgl.GetShaderIdDefault() && _samplesAt >= 0;

    /// <summary>Draws the multisampled texture onto the bound framebuffer, which must be the window's size; leaves blending and culling on, depth testing off.</summary>
    public void Draw(uint texture, int samples, int width, int height)
    {
        Rlgl.Viewport(0, 0, width, height);
        Rlgl.DisableColorBlend();
        Rlgl.DisableDepthTest();
        Rlgl.DisableBackfaceCulling();
        Raylib.SetShaderValue(_shader, _samplesAt, &samples, ShaderUniformDataType.Int);
        SystemGl.UseProgram(_shader.Id);
        SystemGl.ActiveTexture(SystemGl.Texture0);
        SystemGl.BindTexture(SystemGl.Texture2DMultisample, texture);
        SystemGl.BindVertexArray(_vertexArray);
        SystemGl.DrawArrays(SystemGl.Triangles, 0, 3);
        SystemGl.BindVertexArray(0);
        SystemGl.BindTexture(SystemGl.Texture2DMultisample, 0);
        // The window library binds its own program before each of its draws.
        SystemGl.UseProgram(Rlgl.GetShaderIdDefault());
        Rlgl.EnableBackfaceCulling();
        Rlgl.EnableColorBlend();
    }

    public void Dispose()
    {
        if (_vertexArray != 0)
        {
            uint vertexArray = _vertexArray;
            SystemGl.DeleteVertexArrays(1, &vertexArray);
            _vertexArray = 0;
        }
        if (_shader.Id != Rlgl.GetShaderIdDefault()) Raylib.UnloadShader(_shader);
    }
}
