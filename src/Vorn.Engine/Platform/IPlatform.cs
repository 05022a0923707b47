using Vorn.Engine.Drawing;
using Vorn.Engine.Input;

namespace Vorn.Engine.Platform;

/// <summary>
/// The machine as the engine sees it: a window of real pixels, input, drawing and sound. The desktop window is one
/// implementation; <see cref="HeadlessPlatform"/> counts what would be drawn and played.
/// </summary>
public interface IPlatform : IDisposable
{
    string Name { get; }
    /// <summary>The drawable size in real pixels.</summary>
    (int Width, int Height) PixelSize { get; }
    float Dpi { get; }
    /// <summary>True when frames are drawn for a person; a headless run may skip drawing.</summary>
    bool Draws { get; }

    /// <summary>Asks for a drawable of this many real pixels, as a person dragging the window's edge would.</summary>
    void Resize(int width, int height);

    /// <summary>Starts a frame and polls the devices; false once the window was asked to close.</summary>
    bool BeginFrame();
    InputSnapshot Input { get; }
    void Draw(FrameDrawing frame);
    /// <summary>Shows the frame. Between frames the loop sleeps to its frame rate.</summary>
    void EndFrame();

    /// <summary>
    /// Hands the next frame drawn, as RGBA pixels rows from the top, to <paramref name="done"/> at that frame's end;
    /// none where nothing is drawn.
    /// </summary>
    void CaptureAtFrameEnd(Action<Texture?> done);

    IAudioOutput Audio { get; }
    FrameStatistics Statistics { get; }
    /// <summary>The textures and render textures held on the device, and the pictures drawn into render textures.</summary>
    TextureMemory Textures { get; }
}

/// <summary>Stereo sound out. Silent when <see cref="IsAvailable"/> is false; writing then does nothing.</summary>
public interface IAudioOutput
{
    bool IsAvailable { get; }
    int SampleRate { get; }
    /// <summary>Stereo frames the device can take now without waiting.</summary>
    int FramesWanted { get; }
    /// <summary>Interleaved left and right samples in -1 to 1.</summary>
    void Write(ReadOnlySpan<float> interleaved);
}

/// <summary>What the last frame cost the GPU: draw calls and triangles.</summary>
public sealed class FrameStatistics
{
    public int DrawCalls { get; set; }
    public long Triangles { get; set; }
    public int Quads { get; set; }
    public int Passes { get; set; }
    public int Culled { get; set; }
    /// <summary>Where the window's frames spend their time, when it was asked to time them; else none.</summary>
    public FramePhases? Phases { get; set; }

    public void Reset()
    {
        DrawCalls = 0;
        Triangles = 0;
        Quads = 0;
        Passes = 0;
        Culled = 0;
    }

    /// <summary>Counts a frame as the drawing would: one call a batch (instanced or not), one a texture change of the 2D layer.</summary>
    public void Count(FrameDrawing frame, bool shadowPass)
    {
        Reset();
        foreach (var pass in frame.Passes)
        {
            Passes++;
            Culled += pass.Culled;
            foreach (var batch in pass.Batches)
            {
                var calls = shadowPass && pass.ShadowLight is not null && batch.CastsShadows ? 2 : 1;
                DrawCalls += calls;
                Triangles += (long)batch.Mesh.TriangleCount * batch.Count * calls;
            }
        }
        Texture? last = null;
        foreach (var quad in frame.Overlay.Quads)
        {
            if (quad.Texture != last)
            {
                DrawCalls++;
                last = quad.Texture;
            }
            Quads++;
            Triangles += 2;
        }
    }
}

/// <summary>
/// The time frames spent in each phase of their drawing, in milliseconds summed over <see cref="Frames"/>. The window
/// waits for the GPU to finish each phase before it takes the time, which makes a frame a little slower but says
/// where it went.
/// </summary>
public sealed class FramePhases
{
    public double Shadow { get; set; }
    public double Scene { get; set; }
    public double Interface { get; set; }
    public double Present { get; set; }
    public int Frames { get; set; }

    public void Reset() => (Shadow, Scene, Interface, Present, Frames) = (0, 0, 0, 0, 0);
}
