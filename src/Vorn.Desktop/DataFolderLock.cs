using Vorn.Common.Disk;

namespace Vorn.Desktop;

/// <summary>
/// The folder the game keeps its files in, held by one copy of the game at a time through a lock file that stays open
/// while the game runs.
/// </summary>
public sealed class DataFolderLock : IDisposable
{
    public const string LockName = "kvl.lock";

    readonly FileStream lockFile;

    DataFolderLock(string path, FileStream lockFile)
    {
        Path = path;
        this.lockFile = lockFile;
    }

    public string Path { get; }

    /// <summary>The platform's folder for the user's application data, with a folder of the game's own.</summary>
    public static string DefaultPath => Engine.IO.DataFolder.Path;

    /// <summary>Makes sure the folder exists, can be written and is not in use; says in one line why not.</summary>
    public static DataFolderLock Open(string path)
    {
        var full = System.IO.Path.GetFullPath(path);
        try
        {
            Directory.CreateDirectory(full);
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            throw new DataFolderException($"The data folder {full} cannot be made: {exception.Message}");
        }
        FileStream stream;
        try
        {
            stream = DiskFile.OpenLock(System.IO.Path.Combine(full, LockName));
        }
        catch (UnauthorizedAccessException)
        {
            throw new DataFolderException($"The data folder {full} is read-only.");
        }
        catch (IOException exception) when (IsReadOnly(exception))
        {
            throw new DataFolderException($"The data folder {full} is read-only.");
        }
        catch (IOException)
        {
            throw new DataFolderException($"The data folder {full} is in use by another copy of the game.");
        }
        try
        {
            ProbeWrite(full);
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            stream.Dispose();
            throw new DataFolderException($"The data folder {full} is read-only.");
        }
        Engine.IO.DataFolder.Path = full;
        return new DataFolderLock(full, stream);
    }

    static bool IsReadOnly(IOException exception) =>
        exception.HResult == 30 || exception.Message.Contains("read-only", StringComparison.OrdinalIgnoreCase);

    static void ProbeWrite(string folder)
    {
        var probe = System.IO.Path.Combine(folder, ".write-check");
        DiskFile.Write(probe, stream => stream.WriteByte(1));
        File.Delete(probe);
    }

    public void Dispose() => lockFile.Dispose();
}

public sealed class DataFolderException(string message) : Exception(message);
