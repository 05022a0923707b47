namespace Vorn.Common.Collections;

public static class DirectoryExtension
{
    /// <summary>
    /// Deletes a folder tree, read-only files included. A failure ends the work on that folder quietly: what was
    /// deleted stays deleted.
    /// </summary>
    public static void DeleteDirectory(string target_dir)
    {
        try
        {
            foreach (var file in Directory.GetFiles(target_dir))
            {
                File.SetAttributes(file, FileAttributes.Normal);
                File.Delete(file);
            }
            foreach (var folder in Directory.GetDirectories(target_dir))
                DeleteDirectory(folder);
            Directory.Delete(target_dir, false);
        }
        catch (Exception failure) when (failure is IOException or UnauthorizedAccessException)
        {
            // Clean-up is best effort; the caller goes on either way.
        }
    }
}
