using System.Numerics;
using Vorn.Client.Globalization;
using Vorn.Client.Screens;
using Vorn.Client.Screens.Widgets.Small;
using Vorn.Client.Shop.Prices;
using Vorn.Engine.Resources;
using Vorn.Ui.Drawing;
using Vorn.Ui.Events;
using Vorn.Ui.Layout;
using Vorn.Ui.Theme;
using Vorn.Ui.Tweens;
using Vorn.Ui.Widgets;
using static Vorn.Ui.Layout.Nodes;

namespace Vorn.Client.Gyms.Main;

/// <summary>
/// The main screen over the gym: the gym's card with its happiness at the top left, the wallet at the top right, the
/// places of the game along the bottom with the fight as the one orange action. The room shows through the rest,
/// where a drag pans it and the wheel zooms.
/// </summary>
public static class MainScreenTemplate
{
    public const string TemplatePath = "GUI/Screens/Main";

    // Wide enough that the longest caption of a place (Russian МЕНЕДЖЕР) keeps the size of the others.
    const float TileWidth = 188;
    const float TilePadding = 12;

    /// <summary>The gym's card at the top left; the gym info opens below it.</summary>
    public const float GymCardHeight = 184;
    const float TileHeight = 152;
    const float PanelSlide = 220;

    [Template(TemplatePath)]
    public static Node Build()
    {
        var root = Stack().Named("MainScreen");
        var screen = root.SceneObject.AddComponent<MainScreen>();
        // The queue's panel floats in the middle of the top edge, clear of the gym's card and the wallet.
        screen.gvsgQueueTimerXOffset = 0;
        var background = Box(UiColor.Black.WithAlpha(0)).Named("Background")
            .Add<Node<Sprite>, EventTrigger>(trigger =>
            {
                trigger.OnPressed.Add(new EventDelegate(screen.OnBackgroundPressed));
                trigger.OnRelease.Add(new EventDelegate(screen.OnBackgroundReleased));
            });
        background.Widget.Collider = true;
        background.SceneObject.AddComponent<MoveCameraZone>();

        var top = Row(gap: 24, align: CrossAlign.Start).Named("TopPanel").Size(height: GymCardHeight).At(Pivot.Top)
            .With(GymCard(screen), Spacer().Grow(), Wallet(screen));
        var captions = new List<Node<Label>>();
        var bottom = Row(gap: 16, align: CrossAlign.End).Named("BottomPanel").Size(height: TileHeight).At(Pivot.Bottom)
            .With(
                Place(captions, ScriptLocalization.Screens_Main.Roster, "Fighters", screen.OnRoster, NotificationGroups.ROSTER, KVLScreen_Type.Roster_Index),
                Place(captions, ScriptLocalization.Screens_Main.Design, "Design", screen.OnDesign, NotificationGroups.ROSTER, KVLScreen_Type.Design_Inventory, badge: false),
                Place(captions, ScriptLocalization.Screens_Main.Shop, "Shop", screen.OnShop, NotificationGroups.SHOP, KVLScreen_Type.Shop_IndexFirst),
                Place(captions, ScriptLocalization.Screens_Main.Social, "Social", screen.OnSocial, NotificationGroups.SOCIAL, KVLScreen_Type.NotDefined),
                Place(captions, ScriptLocalization.Screens_Main.Quests, "Quests", screen.OnQuests, NotificationGroups.QUESTS, KVLScreen_Type.Manager_Achievements),
                Place(captions, ScriptLocalization.Screens_Main.Manager, "Manager", screen.OnManager, NotificationGroups.MANAGER, KVLScreen_Type.NotDefined),
                Quests.ChainEventsMainButton.Place(Place(captions, ScriptLocalization.Screens_Main.Event, "StarCoins", screen.OnTrialEvent, NotificationGroups.INTROEVENT, KVLScreen_Type.NotDefined)),
                Spacer().Grow(),
                FightButton(screen));
        OneSize(captions);
        var latency = Row(gap: 12).Named("Latency").Size(320, 56).IntoObject(out screen.latency).With(
            Box(Palette.Loss, 16, 16, "Ui/Circle"), Text(TextStyle.Detail.WithColor(Palette.Loss), ScriptLocalization.Screens_Main.SlowConnection));
        latency.SceneObject.SetActive(false);

        // Each panel fills the screen inside the margin, so it rests at its own origin and slides from there.
        var topHolder = Stack(padding: 48).Named("TopPanelHolder").With(top);
        // The slow-connection mark stands just above the places, never on them.
        var latencyHolder = Column(align: CrossAlign.Start).Size(320, 56 + TileHeight + 16).At(Pivot.BottomLeft)
            .With(latency, Spacer(TileHeight + 16));
        var bottomHolder = Stack(padding: 48).Named("BottomPanelHolder").With(latencyHolder, bottom);
        screen.panelTweens = [Slide(topHolder, new Vector3(0, PanelSlide, 0)), Slide(bottomHolder, new Vector3(0, -PanelSlide, 0))];
        var memberInfo = MemberInfo.Build(out screen.memberInfoPopup);
        return root.With(background, topHolder, bottomHolder, memberInfo);
    }

