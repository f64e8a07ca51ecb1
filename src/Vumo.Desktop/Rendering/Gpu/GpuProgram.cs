/*
 * Compiles a vertex and a fragment shader, links them into one OpenGL program and hands values to
 * its uniforms. The constructor attaches both shaders before linking, and a failed compile or link
 * ends in a StartupException that carries the driver's log. Uniform calls write to whichever
 * program is current, so Use must come before Set; it returns the program so that calls can be
 * chained.
 */
using Silk.NET.OpenGL;

namespace Vumo.Desktop;

/// <summary>A linked pair of shaders. Uniforms are set by name on the program in use.</summary>
sealed class GpuProgram : IDisposable
{
    readonly GL gl;
    readonly uint handle;
    readonly Dictionary<string, int> locations = [];

    public GpuProgram(Gpu gpu, string vertex, string fragment)
        : this(gpu.Gl, vertex, fragment)
    {
    }

    GpuProgram(GL gl, string vertex, string fragment)
    {
        this.gl = gl;
        handle = gl.CreateProgram();
        Attach(ShaderType.VertexShader, vertex);
        Attach(ShaderType.FragmentShader, fragment);
        gl.LinkProgram(handle);
        gl.GetProgram(handle, ProgramPropertyARB.LinkStatus, out var linked);
        // The log is passed as a function, so the driver is asked for it only after a failure.
        Check(linked, () => gl.GetProgramInfoLog(handle));
    }

    /// <summary>Compiles a small program and drops it, which has the driver do the setting up that its first program needs.</summary>
    public static void WarmUp(GL gl)
    {
        const string Vertex = "layout(location = 0) in vec4 corner; out vec2 uv; void main() { gl_Position = corner; uv = corner.zw; }";
        const string Fragment = "uniform sampler2D picture; in vec2 uv; out vec4 pixel; void main() { pixel = texture(picture, uv); }";
        new GpuProgram(gl, Vertex, Fragment).Dispose();
    }

    public void Dispose() => gl.DeleteProgram(handle);

    public GpuProgram Use()
    {
        gl.UseProgram(handle);
        return this;
    }

    public void Set(string name, int value) => gl.Uniform1(Locate(name), value);

    public void Set(string name, float value) => gl.Uniform1(Locate(name), value);

    public void Set(string name, Vector2 value) => gl.Uniform2(Locate(name), value.X, value.Y);

    public void Set(string name, Vector3 value) => gl.Uniform3(Locate(name), value.X, value.Y, value.Z);

    public void Set(string name, Vector4 value) => gl.Uniform4(Locate(name), value.X, value.Y, value.Z, value.W);

    /// <summary>
    /// Alpha is dropped, so the uniform must be a vec3.
    /// </summary>
    public void Set(string name, Color value) => gl.Uniform3(Locate(name), value.R, value.G, value.B);

    /// <summary>
    /// Matrix4x4 keeps its rows together in memory and OpenGL reads them as columns. That
    /// transposition turns the row-vector convention of System.Numerics into the matrix * vector
    /// order of the shaders, so the transpose flag stays false.
    /// </summary>
    public unsafe void Set(string name, Matrix4x4 value) => gl.UniformMatrix4(Locate(name), 1, false, &value.M11);

    /// <summary>
    /// Asks the driver once per name. A name the linked program doesn't use gives -1, which is
    /// remembered too, and OpenGL ignores a value set there.
    /// </summary>
    int Locate(string name) =>
        locations.TryGetValue(name, out var location) ? location : locations[name] = gl.GetUniformLocation(handle, name);

    void Attach(ShaderType type, string source)
    {
        var shader = gl.CreateShader(type);
        // GLSL wants the version ahead of other code, so sources passed in must not have a version
        // line of their own.
        gl.ShaderSource(shader, "#version 330 core\n" + source);
        gl.CompileShader(shader);
        gl.GetShader(shader, ShaderParameterName.CompileStatus, out var compiled);
        Check(compiled, () => gl.GetShaderInfoLog(shader));
        gl.AttachShader(handle, shader);
        // Only marks the shader for deletion: it lives on while attached and goes with the
        // program.
        gl.DeleteShader(shader);
    }

    static void Check(int status, Func<string> log)
    {
        if (status == 0)
            throw new StartupException($"The graphics driver refused a shader; update the driver. ({log().Trim()})");
    }
}
