using Vorn.Client.Fights.Quick;
using Vorn.Client.Model;
using Vorn.Client.Screens;

namespace Vorn.Client.Fights.Selection;

/// <summary>The quick fight's choice of the player's fighter, which leads on to the kind of fight.</summary>
public sealed class FighterSelectQuick : FighterSelect
{
    public enum SelectMode
    {
        DifficultyMode = 0,
        FightTypeSelectMode = 1,
    }

    public FighterInfo? selectedFighter;
    public SelectMode currentMode;
    public byte difficulty;

    public override void Init() => Init(false, true);

    public void InitFightTypeSelectMode() => currentMode = SelectMode.FightTypeSelectMode;

    /// <summary>No screen of the game opens this mode; a tap in it only keeps the fighter.</summary>
    public void InitDifficultyMode(byte theDifficulty)
    {
        difficulty = theDifficulty;
        currentMode = SelectMode.DifficultyMode;
    }

    public override KVLScreen_Type NavigationTarget() => KVLScreen_Type.Fight_Quick_FightOpponentTypeSelect;

    public override void RefreshScreen()
    {
        base.RefreshScreen();
        SetTitle("Screens/Titles/fighterSelect");
    }

    public override void OnFighterClick(FighterInfo theFighter)
    {
        selectedFighter = theFighter;
        if (currentMode != SelectMode.FightTypeSelectMode)
            return;
        if (ScreensManager.Instance?.OpenNewBundleScreen(KVLScreen_Type.Fight_Quick_FightOpponentTypeSelect, true, false, true, true)
            is FightOpponentTypeSelect select)
            select.Init(theFighter);
    }
}