    /// <summary>The gym's card: its tier, name and manager, and how happy the members are. A tap shows the gym's details.</summary>
    static Node GymCard(MainScreen screen)
    {
        var tier = Stack().Size(96, 96).With(
            Box(Palette.Worth, 96, 96, "Ui/Circle"),
            Text(TextStyle.BigFigure.WithColor(Palette.Ink), "1").Into(out screen.gymTierLabel));
        var names = Column(gap: 4).Grow().With(
            Text(TextStyle.Heading, "").Named("GymName").Into(out screen.gymNameLabel),
            Text(TextStyle.Detail, "").Named("ManagerName").Into(out screen.managerNameLabel));
        var happiness = Row(gap: 16).With(
            MainScreenCurrency.Build("Members", width: 200).Named("MembersCounter").Into(out screen.topNavData.MembersLabel),
            Text(TextStyle.Detail, ScriptLocalization.Screens_Main.Happiness),
            Components.Bar(0, Palette.Gain, height: 20).Grow().Into(out screen.happinessBar));
        // Tall enough for the tier's circle and the members' pill within its padding.
        return Components.Card(height: GymCardHeight, width: 640, direction: Direction.Column, gap: 8).Pad(20, 12).Named("GymCard")
            .OnClick(screen.ToggleMemberInfo).With(Row(gap: 20).With(tier, names), happiness);
    }

    /// <summary>The wallet: prestige, trophies, then cash and credits with a plus to the bank, and the settings.</summary>
    static Node Wallet(MainScreen screen)
    {
        var prestige = Components.Chip("Prestige", "0", 200).Named("PrestigeCounter").Into(out screen.topNavData.popularityLabel);
        var flash = screen.topNavData.popularityLabel!.SceneObject.AddComponent<TweenAlpha>();
        flash.From = 0.2f;
        flash.To = 1;
        flash.Duration = 0.3f;
        flash.Enabled = false;
        screen.prestigeTweener = flash;
        var trophies = Components.Chip("Trophies", "0", 176).Named("TrophiesCounter").Into(out screen.topNavData.trophiesLabel)
            .OnClick(screen.OnTrophies);
        var cash = MainScreenCurrency.Build("Cash", screen.OnCurrency, 272).Named("CashCounter").Into(out screen.topNavData.CashLabel);
        var credits = MainScreenCurrency.Build("Credits", screen.OnCurrency, 208).Named("CreditsCounter").Into(out screen.topNavData.CreditLabel);
        var settings = Stack().Named("SettingsButton").Size(64, 64).OnClick(screen.OnSettings).With(Icon("Settings", 56).Align(CrossAlign.Center));
        var videos = Row(gap: 8).With(
            Vorn.Advertising.RewardedVideoAdButton.Build(Vorn.Advertising.VideoAdType.GymScreen_Money, "Cash", screen.OnRewardAdMoney)
                .Into(out screen.adsForCashButton),
            Vorn.Advertising.RewardedVideoAdButton.Build(Vorn.Advertising.VideoAdType.GymScreen_Credits, "Credits", screen.OnRewardAdCredits)
                .Into(out screen.adsForCreditsButton));
        return Row(gap: 16).Named("CurrencyPanel").Size(height: 64).IntoObject(out screen.currencyPanel)
            .With(prestige, trophies, cash, credits, videos, settings);
    }

