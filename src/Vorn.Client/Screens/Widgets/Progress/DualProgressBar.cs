using Vorn.Client.Roster.Skills;
using Vorn.Engine.Diagnostics;
using Vorn.Ui.Controls;
using Vorn.Ui.Drawing;
using Vorn.Ui.Theme;

namespace Vorn.Client.Screens.Widgets.Progress;

/// <summary>
/// A skill bar with a second bar that compares another value: green when it is below the main value, red otherwise.
/// Usage: <c>bar.value = mine; bar.extraValue = theirs;</c>.
/// </summary>
public sealed class DualProgressBar : SkillsProgressBar
{
    public ProgressBar? extraBar;
    public UiColor greenColor = Palette.Gain;
    public UiColor redColor = Palette.Loss;

    public float extraValue
    {
        get => extraBar?.Value ?? 0;
        set
        {
            // A bar without its parts keeps what was set so far and says what it lacks.
            if (extraBar is null)
            {
                EngineConsole.Log(Name + " has no second bar");
                return;
            }
            extraBar.Value = value;
            if (extraBar.Foreground is not { } foreground)
            {
                EngineConsole.Log(Name + "'s second bar has no foreground");
                return;
            }
            foreground.Color = value < this.value ? greenColor : redColor;
        }
    }
}

/// <summary>Marks a bar that shows a value without animating it.</summary>
public sealed class StaticProgressBar : Vorn.Engine.Component;
