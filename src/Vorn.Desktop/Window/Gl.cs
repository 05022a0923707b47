using System.Runtime.InteropServices;

namespace Vorn.Desktop.Window;

/// <summary>The few constants and calls of OpenGL that the drawing layer uses beyond what its library wraps.</summary>
static partial class Gl
{
    public const int Float = 0x1406;
    public const int UnsignedByte = 0x1401;
    public const int TextureMagFilter = 0x2800;
    public const int TextureMinFilter = 0x2801;
    public const int TextureWrapS = 0x2802;
    public const int TextureWrapT = 0x2803;
    public const int Nearest = 0x2600;
    public const int Linear = 0x2601;
    public const int Repeat = 0x2901;
    public const int ClampToEdge = 0x812F;
    const uint DepthBufferBit = 0x00000100;

    static bool? depthClearWorks;

    /// <summary>Clears only the depth buffer; false where the system library could not be reached.</summary>
    public static bool ClearDepth()
    {
        if (depthClearWorks == false)
            return false;
        try
        {
            glClear(DepthBufferBit);
            depthClearWorks = true;
        }
        catch (Exception exception) when (exception is DllNotFoundException or EntryPointNotFoundException)
        {
            depthClearWorks = false;
        }
        return depthClearWorks.Value;
    }

    const uint None = 0;
    const uint ScissorTest = 0x0C11;

    /// <summary>Rounds of work handed to the software renderer by <see cref="SettleRenderer"/>.</summary>
    const int SettleRounds = 6;

    /// <summary>
    /// Makes the software renderer let go of textures and framebuffers deleted since it last drew. Each batch of
    /// work it is handed keeps what it drew into until that batch is reused for later work, and a new batch reuses
    /// the first one that has finished: after one small draw, a picture drawn and deleted between drawn frames would
    /// stay in memory until the next busy frame. A few clears of the window's depth in a row, each sent on its way,
    /// take up the finished batches one after another. Leaves the window's framebuffer bound, without a scissor box.
    /// </summary>
    public static void SettleRenderer()
    {
        try
        {
            glBindFramebuffer(FramebufferTarget, 0);
            glDisable(ScissorTest);
            glDepthMask(1);
            for (var i = 0; i < SettleRounds; i++)
            {
                glClear(DepthBufferBit);
                glFlush();
            }
            glFinish();
        }
        catch (Exception exception) when (exception is DllNotFoundException or EntryPointNotFoundException)
        {
            // Without the system library's calls the memory is let go with the next frame drawn, as before.
        }
    }

    const uint FramebufferTarget = 0x8D40;

    [LibraryImport("libGL.so.1")]
    private static partial void glBindFramebuffer(uint target, uint framebuffer);

    [LibraryImport("libGL.so.1")]
    private static partial void glDisable(uint capability);

    [LibraryImport("libGL.so.1")]
    private static partial void glDepthMask(byte flag);

    [LibraryImport("libGL.so.1")]
    private static partial void glFlush();

    /// <summary>
    /// Makes the bound framebuffer draw and read no colour, so that one of depth alone is complete; false where the
    /// system library could not be reached.
    /// </summary>
    public static bool NoColourBuffer()
    {
        try
        {
            glDrawBuffer(None);
            glReadBuffer(None);
            return true;
        }
        catch (Exception exception) when (exception is DllNotFoundException or EntryPointNotFoundException)
        {
            return false;
        }
    }

    /// <summary>The driver's vendor, renderer and version texts; empty where they cannot be read.</summary>
    public static (string Vendor, string Renderer, string Version) Describe()
    {
        try
        {
            return (Text(0x1F00), Text(0x1F01), Text(0x1F02));
        }
        catch (Exception exception) when (exception is DllNotFoundException or EntryPointNotFoundException)
        {
            return ("", "", "");
        }
    }

    static unsafe string Text(uint name) => Marshal.PtrToStringUTF8((nint)glGetString(name)) ?? "";

    const uint Texture2D = 0x0DE1;
    const uint TextureCompareMode = 0x884C;
    const uint TextureCompareFunc = 0x884D;
    const int CompareRefToTexture = 0x884E;
    const int LessOrEqual = 0x0203;

    /// <summary>Makes a depth texture answer a shader's look-up with how much of it lies nearer than the given depth.</summary>
    public static void CompareDepth(uint texture)
    {
        glBindTexture(Texture2D, texture);
        glTexParameteri(Texture2D, TextureCompareMode, CompareRefToTexture);
        glTexParameteri(Texture2D, TextureCompareFunc, LessOrEqual);
        glBindTexture(Texture2D, 0);
    }

    const uint DepthComponent = 0x1902;
    const int DepthComponent16 = 0x81A5;
    const uint UnsignedShort = 0x1403;

    /// <summary>
    /// A depth texture of 16 bits a texel, read nearest and clamped at its edges; 0 where the system library could not
    /// be reached. Half the memory of the library's own depth texture, where the software renderer keeps 32 bits.
    /// </summary>
    public static unsafe uint LoadDepthTexture16(int width, int height)
    {
        try
        {
            uint texture;
            glGenTextures(1, &texture);
            glBindTexture(Texture2D, texture);
            glTexImage2D(Texture2D, 0, DepthComponent16, width, height, 0, DepthComponent, UnsignedShort, null);
            glTexParameteri(Texture2D, TextureMinFilter, Nearest);
            glTexParameteri(Texture2D, TextureMagFilter, Nearest);
            glTexParameteri(Texture2D, TextureWrapS, ClampToEdge);
            glTexParameteri(Texture2D, TextureWrapT, ClampToEdge);
            glBindTexture(Texture2D, 0);
            return texture;
        }
        catch (Exception exception) when (exception is DllNotFoundException or EntryPointNotFoundException)
        {
            return 0;
        }
    }

    [LibraryImport("libGL.so.1")]
    private static unsafe partial void glGenTextures(int count, uint* textures);

    [LibraryImport("libGL.so.1")]
    private static unsafe partial void glTexImage2D(uint target, int level, int internalFormat, int width, int height,
        int border, uint format, uint type, void* pixels);

    [LibraryImport("libGL.so.1")]
    private static partial void glBindTexture(uint target, uint texture);

    [LibraryImport("libGL.so.1")]
    private static partial void glTexParameteri(uint target, uint name, int value);

    /// <summary>Waits until the GPU has done everything it was handed.</summary>
    public static void Finish() => glFinish();

    [LibraryImport("libGL.so.1")]
    private static partial void glFinish();

    [LibraryImport("libGL.so.1")]
    private static partial void glClear(uint mask);

    [LibraryImport("libGL.so.1")]
    private static unsafe partial byte* glGetString(uint name);

    [LibraryImport("libGL.so.1")]
    private static partial void glDrawBuffer(uint buffer);

    [LibraryImport("libGL.so.1")]
    private static partial void glReadBuffer(uint buffer);
}
