using Vorn.Client.Outside.Reports;
using Vorn.Client.Outside.Support;
using Vorn.Engine.Automation;

namespace Vorn.Client.Outside;

/// <summary>Play-script steps for what no button of the game opens.</summary>
public static class OutsideSteps
{
    public static void Register()
    {
        ScriptSteps.Register("report-form", ReportForm);
        ScriptSteps.Register("progress-code", Accounts.Linking.ChooseProgressScreenView.TypeShownCode);
        ScriptSteps.Register("delete-code", Accounts.Deletion.DeleteAccountPopup.TypeShownCode);
        ScriptSteps.Register("secure-code", Accounts.Deletion.SecureDeletePopup.TypeShownCode);
    }

    /// <summary>"report-form Bug|Member|Chat": the in-game report form, as the log-server support opens it.</summary>
    static void ReportForm(IScriptContext context, ScriptStep step)
    {
        if (!Enum.TryParse<UserReportType>(step.Argument(0), ignoreCase: false, out var kind))
            throw new ScriptFailure($"line {step.Line}: no report kind \"{step.Argument(0)}\"");
        VornUserReportForm.Instance?.Show(kind);
        context.RunFrames(1);
    }
}
