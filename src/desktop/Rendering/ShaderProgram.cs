/*
 * Compiles and links a vertex and a fragment shader, then records the location of each active
 * uniform by name. Construction needs a current OpenGL context and either yields a usable program
 * or throws with the driver's log, so a broken shader shows at startup rather than in a frame.
 */
using Silk.NET.OpenGL;

namespace ZembraPulse.Desktop;

/// <summary>A linked program with its uniform locations looked up once, so drawing asks the driver for no names.</summary>
sealed class ShaderProgram : IDisposable
{
    readonly GL gl;
    readonly Dictionary<string, int> locations = new(StringComparer.Ordinal);

    public ShaderProgram(GL gl, string name, string vertex, string fragment)
    {
        this.gl = gl;
        uint vs = Compile(ShaderType.VertexShader, name, vertex);
        uint fs = Compile(ShaderType.FragmentShader, name, fragment);
        Id = gl.CreateProgram();
        gl.AttachShader(Id, vs);
        gl.AttachShader(Id, fs);
        gl.LinkProgram(Id);
        // Deleting an attached shader only marks it; the driver keeps it until the program itself
        // is deleted, so Dispose has just the program to free.
        gl.DeleteShader(vs);
        gl.DeleteShader(fs);
        gl.GetProgram(Id, ProgramPropertyARB.LinkStatus, out int ok);
        if (ok == 0) throw new InvalidOperationException("Shader " + name + " does not link: " + gl.GetProgramInfoLog(Id));
        gl.GetProgram(Id, ProgramPropertyARB.ActiveUniforms, out int count);
        for (uint i = 0; i < count; i++)
        {
            string uniform = gl.GetActiveUniform(Id, i, out _, out _);
            // Keys are the names as the driver reports them, matched by exact case; an array
            // uniform is reported with [0] at its end.
            locations[uniform] = gl.GetUniformLocation(Id, uniform);
        }
    }

    public uint Id { get; }

    /// <summary>The location of a uniform, or -1 when the compiler removed it (which setting then ignores).</summary>
    public int this[string uniform] => locations.GetValueOrDefault(uniform, -1);

    uint Compile(ShaderType type, string name, string source)
    {
        uint id = gl.CreateShader(type);
        gl.ShaderSource(id, source);
        gl.CompileShader(id);
        gl.GetShader(id, ShaderParameterName.CompileStatus, out int ok);
        if (ok == 0) throw new InvalidOperationException("Shader " + name + " (" + type + ") does not compile: " + gl.GetShaderInfoLog(id));
        return id;
    }

    public void Dispose() => gl.DeleteProgram(Id);
}
