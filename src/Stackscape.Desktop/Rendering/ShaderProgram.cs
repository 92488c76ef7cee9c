/*
 * Compiles a vertex and fragment source pair through raylib and feeds its uniforms through rlgl.
 * Callers look up locations by name, then call Use before the setters: these are static and write
 * to whichever program is currently enabled, not to a particular instance.
 */
using System.Numerics;
using Raylib_cs;
using Stackscape.Engine;
using Color = Stackscape.Engine.Color;

namespace Stackscape.Desktop.Rendering;

/// <summary>A compiled GLSL program and typed setters for its uniforms.</summary>
internal sealed class ShaderProgram : IDisposable
{
    private Shader shader;

    public ShaderProgram(string name, string vertexSource, string fragmentSource)
    {
        Name = name;
        shader = Raylib.LoadShaderFromMemory(vertexSource, fragmentSource);
        // raylib hands back its default program when compiling or linking fails.
        if (shader.Id == 0 || shader.Id == Rlgl.GetShaderIdDefault())
            throw new InvalidOperationException($"The {name} shader did not compile or link; raylib's log above names the GLSL error.");
    }

    public string Name { get; }

    public void Use() => Rlgl.EnableShader(shader.Id);

    public int Location(string uniform) => Raylib.GetShaderLocation(shader, uniform);

    /// <summary>Sets a matrix given in the engine's row-vector form.</summary>
    public static void SetMatrix(int location, in Matrix4x4 rowVector)
    {
        // raylib reports -1 for a uniform the linked program lacks, such as mainTexture in a PLAIN
        // variant, so one caller can serve every variant.
        if (location < 0) return;
        // Moves translation from M41..M43 to M14..M34, because the GLSL multiplies matrix by
        // column vector.
        Rlgl.SetUniformMatrix(location, Matrix4x4.Transpose(rowVector));
    }

    public static unsafe void SetVec4(int location, float x, float y, float z, float w)
    {
        if (location < 0) return;
        var v = stackalloc float[4] { x, y, z, w };
        Rlgl.SetUniform(location, v, (int)ShaderUniformDataType.Vec4, 1);
    }

    public static void SetColor(int location, Color c) => SetVec4(location, c.R, c.G, c.B, c.A);

    public static unsafe void SetVec3(int location, Vec3 value)
    {
        if (location < 0) return;
        var v = stackalloc float[3] { value.X, value.Y, value.Z };
        Rlgl.SetUniform(location, v, (int)ShaderUniformDataType.Vec3, 1);
    }

    public static unsafe void SetFloat(int location, float value)
    {
        if (location < 0) return;
        Rlgl.SetUniform(location, &value, (int)ShaderUniformDataType.Float, 1);
    }

    /// <summary>Points a sampler at a texture unit and binds the texture there.</summary>
    public static unsafe void SetTexture(int location, int unit, uint textureId)
    {
        if (location < 0) return;
        // A sampler uniform holds the unit's index, not the texture's id. The unit stays active
        // afterwards, so later binds land there until another slot is chosen.
        Rlgl.SetUniform(location, &unit, (int)ShaderUniformDataType.Int, 1);
        Rlgl.ActiveTextureSlot(unit);
        Rlgl.EnableTexture(textureId);
    }

    public void Dispose()
    {
        // Resetting the struct below zeroes Id, which makes a second Dispose return here.
        if (shader.Id == 0) return;
        Raylib.UnloadShader(shader);
        shader = default;
    }
}
