using System.Numerics;
using Raylib_cs;

namespace ArsenalRun.Desktop.Rendering;

/// <summary>A compiled GLSL program and typed uniform setters (call them while it is bound).</summary>
internal sealed unsafe class ShaderProgram : IDisposable
{
    private readonly Shader _shader;
    private bool _disposed;

    private ShaderProgram(string name, Shader shader)
    {
        Name = name;
        _shader = shader;
    }

    public string Name { get; }

    public static ShaderProgram Load(string name, string vertex, string fragment)
    {
        var shader = Raylib.LoadShaderFromMemory(vertex, fragment);
        // raylib falls back to its own default program when ours fails to compile.
        if (!Raylib.IsShaderValid(shader) || shader.Id == Rlgl.GetShaderIdDefault())
            throw new InvalidOperationException($"The {name} shader did not compile; the GL driver's log above says why.");
        return new ShaderProgram(name, shader);
    }

    public int Location(string uniform)
    {
        int loc = Raylib.GetShaderLocation(_shader, uniform);
        if (loc < 0) throw new InvalidOperationException($"The {Name} shader has no uniform {uniform}.");
        return loc;
    }

    public void Bind() => Rlgl.EnableShader(_shader.Id);

    /// <summary>Makes raylib's own batched drawing (shapes, text quads) go through this program until <see cref="EndBatching"/>.</summary>
    public void BeginBatching() => Raylib.BeginShaderMode(_shader);

    public static void EndBatching() => Raylib.EndShaderMode();

    public void Set(int location, float value) => Rlgl.SetUniform(location, &value, (int)ShaderUniformDataType.Float, 1);

    public void Set(int location, Vector2 value) => Rlgl.SetUniform(location, &value, (int)ShaderUniformDataType.Vec2, 1);

    public void Set(int location, Vector3 value) => Rlgl.SetUniform(location, &value, (int)ShaderUniformDataType.Vec3, 1);

    /// <summary>Takes a System.Numerics matrix (row vectors) and hands GL its column-vector form.</summary>
    public void Set(int location, in Matrix4x4 value) => Rlgl.SetUniformMatrix(location, Matrix4x4.Transpose(value));

    public void Dispose()
    {
        if (_disposed) return;
        _disposed = true;
        Raylib.UnloadShader(_shader);
    }
}
