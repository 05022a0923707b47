using Vorn.Client.Globalization;
using Vorn.Client.Screens;
using Vorn.Client.Screens.Popups;
using Vorn.Client.Settings;
using Vorn.Engine;
using Vorn.Engine.Resources;
using Vorn.Ui.Controls;
using Vorn.Ui.Layout;
using Vorn.Ui.Theme;
using Vorn.Ui.Widgets;
using static Vorn.Ui.Layout.Nodes;

namespace Vorn.Report;

/// <summary>
/// The testers' defect form: a title and a description. It stays up while the card goes out and after a failure,
/// so the same card can be sent again.
/// </summary>
public sealed class FavroBugReportPanel : PopupPanel
{
    public const string TemplatePath = "GUI/Popups/FavroBugReport";

    public TextInput? cardTitle;
    public TextInput? cardDescription;
    public Label? standInNote;
    bool sending;

    /// <summary>The form under the screens' root, made from its template.</summary>
    public static FavroBugReportPanel? Create()
    {
        if (ScreensManager.Instance?.uiRoot is not { } root || World.Current.Resources.Load<Template>(TemplatePath) is not { } template)
            return null;
        return template.Instantiate<FavroBugReportPanel>(root);
    }

    public override void Show()
    {
        cardTitle?.SetSilently("");
        cardDescription?.SetSilently("");
        sending = false;
        // The note says so when the cards go to the built-in server's stand-in rather than to a tracker of the team's.
        standInNote?.SceneObject.SetActive(Favro.TrackerSettings.ApiUrlBase.StartsWith(
            Vorn.Client.Networking.RequestHelper.LoginServerBaseAddress.TrimEnd('/'), StringComparison.Ordinal));
        base.Show();
    }

    public void OnReport()
    {
        if (sending)
            return;
        var title = cardTitle?.Value ?? "";
        if (title.Length == 0)
        {
            Hide();
            PopupSystem.ShowMessagePopup("Please enter the card title", Show, false);
            return;
        }
        sending = true;
        PopupSystem.ShowLoadingAnimation();
        FavroBugReport.CreateCard(title, cardDescription?.Value ?? "", (_, _) =>
        {
            sending = false;
            PopupSystem.HideLoadingAnimation();
            Hide();
            PopupSystem.ShowMessagePopup("Card creation succeed", null, false);
        }, error =>
        {
            sending = false;
            PopupSystem.HideLoadingAnimation();
            PopupSystem.ShowMessagePopup("Card creation failed with error: " + error.errorMessage, null, false);
        });
        if (!FavroBugReport.IsActive)
        {
            sending = false;
            PopupSystem.HideLoadingAnimation();
        }
    }

    [Template(TemplatePath)]
    public static Node<FavroBugReportPanel> Build()
    {
        FavroBugReportPanel? form = null;
        var title = Components.Field(ScriptLocalization.Screens_DefectCard.titleHint).Named("CardTitle");
        title.Component.CharacterLimit = 200;
        var description = Components.Field(ScriptLocalization.Screens_DefectCard.descriptionHint).Named("CardDescription");
        description.Component.CharacterLimit = 4000;
        var note = Text(TextStyle.Detail, ScriptLocalization.Screens_DefectCard.standIn, maxLines: 2).Named("TrackerStandIn");
        var content = Column(gap: 24).With(
            Text(TextStyle.Body, ScriptLocalization.Screens_DefectCard.explain, maxLines: 2), title, description, note, Spacer().Grow(),
            Row(gap: 24).Justify(MainAlign.End).With(
                Components.QuietButton(ScriptLocalization.Screens_DefectCard.cancel, () => form?.Hide()).Named("CancelCardButton"),
                Components.MainButton(ScriptLocalization.Screens_DefectCard.report, () => form?.OnReport()).Named("ReportCardButton")));
        var dialog = SettingsLayout.Dialog("FavroBugReport", ScriptLocalization.Screens_DefectCard.title, 1100, 700, content,
            () => form?.Hide(), depth: 9300);
        form = dialog.SceneObject.AddComponent<FavroBugReportPanel>();
        // The form sits on the dialog that is made around its content, so it takes its fields after them.
        form.cardTitle = title.Component;
        form.cardDescription = description.Component;
        form.standInNote = note.Component;
        return dialog.As(form);
    }
}
