/*
 * Wraps one linked raylib shader so that drawing code can set uniforms by name. Compile is the way
 * to get an instance; Loc turns names into locations and remembers them, and the setters go
 * through it. GL writes uniforms into the program in use, so Use has to come before the Set and
 * SetTexture calls meant for this program. A name the program lacks is skipped silently.
 */
using System.Numerics;
using Raylib_cs;

namespace Funfair.Desktop.Rendering;

/// <summary>A compiled shader program with its uniform locations looked up once.</summary>
internal sealed unsafe class GpuProgram : IDisposable
{
    private readonly Shader _shader;
    private readonly Dictionary<string, int> _locations = new(StringComparer.Ordinal);

    private GpuProgram(Shader shader) => _shader = shader;

    public uint Id => _shader.Id;

    /// <summary>Compiles both stages; null (the driver's reason is in the log) when they do not build.</summary>
    public static GpuProgram? Compile(string vertex, string fragment)
    {
        var shader = Raylib.LoadShaderFromMemory(vertex, fragment);
        // raylib hands back its built-in default shader when a build fails, so a non-zero id alone
        // does not prove success.
        if (shader.Id == 0 || shader.Id == Rlgl.GetShaderIdDefault())
        {
            return null;
        }

        return new GpuProgram(shader);
    }

    /// <summary>
    /// The first request asks GL and the answer is kept, including -1 for a name the linked program
    /// does not have, so a missing uniform costs one lookup too.
    /// </summary>
    public int Loc(string name)
    {
        if (!_locations.TryGetValue(name, out int loc))
        {
            loc = Raylib.GetShaderLocation(_shader, name);
            _locations[name] = loc;
        }

        return loc;
    }

    public void Use() => Rlgl.EnableShader(_shader.Id);

    public void Set(string name, float v)
    {
        int loc = Loc(name);
        if (loc >= 0)
        {
            Rlgl.SetUniform(loc, &v, (int)ShaderUniformDataType.Float, 1);
        }
    }

    public void Set(string name, int v)
    {
        int loc = Loc(name);
        if (loc >= 0)
        {
            Rlgl.SetUniform(loc, &v, (int)ShaderUniformDataType.Int, 1);
        }
    }

    public void Set(string name, Vector3 v)
    {
        int loc = Loc(name);
        if (loc >= 0)
        {
            Rlgl.SetUniform(loc, &v, (int)ShaderUniformDataType.Vec3, 1);
        }
    }

    public void Set(string name, Vector4 v)
    {
        int loc = Loc(name);
        if (loc >= 0)
        {
            Rlgl.SetUniform(loc, &v, (int)ShaderUniformDataType.Vec4, 1);
        }
    }

    /// <summary>
    /// The span's length is the element count sent to GL. An empty span sends nothing, so the array
    /// keeps the values it had.
    /// </summary>
    public void Set(string name, ReadOnlySpan<Vector4> values)
    {
        int loc = Loc(name);
        if (loc >= 0 && values.Length > 0)
        {
            fixed (Vector4* p = values)
            {
                Rlgl.SetUniform(loc, p, (int)ShaderUniformDataType.Vec4, values.Length);
            }
        }
    }

    public void Set(string name, ReadOnlySpan<Vector3> values)
    {
        int loc = Loc(name);
        if (loc >= 0 && values.Length > 0)
        {
            fixed (Vector3* p = values)
            {
                Rlgl.SetUniform(loc, p, (int)ShaderUniformDataType.Vec3, values.Length);
            }
        }
    }

    /// <summary>Sets a matrix given in row-vector form; GLSL multiplies column vectors, hence the transpose.</summary>
    public void Set(string name, Matrix4x4 rowVectorMatrix)
    {
        int loc = Loc(name);
        if (loc >= 0)
        {
            Rlgl.SetUniformMatrix(loc, Matrix4x4.Transpose(rowVectorMatrix));
        }
    }

    /// <summary>Binds a texture to a unit and points the sampler at it.</summary>
    public void SetTexture(string name, int unit, uint textureId)
    {
        // The texture is bound to the unit even when the sampler is missing; only the uniform
        // write depends on the location.
        int loc = Loc(name);
        Rlgl.ActiveTextureSlot(unit);
        Rlgl.EnableTexture(textureId);
        if (loc >= 0)
        {
            Rlgl.SetUniform(loc, &unit, (int)ShaderUniformDataType.Int, 1);
        }

        // Later texture calls act on the active slot, so it goes back to 0; the texture stays
        // bound to its unit.
        Rlgl.ActiveTextureSlot(0);
    }

    public void Dispose() => Raylib.UnloadShader(_shader);
}
