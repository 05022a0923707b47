using Vorn.Client.Screens;
using Vorn.Client.Screens.Navigation;
using Vorn.Client.Startup;
using Vorn.Engine.Resources;

namespace Vorn.Client.Tests.Screens;

/// <summary>Every screen the game can open has its template, registered once from its declaration.</summary>
[Collection(nameof(Foundation.ClientState))]
public sealed class TemplateRegistryTests : IDisposable
{
    // Types of the screen catalogue that this game has no screen for: other screens stand in their places (the
    // quests' by the achievements, the special deals' by the store's), or nothing leads to them.
    static readonly KVLScreen_Type[] Unopened =
    [
        KVLScreen_Type.NotDefined, KVLScreen_Type.Fight_Campaign_Index, KVLScreen_Type.Fight_Quick_InfoPopup, KVLScreen_Type.Fight_Gym_Friend,
        KVLScreen_Type.Fight_Gym_Found, KVLScreen_Type.Roster_FighterSelect, KVLScreen_Type.Roster_FighterTrainList,
        KVLScreen_Type.Roster_RecruitFighterDetails, KVLScreen_Type.Settings_ChooseManagerName, KVLScreen_Type.Shop_IndexSecond,
        KVLScreen_Type.Shop_Item_BankInfoCredits, KVLScreen_Type.Training_SkillChangeScreen, KVLScreen_Type.Training_TrainingComplete,
        KVLScreen_Type.Fight_Tournament_TeamSelect, KVLScreen_Type.Fight_Tournament_SingleSelect, KVLScreen_Type.Shop_SpecialDeals,
        KVLScreen_Type.IAPStore_ContentsPopup, KVLScreen_Type.Quests_Index,
    ];

    readonly ScreenFixture game = new();

    public TemplateRegistryTests() => GameEntry.RegisterContent(game.World);

    public void Dispose() => game.Dispose();

    [Fact]
    public void Every_screen_and_panel_type_has_a_template()
    {
        var paths = Enum.GetValues<KVLScreen_Type>().Except(Unopened).Select(type => type.ResourcePath())
            .Concat(Enum.GetValues<KVLNavigationPanel_Type>().Where(type => type is not (KVLNavigationPanel_Type.None or KVLNavigationPanel_Type.PageNavigationSubtitled))
                .Select(type => ScreensManager.ResourceNavigationsPrefix + type));
        var missing = paths.Where(path => game.World.Resources.Load<Template>(path) is null).ToList();
        Assert.True(missing.Count == 0, string.Join(", ", missing));
    }

    [Fact]
    public void No_declared_template_is_registered_a_second_time_by_hand()
    {
        var replaced = DeclaredTemplates.All.Where(template => !ReferenceEquals(game.World.Resources.Load<Template>(template.Path), template))
            .Select(template => template.Path).ToList();
        Assert.True(replaced.Count == 0, string.Join(", ", replaced));
    }
}
