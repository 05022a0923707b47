using Raylib_cs;
using Vorn.Common.Timing;
using Vorn.Engine.Drawing;
using Vorn.Engine.Input;
using Vorn.Engine.Platform;
using Vorn.Ui.Controls;
using EngineTexture = Vorn.Engine.Drawing.Texture;

namespace Vorn.Desktop.Window;

/// <summary>The desktop window: a resizable OpenGL 3.3 window with its keyboard, mouse and sound device.</summary>
sealed unsafe class WindowPlatform : IPlatform
{
    readonly GpuCache cache;
    readonly NativeHeap nativeHeap = new();
    readonly SceneRenderer scene;
    readonly OverlayRenderer overlay;
    readonly WindowAudio audio;
    readonly List<Action<EngineTexture?>> captures = [];
    readonly PresentPacer pacer = new();
    readonly PhaseClock? clock = PhaseClock.FromEnvironment();
    bool drew;
    bool held;
    int targetsLetGo;
    ulong? signature;
    long frameStart;
    long drawStart;
    long drawEnd;

    WindowPlatform(string shaderFolder)
    {
        cache = new GpuCache();
        scene = new SceneRenderer(cache, shaderFolder, clock);
        Statistics.Phases = clock?.Phases;
        overlay = new OverlayRenderer(cache);
        audio = new WindowAudio();
    }

    /// <summary>How the game's window is opened.</summary>
    internal const ConfigFlags Flags = ConfigFlags.ResizableWindow;

    /// <summary>Runs once a frame has gone to the screen.</summary>
    public Action? Presented { get; set; }

    /// <summary>Runs at the end of every frame with what it cost; a held frame was not presented.</summary>
    public Action<FrameCost>? Costed { get; set; }

