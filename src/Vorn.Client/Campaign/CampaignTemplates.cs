using Vorn.Client.Fights;
using Vorn.Client.Fights.Playback;
using Vorn.Client.Globalization;
using Vorn.Client.Quests;
using Vorn.Client.Screens;
using Vorn.Engine.Resources;
using Vorn.Ui.Events;
using Vorn.Ui.Layout;
using Vorn.Ui.Theme;
using Vorn.Ui.Typography;
using static Vorn.Ui.Layout.Nodes;

namespace Vorn.Client.Campaign;

/// <summary>The campaign's crew selection, and the hooks by which a campaign bout finds its arena and its way back.</summary>
public static class CampaignTemplates
{
    [Template("GUI/Screens/Fight/Campaign/CampaignCrewSelection")]
    public static Node CrewSelection()
    {
        var root = Stack().Named("CampaignCrewSelection");
        var screen = root.SceneObject.AddComponent<CampaignCrewSelection>();
        var board = root.SceneObject.AddComponent<CampaignCrewBoard>();
        screen.board = board;
        var previous = Arrow("ArrowLeft", screen.OnPreviousCrew).Named("PreviousCrew");
        var next = Arrow("ArrowRight", screen.OnNextCrew).Named("NextCrew");
        screen.previousCrewArrow = previous.SceneObject;
        screen.nextCrewArrow = next.SceneObject;
        var name = Text(TextStyle.Title.WithAlign(TextAlign.Center)).Into(out screen.crewNameLabel);
        var description = Text(TextStyle.Detail.WithAlign(TextAlign.Center), maxLines: 2).Into(out screen.crewDescriptionLabel);
        var cards = Stack().Named("Cards").Grow();
        board.cardsRow = cards.SceneObject;
        var fight = Components.MainButton(Terms.Translate("Game/Fight/fight"), board.OnFight, 520).Named("CampaignFight").Into(out board.fightButton);
        return root.With(Column(padding: 48, align: CrossAlign.Stretch).With(
            Spacer(104),
            Row(gap: 24).With(previous, Column(gap: 8).Grow().With(name, description), next),
            Spacer(24),
            cards,
            Spacer(24),
            Row().With(Spacer().Grow(), fight, Spacer().Grow())));
    }

    static Node<Vorn.Ui.Widgets.Sprite> Arrow(string icon, Action onClick)
    {
        var box = Box(Palette.Raised, 96, 96, "Ui/Circle");
        box.With(Icon(icon, 48));
        var button = box.SceneObject.AddComponent<Button>();
        button.TintTarget = box.Widget;
        button.HoverColor = Palette.Line;
        button.DisabledColor = Palette.Disabled;
        button.OnClick.Add(new EventDelegate(onClick));
        box.Widget.Collider = true;
        return box;
    }

    public static void Register(ResourceStore resources)
    {
        ArgumentNullException.ThrowIfNull(resources);
        resources.Register(BundleTemplates.FullScreen(KVLScreen_Type.Fight_Campaign_CampaignCrewSelection.ResourcePath(), CrewSelection));
        FightManager.LastCampaignArena = () => CampaignManager.Instance?.lastSelectedCampaignArenaID ?? 0;
        FightManager.RememberCampaignArena = id => CampaignManager.Instance?.RememberLastChosenArena(id);
        Fight.ReturnToCampaignCrew = won =>
        {
            if (AchievementManager.Instance?.IsLastOnboardingCompleted() != true || CampaignManager.Instance is not { } campaign)
                return false;
            // The fight finishes its own step first; the way back starts on the next frame.
            campaign.Invoke(() => campaign.ReturnToSelection(won), 0, nameof(CampaignManager.ReturnToSelection));
            return true;
        };
    }
}
