namespace Vorn.Common.GridStorage.Packing;

/// <summary>A design table that cannot be packed, with the file and the line at fault.</summary>
public sealed class TablePackException(string file, int line, string problem, Exception? inner = null)
    : Exception($"{file}({line}): {problem}", inner)
{
    public string File { get; } = file;

    public int Line { get; } = line;
}
