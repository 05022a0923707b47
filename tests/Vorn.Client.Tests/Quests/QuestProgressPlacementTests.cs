/*
 * Measures where the quest progress card lands on a screen that already has a title bar and a row
 * of tabs. The tabs are built first and their screen rectangle kept, then the popup is built under
 * the same root, given a quest and left to run. The card's rectangle is then compared with the bar
 * and the tabs, and the popup's widgets are searched for colliders.
 */
using System.Drawing;
using System.Numerics;
using Vorn.Client.Quests;
using Vorn.Client.Screens.Navigation;
using Vorn.Client.Tests.Foundation;
using Vorn.Client.Tests.Model;
using Vorn.Client.Tests.Screens;
using Vorn.Common.Data;
using Vorn.Common.Enums;
using Vorn.Common.GridStorage;
using Vorn.Common.Operations.Quests;
using Vorn.Ui.Automation;
using Vorn.Ui.Widgets;

namespace Vorn.Client.Tests.Quests;

[Collection(nameof(ClientState))]
public sealed class QuestProgressPlacementTests : IDisposable
{
    readonly ModelFixture model = new();
    readonly ScreenFixture game = new();

    public void Dispose()
    {
        game.Dispose();
        model.Dispose();
    }

    /// <summary>A row of pressable tabs right under the title bar, as the training screen has.</summary>
    RectangleF Tabs()
    {
        var tabs = new Vorn.Engine.SceneObject("Tabs", game.Root.SceneObject).AddComponent<Sprite>();
        tabs.SpriteName = "Ui/Round12";
        tabs.SetSize(1800, 80);
        tabs.Collider = true;
        tabs.SceneObject.AddComponent<Vorn.Ui.Events.Button>();
        // Y counts up from the centre, so 540 is the top of a 1080-high screen. The centre of the
        // tabs lies 60 below the bar and half their height is 40, which leaves a gap of 20.
        tabs.SceneObject.LocalPosition = new Vector3(0, 540 - TitleWithCross.BarHeight - 60, 0);
        return UiInspector.ScreenRect(game.Root, tabs);
    }

    [Fact]
    public void The_progress_keeps_off_the_title_bar_and_the_tabs_under_it_and_takes_no_press()
    {
        var tabs = Tabs();
        // The row has to be stored before the next line looks up quest 17 in the grid.
        model.Put(new QuestGSI().GetStorageKey(17), new QuestGRSI(), (3, 3), (6, QuestType.Daily));
        var quest = new UserQuest(new UserQuestDTO(17, (byte)QuestStatus.InProgress, 1, 0, 0), Storage.GetGrid<QuestGSI>().Get(17));
        var popup = QuestProgressPopup.Build();
        popup.Build(game.Root.SceneObject, game.Root.ScreenSize.X, game.Root.ScreenSize.Y);
        popup.Component.Init(quest, quest.Row);
        // Measured after 150 frames, so the card is judged where it stands by then.
        game.Frames(150);
        var card = UiInspector.ScreenRect(game.Root, popup.SceneObject.FindDescendant("QuestProgress")!.GetComponent<Widget>()!);
        Assert.True(card.Top >= TitleWithCross.BarHeight, card.ToString());
        Assert.False(card.IntersectsWith(tabs), card.ToString());
        // The search starts at the popup's root, so a collider outside the card fails too.
        Assert.DoesNotContain(popup.SceneObject.GetComponentsInChildren<Widget>(), widget => widget.Collider);
    }
}
