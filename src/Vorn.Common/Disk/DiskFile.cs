namespace Vorn.Common.Disk;

/// <summary>
/// Every file stream that the shared code, the server and the desktop shell open on a path. A whole file is written
/// through a temporary name that takes the real one only once the content is complete and flushed, so a failure
/// midway leaves the old file as it was; the few streams that must stay open or grow (a lock, a journal) are opened
/// here too, so that a stream made anywhere else stands out. The engine, which cannot reach this library, writes
/// through its own <c>AtomicFile</c>.
/// </summary>
public static class DiskFile
{
    const UnixFileMode OwnerOnly = UnixFileMode.UserRead | UnixFileMode.UserWrite;

#pragma warning disable RS0030 // This is the one place that may open a file stream on a path.
    /// <param name="path">The file to write; its folder is made when missing.</param>
    /// <param name="write">Writes the whole content.</param>
    /// <param name="ownerOnly">For secrets: the file is readable and writable by its owner alone.</param>
    public static void Write(string path, Action<Stream> write, bool ownerOnly = false)
    {
        var folder = Path.GetDirectoryName(Path.GetFullPath(path));
        if (!string.IsNullOrEmpty(folder))
            Directory.CreateDirectory(folder);
        var temporary = path + ".tmp";
        try
        {
            // A temporary left by an earlier failure may carry a wider mode, which a new file's mode would not narrow.
            if (ownerOnly)
                File.Delete(temporary);
            using (var stream = new FileStream(temporary, Options(FileMode.Create, FileShare.None, ownerOnly)))
            {
                write(stream);
                stream.Flush(flushToDisk: true);
            }
            File.Move(temporary, path, overwrite: true);
        }
        catch
        {
            File.Delete(temporary);
            throw;
        }
    }

    /// <summary>Adds bytes to the end of a file, made when missing, and flushes them to the disk before returning.</summary>
    public static void Append(string path, ReadOnlySpan<byte> bytes)
    {
        using var stream = new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.Read);
        stream.Write(bytes);
        stream.Flush(flushToDisk: true);
    }

    /// <summary>Makes an empty file that must not exist yet; one for secrets is its owner's alone from the start.</summary>
    public static void CreateEmpty(string path, bool ownerOnly) =>
        new FileStream(path, Options(FileMode.CreateNew, FileShare.None, ownerOnly)).Dispose();

    /// <summary>Opens a file, made when missing, that no one else may open while the stream is held.</summary>
    public static FileStream OpenLock(string path) => new(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None);
#pragma warning restore RS0030

    static FileStreamOptions Options(FileMode mode, FileShare share, bool ownerOnly)
    {
        var options = new FileStreamOptions { Mode = mode, Access = FileAccess.Write, Share = share };
        if (ownerOnly && !OperatingSystem.IsWindows())
            options.UnixCreateMode = OwnerOnly;
        return options;
    }
}
