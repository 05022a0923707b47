using System.Numerics;

namespace Vorn.Engine.Input;

/// <summary>A finger on a touch screen as the platform reports it, in window pixels from the top left.</summary>
public readonly record struct RawTouch(int Id, Vector2 Pixel);

/// <summary>The state of the input devices at the start of a frame, as the platform reads it.</summary>
public sealed class InputSnapshot
{
    public KeySet Keys;
    public MouseButtons Buttons { get; set; }
    /// <summary>Window pixels from the top left; none when the pointer is outside the window.</summary>
    public Vector2? MousePixel { get; set; }
    /// <summary>Wheel notches since the previous frame, positive away from the player.</summary>
    public float Wheel { get; set; }
    /// <summary>Characters typed since the previous frame.</summary>
    public string Text { get; set; } = "";
    public List<RawTouch> Touches { get; } = [];
    public Vector3 Acceleration { get; set; }
    public bool Focused { get; set; } = true;
    /// <summary>The window is minimised or hidden, as a phone app is in the background: the game pauses.</summary>
    public bool InBackground { get; set; }
    /// <summary>Input comes from a play script alone: the platform leaves the devices unread, so the real pointer of
    /// a window cannot undo what the script pressed.</summary>
    public bool Scripted { get; set; }

    /// <summary>Clears what only lasts one frame: the wheel and the typed text.</summary>
    public void ConsumeFrame()
    {
        Wheel = 0;
        Text = "";
    }
}
