/*
 * Checks how player reports are turned into log records and sent, and how a log is attached to a
 * support ticket. UserReportService builds the record and its full log text, the form moves
 * between showing and idle around a submission, and ZenDeskService picks the ticket and prepares
 * the document. Services and settings are static, so every test starts with both cleared; a
 * missing service is often the very condition under test.
 */
using Microsoft.Extensions.Time.Testing;
using Vorn.Client.Foundation.Services;
using Vorn.Client.Outside.Reports;
using Vorn.Client.Outside.Support;
using Vorn.Common.Shared.Enum;
using Vorn.Engine;
using Vorn.Engine.Platform;
using Vorn.Engine.Settings;
using Vorn.Logger;

namespace Vorn.Client.Tests.Outside;

[Collection(nameof(Foundation.ClientState))]
public sealed class ReportsAndSupportTests : IDisposable
{
    readonly World world = new(new HeadlessPlatform(), new FakeTimeProvider());

    public ReportsAndSupportTests()
    {
        world.MakeCurrent();
        Service.Clear();
        PlayerSettings.Store = new SettingsStore();
    }

    public void Dispose()
    {
        Service.Clear();
        world.Dispose();
    }

    [Fact]
    public void A_bug_report_keeps_two_blanks_after_its_colon_and_carries_the_log_while_a_member_report_carries_none()
    {
        var bug = new BugReport();
        bug.UpdateReport("It froze");
        // With no user logged in, the brackets before the colon stay empty; the two blanks are
        // part of the expected text.
        Assert.EndsWith("():  It froze", bug.message, StringComparison.Ordinal);
        var service = new UserReportService();
        var bugRecord = service.CreateLogEntryDTO(bug);
        Assert.Equal(LogLevel.Error, bugRecord.Level);
        Assert.EndsWith("End of File", bugRecord.FullLogData, StringComparison.Ordinal);

        var member = new MemberReport();
        member.UpdateReport("Rude name");
        var memberRecord = service.CreateLogEntryDTO(member);
        Assert.Equal(LogLevel.Info, memberRecord.Level);
        // A report about a member goes out at Info level without the player's log, whereas a bug
        // report goes out as an error with it.
        Assert.Null(memberRecord.FullLogData);
        Assert.Empty(memberRecord.CustomEntries);
        Assert.Equal(0, memberRecord.UserId);
        Assert.Contains("Report against UserId (", member.message, StringComparison.Ordinal);
    }

    [Fact]
    public void The_full_log_holds_the_last_501_entries_and_is_cut_at_its_limit()
    {
        // The entries are numbered 0 to 2999, so the last 501 begin at 3000 - 501 = 2499, and 2498
        // is the first one left out.
        var logs = Enumerable.Range(0, 3000).Select(n => new LogEntry(LogCategory.Info, "line " + n, LogGroup.None, null, null, 0)).ToList();
        var text = UserReportService.FullLogData(new BugReport(), logs);
        Assert.Contains("line 2499", text, StringComparison.Ordinal);
        Assert.DoesNotContain("line 2498\n", text, StringComparison.Ordinal);
        // Every entry is plain information, so the text must have no part about exceptions.
        Assert.DoesNotContain("Exception occurred", text, StringComparison.Ordinal);

        var huge = new BugReport();
        huge.UpdateReport(new string('x', 300_000));
        var cut = UserReportService.FullLogData(huge, []);
        // The text is cut to the limit first and the three dots come on top, hence the 3.
        Assert.Equal(UserReportService.Trimmer.fullLogDataMaxLength + 3, cut.Length);
        Assert.EndsWith("...", cut, StringComparison.Ordinal);
    }

    [Fact]
    public void A_report_that_cannot_go_out_always_answers_its_failure()
    {
        var service = new UserReportService();
        var failures = 0;
        // Sent before Enable, so the service refuses it, but the caller must still be told.
        service.SendReport(new BugReport(), null, () => failures++);
        service.Enable();
        // A null report also counts as a failure and must not throw.
        service.SendReport(null, null, () => failures++);
        // No HTTP service to carry it: the waiting form still hears the failure.
        service.SendReport(new BugReport(), null, () => failures++);
        Assert.Equal(3, failures);
    }

