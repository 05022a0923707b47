using Vorn.Engine.Resources;
using Vorn.Ui.Theme;

namespace Vorn.Client.Income;

/// <summary>The templates of the income icons and the boost offer.</summary>
public static class IncomeTemplates
{
    public static void Register(ResourceStore resources)
    {
        ArgumentNullException.ThrowIfNull(resources);
        // Each icon is given the colour of its dots once it is built, so the attribute's builders cannot make them.
        resources.Register(CollectIconBase.TemplateOf(PrestigeCollector.TemplatePath, CollectIconPrestige.Build, Palette.Selection));
        resources.Register(CollectIconBase.TemplateOf(TutorialPrestigeCollector.TemplatePath, CollectIconPrestigeTutorial.Build, Palette.Selection));
        resources.Register(CollectIconBase.TemplateOf(GoldCollector.TemplatePath, CollectIconGold.Build, Palette.Worth));
        resources.Register(CollectIconBase.TemplateOf(FinishTrainingCollector.TemplatePath, CollectIconFinishTraining.Build, Palette.Gain));
    }
}
