using System.Numerics;
using Raylib_cs;

namespace Funfair.Desktop.Rendering;

/// <summary>
/// The flat textured program of 2D drawing (texture times vertex colour) with a <see cref="ViewTint"/>
/// applied to every fragment by its place on the window, for what a folded dim would have covered.
/// </summary>
internal sealed class ViewTintProgram : IDisposable
{
    private const string Vertex = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec4 vertexColor;
        uniform mat4 mvp;
        out vec2 fragTexCoord;
        out vec4 fragColor;
        void main()
        {
            fragTexCoord = vertexTexCoord;
            fragColor = vertexColor;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    private const string Fragment = """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        uniform sampler2D texture0;
        uniform vec4 colDiffuse;
        uniform vec4 tintBase;
        uniform vec4 tintAlongX;
        uniform vec4 tintAlongY;
        uniform vec2 tintPerPixel;
        out vec4 finalColor;
        void main()
        {
            vec4 c = texture(texture0, fragTexCoord) * colDiffuse * fragColor;
            // The window's rows count from the bottom; the tint's from the top.
            vec2 f = vec2(gl_FragCoord.x * tintPerPixel.x, 1.0 - (gl_FragCoord.y * tintPerPixel.y));
            vec4 t = tintBase + (tintAlongX * f.x) + (tintAlongY * f.y);
            finalColor = vec4((c.rgb * t.a) + t.rgb, c.a);
        }
        """;

    private readonly Shader _shader;
    private readonly int _base;
    private readonly int _alongX;
    private readonly int _alongY;
    private readonly int _perPixel;

    private ViewTintProgram(Shader shader)
    {
        _shader = shader;
        _base = Raylib.GetShaderLocation(shader, "tintBase");
        _alongX = Raylib.GetShaderLocation(shader, "tintAlongX");
        _alongY = Raylib.GetShaderLocation(shader, "tintAlongY");
        _perPixel = Raylib.GetShaderLocation(shader, "tintPerPixel");
    }

    /// <summary>Null when the program does not build: dims are then drawn as layers.</summary>
    public static ViewTintProgram? TryCreate()
    {
        var shader = Raylib.LoadShaderFromMemory(Vertex, Fragment);
        if (shader.Id == 0 || shader.Id == Rlgl.GetShaderIdDefault())
        {
            return null;
        }

        return new ViewTintProgram(shader);
    }

    /// <summary>From here on, 2D drawing is tinted; what was queued before is drawn untinted first.</summary>
    public void Begin(ViewTint tint, int renderWidth, int renderHeight)
    {
        Rlgl.DrawRenderBatchActive();
        Raylib.BeginShaderMode(_shader);
        Raylib.SetShaderValue(_shader, _base, tint.Base, ShaderUniformDataType.Vec4);
        Raylib.SetShaderValue(_shader, _alongX, tint.AlongX, ShaderUniformDataType.Vec4);
        Raylib.SetShaderValue(_shader, _alongY, tint.AlongY, ShaderUniformDataType.Vec4);
        var perPixel = new Vector2(1f / Math.Max(1, renderWidth), 1f / Math.Max(1, renderHeight));
        Raylib.SetShaderValue(_shader, _perPixel, perPixel, ShaderUniformDataType.Vec2);
    }

    /// <summary>Draws what was queued tinted and goes back to plain drawing.</summary>
    public void End()
    {
        Rlgl.DrawRenderBatchActive();
        Raylib.EndShaderMode();
    }

    public void Dispose() => Raylib.UnloadShader(_shader);
}
