using Vorn.Client.Foundation.Services;
using Vorn.Engine;
using Vorn.Logger;

namespace Vorn.Client.Assets;

public interface IAssetFilesService
{
    bool DoesResourceAssetExist(string filePath);
}

/// <summary>
/// Knows which resource paths the game is built with, from the built-in file list, so that features offer only what
/// they can show. The list is split on a worker task; until it is ready every question is answered no.
/// </summary>
public sealed class AssetFilesService : IAssetFilesService, IServiceBase
{
    public const string FileListName = "ResourceFileList";

    HashSet<string>? resourceFileNames;
    volatile bool processingFiles;
    volatile bool filesProcessed;

    /// <summary>Where a failure of the worker is reported; the game's main thread.</summary>
    public Action<Action> ToMainThread { get; init; } = action => World.CurrentOrNone?.MainThread.Enqueue(action);

    /// <summary>Reads the list; a test hands its own.</summary>
    public Func<string?> ReadList { get; init; } = () => BuiltInText.Read(FileListName);

    /// <summary>The worker that splits the list, done when the list is ready.</summary>
    public Task? Processing { get; private set; }

    public void Initialise()
    {
        if (filesProcessed || processingFiles)
            return;
        processingFiles = true;
        Engine.Automation.ScriptSteps.AddArrivalCheck(() => processingFiles, "the list of resource files");
        var text = ReadList();
        if (text is null)
        {
            Log.e("Unable to load resource file list - load error", LogGroup.Assets);
            processingFiles = false;
            return;
        }
        if (string.IsNullOrWhiteSpace(text))
        {
            Log.e("Unable to load resource file list as list is empty", LogGroup.Assets);
            processingFiles = false;
            return;
        }
        Processing = Task.Run(() => Split(text));
    }

    void Split(string text)
    {
        try
        {
            resourceFileNames = [.. text.Split(["\r\n", "\n", "\r"], StringSplitOptions.None)];
            filesProcessed = true;
        }
        catch (Exception exception) when (exception is OutOfMemoryException or ArgumentException)
        {
            resourceFileNames = null;
            filesProcessed = false;
            ToMainThread(() => Log.ex("Request failed due to unhandled exception", exception, LogGroup.None));
        }
        finally
        {
            processingFiles = false;
        }
    }

    /// <summary>Whether the path is a line of the list, exactly as written.</summary>
    public bool DoesResourceAssetExist(string filePath)
    {
        if (filesProcessed && !processingFiles && resourceFileNames is { } names)
            return names.Contains(filePath);
        Log.w("Unable to check if resource asset exists as service has not finished procesing resource files. This likely means an error has occurred.",
            LogGroup.None);
        return false;
    }
}
