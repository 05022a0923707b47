using System.Drawing;
using Vorn.Client.Accounts.Credentials;
using Vorn.Common.Types;

namespace Vorn.Client.Accounts.SignIn;

/// <summary>One branded button of the credential chooser.</summary>
public sealed class CredentialChoice
{
    LoginInfoKind kind;
    Action<LoginInfoKind>? selectCallback;

    public CredentialBranding Branding { get; private set; } = CredentialBranding.Of((LoginInfoKind)255);

    public void Init(LoginInfoKind kind, Action<LoginInfoKind>? selectCallback)
    {
        this.kind = kind;
        this.selectCallback = selectCallback;
        Branding = CredentialBranding.Of(kind);
    }

    public void OnSelect() => selectCallback?.Invoke(kind);

    /// <summary>The name, tint, icon and text colour of a sign-in kind.</summary>
    public sealed record CredentialBranding(string? localizedName, Color buttonTint, string? iconSpriteName, Color textColor)
    {
        public static CredentialBranding Of(LoginInfoKind kind) => kind switch
        {
            LoginInfoKind.Guest => new("Screens/Settings/Guest", Color.White, null, Color.FromArgb(255, 49, 49, 49)),
            LoginInfoKind.Facebook => new("Screens/Settings/facebook", Color.Blue, "facebookIcon", Color.White),
            LoginInfoKind.GooglePlay => new("Game/Connection/gpSignin", Color.White, "googleIcon", Color.FromArgb(255, 159, 159, 159)),
            LoginInfoKind.IosCircle or LoginInfoKind.AppleGameCenter => new("Game/Connection/gameCenterSignIn", Color.White, "appleIcon", Color.Black),
            _ => new(null, Color.Empty, null, Color.Empty),
        };
    }
}

/// <summary>Offers every available credential as a branded button; the popup stays open on a choice.</summary>
public sealed class CredentialChooserPopup
{
    Action<LoginInfoKind>? onChoiceCallback;
    Action? onCancelCallback;

    public List<CredentialChoice> Choices { get; } = [];

    public void Init(Action<LoginInfoKind>? onChoiceCallback, Action? onCancelCallback)
    {
        this.onChoiceCallback = onChoiceCallback;
        this.onCancelCallback = onCancelCallback;
        Choices.Clear();
        foreach (var credential in CredentialsManager.AvailableCredentials)
        {
            var choice = new CredentialChoice();
            choice.Init(credential.LoginInfoKind, ChoiceMade);
            Choices.Add(choice);
        }
    }

    public void ChoiceMade(LoginInfoKind kind) => onChoiceCallback?.Invoke(kind);

    public void OnClose() => onCancelCallback?.Invoke();
}
