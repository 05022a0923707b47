namespace Vorn.Engine.IO;

/// <summary>Where the game keeps what it writes: the launcher's data option, else the user's data folder.</summary>
public static class DataFolder
{
    static string? path;

    public static string Path
    {
        get => path ??= System.IO.Path.Combine(
            Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData, Environment.SpecialFolderOption.Create),
            "KVL");
        set => path = System.IO.Path.GetFullPath(value);
    }

    /// <summary>A path inside the data folder.</summary>
    public static string Combine(params string[] parts) => System.IO.Path.Combine([Path, .. parts]);
}
