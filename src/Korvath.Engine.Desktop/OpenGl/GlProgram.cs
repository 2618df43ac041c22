/*
 * Builds a shader program from one text and sets its uniforms by name. The constructor compiles
 * the text once for each stage, links the two and then lists the active uniforms, so the table
 * holds what survived linking. The setters look names up there but write to whichever program is
 * current, so Use has to come before them. A failed compile or link throws from Check with the
 * driver's log.
 */
using System.Text;

namespace Korvath.Engine.Desktop.OpenGl;

/// <summary>A linked program. One source holds both stages, under <c>VERTEX</c> and <c>FRAGMENT</c>.</summary>
internal sealed unsafe class GlProgram : IDisposable
{
    private const int TextCapacity = 4096;

    private readonly uint handle = Gl.CreateProgram();
    private readonly Dictionary<string, Uniform> uniforms = [];

    public GlProgram(string name, string source, params IEnumerable<string> defines)
    {
        // GLSL wants the version ahead of the defines. A define given as "SIZE 4" becomes the line
        // "#define SIZE 4".
        var header = "#version 330 core\n" + string.Concat(defines.Select(define => $"#define {define}\n"));
        Attach(name, Gl.VertexShader, $"{header}#define VERTEX\n{source}");
        Attach(name, Gl.FragmentShader, $"{header}#define FRAGMENT\n{source}");
        Gl.LinkProgram(handle);
        Check(name, handle, Gl.LinkStatus, Gl.GetProgramiv, Gl.GetProgramInfoLog);
        FindUniforms();
    }

    public IEnumerable<Uniform> Uniforms => uniforms.Values;

    /// <summary>Reads one of the files in Rendering/Glsl.</summary>
    public static string Source(string file)
    {
        using var reader = new StreamReader(typeof(GlProgram).Assembly.GetManifestResourceStream(file)!);
        return reader.ReadToEnd();
    }

    public void Use() => Gl.UseProgram(handle);

    public void Dispose() => Gl.DeleteProgram(handle);

    /// <summary>Does nothing for a uniform that the compiler has dropped.</summary>
    public void Set(string name, Vector4 value)
    {
        if (uniforms.TryGetValue(name, out var uniform))
            uniform.Set(value);
    }

    /// <summary>
    /// Fills all four components, so a vec3 set to 0.5 becomes (0.5, 0.5, 0.5).
    /// </summary>
    public void Set(string name, float value) => Set(name, new Vector4(value));

    public void Set(string name, Matrix4x4 value)
    {
        if (uniforms.TryGetValue(name, out var uniform))
            Gl.UniformMatrix4fv(uniform.Location, 1, 0, (float*)&value);
    }

    public void SetUnit(string name, int unit)
    {
        if (uniforms.TryGetValue(name, out var uniform))
            Gl.Uniform1i(uniform.Location, unit);
    }

    private static void Check(
        string name,
        uint subject,
        int status,
        delegate* unmanaged<uint, int, int*, void> query,
        delegate* unmanaged<uint, int, int*, byte*, void> readLog
    )
    {
        int succeeded,
            length;
        query(subject, status, &succeeded);
        if (succeeded != 0)
            return;

        // A longer log is cut to this capacity; the length comes back without the closing zero.
        var log = stackalloc byte[TextCapacity];
        readLog(subject, TextCapacity, &length, log);
        throw new InvalidOperationException(
            $"The shader '{name}' does not compile: {Encoding.UTF8.GetString(log, length)}"
        );
    }

    private void Attach(string name, int kind, string source)
    {
        var shader = Gl.CreateShader(kind);
        fixed (byte* text = Gl.Terminated(source))
            Gl.ShaderSource(shader, 1, &text, null);
        Gl.CompileShader(shader);
        Check(name, shader, Gl.CompileStatus, Gl.GetShaderiv, Gl.GetShaderInfoLog);
        Gl.AttachShader(handle, shader);
        // An attached shader is only marked here, and goes when the program is deleted.
        Gl.DeleteShader(shader);
    }

    private void FindUniforms()
    {
        int count,
            length,
            size,
            type;
        var text = stackalloc byte[TextCapacity];
        Gl.GetProgramiv(handle, Gl.ActiveUniforms, &count);
        for (var i = 0; i < count; i++)
        {
            Gl.GetActiveUniform(handle, i, TextCapacity, &length, &size, &type, text);
            // An array is listed once, under its first element: "lights[0]", not "lights", is the
            // name to set.
            var name = Encoding.UTF8.GetString(text, length);
            uniforms[name] = new Uniform(name, Gl.GetUniformLocation(handle, text), type);
        }
    }

    public readonly record struct Uniform(string Name, int Location, int Type)
    {
        /// <summary>Uploads as many components as the uniform has.</summary>
        public void Set(Vector4 value)
        {
            // A plain float takes the last branch. The upload reads from the front of the vector,
            // so (1, 2, 3, 4) gives a vec2 the values 1 and 2.
            var upload = Type switch
            {
                Gl.FloatVec4 => Gl.Uniform4fv,
                Gl.FloatVec3 => Gl.Uniform3fv,
                Gl.FloatVec2 => Gl.Uniform2fv,
                _ => Gl.Uniform1fv,
            };
            upload(Location, 1, (float*)&value);
        }
    }
}
