/*
 * Compiles a vertex and fragment source pair into one GPU program and sends values to its uniforms
 * by name. The constructor either leaves a working program or throws. After that, the Set
 * overloads find their target through Location, which remembers each answer. They write to
 * whichever program is bound at the time and do not bind this one, so the caller must enable Id
 * first.
 */
using System.Numerics;
using Raylib_cs;

namespace Vorn.Desktop.Window;

/// <summary>A compiled GLSL program with the locations of the uniforms the drawing layer sets.</summary>
sealed unsafe class SurfaceProgram : IDisposable
{
    /// <summary>
    /// Misses are kept as well, as -1, so an absent name costs one driver query and not one per
    /// call.
    /// </summary>
    readonly Dictionary<string, int> locations = new(StringComparer.Ordinal);
    readonly Raylib_cs.Shader shader;

    public SurfaceProgram(string vertexSource, string fragmentSource, string name)
    {
        shader = Raylib.LoadShaderFromMemory(vertexSource, fragmentSource);
        // Raylib can hand back its default shader when compiling fails, so a non-zero id alone
        // does not prove success.
        if (shader.Id == 0 || shader.Id == Rlgl.GetShaderIdDefault())
        {
            // Once more with the library's warnings on, which carry the compiler's own account of what is wrong.
            Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
            Raylib.UnloadShader(Raylib.LoadShaderFromMemory(vertexSource, fragmentSource));
            // Back to the level WindowPlatform.Open chose, before the throw leaves this method.
            Raylib.SetTraceLogLevel(TraceLogLevel.Error);
            throw new InvalidOperationException($"The {name} shader did not compile.");
        }
        Id = shader.Id;
    }

    public uint Id { get; }

    /// <summary>The last pass whose uniforms (camera, lights, ambient, fog) were set on this program.</summary>
    public int PassStamp { get; set; }

    /// <summary>
    /// Gives -1 for a uniform the linked program lacks, as when a variant built with FOG 0 drops
    /// the only code that reads it.
    /// </summary>
    public int Location(string name)
    {
        if (!locations.TryGetValue(name, out var location))
        {
            location = Raylib.GetShaderLocation(shader, name);
            locations[name] = location;
        }
        return location;
    }

    public void Set(string name, int value)
    {
        var location = Location(name);
        // Skipping -1 lets callers set the same uniforms on every variant.
        if (location >= 0)
            Rlgl.SetUniform(location, &value, (int)ShaderUniformDataType.Int, 1);
    }

    public void Set(string name, float value)
    {
        var location = Location(name);
        if (location >= 0)
            Rlgl.SetUniform(location, &value, (int)ShaderUniformDataType.Float, 1);
    }

    public void Set(string name, Vector2 value)
    {
        var location = Location(name);
        if (location >= 0)
            Rlgl.SetUniform(location, &value, (int)ShaderUniformDataType.Vec2, 1);
    }

    public void Set(string name, Vector3 value)
    {
        var location = Location(name);
        if (location >= 0)
            Rlgl.SetUniform(location, &value, (int)ShaderUniformDataType.Vec3, 1);
    }

    public void Set(string name, Vector4 value)
    {
        var location = Location(name);
        if (location >= 0)
            Rlgl.SetUniform(location, &value, (int)ShaderUniformDataType.Vec4, 1);
    }

    public void Set(string name, ReadOnlySpan<Vector4> values)
    {
        var location = Location(name);
        // With an empty span the uniform keeps the values it had before.
        if (location < 0 || values.IsEmpty)
            return;
        // The count is in vectors, not floats: three Vector4 values pass 3 and send 12 floats.
        fixed (Vector4* pointer = values)
            Rlgl.SetUniform(location, pointer, (int)ShaderUniformDataType.Vec4, values.Length);
    }

    public void Set(string name, ReadOnlySpan<Vector3> values)
    {
        var location = Location(name);
        if (location < 0 || values.IsEmpty)
            return;
        fixed (Vector3* pointer = values)
            Rlgl.SetUniform(location, pointer, (int)ShaderUniformDataType.Vec3, values.Length);
    }

    public void Set(string name, ReadOnlySpan<float> values)
    {
        var location = Location(name);
        if (location < 0 || values.IsEmpty)
            return;
        fixed (float* pointer = values)
            Rlgl.SetUniform(location, pointer, (int)ShaderUniformDataType.Float, values.Length);
    }

    /// <summary>Sets a matrix as the engine writes it; the shaders multiply row vectors by it.</summary>
    public void Set(string name, Matrix4x4 value)
    {
        var location = Location(name);
        if (location >= 0)
            Rlgl.SetUniformMatrix(location, value);
    }

    public void Set(string name, ReadOnlySpan<Matrix4x4> values)
    {
        var location = Location(name);
        if (location < 0 || values.IsEmpty)
            return;
        // Pinned only for the call, which copies the matrices into the program.
        fixed (Matrix4x4* pointer = values)
            Rlgl.SetUniformMatrices(location, pointer, values.Length);
    }

    /// <summary>
    /// Needs the GL context, so it must run before the window closes.
    /// </summary>
    public void Dispose() => Raylib.UnloadShader(shader);
}
