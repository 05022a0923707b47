using Vorn.Engine.Resources;

namespace Vorn.Client.Quests;

/// <summary>The templates of the quest screens and pop-ups, under the paths they are loaded from.</summary>
public static class QuestTemplates
{
    public static void Register(ResourceStore resources)
    {
        ArgumentNullException.ThrowIfNull(resources);
        resources.Register(new Template(MilestoneChest.TemplatePath, parent => MilestoneChest.Build().Build(parent!, 120, 150).SceneObject));
        resources.Register(new Template(MilestoneContentsDisplay.ContentElementPath,
            parent => Shop.Deals.PackageContentListItem.Build().Build(parent!, 800, 96).SceneObject));
    }
}
