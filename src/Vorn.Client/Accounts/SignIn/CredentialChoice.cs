/*
 * Builds a chooser that offers one branded button for each available sign-in credential. The
 * popup's Init loads the button template, makes a CredentialChoice per credential and gives each
 * its kind and the popup's ChoiceMade. A press then goes from the button through OnSelect to
 * ChoiceMade and on to the caller's action. Init has to run after Build has set the popup's grid,
 * since without a grid no choices are made.
 */
using System.Drawing;
using Vorn.Client.Accounts.Credentials;
using Vorn.Client.Globalization;
using Vorn.Common.Types;
using Vorn.Engine;
using Vorn.Engine.Resources;
using Vorn.Ui.Drawing;
using Vorn.Ui.Events;
using Vorn.Ui.Layout;
using Vorn.Ui.Theme;
using Vorn.Ui.Widgets;
using static Vorn.Ui.Layout.Nodes;

namespace Vorn.Client.Accounts.SignIn;

/// <summary>One branded button of the credential chooser.</summary>
public sealed class CredentialChoice : Component
{
    public const string TemplatePath = "GUI/CredentialChoice";

    LoginInfoKind kind;
    Action<LoginInfoKind>? selectCallback;

    public Label? nameLabel;
    public Sprite? background;
    public Sprite? icon;

    /// <summary>
    /// Starts with a branding so that it can be read before Init; Init replaces it with the one for
    /// the real kind.
    /// </summary>
    public CredentialBranding Branding { get; private set; } = CredentialBranding.Of((LoginInfoKind)255);

    public LoginInfoKind Kind => kind;

    public void Init(LoginInfoKind kind, Action<LoginInfoKind>? selectCallback)
    {
        this.kind = kind;
        this.selectCallback = selectCallback;
        Branding = CredentialBranding.Of(kind);
        if (nameLabel is not null)
        {
            // The branding holds a term, not a text, so it is translated here; a kind without a
            // term gets an empty label.
            nameLabel.Text = Branding.localizedName is { } term ? Terms.Translate(term) : "";
            nameLabel.Color = Colour(Branding.textColor);
        }
        if (background is not null)
            background.Color = Colour(Branding.buttonTint);
        if (icon is not null)
        {
            // A kind without an icon, such as Guest, has its icon object switched off.
            icon.SceneObject.SetActive(Branding.iconSpriteName is not null);
            icon.SpriteName = Branding.iconSpriteName ?? "";
            icon.PreserveAspect = true;
        }
    }

    public void OnSelect() => selectCallback?.Invoke(kind);

    /// <summary>
    /// Turns channels of 0 to 255 into 0 to 1, so 49 becomes about 0.19. Color.Empty gives zero for
    /// alpha too, which makes the result fully transparent.
    /// </summary>
    static UiColor Colour(Color color) => new(color.R / 255f, color.G / 255f, color.B / 255f, color.A / 255f);

    [Template(TemplatePath, Width = 560, Height = 96)]
    public static Node<CredentialChoice> Build()
    {
        // The click handler is made before the component exists, so it captures this variable and
        // finds the component once it is assigned below.
        CredentialChoice? choice = null;
        var root = Stack().Named("CredentialChoice").Size(560, 96);
        var ground = Box(UiColor.White, spriteName: "Ui/Button").Named("Background");
        ground.Widget.Collider = true;
        ground.SceneObject.AddComponent<Button>().OnClick.Add(new EventDelegate(() => choice?.OnSelect()));
        var picture = Image("facebookIcon", 48).Named("Icon").Size(48, 48);
        var label = Text(TextStyle.Name, "").Named("Name");
        root.With(ground, Row(gap: 24, padding: 24).With(picture, label.Grow()));
        choice = root.SceneObject.AddComponent<CredentialChoice>();
        (choice.background, choice.icon, choice.nameLabel) = (ground.Component, picture.Component, label.Component);
        return root.As(choice);
    }

    /// <summary>The name, tint, icon and text colour of a sign-in kind.</summary>
    public sealed record CredentialBranding(string? localizedName, Color buttonTint, string? iconSpriteName, Color textColor)
    {
        /// <summary>
        /// Kinds not listed fall to the last arm: no name, no icon and transparent colours, so
        /// callers need no null check. The two Apple game kinds share one look.
        /// </summary>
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
public sealed class CredentialChooserPopup : Component
{
    public const string TemplatePath = "GUI/Popups/CredentialChooserPopup";

    Action<LoginInfoKind>? onChoiceCallback;
    Action? onCancelCallback;

    public SceneObject? buttonGrid;

    public List<CredentialChoice> Choices { get; } = [];

    public void Init(Action<LoginInfoKind>? onChoiceCallback, Action? onCancelCallback)
    {
        this.onChoiceCallback = onChoiceCallback;
        this.onCancelCallback = onCancelCallback;
        // Emptied before the early return, so without a grid or a template the list is empty
        // rather than left from an earlier call.
        Choices.Clear();
        if (buttonGrid is null || World.Resources.Load<Template>(CredentialChoice.TemplatePath) is not { } template)
            return;
        foreach (var credential in CredentialsManager.AvailableCredentials)
        {
            // A button that cannot be made is skipped. Rows are placed by their index in Choices,
            // so no gap is left for it.
            if (template.Instantiate<CredentialChoice>(buttonGrid) is not { } choice)
                continue;
            choice.Init(credential.LoginInfoKind, ChoiceMade);
            Choices.Add(choice);
        }
        Reposition();
    }

    /// <summary>The choices stand one under another, in the credentials manager's order.</summary>
    void Reposition()
    {
        // The step of 112 is the button's height of 96 and a gap of 16: the rows stand at 0, -112,
        // -224. Five rows take 4 * 112 + 96 = 544 of the grid's 560.
        for (var index = 0; index < Choices.Count; index++)
            Choices[index].SceneObject.LocalPosition = new System.Numerics.Vector3(0, -index * 112, 0);
    }

    public void ChoiceMade(LoginInfoKind kind) => onChoiceCallback?.Invoke(kind);

    public void OnClose()
    {
        // Runs on every close, also after a choice was made, and before the popup's object is
        // destroyed.
        onCancelCallback?.Invoke();
        SceneObject.Destroy();
    }

    [Template(TemplatePath)]
    public static Node<CredentialChooserPopup> Build()
    {
        // Assigned only after the dialog is made, because the dialog needs its close action first;
        // the action reads the variable when it is pressed.
        CredentialChooserPopup? popup = null;
        var grid = Stack().Named("ButtonGrid").Size(560, 560);
        var content = Column(gap: 24, align: CrossAlign.Center).With(grid);
        var dialog = Settings.SettingsLayout.Dialog("CredentialChooserPopup", ScriptLocalization.Screens_LoginType.title, 800, 760, content,
            () => popup?.OnClose(), depth: 9800);
        popup = dialog.SceneObject.AddComponent<CredentialChooserPopup>();
        // The popup sits on the dialog that is made around its content, so it takes its grid after it.
        popup.buttonGrid = grid.SceneObject;
        return dialog.As(popup);
    }
}
