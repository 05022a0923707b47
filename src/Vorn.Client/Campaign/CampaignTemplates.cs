/*
 * Builds the crew selection screen and ties the fight code to the campaign. CrewSelection lays out
 * the nodes and, while doing so, fills the fields of the CampaignCrewSelection component on the
 * root, which handles the clicks. The figures are not made here: the screen gets a delegate that
 * builds a PhysicalCampaignCrew under an anchor it is given. Register sets static hooks through
 * which a fight reads and stores the last arena and asks for the way back, all by way of
 * CampaignManager.
 */
using System.Numerics;
using Vorn.Client.Fights;
using Vorn.Client.Fights.Playback;
using Vorn.Client.Globalization;
using Vorn.Client.Quests;
using Vorn.Client.Screens.Navigation;
using Vorn.Engine;
using Vorn.Engine.Resources;
using Vorn.Ui.Events;
using Vorn.Ui.Layout;
using Vorn.Ui.Theme;
using Vorn.Ui.Tweens;
using Vorn.Ui.Typography;
using static Vorn.Ui.Layout.Nodes;

namespace Vorn.Client.Campaign;

/// <summary>The campaign's crew selection, and the hooks by which a campaign bout finds its arena and its way back.</summary>
public static class CampaignTemplates
{
    /// <summary>Stand positions of the crew: as many as the largest crew has opponents.</summary>
    public const int StandPositions = 4;

    /// <summary>How far left and right of the middle the opponent's board stands.</summary>
    const float BoardOffset = 620;

    [Template("GUI/Screens/Fight/Campaign/CampaignCrewSelection")]
    public static Node CrewSelection()
    {
        // The component goes on the root before the other nodes are built, because the Into and
        // IntoObject calls below write straight into its fields.
        var root = Stack().Named("CampaignCrewSelection");
        var screen = root.SceneObject.AddComponent<CampaignCrewSelection>();
        // The overlays of the crew's figures lie under everything else of the screen.
        var overlays = new SceneObject("CrewOverlays", root.SceneObject);
        var previous = Arrow("ArrowLeft", screen.OnPreviousCrew).Named("PreviousCrew").IntoObject(out screen.previousCrewArrow);
        var next = Arrow("ArrowRight", screen.OnNextCrew).Named("NextCrew").IntoObject(out screen.nextCrewArrow);
        var name = Text(TextStyle.Title).Named("CrewName").Into(out screen.crewNameLabel);
        var description = Text(TextStyle.Detail.WithAlign(TextAlign.Center), maxLines: 2).Into(out screen.crewDescriptionLabel);
        var header = Components.Card(padding: 24, direction: Direction.Row, gap: 24).Named("CrewHeader").Align(CrossAlign.Center)
            .With(previous, description.Grow(), next);
        var headerHolder = Column(padding: 0).Named("HeaderHolder").With(header);
        screen.uiPosTween = headerHolder.SceneObject.AddComponent<TweenPosition>();
        var customize = Components.QuietButton(ScriptLocalization.Screens_Campaign.customize, screen.OnCustomize, 320).Named("CustomizeCrew")
            .IntoObject(out screen.customizeButton);
        var unlocked = Components.Card(width: 760, padding: 40, direction: Direction.Column, gap: 12).Named("ArenaUnlocked")
            .Align(CrossAlign.Center).IntoObject(out screen.arenaUnlockedFX).With(
            Text(TextStyle.Title.WithColor(Palette.Worth).WithAlign(TextAlign.Center), ScriptLocalization.Screens_Campaign.arenaUnlocked),
            Text(TextStyle.Name.WithAlign(TextAlign.Center)).Into(out screen.arenaUnlockedNameLabel));
        // Both rings hang under one holder, so the crew can switch the whole effect on and off
        // through that single object.
        var beaten = Stack().Named("BeatenCrewFX").With(Image("Ui/Ring", 900, Palette.Worth), Image("Ui/Ring", 600, Palette.Gain));
        root.With(
            beaten,
            // The bar shows no title here: the crew's name stands in the bar where a title stands, over the card that
            // tells of the crew.
            Column(align: CrossAlign.Stretch).With(TitleBand.Build(name.Size(width: 1160)), Spacer().Grow()),
            Column(padding: 48, align: CrossAlign.Stretch).With(
                Spacer(TitleWithCross.BarHeight - 24),
                Row().With(Spacer().Grow(), headerHolder.Size(1160), Spacer().Grow()),
                Spacer().Grow(),
                Row().With(customize, Spacer().Grow())),
            Column(align: CrossAlign.Center).Justify(MainAlign.Center).With(unlocked));
        // The two anchors mirror each other around the middle, at x = -620 and x = 620 and both 60
        // below centre. The board receives both of them.
        var left = new SceneObject("LeftAnchor", root.SceneObject) { LocalPosition = new Vector3(-BoardOffset, -60, 0) };
        var right = new SceneObject("RightAnchor", root.SceneObject) { LocalPosition = new Vector3(BoardOffset, -60, 0) };
        var board = CampaignFighterInfoBoard.Create(root.SceneObject, left, right);
        // Each call builds a new crew, but the overlay layer, the rings and the info board are
        // captured here and shared by whatever crews this screen builds.
        screen.physicalCrewTemplate = anchor => PhysicalCampaignCrew.Build(anchor, overlays, beaten.SceneObject, board, StandPositions);
        foreach (var ring in beaten.SceneObject.Children)
            Pulse(ring);
        return root;
    }

