using Vorn.Client.Model;
using Vorn.Client.Roster.Skills;
using Vorn.Client.Screens;
using Vorn.Client.Tests.Screens;

namespace Vorn.Client.Tests.Roster;

[Collection(nameof(Foundation.ClientState))]
public sealed class SkillsPageTests
{
    /// <summary>
    /// The tutorial's fighter brings every skill of the table, the generic one too: fifteen fight-skill rows, one more
    /// than a fighter of the gym shows, and all of them stay inside their card.
    /// </summary>
    [Fact]
    public void The_tutorial_fighters_fifteen_skill_rows_stay_inside_their_card()
    {
        using var scene = new ScreenScene();
        var page = (FighterSkills)scene.Open(KVLScreen_Type.Fighter_Skills);
        var data = new FighterInfoJsonData
        {
            FighterInfo = new FighterSimpleDataJson { MaxHealth = 100, TotalSkillPoints = 900 },
            FighterSkills = [.. Enumerable.Range(1, 18).Select(id => new FighterSkillsEntryJson { SkillId = (byte)id, SkillPoints = 50 })],
        };
        page.TutorialPart(null, data, null);
        scene.Run(1);
        Assert.Equal(15, page.skillListItems.Count);
        Assert.Empty(scene.LayoutProblems());
    }
}
