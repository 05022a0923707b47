using Vorn.Client.Foundation.Services;

namespace Vorn.Client.Screens.Dialogues;

/// <summary>
/// Shows the guide's speech bubbles, one or a sequence one after another, and runs a close action after the last.
/// Usage: <c>Service.Get&lt;IDialogueService&gt;().Show([first, second], onClose)</c>.
/// </summary>
public interface IDialogueService : IServiceBase
{
    bool IsActiveDialog { get; }

    /// <summary>A bubble shows or is about to: it waits out its hold, or more of a sequence is to come.</summary>
    bool IsSaying { get; }

    void Show(DialogueData data, Action? onClose);

    void Show(IEnumerable<DialogueData>? data, Action? onClose);

    void Hide();
}
