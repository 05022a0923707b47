using Vorn.Ui.Drawing;
using Vorn.Ui.Events;
using Vorn.Ui.Theme;
using Vorn.Ui.Widgets;

namespace Vorn.Client.Screens.Widgets;

/// <summary>
/// How an entry of a list or a tab shows that it is the chosen one: its white ground in the selection's blue with
/// dark text, as the theme's tabs do; the others keep their own ground and text colour.
/// </summary>
public static class ChosenLook
{
    public static void Paint(Sprite? ground, Label? text, bool chosen, string chosenSprite, string plainSprite, UiColor plainText, UiColor? plainTint = null)
    {
        if (ground is not null)
        {
            ground.SpriteName = chosen ? chosenSprite : plainSprite;
            var tint = chosen ? Palette.Selection : plainTint ?? UiColor.White;
            // A button that tints this ground keeps its own normal colour, which would undo a plain recolouring.
            if (ground.SceneObject.GetComponent<Button>() is { } button && (button.TintTarget is null || button.TintTarget == ground))
                button.SetNormalColor(tint);
            else
                ground.Color = tint;
        }
        if (text is not null)
            text.Color = chosen ? Palette.Ink : plainText;
    }
}
