namespace Vorn.Engine.Drawing;

public enum BlendMode : byte { Opaque, Alpha, Additive, Multiply }

/// <summary>How a surface is shaded, by name. The platform compiles the program of each <see cref="Program"/> once.</summary>
public sealed class Shader
{
    static readonly Dictionary<string, Shader> byName = new(StringComparer.Ordinal);

    Shader(string name, ShaderProgram program, BlendMode blend, bool lit, int queue, bool probeLit = false)
    {
        Name = name;
        Program = program;
        Blend = blend;
        Lit = lit;
        Queue = queue;
        ProbeLit = probeLit;
    }

    public string Name { get; }
    public ShaderProgram Program { get; }
    public BlendMode Blend { get; }
    /// <summary>Takes the scene's lights and shadows.</summary>
    public bool Lit { get; }
    /// <summary>Drawing order: opaque surfaces first, blended ones after, back to front.</summary>
    public int Queue { get; }
    /// <summary>Takes its ambient light from the scene's light probes around it instead of the scene-wide ambient.</summary>
    public bool ProbeLit { get; }

    public bool IsTransparent => Blend != BlendMode.Opaque;

    /// <summary>
    /// Surfaces that come out the same in whatever order they are drawn: opaque ones, and blends that only add to or
    /// multiply what is there. Those are drawn instanced; alpha blends keep their back-to-front order.
    /// </summary>
    public bool DrawsInAnyOrder => Blend is BlendMode.Opaque or BlendMode.Additive or BlendMode.Multiply;

    static Shader()
    {
        Register("Lit", ShaderProgram.Lit, BlendMode.Opaque, true, 2000);
        Register("Lit/Transparent", ShaderProgram.Lit, BlendMode.Alpha, true, 3000);
        byName["Lit/Probed"] = new Shader("Lit/Probed", ShaderProgram.Lit, BlendMode.Opaque, true, 2000, probeLit: true);
        Register("Unlit", ShaderProgram.Unlit, BlendMode.Opaque, false, 2000);
        Register("Unlit/Transparent", ShaderProgram.Unlit, BlendMode.Alpha, false, 3000);
        Register("Unlit/Additive", ShaderProgram.Unlit, BlendMode.Additive, false, 3100);
        Register("Unlit/Multiply", ShaderProgram.Unlit, BlendMode.Multiply, false, 3100);
        Register("Ghost", ShaderProgram.Ghost, BlendMode.Alpha, true, 3000);
        Register("Rim", ShaderProgram.Lit, BlendMode.Opaque, true, 2000);
        Register("Particles/Additive", ShaderProgram.Unlit, BlendMode.Additive, false, 3200);
        Register("Particles/Alpha", ShaderProgram.Unlit, BlendMode.Alpha, false, 3200);
        Register("Sky", ShaderProgram.Unlit, BlendMode.Opaque, false, 1000);
    }

    static void Register(string name, ShaderProgram program, BlendMode blend, bool lit, int queue) =>
        byName[name] = new Shader(name, program, blend, lit, queue);

    /// <summary>A shader under a name of the game's own that draws as <paramref name="like"/> does; kept when already there.</summary>
    public static Shader Alias(string name, string like)
    {
        if (byName.TryGetValue(name, out var known))
            return known;
        var model = byName[like];
        return byName[name] = new Shader(name, model.Program, model.Blend, model.Lit, model.Queue, model.ProbeLit);
    }

    static readonly Dictionary<string, int> propertyIds = new(StringComparer.Ordinal);
    static readonly List<string> propertyNames = [];

    /// <summary>A number for a material property's name, the same for the name throughout the run.</summary>
    public static int PropertyToID(string name)
    {
        ArgumentNullException.ThrowIfNull(name);
        lock (propertyIds)
        {
            if (propertyIds.TryGetValue(name, out var id))
                return id;
            propertyNames.Add(name);
            return propertyIds[name] = propertyNames.Count - 1;
        }
    }

    /// <summary>The name a property number stands for.</summary>
    public static string PropertyName(int id)
    {
        lock (propertyIds)
            return id >= 0 && id < propertyNames.Count ? propertyNames[id] : throw new ArgumentOutOfRangeException(nameof(id), id, "No property has that number.");
    }

    /// <summary>The shader of that name, or none.</summary>
    public static Shader? Find(string name) => byName.GetValueOrDefault(name);

    public static Shader Default => byName["Lit"];

    public override string ToString() => Name;
}

/// <summary>The GPU programs the platform provides.</summary>
public enum ShaderProgram : byte { Lit, Unlit, Ghost }
