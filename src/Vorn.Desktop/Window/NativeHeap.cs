using System.Runtime.InteropServices;

namespace Vorn.Desktop.Window;

/// <summary>
/// Hands the C library's free pages back to the system some frames after new textures or meshes went to the
/// renderer. A software renderer compiles its shaders for them as they are first drawn, and the compiler's working
/// memory, freed at once, would otherwise stay resident among the blocks still in use.
/// </summary>
sealed partial class NativeHeap
{
    /// <summary>Frames after the last trim before new uploads call for another; a trim costs a few milliseconds.</summary>
    const int Spacing = 120;

    bool missing = !OperatingSystem.IsLinux();
    int lastUploads;
    int framesSinceTrim = Spacing;

    /// <summary>Once a frame, with the renderer's count of uploads so far; a trim follows only a frame that drew.</summary>
    public void EndFrame(int uploads, bool drew)
    {
        framesSinceTrim++;
        if (missing || !drew || uploads == lastUploads || framesSinceTrim < Spacing)
            return;
        lastUploads = uploads;
        TrimNow();
    }

    /// <summary>
    /// Hands the free pages back at once, as after the renderer let go of a large picture: blocks of its size come
    /// from the heap's middle once one has been freed, and would stay resident there.
    /// </summary>
    public void TrimNow()
    {
        if (missing)
            return;
        framesSinceTrim = 0;
        try
        {
            _ = Trim(0);
        }
        catch (EntryPointNotFoundException)
        {
            // A C library without the call keeps its free pages.
            missing = true;
        }
    }

    [LibraryImport("libc", EntryPoint = "malloc_trim")]
    private static partial int Trim(nuint pad);
}
