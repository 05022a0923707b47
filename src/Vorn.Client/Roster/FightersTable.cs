using Vorn.Client.Model;
using Vorn.Client.Screens;
using Vorn.Engine;
using Vorn.Ui.Theme;

namespace Vorn.Client.Roster;

/// <summary>What surrounds a list of the player's fighters: the loading wheel, the recruit button and the no-fighters hint.</summary>
public sealed class FightersTable : Component
{
    public ScrollList? fighterGrid;
    public SceneObject? recruitButton;
    public SceneObject? noFightersLabel;
    public SceneObject? loadingWheel;
    public bool onTapRecruit;
    public Action? onTapRecruitAction;
    bool recruitAllowed = true;

    /// <summary>Shows the recruit button when recruiting is allowed and the hint when the gym has no fighter.</summary>
    public void SetupPeripherals(bool recruitAllowed)
    {
        this.recruitAllowed = recruitAllowed;
        recruitButton?.SetActive(recruitAllowed);
        CheckNoFighters();
    }

    public void CheckNoFighters()
    {
        var none = GymManager.Existing?.Gym is not { } gym || gym.OwnedFighters.Count == 0;
        noFightersLabel?.SetActive(none && recruitAllowed);
    }

    public void HideLoading() => loadingWheel?.SetActive(false);

    public void HideRecruitButton() => recruitButton?.SetActive(false);

    public void OpenRecruitingScreen()
    {
        if (onTapRecruit && onTapRecruitAction is { } action)
        {
            action();
            return;
        }
        ScreensManager.Instance?.OpenNewBundleScreen(KVLScreen_Type.Roster_Recruit, true, true, true, true);
    }

    protected override void OnEnable()
    {
        if (GymManager.Existing?.Gym is { } gym)
            gym.OnFighterUpdated += CheckNoFighters;
        CheckNoFighters();
    }

    protected override void OnDisable()
    {
        if (GymManager.Existing?.Gym is { } gym)
            gym.OnFighterUpdated -= CheckNoFighters;
    }
}
