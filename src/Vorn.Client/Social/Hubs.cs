using Vorn.Client.Globalization;
using Vorn.Client.Outside.Notifications;
using Vorn.Client.Screens;
using Vorn.Client.Screens.Grids;
using Vorn.Client.Screens.Navigation;
using Vorn.Common.Enums;
using Vorn.Engine;
using Vorn.Engine.Resources;
using Vorn.Ui.Layout;

namespace Vorn.Client.Social;

/// <summary>One large tile of a hub: its caption, where it leads, its onboarding gate, its icon and its badge.</summary>
public sealed record HubTile(string Label, KVLScreen_Type Target, short Gate, string Icon, float Scale, NotificationTypes Badge);

/// <summary>A hub of large tiles in a row across the middle of the screen, revealed one after another.</summary>
public abstract class HubScreen : GridScreen
{
    public const int TileHeight = 480;

    // The tiles share the screen's width between its margins, each no wider than still reads as one tile; the grid
    // stands them a tile's padding apart.
    const int WidestTile = 560, ScreenRoom = 1920 - 2 * 48, CellGap = BigSelectTemplates.TilePadding;

    protected abstract IReadOnlyList<HubTile> Tiles { get; }

    protected abstract Action[] Handlers { get; }

    protected abstract string Title { get; }

    public override void Open(bool shouldAnimate)
    {
        foreach (var item in listItems ?? [])
            item.Destroy();
        listItems?.Clear();
        if (!isInited)
            Init();
        var made = new List<SceneObject>();
        var handlers = Handlers;
        for (var i = 0; i < Tiles.Count; i++)
        {
            var tile = Tiles[i];
            if (CreateNewGridItem()?.GetComponent<GIBigSelect>() is not { } big)
                continue;
            big.Initialize(Terms.Translate(tile.Label), handlers[i])
                .SetNavigationScreen(tile.Target, tile.Gate, QuestAction.None)
                .SetSpriteIcon(tile.Icon, null, tile.Scale * 0.9f, false)
                .SetNotificationType(tile.Badge);
            made.Add(big.SceneObject);
        }
        RepositionGrid();
        base.Open(shouldAnimate);
        if (sequenced)
            PlaySequence(made);
    }

    public override void RefreshScreen()
    {
        base.RefreshScreen();
        NavigationPanelHelper.ChangeCrossPanelTitle(Title, false, true);
    }

    /// <summary>Opens a screen of the hub as a bundle of its own, closing the hub's.</summary>
    protected static KVLScreen? Go(KVLScreen_Type type) => ScreensManager.Instance?.OpenNewBundleScreen(type, true, false, true, true);

    public static Node Layout<T>(int tileCount) where T : HubScreen, new() =>
        BigSelectTemplates.TileScreen<T>(TileWidthFor(tileCount), TileHeight, sequenced: true);

    /// <summary>The width of each of so many tiles side by side, on the 8-unit grid.</summary>
    public static int TileWidthFor(int tileCount) => Math.Min(WidestTile, (ScreenRoom - CellGap * (tileCount - 1)) / tileCount / 8 * 8);
}

/// <summary>The social hub: community news, friends and chat, one screen each.</summary>
public sealed class SocialIndex : HubScreen
{
    public static readonly HubTile[] tiles =
    [
        new("Screens/Titles/communityNews", KVLScreen_Type.Social_CommunityNews, -1, "MidSelect_CommunityNews", 1, NotificationTypes.NEWS),
        new("Screens/Titles/friends", KVLScreen_Type.Social_Friends, -1, "MidSelect_Friends", 1, NotificationTypes.FRIENDS),
        new("Screens/Titles/chat", KVLScreen_Type.Social_Chat, -1, "MidSelect_Chat", 1, NotificationTypes.CHAT),
    ];

    protected override IReadOnlyList<HubTile> Tiles => tiles;

    protected override Action[] Handlers => [OnCommunityNews, OnFriends, OnChat];

    protected override string Title => ScriptLocalization.Screens_Titles.social;

    [Template("GUI/Screens/Social/Index")]
    public static Node Build() => Layout<SocialIndex>(tiles.Length);

    public void OnCommunityNews() => Go(KVLScreen_Type.Social_CommunityNews);

    public void OnFriends() => Go(KVLScreen_Type.Social_Friends);

    public void OnChat() => Go(KVLScreen_Type.Social_Chat);
}

/// <summary>The manager hub: fight history, high scores, staff and achievements; the first three wait for the first quick win.</summary>
public sealed class ManagerIndex : HubScreen
{
    public const short TilesGate = 112;

    public static readonly HubTile[] tiles =
    [
        new("Screens/Titles/history", KVLScreen_Type.AllHistory, TilesGate, "BigSelect_Schedule", 1.13f, NotificationTypes.HISTORY),
        new("Screens/Titles/highScore", KVLScreen_Type.Manager_HighScore_Index, TilesGate, "BigSelect_HighScore", 1.0f, NotificationTypes.NONE),
        new("Screens/Titles/staffOverview", KVLScreen_Type.Shop_TrainerCategories, TilesGate, "BigSelect_FightCoach", 0.74f, NotificationTypes.NONE),
        new("Screens/Titles/quest", KVLScreen_Type.Manager_Achievements, -1, "BigSelect_Achievments", 0.81f, NotificationTypes.ACHIEVEMENTS),
    ];

    protected override IReadOnlyList<HubTile> Tiles => tiles;

    protected override Action[] Handlers => [OnFightSchedule, OnHighScore, OnStaff, OnAchievements];

    protected override string Title => ScriptLocalization.Screens_Titles.manager;

    [Template("GUI/Screens/Manager/Index")]
    public static Node Build() => Layout<ManagerIndex>(tiles.Length);

    public void OnFightSchedule() => Go(KVLScreen_Type.AllHistory)?.Init();

    public void OnHighScore() => Go(KVLScreen_Type.Manager_HighScore_Index);

    public void OnStaff()
    {
        if (Go(KVLScreen_Type.Shop_Trainers) is Shop.Trainers.ShopTrainers trainers)
            trainers.InitOverview();
    }

    public void OnAchievements() => Go(KVLScreen_Type.Manager_Achievements);

    public void OnEmpty2() => NavigationBundlesHelper.OpenNotReadyScreen();
}
