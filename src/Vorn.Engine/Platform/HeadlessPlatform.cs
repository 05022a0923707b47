using Vorn.Engine.Drawing;
using Vorn.Engine.Input;

namespace Vorn.Engine.Platform;

/// <summary>
/// A platform without a window: the size is set by hand, input is whatever the caller puts into <see cref="Input"/>,
/// drawing and sound are only counted. Textures are accounted as the window would upload them: each texture a frame
/// draws with, each render texture drawn into, until it is disposed or nobody holds it.
/// </summary>
public sealed class HeadlessPlatform(int width = 1920, int height = 1080) : IPlatform
{
    public string Name => "Headless";
    public (int Width, int Height) PixelSize { get; private set; } = (width, height);
    public float Dpi => 96f;
    public bool Draws => false;
    public InputSnapshot Input { get; } = new();
    public FrameStatistics Statistics { get; } = new();
    public TextureMemory Textures { get; } = new();
    public HeadlessAudio Audio { get; } = new();
    IAudioOutput IPlatform.Audio => Audio;
    public bool CloseRequested { get; set; }
    public int FramesDrawn { get; private set; }

    public void Resize(int newWidth, int newHeight) => PixelSize = (newWidth, newHeight);

    public bool BeginFrame() => !CloseRequested;

    public void Draw(FrameDrawing frame)
    {
        Statistics.Count(frame, shadowPass: true);
        foreach (var pass in frame.Passes)
        {
            if (pass.Target is { } target)
            {
                Upload(target);
                Textures.CountRender();
            }
            foreach (var batch in pass.Batches)
            {
                Upload(batch.Material.MainTexture);
                Upload(batch.Material.GetTexture(Material.SecondaryTextureProperty));
            }
        }
        Texture? last = null;
        foreach (var quad in frame.Overlay.Quads)
        {
            if (quad.Texture != last)
                Upload(quad.Texture);
            last = quad.Texture;
        }
        FramesDrawn++;
    }

    void Upload(Texture? texture)
    {
        if (texture is null || texture.IsDisposed)
            return;
        var entry = Textures.Use(texture);
        if (texture is RenderTexture target)
        {
            target.ReadBackHandler ??= _ => Textures.CountReadBack();
            if (entry.Width != target.Width || entry.Height != target.Height)
                Textures.Allocated(entry, target.Width, target.Height);
            return;
        }
        if (entry.Revision == texture.Revision && entry.Width == texture.Width && entry.Height == texture.Height)
            return;
        if (entry.Width != texture.Width || entry.Height != texture.Height)
            Textures.Allocated(entry, texture.Width, texture.Height);
        if (KeepsCopies)
            Keep(texture);
        entry.Revision = texture.Revision;
        texture.Uploaded();
    }

    readonly Dictionary<int, byte[]> copies = [];

    /// <summary>
    /// Keeps each texture's pixels as the window's device would hold them, block by block, for tests that paint what a
    /// frame draws; otherwise textures are only counted.
    /// </summary>
    public bool KeepsCopies { get; init; }

    /// <summary>The pixels of a texture as last uploaded, where copies are kept; else its own.</summary>
    public ReadOnlySpan<byte> CopyOf(Texture texture) => copies.TryGetValue(texture.Id, out var copy) ? copy : texture.Pixels;

    void Keep(Texture texture)
    {
        var size = texture.Width * texture.Height * 4;
        var kept = copies.TryGetValue(texture.Id, out var copy) && copy.Length == size;
        if (texture.PendingBlocks is not { } blocks || !(kept || texture.StartsClear))
        {
            copies[texture.Id] = texture.Pixels.ToArray();
            return;
        }
        if (!kept)
            copies[texture.Id] = copy = new byte[size];
        foreach (var block in blocks)
            for (var row = 0; row < block.Height; row++)
                block.Rgba.AsSpan(row * block.Width * 4, block.Width * 4).CopyTo(copy.AsSpan(((block.Y + row) * texture.Width + block.X) * 4));
    }

    readonly List<Action<Texture?>> captures = [];

    public void EndFrame()
    {
        Input.ConsumeFrame();
        foreach (var done in captures)
            done(null);
        captures.Clear();
        Textures.EndFrame(null);
    }

    public void CaptureAtFrameEnd(Action<Texture?> done) => captures.Add(done);

    public void Dispose() => Textures.Clear(null);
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
