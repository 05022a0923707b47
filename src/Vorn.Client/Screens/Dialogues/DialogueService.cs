/*
 * Plays bubbles one at a time through a single popup that Initialise makes under the interface
 * root. Both Show methods replace the queue and the close action, then call OnDialogueClosed,
 * which hands the next bubble to the popup with itself as that bubble's completion. Once the queue
 * is empty it runs the close action.
 */
using Vorn.Engine.Resources;

namespace Vorn.Client.Screens.Dialogues;

/// <summary>The one dialogue popup of the run and the queue of what it is still to say.</summary>
public sealed class DialogueService : IDialogueService
{
    public const string PopupPath = "GUI/ScreenElements/DialoguePopup";

    DialoguePopup? messagePopup;
    readonly Queue<DialogueData> showingDialogueQueue = new();
    Action? onCloseAction;

    public DialoguePopup? Popup => messagePopup;

    public bool IsActiveDialog => messagePopup is { IsDestroyed: false } popup && popup.SceneObject.ActiveInHierarchy;

    /// <summary>
    /// The popup is inactive while it waits out its hold, so a pending ShowPopup call counts too.
    /// </summary>
    public bool IsSaying => IsActiveDialog || showingDialogueQueue.Count > 0
        || messagePopup is { IsDestroyed: false } popup && popup.IsInvoking(nameof(DialoguePopup.ShowPopup));

    public void Initialise()
    {
        var root = ScreensManager.Instance?.uiRoot ?? throw new InvalidOperationException("The dialogue popup is made under the interface root");
        var template = root.World.Resources.Load<Template>(PopupPath) ?? throw new InvalidOperationException("There is no template " + PopupPath);
        var made = template.Instantiate(root);
        messagePopup = made.GetComponent<DialoguePopup>() ?? throw new InvalidOperationException(PopupPath + " has no dialogue popup");
        made.SetActive(false);
        showingDialogueQueue.Clear();
    }

    public void Show(DialogueData data, Action? onClose)
    {
        ArgumentNullException.ThrowIfNull(data);
        showingDialogueQueue.Clear();
        showingDialogueQueue.Enqueue(data);
        onCloseAction = onClose;
        OnDialogueClosed();
    }

    public void Show(IEnumerable<DialogueData>? data, Action? onClose)
    {
        // Read once, before the queue is touched: null or empty input leaves a running sequence as
        // it is.
        var list = data?.ToList();
        if (list is null || list.Count == 0)
        {
            onClose?.Invoke();
            return;
        }
        showingDialogueQueue.Clear();
        foreach (var item in list)
            showingDialogueQueue.Enqueue(item);
        onCloseAction = onClose;
        OnDialogueClosed();
    }

    void OnDialogueClosed()
    {
        if (showingDialogueQueue.Count > 0)
        {
            var next = showingDialogueQueue.Dequeue();
            // A bubble with empty text completes inside this call, which re-enters here and moves
            // on to the next.
            if (messagePopup is { IsDestroyed: false } popup)
                popup.Show(next, OnDialogueClosed);
            return;
        }
        var close = onCloseAction;
        // Cleared before the call, so a close action that starts another dialogue keeps the new
        // action it sets.
        onCloseAction = null;
        close?.Invoke();
    }

    public void Hide()
    {
        // Emptied first, as HidePopup reports back through OnDialogueClosed, which would otherwise
        // play the next bubble or run the close action.
        showingDialogueQueue.Clear();
        onCloseAction = null;
        if (messagePopup is { IsDestroyed: false } popup)
            popup.HidePopup();
    }
}
