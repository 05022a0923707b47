/*
 * Holds fixed colours as static read-only values, either built by one helper from red, green, blue
 * and alpha or taken from a colour declared earlier in the class.
 */
using Vorn.Common.Rules;

namespace Vorn;

/// <summary>The interface's and the gym designer's colours.</summary>
public sealed class Constants : BaseConstants
{
    public static readonly System.Drawing.Color DEFAULT_BG_COLOR = Rgba(130, 130, 130, 220);
    public static readonly System.Drawing.Color DEFAULT_PRIMARY_COLOR = Rgba(246, 246, 244, 255);
    public static readonly System.Drawing.Color DEFAULT_SECONDARY_COLOR = Rgba(190, 189, 187, 255);
    public static readonly System.Drawing.Color HIGHLIGHTED_BG_COLOR = Rgba(246, 246, 244, 204);
    public static readonly System.Drawing.Color HIGHLIGHTED_PRIMARY_COLOR = Rgba(22, 22, 23, 255);
    public static readonly System.Drawing.Color HIGHLIGHTED_SECONDARY_COLOR = Rgba(50, 50, 50, 255);
    public static readonly System.Drawing.Color RED_COLOR = Rgba(155, 0, 0, 255);
    public static readonly System.Drawing.Color GREEN_COLOR = Rgba(0, 155, 0, 255);
    public static readonly System.Drawing.Color BLUE_COLOR = Rgba(15, 210, 215, 255);
    /// <summary>
    /// Static fields are initialised from top to bottom, so these three aliases must stay below the
    /// colours they copy; placed above, they would hold the empty colour.
    /// </summary>
    public static readonly System.Drawing.Color GYM_ITEM_SELECTION_INCORRECT_COLOR = RED_COLOR;
    public static readonly System.Drawing.Color GYM_ITEM_SELECTION_CORRECT_COLOR = GREEN_COLOR;
    public static readonly System.Drawing.Color GYM_ITEM_SELECTION_HIGHLIGHT_COLOR = BLUE_COLOR;
    /// <summary>
    /// Repeats the channels of RED_COLOR at alpha 80 of 255, about 31 percent opaque, so a change
    /// to RED_COLOR does not reach it.
    /// </summary>
    public static readonly System.Drawing.Color GYM_STAND_SELECTION_INCORRECT_COLOR = Rgba(155, 0, 0, 80);
    public static readonly System.Drawing.Color GYM_STAND_SELECTION_CORRECT_COLOR = Rgba(0, 155, 0, 80);
    public static readonly System.Drawing.Color GYM_ITEM_DEFAULT_COLOR = Rgba(255, 255, 255, 255);
    public static readonly System.Drawing.Color GYM_SHADOW_DEFAULT_COLOR = Rgba(0, 0, 0, 128);

    /// <summary>
    /// FromArgb takes alpha first, hence the reordering; it throws for a channel outside 0 to 255.
    /// </summary>
    static System.Drawing.Color Rgba(int red, int green, int blue, int alpha) =>
        System.Drawing.Color.FromArgb(alpha, red, green, blue);
}
