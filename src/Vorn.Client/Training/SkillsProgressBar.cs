using Vorn.Ui.Controls;

namespace Vorn.Client.Training;

/// <summary>The bar of one skill on the fighter and trainer screens; <see cref="value"/> is the skill's share.</summary>
public class SkillsProgressBar : ProgressBar
{
    public float value
    {
        get => Value;
        set => Value = value;
    }
}
