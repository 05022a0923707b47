/*
 * Moves the simulated mouse to a widget's centre and changes the left button state, running one
 * frame after each change so that the world sees down and up separately.
 */
using System.Numerics;
using Vorn.Engine.Input;
using Vorn.Ui.Automation;
using Vorn.Ui.Widgets;

namespace Vorn.Client.Tests.Screens.Widgets;

/// <summary>Presses on widgets through the real hit test, as a mouse would.</summary>
static class Pointer
{
    public static void Press(ScreenFixture game, Widget widget)
    {
        var root = UiRoot.Find(widget.SceneObject)!;
        var r = UiInspector.ScreenRect(root, widget);
        // The rectangle is in interface units, and Screen.Scale turns its centre into pixels.
        game.World.Platform.Input.MousePixel = new Vector2(r.X + r.Width / 2, r.Y + r.Height / 2) * game.World.Screen.Scale;
        game.World.Platform.Input.Buttons |= MouseButtons.Left;
        game.Frames(1);
    }

    public static void Release(ScreenFixture game)
    {
        // Clears the left bit only, so other held buttons stay down.
        game.World.Platform.Input.Buttons &= ~MouseButtons.Left;
        game.Frames(1);
    }

    public static void Tap(ScreenFixture game, Widget widget)
    {
        Press(game, widget);
        Release(game);
    }
}
