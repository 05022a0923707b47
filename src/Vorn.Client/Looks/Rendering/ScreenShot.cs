using Vorn.Engine;
using Vorn.Engine.Routines;

namespace Vorn.Client.Looks.Rendering;

/// <summary>A picture of the whole screen as PNG bytes, taken at the end of the frame; empty where nothing is drawn.</summary>
public sealed class ScreenShot : Component
{
    public void TakeScreenshot(Action<byte[]>? onComplete) => StartRoutine(Take(onComplete));

    IEnumerator<Wait> Take(Action<byte[]>? onComplete)
    {
        // Asked for before this frame draws, so that the frame is drawn and read back at its end.
        Engine.Drawing.Texture? picture = null;
        var taken = false;
        World.Platform.CaptureAtFrameEnd(texture =>
        {
            picture = texture;
            taken = true;
        });
        yield return Wait.Until(() => taken);
        yield return Wait.NextFrame;
        onComplete?.Invoke(picture?.EncodePng() ?? []);
        picture?.Dispose();
    }
}
