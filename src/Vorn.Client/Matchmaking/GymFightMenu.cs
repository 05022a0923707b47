using Vorn.Client.Globalization;
using Vorn.Client.Screens;
using Vorn.Client.Screens.Grids;
using Vorn.Client.Screens.Navigation;
using Vorn.Engine.Resources;
using Vorn.Ui.Layout;

namespace Vorn.Client.Matchmaking;

/// <summary>The kinds of gym match: against a friend, a random gym or ranked; only the random one leads on so far.</summary>
public sealed class GymFightMenu : GridScreen
{
    public const int TileWidth = 400;
    public const int TileHeight = 560;

    [Template("GUI/Screens/Fight/Gym/Menu")]
    public static Node Build() => BigSelectTemplates.TileScreen<GymFightMenu>(TileWidth, TileHeight, sequenced: false);

    public override void Open(bool shouldAnimate)
    {
        base.Open(shouldAnimate);
        FillGymFightModes();
    }

    public void FillGymFightModes()
    {
        foreach (var item in Items.ToArray())
            item.Destroy();
        // Each kind wears a picture of its own: a friend's gym, any gym, the table of the best.
        foreach (var (label, action, picture) in new (string, Action, string)[]
                 { ("Friend", OnFriend, "MidSelect_Friends"), ("Random", OnRandom, "MidSelect_GymVsGym"), ("Ranked", OnRanked, "BigSelect_HighScore") })
            CreateNewGridItem()?.GetComponent<GIBigSelect>()?.Initialize(label, action).SetSpriteIcon(picture, null, 1.03f, false);
        RepositionGrid();
    }

    public override void RefreshScreen()
    {
        base.RefreshScreen();
        NavigationPanelHelper.ChangeCrossPanelTitle("Gym vs gym matchtype", false, true);
    }

    public void OnRandom() => ScreensManager.Instance?.OpenNewBundleScreen(KVLScreen_Type.Fight_Gym_Duration, true, true, true, true);

    public void OnFriend() => NavigationBundlesHelper.OpenNotReadyScreen();

    public void OnRanked() => NavigationBundlesHelper.OpenNotReadyScreen();
}

/// <summary>
/// How long a random gym match runs: a short and a long one by the shared match lengths; either leads on to choosing
/// the gym's team.
/// </summary>
public sealed class GymFightDuration : GridScreen
{
    [Template("GUI/Screens/Fight/Gym/Duration")]
    public static Node Build() => BigSelectTemplates.TileScreen<GymFightDuration>(GymFightMenu.TileWidth, GymFightMenu.TileHeight, sequenced: false);

    public override void Open(bool shouldAnimate)
    {
        base.Open(shouldAnimate);
        foreach (var item in Items.ToArray())
            item.Destroy();
        foreach (var hours in new[] { Common.Rules.BaseConstants.Fight_GymDuration1, Common.Rules.BaseConstants.Fight_GymDuration2 })
            CreateNewGridItem()?.GetComponent<GIBigSelect>()?
                .Initialize(DurationText(hours), OnDuration)
                .SetSpriteIcon("BigSelect_Schedule", null, 0.77f, false);
        RepositionGrid();
    }

    public override void RefreshScreen()
    {
        base.RefreshScreen();
        NavigationPanelHelper.ChangeCrossPanelTitle(ScriptLocalization.Screens_Titles.gymVsGym, false, true);
    }

    /// <summary>A match's length in whole hours, written out with the noun in the form the count wants.</summary>
    public static string DurationText(int hours) => string.Format(System.Globalization.CultureInfo.CurrentCulture, CountForms.Pick(hours,
        ScriptLocalization.Screens_GymVsGym.DurationHour, ScriptLocalization.Screens_GymVsGym.DurationHoursFew,
        ScriptLocalization.Screens_GymVsGym.DurationHours), hours);

    void OnDuration() => ScreensManager.Instance?.OpenNewBundleScreen(KVLScreen_Type.Fight_Gym_FighterSelectGvsg, true, true, true, true);
}

/// <summary>The templates and hooks of gym matches, registered once.</summary>
public static class MatchmakingTemplates
{
    public static void Register(ResourceStore resources)
    {
        ArgumentNullException.ThrowIfNull(resources);
        Fights.Arena.ArenaScene.ExtraStaging = (world, arena, _) =>
        {
            if (arena == Foundation.Util.GetGVSGArena())
                MatchArenaStage.Build(world);
        };
    }
}