    /// <summary>Opens the window, or says in one line why it cannot.</summary>
    public static WindowPlatform Open(string title, int width, int height, string shaderFolder, bool visible = true)
    {
        if (OperatingSystem.IsLinux() && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")) &&
            string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY")))
            throw new PlatformNotSupportedException("No display: set DISPLAY or run under a virtual screen such as xvfb-run.");
        X11Display? probe = null;
        if (OperatingSystem.IsLinux() && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY")) &&
            Environment.GetEnvironmentVariable("DISPLAY") is { Length: > 0 } display)
        {
            probe = X11Display.TryOpen(display)
                ?? throw new PlatformNotSupportedException($"The display {display} does not answer: start its X server or set DISPLAY to one that runs.");
        }
        using var heldConnection = probe;
        if (!File.Exists(Path.Combine(shaderFolder, "surface.vs")))
            throw new PlatformNotSupportedException($"The shaders are missing from {shaderFolder}.");

        Raylib.SetTraceLogLevel(TraceLogLevel.Error);
        var flags = Flags;
        if (!visible)
            flags |= ConfigFlags.HiddenWindow;
        Raylib.SetConfigFlags(flags);
        Raylib.InitWindow(width, height, title);
        if (!Raylib.IsWindowReady())
            throw new PlatformNotSupportedException("The window could not be opened: OpenGL 3.3 is needed and was not available.");
        if (Rlgl.GetVersion() < GlVersion.OpenGl33)
        {
            Raylib.CloseWindow();
            throw new PlatformNotSupportedException("OpenGL 3.3 is needed; this display offers less.");
        }
        Raylib.SetExitKey(KeyboardKey.Null);
        Raylib.SetWindowMinSize(640, 360);
        TextInput.Clipboard = new WindowClipboard();
        try
        {
            return new WindowPlatform(shaderFolder);
        }
        catch
        {
            Raylib.CloseWindow();
            throw;
        }
    }

    public string Name => "Window";
    public (int Width, int Height) PixelSize => (Raylib.GetRenderWidth(), Raylib.GetRenderHeight());
    public float Dpi => 96f * Raylib.GetWindowScaleDPI().X;

    public void Resize(int width, int height) => Raylib.SetWindowSize(Math.Max(1, width), Math.Max(1, height));
    public bool Draws => true;
    public InputSnapshot Input { get; } = new();
    public FrameStatistics Statistics { get; } = new();
    public TextureMemory Textures => cache.Memory;
    public IAudioOutput Audio => audio;
    /// <summary>Off: frames are run but not drawn, which is much faster without a GPU.</summary>
    public bool DrawingEnabled { get; set; } = true;

    public bool BeginFrame()
    {
        frameStart = MachineClock.Timestamp();
        if (Raylib.WindowShouldClose())
            return false;
        if (!Input.Scripted)
            ReadInput();
        Raylib.BeginDrawing();
        drew = false;
        return true;
    }

    void ReadInput()
    {
        var keys = default(KeySet);
        foreach (var (key, native) in KeyMap.All)
        {
            if (Raylib.IsKeyDown(native))
                keys.Set(key, true);
        }
        Input.Keys = keys;
        var buttons = MouseButtons.None;
        if (Raylib.IsMouseButtonDown(MouseButton.Left))
            buttons |= MouseButtons.Left;
        if (Raylib.IsMouseButtonDown(MouseButton.Right))
            buttons |= MouseButtons.Right;
        if (Raylib.IsMouseButtonDown(MouseButton.Middle))
            buttons |= MouseButtons.Middle;
        Input.Buttons = buttons;
        var scale = Raylib.GetWindowScaleDPI();
        Input.MousePixel = Raylib.IsCursorOnScreen() ? Raylib.GetMousePosition() * scale : null;
        Input.Wheel += Raylib.GetMouseWheelMove();
        var text = "";
        for (var c = Raylib.GetCharPressed(); c != 0; c = Raylib.GetCharPressed())
            text += char.ConvertFromUtf32(c);
        Input.Text += text;
        Input.Focused = Raylib.IsWindowFocused();
        Input.InBackground = Raylib.IsWindowMinimized() || Raylib.IsWindowHidden();
    }

    public void Draw(FrameDrawing frame)
    {
        drawStart = MachineClock.Timestamp();
        held = false;
        if (captures.Count == 0 && (!DrawingEnabled || !pacer.ShouldPresent(frame, drawStart, out signature)))
        {
            // Icons are shot into pictures the game reads back, so they are drawn even while the screen is not.
            var (pixelWidth, pixelHeight) = PixelSize;
            scene.DrawRequestedPictures(frame, pixelWidth, pixelHeight);
            Statistics.Count(frame, shadowPass: true);
            held = DrawingEnabled;
            drawEnd = MachineClock.Timestamp();
            return;
        }
        if (captures.Count > 0)
            signature = frame.SparePresents ? frame.Signature() : null;
        var (width, height) = PixelSize;
        clock?.Start();
        scene.Draw(frame, width, height);
        overlay.Draw(frame.Overlay, frame.Scale, width, height);
        if (clock is not null)
            clock.Phases.Interface += clock.Lap();
        Statistics.Count(frame, shadowPass: true);
        Statistics.DrawCalls = scene.DrawCalls + overlay.DrawCalls;
        Statistics.Triangles = scene.Triangles + frame.Overlay.Count * 2L;
        drew = true;
        drawEnd = MachineClock.Timestamp();
    }

    public void EndFrame()
    {
        if (captures.Count > 0)
        {
            var shot = drew ? ReadScreen() : null;
            foreach (var done in captures)
                done(shot);
            captures.Clear();
        }
        audio.Pump();
        Input.ConsumeFrame();
        cache.EndFrame();
        // A picture let go this frame leaves the memory only once the renderer has settled, and then the C library's
        // heap is trimmed: blocks of a picture's size come from its middle once one has been freed.
        if (scene.EndFrame() | cache.TargetsLetGo != targetsLetGo)
        {
            targetsLetGo = cache.TargetsLetGo;
            Rlgl.DrawRenderBatchActive();
            Gl.SettleRenderer();
            nativeHeap.TrimNow();
        }
        if (clock is not null && drew && !held)
            clock.Lap();
        var presentStart = MachineClock.Timestamp();
        if (held)
        {
            // Nothing new goes to the screen; the window's events are still read for the next frame.
            Raylib.PollInputEvents();
            nativeHeap.EndFrame(cache.Uploads, drew: false);
            Costed?.Invoke(new FrameCost(Ms(frameStart, drawStart) + Ms(drawEnd, presentStart), Ms(drawStart, drawEnd), 0, Held: true));
            return;
        }
        Raylib.EndDrawing();
        nativeHeap.EndFrame(cache.Uploads, drew);
        if (clock is not null && drew && !held)
        {
            clock.Phases.Present += clock.Lap();
            clock.Phases.Frames++;
        }
        var presentEnd = MachineClock.Timestamp();
        if (DrawingEnabled)
            pacer.Presented(signature, presentStart, presentEnd);
        Costed?.Invoke(new FrameCost(Ms(frameStart, drawStart) + Ms(drawEnd, presentStart), Ms(drawStart, drawEnd), Ms(presentStart, presentEnd), Held: false));
        Presented?.Invoke();
    }

    static double Ms(long from, long to) => MachineClock.Between(from, to).TotalMilliseconds;

    public void CaptureAtFrameEnd(Action<EngineTexture?> done) => captures.Add(done);

    EngineTexture? ReadScreen()
    {
        var (width, height) = PixelSize;
        Rlgl.DrawRenderBatchActive();
        var raw = Rlgl.ReadScreenPixels(width, height);
        if (raw is null)
            return null;
        var shot = new EngineTexture(width, height, new ReadOnlySpan<byte>(raw, width * height * 4), "Screen");
        Raylib.MemFree(raw);
        // The back buffer may carry any alpha; a screenshot is opaque.
        var pixels = shot.Pixels;
        for (var i = 3; i < pixels.Length; i += 4)
            pixels[i] = 255;
        return shot;
    }

    public void Dispose()
    {
        audio.Dispose();
        scene.Dispose();
        cache.Dispose();
        Raylib.CloseWindow();
    }

}

/// <summary>
/// What one frame of the window cost, in milliseconds: running the game's steps, drawing, and presenting. A held frame
/// showed nothing new and was not presented.
/// </summary>
readonly record struct FrameCost(double Running, double Drawing, double Presenting, bool Held);

/// <summary>The sound device as a stereo stream; silent, and never an error, when there is no device.</summary>
sealed unsafe class WindowAudio : IAudioOutput, IDisposable
{
    const int BufferFrames = 2048;
    readonly float[] pending = new float[BufferFrames * 2 * 4];
    int pendingFrames;
    AudioStream stream;

