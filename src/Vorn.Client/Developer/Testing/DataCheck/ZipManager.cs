using System.IO.Compression;
using Vorn.Engine.IO;

namespace Vorn.Tools;

/// <summary>Packs a folder into a ZIP archive, deflated at the strongest level, with paths relative to the folder.</summary>
public static class ZipManager
{
    /// <summary>The clock of the entries' times.</summary>
    public static TimeProvider Clock { get; set; } = TimeProvider.System;

    /// <summary>Every file below the folder, at any depth, last found on top; a folder that cannot be listed is passed over.</summary>
    public static Stack<string> DirExplore(string stSrcDirPath)
    {
        var files = new Stack<string>();
        var directories = new Stack<string>();
        directories.Push(Path.GetFullPath(stSrcDirPath));
        while (directories.Count > 0)
        {
            var directory = directories.Pop();
            try
            {
                foreach (var file in Directory.GetFiles(directory))
                    files.Push(file);
                foreach (var child in Directory.GetDirectories(directory))
                    directories.Push(child);
            }
            catch (Exception failure) when (failure is IOException or UnauthorizedAccessException)
            {
                // A folder that cannot be read adds nothing.
            }
        }
        return files;
    }

    /// <summary>Writes the archive of every file below the folder; a failure reaches the caller.</summary>
    public static void CreateZip(string stZipPath, string stDirToZip)
    {
        var zipPath = Path.GetFullPath(stZipPath);
        var folder = Path.TrimEndingDirectorySeparator(Path.GetFullPath(stDirToZip));
        var files = DirExplore(folder);
        if (File.Exists(zipPath))
            File.Delete(zipPath);
        using var buffer = new MemoryStream();
        using (var archive = new ZipArchive(buffer, ZipArchiveMode.Create, leaveOpen: true))
        {
            foreach (var file in files)
            {
                // An archive written into the folder it packs is not packed into itself.
                if (file == zipPath)
                    continue;
                var content = File.ReadAllBytes(file);
                var entry = archive.CreateEntry(file[(folder.Length + 1)..].Replace('\\', '/'), CompressionLevel.SmallestSize);
                entry.LastWriteTime = Clock.GetLocalNow();
                using var stream = entry.Open();
                stream.Write(content);
            }
        }
        AtomicFile.WriteAllBytes(zipPath, buffer.ToArray());
    }
}
