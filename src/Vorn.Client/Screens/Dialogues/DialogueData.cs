/*
 * Describes one speech bubble as plain values that are settled when it is made. The short
 * constructors and the one for tutorial steps all pass through the longest constructor, which
 * looks up the portrait and derives the shine and the tap rule. The fields stay writable, but
 * changing one later does not derive the others again.
 */
using System.Numerics;
using Vorn.Client.Tutorial;

namespace Vorn.Client.Screens.Dialogues;

public enum DialoguePosition
{
    Left = 0,
    Right = 1,
    Bottom = 2,
    Top = 3,
}

/// <summary>
/// Tutorial steps store these as numbers that are cast back, so renumbering a member changes who
/// speaks in existing steps.
/// </summary>
public enum DialogueAvatar
{
    Player = 1,
    Boss = 2,
    Trainer = 3,
}

/// <summary>
/// One speech bubble of the guide: what is said, where, by whom, how long it waits and stays, and how it is dismissed.
/// Usage: <c>Service.Get&lt;IDialogueService&gt;().Show(new DialogueData(text, 4, DialoguePosition.Bottom), onClose)</c>.
/// </summary>
public sealed class DialogueData
{
    /// <summary>
    /// Offsets in which negative x is left and negative y is down.
    /// </summary>
    static readonly Dictionary<DialoguePosition, Vector2> Positions = new()
    {
        [DialoguePosition.Left] = new(-400, 0),
        [DialoguePosition.Right] = new(400, 0),
        [DialoguePosition.Bottom] = new(0, -400),
        [DialoguePosition.Top] = new(0, 400),
    };

    static readonly Dictionary<DialogueAvatar, string> Avatars = new()
    {
        [DialogueAvatar.Player] = "bob_clean_PNG",
        [DialogueAvatar.Boss] = "mrbossMAN",
        [DialogueAvatar.Trainer] = "bobPortrait",
    };

    public Vector2 dialoguePosition;
    public string avatarSprite;
    public bool showShine;
    public string dialogueText;
    public float dialogueDuration;
    public float holdDialogueDuration;
    public bool blockOtherActions;
    public bool isConfirmBtnActive;
    public bool isAnimated;
    public bool canHideOnTap;

    /// <summary>
    /// For example, a duration of 4 at Bottom gives the offset (0, -400), the player's portrait, a
    /// hold of -1 and no hiding on tap.
    /// </summary>
    public DialogueData(string dialogueText, float dialogueDuration, DialoguePosition showPosition)
        : this(GetPosition(showPosition), DialogueAvatar.Player, dialogueText, dialogueDuration, -1, true, false, true, false)
    {
    }

    public DialogueData(string dialogueText, Vector2 position, float dialogueDuration, DialogueAvatar avatar)
        : this(position, avatar, dialogueText, dialogueDuration, -1, true, false, true, false)
    {
    }

    /// <summary>
    /// Step guards the first argument because arguments are evaluated from left to right: a null
    /// step fails there with ArgumentNullException, before its other members are read.
    /// </summary>
    public DialogueData(TutorialStepData stepData)
        : this(Step(stepData).MessagePosition, (DialogueAvatar)stepData.AvatarSprite, stepData.MessageText, stepData.DelayBeforeHide,
            stepData.DelayBeforeShow, stepData.BlockActions, stepData.UseButton, stepData.ShowAppearAnimation, false)
    {
    }

    public DialogueData(Vector2 position, DialogueAvatar avatar, string text, float duration, float hold, bool blocks,
        bool confirmButton, bool animated, bool hidesOnTap)
    {
        dialoguePosition = position;
        // A number cast from a tutorial step may match no member, such as 0; it then gets the
        // trainer's portrait, and the shine as well.
        avatarSprite = Avatars.GetValueOrDefault(avatar, "bobPortrait");
        showShine = avatar != DialogueAvatar.Boss;
        dialogueText = text ?? "";
        dialogueDuration = duration;
        holdDialogueDuration = hold;
        blockOtherActions = blocks;
        isConfirmBtnActive = confirmButton;
        isAnimated = animated;
        // A negative duration makes the bubble hide on tap whatever the caller asked: -1 with
        // hidesOnTap false still gives true.
        canHideOnTap = hidesOnTap || duration < 0;
    }

    static TutorialStepData Step(TutorialStepData stepData) => stepData ?? throw new ArgumentNullException(nameof(stepData));

    /// <summary>
    /// A position missing from the table gives the zero offset rather than an exception.
    /// </summary>
    public static Vector2 GetPosition(DialoguePosition position) => Positions.GetValueOrDefault(position);
}
