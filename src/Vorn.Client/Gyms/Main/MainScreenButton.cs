using Vorn.Client.Foundation;
using Vorn.Client.Quests;
using Vorn.Client.Tutorial;
using Vorn.Engine;
using Vorn.Ui.Widgets;

namespace Vorn.Client.Gyms.Main;

/// <summary>The groups of new content that a main button counts in its badge.</summary>
public enum NotificationGroups
{
    ROSTER = 0,
    FIGHT = 1,
    SHOP = 2,
    SOCIAL = 3,
    MANAGER = 4,
    QUESTS = 5,
    BANK = 6,
    INTROEVENT = 7,
}

/// <summary>A main button of the home screen: its badge of new content and a short text that pops out beside it.</summary>
public sealed class MainScreenButton : Component
{
    public Func<SceneObject, NewContentSquare>? newContentTemplate;
    public Func<SceneObject, PopoutText>? popoutTextTemplate;
    public bool messageToTheLeft;
    public SceneObject? squareAnchor;
    public NotificationGroups buttonType;
    public bool shouldHideOnTutorial;
    public NewContentSquare? newContentInstance;
    public PopoutText? pt;

    public NotificationGroups GetButtonType() => buttonType;

    protected override void OnStart()
    {
        if (shouldHideOnTutorial && (TutorialManager.IsTutorialNow || AchievementManager.Instance?.IsLastOnboardingCompleted() != true))
            SceneObject.SetActive(false);
    }

    /// <summary>Shows the number of new things on the badge; none removes the badge.</summary>
    public void DisplayNewContent(int amount)
    {
        if (amount > 0)
        {
            if (newContentInstance is not { IsDestroyed: false } && newContentTemplate is not null)
                newContentInstance = newContentTemplate(squareAnchor ?? SceneObject);
            newContentInstance?.DisplayNumber(amount);
            return;
        }
        if (newContentInstance is { IsDestroyed: false } badge)
            badge.SceneObject.Destroy();
        newContentInstance = null;
    }

    public void PopMessage(string message, float uptime)
    {
        if (pt is not { IsDestroyed: false } && popoutTextTemplate is not null)
            pt = popoutTextTemplate(SceneObject);
        pt?.Init(message, messageToTheLeft, uptime);
    }
}

/// <summary>The red count on a button; it shows at most 99.</summary>
public sealed class NewContentSquare : Component
{
    public const int Cap = 99;

    public Label? label;
    public int max = Cap;

    public void DisplayNumber(int n)
    {
        if (label is not null)
            label.Text = Util.NumberToString(Math.Min(n, Cap));
    }
}

/// <summary>A short text that grows out beside a button, stays a while and shrinks away.</summary>
public sealed class PopoutText : Component
{
    public Label? label;
    public Ui.Tweens.TweenScale? scaleTween;
    public Widget? topWidget;
    public bool collapsing;
    public float uptime;

    public void Init(string message, bool left, float uptime)
    {
        this.uptime = uptime;
        if (label is not null)
            label.Text = left ? message + new string(' ', 10) : new string(' ', 10) + message;
        CancelInvoke(nameof(Collapse));
        collapsing = false;
        if (scaleTween is null)
            return;
        scaleTween.ResetToBeginning();
        scaleTween.PlayForward();
    }

    /// <summary>The end of the scale tween: a collapse ends the text, a grow waits out its time.</summary>
    public void CollapseFinished()
    {
        if (collapsing)
            SceneObject.Destroy();
        else
            Invoke(Collapse, uptime);
    }

    public void Collapse()
    {
        scaleTween?.PlayReverse();
        collapsing = true;
    }
}
