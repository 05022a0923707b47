namespace Vorn.Desktop.Window;

/// <summary>What one surface program is built for; each switch left out is code its pixels never run.</summary>
[Flags]
enum SurfaceSwitches
{
    None = 0,
    Lit = 1,
    Ghost = 2,
    Shadows = 4,
    Reflections = 8,
    Secondary = 16,
    Fog = 32,
    Skinned = 64,
}

/// <summary>
/// One shader's programs, each compiled on first use for a set of switches: the sources are written once with every
/// switch as a preprocessor value, so a surface without reflections or shadows runs none of their code.
/// </summary>
sealed class SurfaceVariants(string vertexSource, string fragmentSource, string name) : IDisposable
{
    static readonly (SurfaceSwitches Switch, string Name)[] Names =
    [
        (SurfaceSwitches.Lit, "LIT"), (SurfaceSwitches.Ghost, "GHOST"), (SurfaceSwitches.Shadows, "SHADOWS"),
        (SurfaceSwitches.Reflections, "REFLECTIONS"), (SurfaceSwitches.Secondary, "SECONDARY"), (SurfaceSwitches.Fog, "FOG"),
        (SurfaceSwitches.Skinned, "SKINNED"),
    ];

    readonly Dictionary<SurfaceSwitches, SurfaceProgram> programs = [];

    public SurfaceProgram Get(SurfaceSwitches switches)
    {
        if (!programs.TryGetValue(switches, out var program))
        {
            program = new SurfaceProgram(WithSwitches(vertexSource, switches), WithSwitches(fragmentSource, switches), $"{name} ({switches})");
            programs[switches] = program;
        }
        return program;
    }

    /// <summary>The source with a define for every switch after its version line, which must stay the first.</summary>
    public static string WithSwitches(string source, SurfaceSwitches switches)
    {
        var defines = new System.Text.StringBuilder();
        foreach (var (flag, define) in Names)
            defines.Append("#define ").Append(define).Append((switches & flag) != 0 ? " 1\n" : " 0\n");
        var end = source.IndexOf('\n', StringComparison.Ordinal);
        return end < 0 || !source.StartsWith("#version", StringComparison.Ordinal)
            ? defines + source
            : source[..(end + 1)] + defines + source[(end + 1)..];
    }

    public void Dispose()
    {
        foreach (var program in programs.Values)
            program.Dispose();
        programs.Clear();
    }
}
