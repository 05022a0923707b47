namespace Vorn.Common.Operations.Wire;

/// <summary>Bounds that every decoded message must keep, so hostile bytes cannot exhaust memory or the stack.</summary>
public static class WireLimits
{
    /// <summary>The largest message, in bytes, that is encoded or decoded.</summary>
    public const int MaxMessageBytes = 16 * 1024 * 1024;

    /// <summary>How deeply tables, arrays, lists and maps may nest inside one another.</summary>
    public const int MaxDepth = 32;
}
