using System.Numerics;
using Funfair.Desktop.Rendering;
using Raylib_cs;

namespace Funfair.Desktop.Ui;

/// <summary>
/// Draws a picture over a gradient in one pass: each fragment works out the gradient at its place
/// on the window and lays the picture's texel (times the vertex colour) over it, then takes the
/// tint of a dim folded over everything, as the 3D view would.
/// </summary>
internal sealed class UiBackdropProgram : IDisposable
{
    private const string Fragment = """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        uniform sampler2D texture0;
        uniform vec3 gradientBase;
        uniform vec3 gradientAlongX;
        uniform vec3 gradientAlongY;
        uniform vec4 tintBase;
        uniform vec4 tintAlongX;
        uniform vec4 tintAlongY;
        uniform vec2 perPixel;
        out vec4 finalColor;
        void main()
        {
            // The window's rows count from the bottom; the gradient's from the top.
            vec2 f = vec2(gl_FragCoord.x * perPixel.x, 1.0 - (gl_FragCoord.y * perPixel.y));
            vec3 under = gradientBase + (gradientAlongX * f.x) + (gradientAlongY * f.y);
            vec4 c = texture(texture0, fragTexCoord) * fragColor;
            vec3 col = mix(under, c.rgb, c.a);
            vec4 t = tintBase + (tintAlongX * f.x) + (tintAlongY * f.y);
            finalColor = vec4((col * t.a) + t.rgb, 1.0);
        }
        """;

    private readonly Shader _shader;
    private readonly int[] _locations;

    private UiBackdropProgram(Shader shader)
    {
        _shader = shader;
        string[] names = ["gradientBase", "gradientAlongX", "gradientAlongY", "tintBase", "tintAlongX", "tintAlongY", "perPixel"];
        _locations = new int[names.Length];
        for (int i = 0; i < names.Length; i++)
        {
            _locations[i] = Raylib.GetShaderLocation(shader, names[i]);
        }
    }

    /// <summary>Null when the program does not build: backdrops are then drawn as layers.</summary>
    public static UiBackdropProgram? TryCreate()
    {
        var shader = Raylib.LoadShaderFromMemory(ViewTintProgram.Vertex, Fragment);
        if (shader.Id == 0 || shader.Id == Rlgl.GetShaderIdDefault())
        {
            return null;
        }

        return new UiBackdropProgram(shader);
    }

    /// <summary>Draws the folder's backdrop, tinted by <paramref name="tint"/>; what was queued before is drawn first.</summary>
    public void Draw(UiBackdropFolder backdrop, uint texture, ViewTint tint, int renderWidth, int renderHeight)
    {
        Rlgl.DrawRenderBatchActive();
        Raylib.BeginShaderMode(_shader);
        Raylib.SetShaderValue(_shader, _locations[0], backdrop.GradientBase, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(_shader, _locations[1], backdrop.GradientAlongX, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(_shader, _locations[2], backdrop.GradientAlongY, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(_shader, _locations[3], tint.Base, ShaderUniformDataType.Vec4);
        Raylib.SetShaderValue(_shader, _locations[4], tint.AlongX, ShaderUniformDataType.Vec4);
        Raylib.SetShaderValue(_shader, _locations[5], tint.AlongY, ShaderUniformDataType.Vec4);
        var perPixel = new Vector2(1f / Math.Max(1, renderWidth), 1f / Math.Max(1, renderHeight));
        Raylib.SetShaderValue(_shader, _locations[6], perPixel, ShaderUniformDataType.Vec2);
        Rlgl.SetTexture(texture);
        Rlgl.Begin(DrawMode.Triangles);
        Rlgl.SetTexture(texture);
        var c = backdrop.PictureCorners;
        Corner(c[0]);
        Corner(c[1]);
        Corner(c[2]);
        Corner(c[0]);
        Corner(c[2]);
        Corner(c[3]);
        Rlgl.End();
        Rlgl.DrawRenderBatchActive();
        Rlgl.SetTexture(0);
        Raylib.EndShaderMode();
    }

    public void Dispose() => Raylib.UnloadShader(_shader);

    private static void Corner(in Funfair.Engine.Rendering.UiVertex v)
    {
        Rlgl.Color4ub(v.r, v.g, v.b, v.a);
        Rlgl.TexCoord2f(v.uv.X, v.uv.Y);
        Rlgl.Vertex2f(v.position.X, v.position.Y);
    }
}
