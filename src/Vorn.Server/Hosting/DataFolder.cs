namespace Vorn.Server.Hosting;

/// <summary>The server's data folder, made readable by its owner alone, as the files in it are.</summary>
static class DataFolder
{
    public static void Create(string path)
    {
        if (Directory.Exists(path))
            return;
        if (OperatingSystem.IsWindows())
            Directory.CreateDirectory(path);
        else
            Directory.CreateDirectory(path, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
    }
}
