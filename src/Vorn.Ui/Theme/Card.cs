/*
 * Draws a sliced, rounded ground and adds its selection frame as a child object only once Selected
 * is first assigned; after that, a change only switches the frame's alpha and the ground's colour.
 */
using Vorn.Engine;
using Vorn.Ui.Drawing;
using Vorn.Ui.Widgets;

namespace Vorn.Ui.Theme;

/// <summary>The raised ground of a list row or a panel; a selected card wears the selection's frame.</summary>
public sealed class Card : Sprite
{
    private Sprite? frame;
    private bool selected;

    /// <summary>
    /// Assigning either value, even false, builds the frame if needed and overwrites Color, so a
    /// ground colour set by hand lasts only until the next assignment.
    /// </summary>
    public bool Selected
    {
        get => selected;
        set
        {
            selected = value;
            EnsureFrame();
            frame!.Alpha = value ? 1 : 0;
            Color = value ? UiColor.Hex("202833") : Palette.Panel;
        }
    }

    protected override void OnCreate()
    {
        SpriteName = "Ui/Round12";
        Type = SpriteType.Sliced;
        Color = Palette.Panel;
    }

    private void EnsureFrame()
    {
        if (frame is not null) return;
        var holder = new SceneObject("Frame", SceneObject);
        frame = holder.AddComponent<Sprite>();
        frame.SpriteName = "Ui/Frame12";
        frame.Type = SpriteType.Sliced;
        frame.Color = Palette.Selection.WithAlpha(0);
        // Worked out once: a card at depth 2 gets its frame at 7, and changing the card's Depth
        // later does not update it.
        frame.Depth = Depth + 5;
        frame.SetAnchor(this, 0, 0, 0, 0);
        frame.UpdateAnchorsNow();
    }
}
