using Vorn.Client.Model;
using Vorn.Client.Screens;
using Vorn.Client.Screens.Navigation;
using Vorn.Client.Tutorial;
using Vorn.Engine;
using Vorn.Ui.Theme;
using Vorn.Ui.Tweens;
using Vorn.Ui.Widgets;

namespace Vorn.Client.Roster;

/// <summary>
/// What every list of the player's fighters has: the recruit button with its highlight and the hint shown while the
/// gym has no fighter, both following the gym's fighter changes. The screens that use it fill its list.
/// </summary>
public class FightersTable : Component
{
    public bool onTapRecruit;
    public Action? onTapRecruitAction;
    public TweenScale? recruitTweenScale;
    public ScrollList? fighterGrid;
    public SceneObject? recruitButton;

    /// <summary>The gap between the parts of a fighter choice's side card, the recruit button the last of them.</summary>
    public const float SideGap = 24;
    public SceneObject? noFightersLabel;
    public SceneObject? recruitGlow;
    public Label? recruitLabel;
    public SceneObject? loadingWheel;
    Gym? subscribedGym;

    public void SetupPeripherals(bool recruitAllowed)
    {
        if (!recruitAllowed)
            HideRecruitButton();
        CheckNoFighters();
    }

    public void OnActivateRecruitTutorial(Action onRecruitActions)
    {
        onTapRecruit = true;
        onTapRecruitAction = onRecruitActions;
        recruitTweenScale?.SceneObject.SetActive(true);
    }

    public virtual void CheckNoFighters()
    {
        var none = GymManager.Existing?.Gym?.OwnedFighters.Count is null or 0;
        HighLightRecruitButton(none);
        noFightersLabel?.SetActive(none && !TutorialManager.IsTutorialNow);
    }

    public void HighLightRecruitButton(bool high)
    {
        if (recruitTweenScale is not null)
            recruitTweenScale.Enabled = high;
        recruitGlow?.SetActive(high);
    }

    /// <summary>
    /// Hides the recruit button; where it stands last in a card's column, the card closes up under what is left rather
    /// than keeping the button's room empty at its foot.
    /// </summary>
    public void HideRecruitButton()
    {
        if (recruitButton is not { ActiveSelf: true } button)
            return;
        button.SetActive(false);
        if (button.GetComponent<Widget>() is not { } widget || button.Parent?.GetComponent<Widget>() is not { } column
            || column.SceneObject.Parent?.GetComponent<Card>() is not { } card || !card.TopAnchor.IsSet || card.BottomAnchor.IsSet)
            return;
        var freed = widget.Height + SideGap;
        // The room that held the button off the words above it goes with it.
        var siblings = column.SceneObject.Children.Where(child => child.ActiveSelf).ToList();
        if (siblings.Count > 0 && siblings[^1].Name == "Spacer" && siblings[^1].GetComponent<Widget>() is { } spacer)
        {
            siblings[^1].SetActive(false);
            freed += spacer.Height + SideGap;
        }
        card.Height -= (int)MathF.Round(freed);
        card.UpdateAnchorsNow();
        column.UpdateAnchorsNow();
        Vorn.Ui.Layout.ShownColumn.Restack(column.SceneObject, SideGap);
    }

    public void HideLoading() => loadingWheel?.SetActive(false);

    public void OpenRecruitingScreen()
    {
        if (onTapRecruit)
        {
            onTapRecruitAction?.Invoke();
            return;
        }
        if (ScreensManager.Instance is not { } manager)
            return;
        if (manager.CurrentTitleWithCross is null)
            manager.OpenNewNavigationPanel(KVLNavigationPanel_Type.TitleWithCross, false, false);
        manager.OpenNewBundleScreen(KVLScreen_Type.Roster_Recruit, true, false, true, true);
    }

    protected override void OnEnable()
    {
        subscribedGym = GymManager.Existing?.Gym;
        if (subscribedGym is not null)
            subscribedGym.OnFighterUpdated += CheckNoFighters;
        CheckNoFighters();
    }

    protected override void OnDisable()
    {
        if (subscribedGym is not null)
            subscribedGym.OnFighterUpdated -= CheckNoFighters;
        subscribedGym = null;
        if (fighterGrid is not null)
            foreach (var child in fighterGrid.Content.Children)
                if (child.GetComponent<Widget>() is { } widget)
                    widget.Alpha = 1;
    }
}
