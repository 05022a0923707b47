/*
 * Shows the report dialog and takes a report from typing to sending. Instance builds the dialog
 * once under the screen root and keeps it hidden; Show(type) opens it, SubmitReport passes the
 * report to IUserReportService, and both outcomes return through EnterIdle. The state field guards
 * this path, from Idle to Showing to Submitting and back, and calls that do not fit the current
 * state are ignored.
 */
using Vorn.Client.Foundation.Services;
using Vorn.Client.Globalization;
using Vorn.Client.Outside.Support;
using Vorn.Client.Screens;
using Vorn.Client.Screens.Popups;
using Vorn.Client.Settings;
using Vorn.Engine;
using Vorn.Logger;
using Vorn.Ui.Controls;
using Vorn.Ui.Layout;
using Vorn.Ui.Theme;
using Vorn.Ui.Widgets;
using static Vorn.Ui.Layout.Nodes;

namespace Vorn.Client.Outside.Reports;

/// <summary>
/// The in-game report form: the player writes what happened and sends it. It waits hidden while the report goes
/// out, and whatever the outcome it is ready for the next report afterwards.
/// </summary>
public sealed class VornUserReportForm : PopupPanel
{
    public enum State
    {
        Idle = 0,
        Showing = 1,
        Submitting = 2,
    }

    public State state = State.Idle;
    public UserReportType reportType = UserReportType.Member;
    /// <summary>
    /// Set while a report is being written or sent; ClearForm drops it.
    /// </summary>
    public IUserReport? currentReport;
    public TextInput? reportInput;
    public Label? chatLogsIncludedLabel;

    static VornUserReportForm? live;

    /// <summary>The form of the popup layer, made on first use.</summary>
    public static VornUserReportForm? Instance
    {
        get
        {
            // A form destroyed along with its screen is not reused; the code below builds a new
            // one.
            if (live is { IsDestroyed: false })
                return live;
            // Before the screens exist there is nothing to attach to, so callers must expect null.
            if (ScreensManager.Instance?.uiRoot is not { } root)
                return null;
            var node = Build();
            var size = ScreensManager.UISizes(root.World);
            node.Build(root, size.x, size.y);
            live = node.Component;
            // The fresh dialog has to be hidden and cleared here, since it should appear only
            // through Show.
            live.EnterIdle();
            return live;
        }
    }

    public void Show(UserReportType type)
    {
        if (state != State.Idle)
            return;
        // Must be set before the parameterless Show, which makes the report from it. Calling that
        // one directly opens a member report, because ClearForm resets the kind.
        reportType = type;
        chatLogsIncludedLabel?.SceneObject.SetActive(type == UserReportType.Chat);
        Show();
    }

    public override void Show()
    {
        if (state != State.Idle)
            return;
        base.Show();
        state = State.Showing;
        currentReport = UserReportFactory.GenerateReport(reportType);
        currentReport?.UpdateReport(reportInput?.Value ?? "");
    }

    public override void Hide()
    {
        if (state == State.Idle)
            return;
        EnterIdle();
    }

    public void CancelReport() => Hide();

    public void SubmitReport()
    {
        // A second press on the send button finds the state at Submitting and does nothing, so a
        // report goes out once.
        if (state != State.Showing)
            return;
        state = State.Submitting;
        SceneObject.SetActive(false);
        // Takes the text as it is now; the update in Show ran before the player typed. It also
        // refreshes the reported profile or the chat lines.
        currentReport?.UpdateReport(reportInput?.Value ?? "");
        if (!Service.TryGet<IUserReportService>(out var reports))
        {
            Log.e("Service IUserReportService is not running.");
            Failed();
            return;
        }
        // Must come before SendReport, which can call Failed before it returns; shown afterwards,
        // the animation would have nothing left to hide it.
        PopupSystem.ShowLoadingAnimation();
        reports.SendReport(currentReport, () =>
        {
            PopupSystem.HideLoadingAnimation();
            PopupSystem.ShowMessagePopup(ScriptLocalization.Screens_Popup.ReportSentSuccessful, null, false);
            EnterIdle();
        }, Failed);
    }

    /// <summary>A report that did not go out: the form is ready again, so the player can send it once more.</summary>
    void Failed()
    {
        PopupSystem.HideLoadingAnimation();
        PopupSystem.ShowMessagePopup(ScriptLocalization.Screens_Popup.ReportSentFailed, null, false);
        EnterIdle();
    }

    void EnterIdle()
    {
        state = State.Idle;
        SceneObject.SetActive(false);
        // Empties the typed text too, whether the report was cancelled, sent or failed.
        ClearForm();
    }

    public void ClearForm()
    {
        reportType = UserReportType.Member;
        reportInput?.SetSilently("");
        chatLogsIncludedLabel?.SceneObject.SetActive(false);
        currentReport = null;
    }

    public static Node<VornUserReportForm> Build()
    {
        // The button handlers capture this variable, not its value. It is still null while the
        // buttons are made and is filled in below, before anyone can press them.
        VornUserReportForm? form = null;
        var input = Components.Field(ScriptLocalization.Screens_Report.hint).Named("ReportInput");
        input.Component.CharacterLimit = 2000;
        var chat = Text(TextStyle.Detail, ScriptLocalization.Screens_Report.chatIncluded).Named("ChatLogsIncluded");
        var content = Column(gap: 24).With(
            Text(TextStyle.Body, ScriptLocalization.Screens_Report.explain, maxLines: 2), input, chat, Spacer().Grow(),
            Row(gap: 24).Justify(MainAlign.End).With(
                Components.QuietButton(ScriptLocalization.Screens_Report.cancel, () => form?.CancelReport()).Named("CancelReportButton"),
                Components.MainButton(ScriptLocalization.Screens_Report.send, () => form?.SubmitReport()).Named("SendReportButton")));
        var dialog = SettingsLayout.Dialog("VornUserReportForm", ScriptLocalization.Screens_Report.title, 1100, 620, content,
            () => form?.CancelReport(), depth: 9200);
        form = dialog.SceneObject.AddComponent<VornUserReportForm>();
        // The form sits on the dialog that is made around its content, so it takes its fields after them.
        form.reportInput = input.Component;
        form.chatLogsIncludedLabel = chat.Component;
        // Hands the dialog back typed as the form, which lets Instance take the form from the
        // node's Component.
        return dialog.As(form);
    }
}
