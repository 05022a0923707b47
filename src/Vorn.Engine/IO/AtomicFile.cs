using System.Text;

namespace Vorn.Engine.IO;

/// <summary>
/// Writes whole files so that a crash never leaves half a file: the bytes go to a temporary name, are flushed to
/// the disk and then take the real name in one rename.
/// </summary>
public static class AtomicFile
{
    public static void WriteAllText(string path, string text) => WriteAllBytes(path, Encoding.UTF8.GetBytes(text));

    /// <param name="ownerOnly">For secrets: the file is readable and writable by its owner alone.</param>
    public static void WriteAllBytes(string path, ReadOnlySpan<byte> bytes, bool ownerOnly = false)
    {
        var folder = Path.GetDirectoryName(Path.GetFullPath(path));
        if (!string.IsNullOrEmpty(folder))
            Directory.CreateDirectory(folder);
        var temporary = path + ".tmp";
        var options = new FileStreamOptions { Mode = FileMode.Create, Access = FileAccess.Write, Share = FileShare.None };
        if (ownerOnly && !OperatingSystem.IsWindows())
            options.UnixCreateMode = UnixFileMode.UserRead | UnixFileMode.UserWrite;
        if (ownerOnly && File.Exists(temporary))
            File.Delete(temporary);
#pragma warning disable RS0030 // The engine's one place that may open a file stream on a path; the game's is DiskFile.
        using (var stream = new FileStream(temporary, options))
#pragma warning restore RS0030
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
