using Vorn.Client.Model;
using Vorn.Client.Screens.Navigation;
using Vorn.Client.Tutorial;
using Vorn.Common.Enums;

namespace Vorn.Client.Fights.Selection;

/// <summary>
/// The roster: every fighter of the player, each leading to the fighter's pages, and the way to recruit. A visit shows
/// another manager's fighters in it instead, with its own action for a tap.
/// </summary>
public sealed class FighterSelectRoster : FighterSelect
{
    public List<FighterInfo>? overrideFighters;
    public Action<FighterInfo>? overrideCallback;

    public override void Init() => Init(true, true);

    public void InitInVisit(List<FighterInfo> fighters, Action<FighterInfo>? overridingCallback)
    {
        overrideFighters = fighters;
        overrideCallback = overridingCallback;
        Init(true, false);
    }

    public void OverrideFighters(List<FighterInfo>? fighters) => overrideFighters = fighters;

    public void OverrideCallback(Action<FighterInfo>? callback) => overrideCallback = callback;

    public void ReloadFighters() => ResetData();

    public override IReadOnlyList<FighterInfo> FighterData() => overrideFighters ?? base.FighterData();

    public override int ScrollDataCount => FighterData().Count;

    public override void RefreshScreen()
    {
        base.RefreshScreen();
        SetTitle("Screens/Titles/roster");
    }

    public override void OnFighterClick(FighterInfo theFighter)
    {
        ArgumentNullException.ThrowIfNull(theFighter);
        if (overrideCallback is { } callback)
        {
            callback(theFighter);
            return;
        }
        if (TutorialManager.IsTutorialNow)
            return;
        NavigationBundlesHelper.OpenFighterInfoBundleScreens(theFighter, true, true, FightCategory.QuickFightFriendly);
    }

    public override void ReturnTo(bool shouldAnimate)
    {
        base.ReturnTo(shouldAnimate);
        if (isDirty)
        {
            ResetData();
            isDirty = false;
        }
        else
        {
            Invoke(RefreshScreen, 0.5f);
        }
    }

    /// <summary>No tutorial step calls it; the recruit button's guide is passed on without an action.</summary>
    public void OnActivateRecruitTutorial() => FightersTable?.OnActivateRecruitTutorial(() => { });
}
