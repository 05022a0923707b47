/*
 * Puts the builders of the fighter screens, their popups and some smaller parts into a
 * ResourceStore, each under the path by which it is loaded. Register has to run before one of
 * these paths is asked for. Full screens go through BundleTemplates.FullScreen with a method that
 * returns the tree; the others are Templates that build themselves under a given parent at a
 * stated size.
 */
using Vorn.Client.Screens;
using Vorn.Engine.Resources;

namespace Vorn.Client.Roster;

/// <summary>The templates of the fighter screens, registered under the paths their screens and popups load.</summary>
public static class RosterTemplates
{
    public static void Register(ResourceStore resources)
    {
        ArgumentNullException.ThrowIfNull(resources);
        resources.Register(BundleTemplates.FullScreen(KVLScreen_Type.Fighter_Tactics.ResourcePath(), Tactics.FighterTacticsTemplate.Build));
        resources.Register(BundleTemplates.FullScreen(KVLScreen_Type.Fighter_Skills.ResourcePath(), Skills.FighterSkillsTemplate.Build));
        // This builder passes its parent straight on, so the template must be loaded with one. The
        // popup is laid out over the full 1920 by 1080 units.
        resources.Register(new Template(Skills.SkillsExplanationPopup.TemplatePath, parent => Skills.SkillsExplanationPopup.Build().Build(parent!, 1920, 1080).SceneObject));
        resources.Register(BundleTemplates.FullScreen(KVLScreen_Type.Fighter_Information.ResourcePath(), Information.FighterInformationTemplate.Build));
        resources.Register(BundleTemplates.FullScreen(KVLScreen_Type.Fighter_History.ResourcePath(), History.FighterHistoryTemplate.Build));
        resources.Register(BundleTemplates.FullScreen(KVLScreen_Type.Fighter_Talents.ResourcePath(), Talents.TalentsTemplate.Build));
        resources.Register(BundleTemplates.FullScreen(Talents.TalentUnlocker.TemplatePath, Talents.TalentUnlocker.Build));
        resources.Register(BundleTemplates.FullScreen(KVLScreen_Type.Roster_Recruit.ResourcePath(), Recruiting.RecruitTemplates.Recruit));
        resources.Register(BundleTemplates.FullScreen(KVLScreen_Type.Roster_PointsDistribution.ResourcePath(), Recruiting.RecruitTemplates.PointsDistribution));
        // The level-up templates are added to the same store by their own class.
        LevelUpController.Register(resources);
        resources.Register(BundleTemplates.FullScreen(KVLScreen_Type.Fighter_Profile.ResourcePath(), Profile.FighterProfileTemplate.Build));
        resources.Register(BundleTemplates.FullScreen(KVLScreen_Type.Roster_CharacterCustomization.ResourcePath(), Looks.Editor.LookEditorTemplates.LookEditor));
        resources.Register(BundleTemplates.FullScreen(KVLScreen_Type.Roster_Measurements.ResourcePath(), Looks.Editor.LookEditorTemplates.MeasurementsStep));
        // The size is that of a single item, 696 by 96, because the layout is worked out for the
        // part and not for the screen.
        resources.Register(new Template(Looks.Editor.CheckoutPanel.ItemTemplate, parent => Looks.Editor.CheckoutItem.Build().Build(parent!, 696, 96).SceneObject));
        resources.Register(new Template(Looks.Editor.VisualCustomization.MakeoverTemplate, parent => Looks.Editor.LookEditorTemplates.Makeover().Build(parent!, 1920, 1080).SceneObject));
        // The slider is likewise laid out at its own size of 600 by 56.
        resources.Register(new Template(Tactics.TacticsSlider.GhostSliderPath, parent => Tactics.GhostSliderTemplate.Build().Build(parent!, 600, 56).SceneObject));
    }
}
