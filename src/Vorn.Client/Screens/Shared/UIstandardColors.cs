using Vorn.Engine.Drawing;
using Vorn.Ui.Drawing;

namespace Vorn.Client.Screens.Shared;

/// <summary>The interface's standard colours. Usage: <c>label.Color = UIstandardColors.LightGray().ToUi()</c>.</summary>
public static class UIstandardColors
{
    public static Color32 DarkGray() => new(49, 49, 49, 255);
    public static Color32 ReddishGray() => new(172, 162, 162, 255);
    public static Color32 LightGray() => new(186, 186, 186, 255);
    public static Color32 MidGray() => new(159, 159, 159, 255);
    public static Color32 BlueGray() => new(144, 157, 163, 255);
    public static Color32 Yellow() => new(229, 200, 158, 255);
    public static Color32 HighlightBlue() => new(0, 181, 255, 255);
    public static Color32 BrightOrange() => new(255, 128, 0, 255);
    public static Color32 DarkRed() => new(126, 50, 50, 255);
    public static Color32 Spectral() => new(16, 146, 255, 197);
    public static Color32 TrainingTypeTeal() => new(118, 169, 186, 255);
    public static Color32 AlmostWhite() => new(246, 246, 246, 255);

    /// <summary>The colour as the interface's widgets take it.</summary>
    public static UiColor ToUi(this Color32 color) => UiColor.FromBytes(color.R, color.G, color.B, color.A);
}

/// <summary>Timings that several screens share.</summary>
public static class UIstatics
{
    /// <summary>The shared cool-down of the in-fight call buttons and the time a speech bubble shows, in seconds.</summary>
    public const float globalCoolDown = 1;
}
