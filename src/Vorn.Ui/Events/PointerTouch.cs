using System.Numerics;
using Vorn.Engine;

namespace Vorn.Ui.Events;

/// <summary>One pointer or finger as the interface follows it from press to release.</summary>
public sealed class PointerTouch(int id)
{
    public int Id { get; } = id;
    public Vector2 Position { get; internal set; }
    public Vector2 PressPosition { get; internal set; }

    /// <summary>How far the touch has moved since it went down; page swipes may rewrite it.</summary>
    public Vector2 TotalDelta { get; set; }

    public Vector2 Delta { get; internal set; }
    public SceneObject? Pressed { get; internal set; }
    public SceneObject? Over { get; internal set; }
    public SceneObject? DragTarget { get; internal set; }
    public bool Dragging { get; internal set; }
    public int TapCount { get; internal set; }

    /// <summary>Set by <see cref="End"/>: the touch sends nothing more until it is lifted.</summary>
    public bool Ended { get; private set; }

    /// <summary>Stops this touch: no click, no further drag, until the finger lifts.</summary>
    public void End()
    {
        Ended = true;
        Pressed = null;
        DragTarget = null;
        Dragging = false;
    }

    internal void Reset(Vector2 at, int tapCount)
    {
        Ended = false;
        Position = PressPosition = at;
        TotalDelta = Delta = Vector2.Zero;
        Pressed = Over = DragTarget = null;
        Dragging = false;
        TapCount = tapCount;
    }
}
