using Vorn.Client.Model;

namespace Vorn.Client.Fights.Selection;

/// <summary>The campaign's choice of the player's fighter; the crew selection decides what follows.</summary>
public sealed class FighterSelectCampaign : FighterSelect
{
    public Action<FighterInfo>? externalFighterClickCallback;

    /// <summary>The caller initialises the screen with its callback right after opening it.</summary>
    public override void Init() { }

    public void Init(Action<FighterInfo>? externalFighterClickCallback)
    {
        this.externalFighterClickCallback = externalFighterClickCallback;
        ignoreCD = false;
        Init(false, true);
    }

    public override void RefreshScreen()
    {
        base.RefreshScreen();
        SetTitle("Screens/Titles/fighterSelect");
    }

    public override void OnFighterClick(FighterInfo theFighter) => externalFighterClickCallback?.Invoke(theFighter);
}
