namespace Vorn.Engine.Drawing;

/// <summary>
/// Decides, for a platform whose presents cost real time, which frames it presents while the frames ask it to spare
/// presents (<see cref="FrameDrawing.SparePresents"/>): a frame that shows what is already on the screen is left out,
/// and a new one waits until twice as long has passed since the last present as that present took, so that
/// presenting takes at most about a third of the time and the frames between go on with the work. Once sparing stops, every frame
/// is presented. Times are in any one steady unit, such as stopwatch ticks.
/// </summary>
public sealed class PresentPacer
{
    ulong? onScreen;
    long lastEnd = long.MinValue;
    long lastCost;

    /// <summary>Whether to present <paramref name="frame"/>; <paramref name="signature"/> is what it shows, when known.</summary>
    public bool ShouldPresent(FrameDrawing frame, long now, out ulong? signature)
    {
        ArgumentNullException.ThrowIfNull(frame);
        signature = null;
        if (!frame.SparePresents)
            return true;
        signature = frame.Signature();
        if (lastEnd == long.MinValue)
            return true;
        if (signature is not null && signature == onScreen)
            return false;
        return now - lastEnd >= 2 * lastCost;
    }

    /// <summary>Records a present: what it showed, when it began and when it ended.</summary>
    public void Presented(ulong? signature, long start, long end)
    {
        onScreen = signature;
        lastCost = Math.Max(0, end - start);
        lastEnd = end;
    }
}