    [Fact]
    public void A_failed_report_leaves_the_form_ready_for_the_next_one()
    {
        var form = new SceneObject(world, "Form").AddComponent<VornUserReportForm>();
        form.Show(UserReportType.Bug);
        Assert.Equal(VornUserReportForm.State.Showing, form.state);
        form.SubmitReport();
        // No report service is registered, so the submission fails within the call itself. The
        // form has to return to Idle then, or it could not be shown again.
        Assert.Equal(VornUserReportForm.State.Idle, form.state);
        form.Show(UserReportType.Chat);
        Assert.Equal(VornUserReportForm.State.Showing, form.state);
    }

    /// <summary>
    /// Builds a ticket with the two keys the choice depends on: its id and the time of its last
    /// update.
    /// </summary>
    static IReadOnlyDictionary<string, object?> Ticket(long id, long updated) =>
        new Dictionary<string, object?> { ["id"] = id, ["updatedAt"] = updated };

    [Fact]
    public void The_log_goes_to_the_newest_ticket_without_one_and_a_new_ticket_without_keys_is_taken_at_once()
    {
        IReadOnlyList<IReadOnlyDictionary<string, object?>?> tickets = [Ticket(1, 100), null, Ticket(2, 200)];
        // The null entry is skipped, and ticket 2 wins because 200 is later than 100.
        Assert.Equal("2", ZenDeskService.ChooseRequest(tickets));
        // A stored id under this key marks the ticket as already having its log, so the choice
        // falls to the next newest; with both marked there is none left.
        PlayerSettings.Store.SetString(ZenDeskService.GetZendeskRequestSentIDKey("2"), "2");
        Assert.Equal("1", ZenDeskService.ChooseRequest(tickets));
        PlayerSettings.Store.SetString(ZenDeskService.GetZendeskRequestSentIDKey("1"), "1");
        Assert.Null(ZenDeskService.ChooseRequest(tickets));

        // This ticket has neither "id" nor "updatedAt", so it cannot be compared by time. It is
        // taken by its "requestId", even beside a ticket updated at 900.
        var fresh = new Dictionary<string, object?> { ["requestId"] = "9", ["status"] = "new" };
        Assert.Equal("9", ZenDeskService.ChooseRequest([fresh, Ticket(3, 900)]));
    }

    sealed class QuietSdk : ISupportSdk
    {
        public int shown;
        public void Initialize(ZendeskListener listener, string siteAddress, string applicationId, string clientId) { }
        public void SetAnonymousIdentity(string name, string email) { }
        public void ShowRequestList(TicketConfiguration configuration) => shown++;
        /// <summary>
        /// Answers at once with neither tickets nor an error, so no log can be attached and the
        /// service keeps waiting.
        /// </summary>
        public void GetAllRequests(Action<IReadOnlyList<IReadOnlyDictionary<string, object?>?>?, string?> done) => done(null, null);
        public void AddComment(string requestId, string body, IReadOnlyList<string> attachmentTokens, Action<string?> done) => done(null);
    }

    [Fact]
    public void A_member_ticket_whose_document_cannot_be_made_attaches_nothing_rather_than_an_older_document()
    {
        var support = new ZenDeskService(new QuietSdk(), () => new SupportSettings("http://127.0.0.1:1", "", ""));
        support.Enable();
        support.CreateTicketRequest(UserReportType.Bug, true);
        // Makes sure there is an older document in place; otherwise the empty string after the
        // member ticket would prove nothing.
        Assert.NotEmpty(support.sendingLogFileStringContent);
        // No report service is running, so the member's document cannot be made.
        support.CreateTicketRequest(UserReportType.Member, false);
        Assert.Equal("", support.sendingLogFileStringContent);
        // The ticket itself still goes ahead: only its document is empty, and the service goes on
        // waiting to attach.
        Assert.True(support.isWaitingForLogsAttaching);
    }
}
