using Vorn.Engine;
using Vorn.Ui.Tweens;
using Vorn.Ui.Widgets;

namespace Vorn.Client.Screens.Navigation;

/// <summary>The kinds of panel over the screens; a kind's name names its template.</summary>
public enum KVLNavigationPanel_Type
{
    None = 0,
    SubtitleChange = 1,
    TitleWithCross = 2,
    PageNavigationSubtitled = 3,
}

/// <summary>
/// The base of the panels over the screens, such as the title bar. Its elements slide out when it closes and back
/// when it opens; a screen opened while a panel shows takes the panel's show and hide slides as its own.
/// </summary>
public class NavigationPanel : Component
{
    public const int PanelDepth = 1000;

    bool isInited;
    bool shouldDestroy;
    bool isClosedTween;
    bool isDead;

    public TweenPosition? ShowAnimationTweener { get; set; }
    public TweenPosition? HideAnimationTweener { get; set; }

    /// <summary>The tweens that move the panel's elements out when closing and back in when opening.</summary>
    public TweenPosition[] dissappearPanelAnimations = [];

    public Label? Title;

    public KVLNavigationPanel_Type NavigationType { get; set; }

    public virtual void Open()
    {
        SceneObject.SetActive(true);
        Init();
        PlayElementsAnimations(false);
    }

    public virtual void Init()
    {
        if (isInited)
            return;
        isInited = true;
        SetDepth(PanelDepth);
        SetElementsFinishedCallback();
    }

    public virtual void Close(bool destroy)
    {
        shouldDestroy = destroy;
        // A hidden panel plays nothing, so it would wait for its slide for ever; it finishes closing at once.
        if (!SceneObject.ActiveInHierarchy)
        {
            isClosedTween = true;
            HideElementsFinished();
            return;
        }
        PlayElementsAnimations(true);
    }

    public void ChangeTitle(string title) => ChangeTitle(title, true);

    public virtual void ChangeTitle(string title, bool showDivider) { }

    public void SetDepth(int value)
    {
        if (SceneObject.GetComponent<Panel>() is { } panel)
            panel.Depth = value;
    }

    void PlayElementsAnimations(bool isClosed)
    {
        isClosedTween = isClosed;
        if (dissappearPanelAnimations.Length == 0)
        {
            HideElementsFinished();
            return;
        }
        foreach (var tween in dissappearPanelAnimations)
        {
            tween.Enabled = true;
            tween.ResetToBeginning();
            tween.Play(isClosed);
        }
    }

    void SetElementsFinishedCallback()
    {
        TweenPosition? longest = null;
        foreach (var tween in dissappearPanelAnimations)
            if (longest is null || tween.Duration > longest.Duration)
                longest = tween;
        if (longest is null)
            return;
        longest.OnFinished.Clear();
        longest.OnFinished.Add(new Vorn.Ui.Events.EventDelegate(HideElementsFinished));
    }

    void HideElementsFinished()
    {
        if (!isClosedTween)
            return;
        if (!shouldDestroy)
        {
            SceneObject.SetActive(false);
            return;
        }
        if (isDead)
            return;
        isDead = true;
        SceneObject.Destroy();
    }
}