    public WindowAudio()
    {
        if (!DeviceLikely())
            return;
        Raylib.SetAudioStreamBufferSizeDefault(BufferFrames);
        Raylib.InitAudioDevice();
        IsAvailable = Raylib.IsAudioDeviceReady();
        if (!IsAvailable)
            return;
        stream = Raylib.LoadAudioStream((uint)SampleRate, 32, 2);
        Raylib.PlayAudioStream(stream);
    }

    public bool IsAvailable { get; }
    public int SampleRate => 48000;
    public int FramesWanted => IsAvailable ? Math.Max(0, pending.Length / 2 - pendingFrames) : 0;

    /// <summary>
    /// On Linux, a sound card or a sound server must be there; probing for one without either only fills the error
    /// output with the sound library's complaints, and the game is silent either way.
    /// </summary>
    static bool DeviceLikely()
    {
        if (!OperatingSystem.IsLinux())
            return true;
        if (Directory.Exists("/dev/snd") || !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("PULSE_SERVER")))
            return true;
        var runtime = Environment.GetEnvironmentVariable("XDG_RUNTIME_DIR");
        return !string.IsNullOrEmpty(runtime) && (Directory.Exists(Path.Combine(runtime, "pulse")) || File.Exists(Path.Combine(runtime, "pipewire-0")));
    }

    public void Write(ReadOnlySpan<float> interleaved)
    {
        if (!IsAvailable)
            return;
        var frames = Math.Min(interleaved.Length / 2, pending.Length / 2 - pendingFrames);
        interleaved[..(frames * 2)].CopyTo(pending.AsSpan(pendingFrames * 2));
        pendingFrames += frames;
    }

    /// <summary>Hands whole buffers to the device as it finishes playing them.</summary>
    public void Pump()
    {
        if (!IsAvailable)
            return;
        while (pendingFrames >= BufferFrames && Raylib.IsAudioStreamProcessed(stream))
        {
            fixed (float* data = pending)
                Raylib.UpdateAudioStream(stream, data, BufferFrames);
            pending.AsSpan(BufferFrames * 2, (pendingFrames - BufferFrames) * 2).CopyTo(pending);
            pendingFrames -= BufferFrames;
        }
    }

    public void Dispose()
    {
        if (!IsAvailable)
            return;
        Raylib.UnloadAudioStream(stream);
        Raylib.CloseAudioDevice();
    }
}
