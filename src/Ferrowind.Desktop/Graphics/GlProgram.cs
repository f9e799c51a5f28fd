/*
 * Turns a vertex and a fragment source into a linked OpenGL program and describes its active
 * uniforms to the renderer. Link sends each stage through Attach, and Check turns a failed compile
 * or link into a ShaderException that carries the driver's log. ListInputs runs afterwards, once
 * the program is in use, because it also writes the sampler uniforms. The class keeps no state
 * between calls.
 */
using System.Text;
using Ferrowind.Engine.Rendering;

namespace Ferrowind.Desktop;

/// <summary>Compiles and links programs, and lists their uniforms.</summary>
internal static unsafe class GlProgram
{
    private const int MaxText = 4096;

    public static int Link(string vertexSource, string fragmentSource)
    {
        int program = Gl.CreateProgram();
        try
        {
            Attach(program, Gl.VertexShader, vertexSource, "vertex stage");
            Attach(program, Gl.FragmentShader, fragmentSource, "fragment stage");
            Gl.LinkProgram(program);
            Check(program, Gl.LinkStatus, Gl.GetProgramiv, Gl.GetProgramInfoLog, "linking");
            return program;
        }
        catch (ShaderException)
        {
            // The shaders attached so far are already marked for deletion, so they go with the
            // program.
            Gl.DeleteProgram(program);
            throw;
        }
    }

    /// <summary>For the program in use. A sampler is given a texture unit of its own, which is its slot.</summary>
    public static ProgramInput[] ListInputs(int program)
    {
        int count,
            length,
            size,
            type,
            units = 0;
        Gl.GetProgramiv(program, Gl.ActiveUniforms, &count);
        var inputs = new ProgramInput[count];
        byte* text = stackalloc byte[MaxText];
        for (int i = 0; i < count; i++)
        {
            Gl.GetActiveUniform(program, i, MaxText, &length, &size, &type, text);
            // The driver reports an array by its first element: "bones[0]" is listed as "bones",
            // and size holds its element count. The location below is still looked up by the
            // unstripped text.
            string name = Encoding.UTF8.GetString(text, length).Replace("[0]", "");
            var kind = KindOf(type, name);
            int slot = Gl.GetUniformLocation(program, text);
            if (kind == InputKind.Texture)
            {
                // Units count samplers only, from 0: a float between two samplers leaves them at
                // units 0 and 1. Other kinds keep their uniform location as the slot.
                Gl.Uniform1i(slot, units);
                slot = units++;
            }
            inputs[i] = new(name, kind, slot, size);
        }
        return inputs;
    }

    private static InputKind KindOf(int type, string name) =>
        type switch
        {
            Gl.Int or Gl.Bool => InputKind.Int,
            Gl.Float => InputKind.Float,
            Gl.FloatVec2 => InputKind.Vector2,
            Gl.FloatVec3 => InputKind.Vector3,
            Gl.FloatVec4 => InputKind.Vector4,
            Gl.FloatMat4 => InputKind.Matrix,
            Gl.Sampler2D or Gl.Sampler2DShadow => InputKind.Texture,
            _ => throw new ShaderException($"the type of uniform {name} is not supported"),
        };

    private static void Attach(int program, int stage, string source, string step)
    {
        int shader = Gl.CreateShader(stage);
        Gl.AttachShader(program, shader);
        // It lives on for as long as the program does.
        Gl.DeleteShader(shader);
        // With null for the lengths, the driver reads up to a terminating zero, so the text must
        // end in one.
        fixed (byte* text = Gl.Text(source))
            Gl.ShaderSource(shader, 1, &text, null);
        Gl.CompileShader(shader);
        Check(shader, Gl.CompileStatus, Gl.GetShaderiv, Gl.GetShaderInfoLog, step);
    }

    /// <summary>
    /// The query and log functions are passed in because shaders and programs have separate ones.
    /// </summary>
    private static void Check(
        int name,
        int status,
        delegate* unmanaged<int, int, int*, void> query,
        delegate* unmanaged<int, int, int*, byte*, void> readLog,
        string step
    )
    {
        int succeeded,
            length;
        query(name, status, &succeeded);
        if (succeeded != 0)
            return;
        byte* text = stackalloc byte[MaxText];
        // The driver cuts a longer log to the buffer, and length excludes the terminating zero.
        readLog(name, MaxText, &length, text);
        throw new ShaderException($"{step}: {Encoding.UTF8.GetString(text, length).Trim()}");
    }
}
