using Vorn.Engine;

namespace Vorn.Client.Gyms.Main;

/// <summary>
/// The queue of overlays over the main screen: the first entry is shown, the others wait until it reports itself
/// finished. The same overlay with the same action waits at most once.
/// </summary>
public sealed class MainScreenOverlayHandler : Component
{
    List<(OverlayType Type, Action? Action)>? overlayQueue;

    public OverlayType currentOverlay { get; private set; } = OverlayType.NONE;

    public int QueuedCount => overlayQueue?.Count ?? 0;

    /// <summary>Whether an overlay of that type is the one on show, at the head of the queue.</summary>
    public bool Shows(OverlayType type) => currentOverlay == type && overlayQueue is [var first, ..] && first.Type == type;

    public void QueueOverlay((OverlayType Type, Action? Action) overlay)
    {
        overlayQueue ??= [];
        if (overlayQueue.Contains(overlay))
            return;
        overlayQueue.Add(overlay);
        if (overlayQueue.Count > 1)
            return;
        currentOverlay = overlay.Type;
        overlay.Action?.Invoke();
    }

    public void OverlayFinished(OverlayType type)
    {
        if (overlayQueue is null || type != currentOverlay)
            return;
        var index = overlayQueue.FindIndex(entry => entry.Type == type);
        if (index >= 0)
            overlayQueue.Remove(overlayQueue[index]);
        if (overlayQueue.Count == 0)
        {
            currentOverlay = OverlayType.NONE;
            return;
        }
        var (next, action) = overlayQueue[0];
        currentOverlay = next;
        action?.Invoke();
    }

    /// <summary>Empties the queue; the current overlay keeps its value.</summary>
    public void ClearQueue() => overlayQueue?.Clear();
}
