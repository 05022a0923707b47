using Vorn.Common.Data;
using Vorn.Engine;
using Vorn.Ui.Events;
using Vorn.Ui.Widgets;

namespace Vorn.Client.Roster.Tactics;

/// <summary>A switch for one tactic, for game-plan templates that list tactics as toggles.</summary>
public sealed class TacticsToggle : Component
{
    public List<EventDelegate> onClick = [];
    public Sprite? selectedTacticsSprite;
    public Label? tacticsTitle;
    public TacticGRSI? data;
    public Toggle? toggle;

    public void Init(TacticGRSI? row)
    {
        data = row;
        if (tacticsTitle is not null)
            tacticsTitle.Text = row?.Name ?? "";
        if (toggle is not null)
            toggle.Enabled = row is not null;
    }

    public void OnClick()
    {
        if (toggle is not { Enabled: true } own)
            return;
        own.Set(!own.Value, notify: true);
        if (onClick.Count > 0)
            EventDelegate.Execute(onClick);
    }
}

/// <summary>A game-plan choice that announces itself to the switcher above it.</summary>
public sealed class GamePlanSlider : Component
{
    public Screens.Widgets.UiParticles? glow;
    public bool glowing;
    public int whoAmI;

    public void Glow() { }

    public void StopGlow()
    {
        if (!glowing)
            return;
        if (glow is not null)
            glow.Rate = 0;
        glowing = false;
    }

    public void AnnounceMe() => SceneObject.GetComponentInParent<GameplanContentSwitcher>()?.SwitchContent(whoAmI);
}

/// <summary>Shows one title and description of several, the one its chosen game-plan choice names.</summary>
public sealed class GameplanContentSwitcher : Component
{
    public Label[] titles = [];
    public Label[] descriptions = [];

    public void SwitchContent(int index)
    {
        foreach (var label in titles.Concat(descriptions))
            label.SceneObject.SetActive(false);
        if (index >= 0 && index < titles.Length)
            titles[index].SceneObject.SetActive(true);
        if (index >= 0 && index < descriptions.Length)
            descriptions[index].SceneObject.SetActive(true);
    }
}