    /// <summary>A place of the game: a tile with its drawn icon and name, and a badge of what is new there.</summary>
    /// <summary>
    /// The places' names share one size: the largest at which the longest still fits its tile, so that one long word
    /// of another language does not leave its tile's name smaller than the rest.
    /// </summary>
    static void OneSize(List<Node<Label>> captions)
    {
        const float room = TileWidth - 2 * TilePadding;
        var scale = captions.Min(caption => MathF.Min(1, room / MathF.Max(1, caption.Natural().X)));
        var size = MathF.Max(TextStyle.Tab.Size * scale, 22);
        foreach (var caption in captions)
            caption.Component.FontSize = MathF.Floor(size);
    }

    static Node Place(List<Node<Label>> captions, string caption, string icon, Action onClick, NotificationGroups group, KVLScreen_Type leadsTo, bool badge = true)
    {
        var tile = Components.Card(height: TileHeight, width: TileWidth, padding: TilePadding, direction: Direction.Column, gap: 8)
            .Align(CrossAlign.Center).Justify(MainAlign.Center).Named(icon + "Button").OnClick(onClick);
        if (leadsTo != KVLScreen_Type.NotDefined)
            tile.SceneObject.AddComponent<Screens.Navigation.NavigationScreenElement>().screenNavigateTo = leadsTo;
        var name = Text(TextStyle.Tab.WithColor(Palette.Text), caption);
        captions.Add(name);
        tile.With(Icon(icon, 72), name);
        if (badge)
        {
            // The button sits on the tile it marks.
            var button = tile.SceneObject.AddComponent<MainScreenButton>();
            button.buttonType = group;
            button.squareAnchor = tile.SceneObject;
            button.newContentTemplate = NewContent(tile.Widget);
        }
        return tile;
    }

    /// <summary>The badge of a main button, built in the top right corner of its tile when there is news.</summary>
    static Func<Engine.SceneObject, NewContentSquare> NewContent(Widget tile) => parent =>
    {
        var badge = Components.Badge("");
        var built = badge.Build(parent, 36, 36);
        built.SceneObject.LocalPosition = new Vector3(tile.Width / 2 - 22, tile.Height / 2 - 22, 0);
        // The square sits on the badge it writes in, made before it.
        var square = built.SceneObject.AddComponent<NewContentSquare>();
        square.label = badge.Component;
        return square;
    };

    /// <summary>The one orange action: off to the fights.</summary>
    static Node FightButton(MainScreen screen)
    {
        const float width = 360, glove = 80, gap = 16, edge = 16;
        var ground = Box(Palette.Action, width, TileHeight, "Ui/Round16").Flow(Direction.Row, gap).Pad(edge, 0)
            .Align(CrossAlign.Center).Justify(MainAlign.Center).Named("FightButton").OnClick(screen.OnFight);
        var button = ground.SceneObject.GetComponent<Button>()!;
        button.HoverColor = Palette.Action.Lerp(UiColor.White, 0.14f);
        button.PressedColor = Palette.Action.Lerp(UiColor.Black, 0.2f);
        var marker = ground.SceneObject.AddComponent<MainScreenButton>();
        marker.buttonType = NotificationGroups.FIGHT;
        ground.SceneObject.AddComponent<Screens.Navigation.NavigationScreenElement>().screenNavigateTo = KVLScreen_Type.Fight_IndexFirst;
        var caption = Text(TextStyle.Title.WithColor(Palette.Ink), ScriptLocalization.Screens_Main.Fight);
        // A word longer than the room the glove leaves takes just that room, and shrinks inside the button.
        if (caption.Natural().X > width - 2 * edge - glove - gap)
            caption.Grow();
        return ground.With(Icon("Glove", glove), caption);
    }

    static Tweener Slide(Node panel, Vector3 away)
    {
        var slide = panel.SceneObject.AddComponent<TweenPosition>();
        slide.From = away;
        slide.To = Vector3.Zero;
        slide.Duration = 0.25f;
        slide.Curve = Easing.EaseOut;
        slide.Enabled = false;
        return slide;
    }
}
