using System.Text;

namespace Vorn.Engine.IO;

/// <summary>
/// Writes whole files so that a crash never leaves half a file: the bytes go to a temporary name, are flushed to
/// the disk and then take the real name in one rename.
/// </summary>
public static class AtomicFile
{
    public static void WriteAllText(string path, string text) => WriteAllBytes(path, Encoding.UTF8.GetBytes(text));

    public static void WriteAllBytes(string path, ReadOnlySpan<byte> bytes)
    {
        var folder = Path.GetDirectoryName(Path.GetFullPath(path));
        if (!string.IsNullOrEmpty(folder))
            Directory.CreateDirectory(folder);
        var temporary = path + ".tmp";
        using (var stream = new FileStream(temporary, FileMode.Create, FileAccess.Write, FileShare.None))
        {
            stream.Write(bytes);
            stream.Flush(flushToDisk: true);
        }
        File.Move(temporary, path, overwrite: true);
    }

    /// <summary>Moves a damaged file out of the way under a free name beside it, so it is kept, never wiped.</summary>
    public static string SetAside(string path)
    {
        for (var n = 1; ; n++)
        {
            var aside = $"{path}.damaged{(n == 1 ? "" : n.ToString(System.Globalization.CultureInfo.InvariantCulture))}";
            if (File.Exists(aside))
                continue;
            File.Move(path, aside);
            return aside;
        }
    }
}