    /// <summary>
    /// Growth and fading must keep the same duration. Both loop over 1.5 seconds, so the ring has
    /// faded to alpha 0 when its scale jumps from 1.1 back to 0.3, and the jump is not seen.
    /// </summary>
    static void Pulse(SceneObject ring)
    {
        var scale = ring.AddComponent<TweenScale>();
        scale.From = new Vector3(0.3f);
        scale.To = new Vector3(1.1f);
        scale.Duration = 1.5f;
        scale.Style = TweenStyle.Loop;
        var alpha = ring.AddComponent<TweenAlpha>();
        alpha.From = 0.8f;
        alpha.To = 0;
        alpha.Duration = 1.5f;
        alpha.Style = TweenStyle.Loop;
    }

    /// <summary>
    /// The button sits on the circle's own object and the icon is a child of it, so hover and
    /// disabled colours change the circle and leave the icon as it is.
    /// </summary>
    static Node<Vorn.Ui.Widgets.Sprite> Arrow(string icon, Action onClick)
    {
        var box = Box(Palette.Raised, 96, 96, "Ui/Circle");
        box.With(Icon(icon, 48));
        var button = box.SceneObject.AddComponent<Button>();
        // The button tints the circle it sits on.
        button.TintTarget = box.Widget;
        button.HoverColor = Palette.Line;
        button.DisabledColor = Palette.Disabled;
        button.OnClick.Add(new EventDelegate(onClick));
        box.Widget.Collider = true;
        return box;
    }

    /// <summary>
    /// The hooks are static and are assigned, not added, so a repeated call replaces them instead
    /// of stacking them.
    /// </summary>
    public static void Register(ResourceStore resources)
    {
        ArgumentNullException.ThrowIfNull(resources);
        // Without a campaign manager the arena id reads as 0, and remembering an id does nothing.
        FightManager.LastCampaignArena = () => CampaignManager.Instance?.lastSelectedCampaignArenaID ?? 0;
        FightManager.RememberCampaignArena = id => CampaignManager.Instance?.RememberLastChosenArena(id);
        Fight.ReturnToCampaignCrew = won =>
        {
            // False tells the fight that no campaign return was started. That happens while
            // onboarding is not completed, without an achievement manager (null also differs from
            // true), or without a campaign manager.
            if (AchievementManager.Instance?.IsLastOnboardingCompleted() != true || CampaignManager.Instance is not { } campaign)
                return false;
            // The fight finishes its own step first; the way back starts on the next frame.
            campaign.Invoke(() => campaign.ReturnToSelection(won), 0, nameof(CampaignManager.ReturnToSelection));
            // True means the return is scheduled; the screens have not changed yet at this point.
            return true;
        };
    }
}
