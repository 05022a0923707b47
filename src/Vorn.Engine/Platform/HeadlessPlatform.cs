using Vorn.Engine.Drawing;
using Vorn.Engine.Input;

namespace Vorn.Engine.Platform;

/// <summary>
/// A platform without a window: the size is set by hand, input is whatever the caller puts into <see cref="Input"/>,
/// drawing and sound are only counted.
/// </summary>
public sealed class HeadlessPlatform(int width = 1920, int height = 1080) : IPlatform
{
    public string Name => "Headless";
    public (int Width, int Height) PixelSize { get; private set; } = (width, height);
    public float Dpi => 96f;
    public bool Draws => false;
    public InputSnapshot Input { get; } = new();
    public FrameStatistics Statistics { get; } = new();
    public HeadlessAudio Audio { get; } = new();
    IAudioOutput IPlatform.Audio => Audio;
    public bool CloseRequested { get; set; }
    public int FramesDrawn { get; private set; }

    public void Resize(int newWidth, int newHeight) => PixelSize = (newWidth, newHeight);

    public bool BeginFrame() => !CloseRequested;

    public void Draw(FrameDrawing frame)
    {
        Statistics.Count(frame, shadowPass: true);
        FramesDrawn++;
    }

    readonly List<Action<Texture?>> captures = [];

    public void EndFrame()
    {
        Input.ConsumeFrame();
        foreach (var done in captures)
            done(null);
        captures.Clear();
    }

    public void CaptureAtFrameEnd(Action<Texture?> done) => captures.Add(done);

    public void Dispose()
    {
    }
}

/// <summary>Takes sound at the device's pace and counts it, so the mixer runs as it would with speakers.</summary>
public sealed class HeadlessAudio : IAudioOutput
{
    public bool IsAvailable { get; set; }
    public int SampleRate => 48000;
    public int FramesWanted => IsAvailable ? 1024 : 0;
    public long FramesWritten { get; private set; }
    public float Peak { get; private set; }

    public void Write(ReadOnlySpan<float> interleaved)
    {
        if (!IsAvailable)
            return;
        FramesWritten += interleaved.Length / 2;
        foreach (var sample in interleaved)
            Peak = MathF.Max(Peak, MathF.Abs(sample));
    }
}
