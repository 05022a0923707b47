using Vorn.Client.Globalization;

namespace Vorn.Client.Accounts.Deletion;

/// <summary>
/// The general confirmation of a destructive action: it asks for a code typed back, in any case, before it runs
/// the action; a wrong code shows the no-match message and then this popup again with the same code.
/// </summary>
public sealed class SecureDeletePopup(Random random)
{
    Action? onYes;
    Action? onNo;

    public string secureString { get; private set; } = "";
    public string Text { get; private set; } = "";
    /// <summary>What the secure label shows: the request to type the code, the code in colour.</summary>
    public string secureLabel { get; private set; } = "";
    public string Input { get; set; } = "";
    public bool Shown { get; private set; }

    /// <summary>The no-match message; its confirmation shows the popup again.</summary>
    public Action<string, Action>? ShowMessage { get; set; }

    public void Show(string text, Action? onConfirm, Action? onCancel)
    {
        secureString = ConfirmationCode.Digits(ConfirmationCode.Draw(random));
        Open(text, onConfirm, onCancel);
    }

    void Open(string text, Action? onConfirm, Action? onCancel)
    {
        Shown = true;
        Text = text;
        secureLabel = string.Format(System.Globalization.CultureInfo.CurrentCulture, Terms.Translate("Screens/Popup/secureWord"),
            "[FF8000FF]" + secureString + "[FFFFFFFF]");
        Input = "";
        onYes = onConfirm;
        onNo = onCancel;
    }

    public void YesBtnClicked()
    {
        Shown = false;
        var matches = string.Equals(Input.ToLowerInvariant(), secureString.ToLowerInvariant(), StringComparison.Ordinal);
        var (yes, no, text) = (onYes, onNo, Text);
        Input = "";
        if (matches)
        {
            yes?.Invoke();
            return;
        }
        ShowMessage?.Invoke("Screens/Popup/game_noMatchKeyphrase", () => Open(text, yes, no));
    }

    public void NoBtnClicked()
    {
        Shown = false;
        onNo?.Invoke();
    }

    public void OkBtnClicked() => Shown = false;
}
