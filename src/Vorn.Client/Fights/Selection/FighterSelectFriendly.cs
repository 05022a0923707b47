using Vorn.Client.Model;
using Vorn.Client.Screens.Navigation;
using Vorn.Client.Sound;
using Vorn.Common.Enums;

namespace Vorn.Client.Fights.Selection;

/// <summary>The choice among a friend's fighters for a friendly fight against the fighter the player chose before.</summary>
public sealed class FighterSelectFriendly : FighterSelect
{
    public FighterInfo? selectedOpponentFighter;
    public long selectedPlayerFighter;
    public IReadOnlyList<FighterInfo> fighters = [];

    /// <summary>The caller initialises the screen with the friend's fighters right after opening it.</summary>
    public override void Init() { }

    public void Init(IReadOnlyList<FighterInfo> fighters, long selectedPlayerFighter)
    {
        this.fighters = fighters ?? [];
        this.selectedPlayerFighter = selectedPlayerFighter;
        Init(false, false);
    }

    public override IReadOnlyList<FighterInfo> FighterData() => fighters;

    public override void RefreshScreen()
    {
        base.RefreshScreen();
        SetTitle("Screens/Titles/friendFighterSelect");
    }

    public override void OnFighterClick(FighterInfo theFighter)
    {
        selectedOpponentFighter = theFighter;
        if (GymManager.Existing?.Gym?.GetOwnedFighter(selectedPlayerFighter) is not { } own)
            return;
        NavigationBundlesHelper.OpenPreFightInfoBundleScreens(own, theFighter, FightCategory.QuickFightFriendly, FightOpponentType.friendly, true, 180, 0, null);
        AudioManager.Instance?.PlaySound(UISound.Commit);
    }
}
