using System.Numerics;
using Vorn.Engine;
using Vorn.Engine.Animation;
using Vorn.Ui.Widgets;

namespace Vorn.Client.Screens.Dialogues;

/// <summary>The guide's speech bubble: portrait, text, an optional button and a blocker behind it.</summary>
public sealed class DialoguePopup : Component
{
    public Label? textLabel;
    public Sprite? confirmButton;
    public Widget? backgroundBlock;
    public Widget? tapCollider;
    public Sprite? avatarSprite;
    public Sprite? shineSprite;
    public Animator? appearAnimator;
    Action? completeAction;
    public DialogueData? dialogueData;
    float? textRightBesideButton;

    protected override void OnCreate() => appearAnimator = SceneObject.GetComponent<Animator>();

    // The button's sprite is its ground, one below the object that carries the button.
    SceneObject? ConfirmObject => confirmButton?.SceneObject.GetComponent<Vorn.Ui.Events.Button>() is not null
        ? confirmButton.SceneObject
        : confirmButton?.SceneObject.Parent;

    protected override void OnLateFrame()
    {
        if (appearAnimator is not { IsActiveAndEnabled: true } a || a.Controller?.Name != DialogueTemplates.ControllerName)
            return;
        var scale = a.GetCurve(Widgets.Buttons.ButtonAnimations.ScaleCurve);
        SceneObject.LocalScale = new Vector3(scale, scale, 1);
        if (SceneObject.GetComponent<Panel>() is { } panel)
            panel.Alpha = a.GetCurve(Widgets.Buttons.ButtonAnimations.AlphaCurve);
    }

    public void Show(DialogueData data, Action? onClose)
    {
        ArgumentNullException.ThrowIfNull(data);
        completeAction = onClose;
        dialogueData = data;
        SceneObject.LocalPosition = new Vector3(data.dialoguePosition, 0);
        if (textLabel is not null)
            textLabel.Text = data.dialogueText;
        if (avatarSprite is not null)
        {
            avatarSprite.SpriteName = data.avatarSprite;
            avatarSprite.MakePixelPerfect();
        }
        if (backgroundBlock is not null)
        {
            // The blocker covers the screen exactly, wherever the bubble stands.
            var screen = UiRoot.Find(SceneObject)?.ScreenSize ?? new Vector2(1920, 1080);
            backgroundBlock.SetSize((int)MathF.Ceiling(screen.X), (int)MathF.Ceiling(screen.Y));
            backgroundBlock.SceneObject.LocalPosition = new Vector3(-data.dialoguePosition, 0);
            backgroundBlock.SceneObject.SetActive(data.blockOtherActions);
        }
        ConfirmObject?.SetActive(data.isConfirmBtnActive);
        FitText(data.isConfirmBtnActive);
        shineSprite?.SceneObject.SetActive(data.showShine);
        CancelInvoke(nameof(HidePopup));
        CancelInvoke(nameof(ShowPopup));
        if (data.isAnimated && appearAnimator is not null)
            appearAnimator.Play(DialogueTemplates.AppearState, 0, 0);
        if (data.dialogueDuration > 0)
            Invoke(HidePopup, data.dialogueDuration, nameof(HidePopup));
        SceneObject.SetActive(false);
        if (string.IsNullOrEmpty(data.dialogueText))
        {
            TriggerCompleteAction();
            return;
        }
        if (data.holdDialogueDuration > 0)
            Invoke(ShowPopup, data.holdDialogueDuration, nameof(ShowPopup));
        else
            ShowPopup();
    }

    void StandAt(Vector2 place)
    {
        SceneObject.LocalPosition = new Vector3(place, 0);
        if (backgroundBlock is not null)
            backgroundBlock.SceneObject.LocalPosition = new Vector3(-place, 0);
        sinceLook = 0;
    }

    const float LookEvery = 0.5f;
    float sinceLook;

    /// <summary>
    /// While it shows and nothing is pressed, the bubble looks again now and then whether a popup that came or went
    /// leaves a better place.
    /// </summary>
    protected override void OnFrame()
    {
        sinceLook += Time.DeltaTime;
        // Nothing moves under a finger: a press on the bubble or beside it ends where it began.
        if (sinceLook < LookEvery || dialogueData is not { } data || World.Input.TouchCount > 0)
            return;
        sinceLook = 0;
        var at = SceneObject.LocalPosition;
        if (DialoguePlacement.Better(this, data, new Vector2(at.X, at.Y)) is { } better)
            StandAt(better);
    }

    /// <summary>Without its button the bubble gives the button's room to the text, which then wraps less.</summary>
    void FitText(bool withButton)
    {
        if (textLabel is not { RightAnchor.IsSet: true } text || ConfirmObject?.GetComponent<Widget>() is not { } button)
            return;
        textRightBesideButton ??= text.RightAnchor.Absolute;
        text.RightAnchor.Absolute = withButton ? textRightBesideButton.Value : textRightBesideButton.Value + button.Width + DialogueTemplates.RowGap;
        text.UpdateAnchorsNow();
    }

    public void ShowPopup()
    {
        if (dialogueData is { } data)
            StandAt(DialoguePlacement.Choose(this, data));
        SceneObject.SetActive(true);
        if (tapCollider is not null)
            tapCollider.Collider = dialogueData?.canHideOnTap == true;
        foreach (var widget in SceneObject.GetComponentsInChildren<Widget>())
            widget.UpdateAnchorsNow();
    }

    /// <summary>Hides the bubble, cancels what is pending, so a bubble dismissed during its wait never shows, and reports.</summary>
    public void HidePopup()
    {
        CancelInvoke(nameof(HidePopup));
        CancelInvoke(nameof(ShowPopup));
        SceneObject.SetActive(false);
        TriggerCompleteAction();
    }

    public void CompleteStep()
    {
        if (dialogueData?.canHideOnTap == true)
            HidePopup();
    }

    public void TriggerCompleteAction()
    {
        var action = completeAction;
        completeAction = null;
        action?.Invoke();
    }

    public void OnTapped() => CompleteStep();

    public void OnButtonClicked() => CompleteStep();

    public void OnBackGroundClicked() => CompleteStep();
}
