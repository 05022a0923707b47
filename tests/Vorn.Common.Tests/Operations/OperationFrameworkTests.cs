/*
 * Drives operations through a whole call without a network: SendRequest passes its table to
 * BaseOperation.RequestAction, which here records it, and the test then hands a made-up answer to
 * OnOperationResponse. Callbacks write short lines into one shared list, so a single comparison
 * checks both what ran and in which order. The constructor points the static hooks at this
 * instance's lists and Dispose detaches them; xUnit creates a new instance for each test. The
 * later tests look at the list of pending codes, the catalogue of operations and what reaches the
 * log.
 */
using Vorn.Common.Operations;
using Vorn.Common.Operations.Account;
using Vorn.Common.Operations.ChangeSets;
using Vorn.Common.Operations.CustomOperations;
using Vorn.Common.Tests.Logging;
using Vorn.Logger;

namespace Vorn.Common.Tests.Operations;

/// <summary>The framework's state is shared by all operations, so these run alone, like the logger's.</summary>
[Collection(nameof(LoggerCollection))]
public sealed class OperationFrameworkTests : IDisposable
{
    /// <summary>
    /// Holds the sends that RequestAction accepted; a refused one leaves no entry.
    /// </summary>
    readonly List<(byte Code, ParameterTable Table, bool Encrypted)> sent = [];
    readonly List<ChangePropertiesDTO> applied = [];
    readonly List<string> busy = [];
    readonly List<string> calls = [];
    readonly List<LogEntry> errors = [];
    /// <summary>
    /// While true, RequestAction returns false, which the framework takes as a message that was not
    /// sent.
    /// </summary>
    bool refuse;

    public OperationFrameworkTests()
    {
        // A code left pending by an earlier test would show up in the assertions on this list.
        OperationClasses.operationCallingCodesList.Clear();
        OperationClasses.updatePropertiesHandler = applied.Add;
        OperationClasses.busyOperationErrorHandler = busy.Add;
        BaseOperation.RequestAction = (code, table, encrypted) =>
        {
            if (refuse)
                return false;
            sent.Add((code, table, encrypted));
            return true;
        };
        BaseOperation.RequestSendErrorCode = -2;
        // Errors and exceptions share one list, so Assert.Single also proves that no second entry
        // of the other kind was logged.
        Log.Callbacks.error += errors.Add;
        Log.Callbacks.exception += errors.Add;
    }

    public void Dispose()
    {
        // This creates a new delegate, yet it removes the one added in the constructor, because
        // delegates with the same target and method are equal.
        Log.Callbacks.error -= errors.Add;
        Log.Callbacks.exception -= errors.Add;
        OperationClasses.operationCallingCodesList.Clear();
        OperationClasses.updatePropertiesHandler = null;
        OperationClasses.busyOperationErrorHandler = null;
        BaseOperation.RequestAction = null;
    }

    /// <summary>
    /// Builds an answer as the operation expects it: key 196 names the operation, key 1 is the
    /// ClientTime of a TimeResponse and key 195 is the change set. An empty table passed as changes
    /// still adds key 195 and so counts as a change set; null leaves the key out.
    /// </summary>
    static CustomOperationResponse Answer(int code, short returnCode = 0, int clientTime = 9, ParameterTable? changes = null)
    {
        var table = new ParameterTable { [196] = code, [1] = clientTime };
        if (changes is not null)
            table[195] = changes;
        return new CustomOperationResponse(218, returnCode, table);
    }

    /// <summary>
    /// Tags each callback's line with the call's name, so that two calls on one operation can be
    /// told apart in the list.
    /// </summary>
    void Send(TimeOperation operation, string name) => operation.SendRequest(
        r => calls.Add($"{name} handler {r.ClientTime}"), new TimeRequest { ClientTime = 1 },
        e => calls.Add($"{name} fail {e}"), () => calls.Add($"{name} success"));

    [Fact]
    public void A_call_goes_out_as_218_with_its_code_and_its_answer_runs_handler_then_change_set_then_success()
    {
        var clock = new Microsoft.Extensions.Time.Testing.FakeTimeProvider();
        BaseOperation.Clock = clock;
        // Replaces the recording handler so that the change set leaves its line among the
        // callbacks and its place in the order can be checked.
        OperationClasses.updatePropertiesHandler = c => calls.Add($"changes {c.ChangedGym}");
        var time = new TimeOperation();

        Send(time, "A");
        clock.Advance(TimeSpan.FromMilliseconds(120));
        // Key 10 of the change set is read back as ChangedGym, which gives the line "changes 3".
        time.OnOperationResponse(Answer(75, changes: new ParameterTable { [10] = (byte)3 }));
        // Dispose does not restore the clock, so it is put back before the assertions, where a
        // failure would skip any later line.
        BaseOperation.Clock = TimeProvider.System;

        Assert.Equal((218, 75, false), (sent[0].Code, (int)sent[0].Table[196]!, sent[0].Encrypted));
        Assert.Equal(["A handler 9", "changes 3", "A success"], calls);
        Assert.Empty(OperationClasses.operationCallingCodesList);
        // The time comes from BaseOperation.Clock, so advancing the fake clock by 120 ms gives
        // exactly 120.
        Assert.Equal(120, time.responseTimeMilliseconds);
    }

    [Fact]
    public void A_failure_runs_the_fail_callback_then_the_change_set_and_code_1_is_a_failure()
    {
        var time = new TimeOperation();
        OperationClasses.updatePropertiesHandler = c => calls.Add("changes");
        time = new TimeOperation();

        Send(time, "A");
        time.OnOperationResponse(Answer(75, returnCode: 1, changes: []));

        // The log calls code 1 OkSecond, yet the fail callback receives it and neither the handler
        // nor the success callback runs.
        Assert.Equal(["A fail 1", "changes"], calls);
        Assert.Single(errors, e => e.message.StartsWith("Response Error! Operation: Time (75) | Error Code: OkSecond (1)"));
    }

    [Fact]
    public void A_second_call_cancels_the_first_and_the_first_answer_only_applies_its_change_set()
    {
        var time = new TimeOperation();

        Send(time, "A");
        Send(time, "B");
        // The two answers are told apart by their order. The first belongs to the cancelled A, so
        // its clientTime 1 reaches no handler; the second belongs to B, which reports 2. Both
        // change sets are applied.
        time.OnOperationResponse(Answer(75, clientTime: 1, changes: []));
        time.OnOperationResponse(Answer(75, clientTime: 2, changes: []));

        Assert.Equal(["TimeOperation"], busy);
        Assert.Equal(["A fail -32668", "B handler 2", "B success"], calls);
        Assert.Equal(2, applied.Count);
    }

    [Fact]
    public void A_callback_may_send_its_operation_again()
    {
        var time = new TimeOperation();
        // The handler sends again while the first answer is still being worked through. The
        // operation must already count as free at that point, and the first call's success
        // callback must survive the new send, or the lines below would differ.
        time.SendRequest(_ => Send(time, "next"), new TimeRequest(), e => calls.Add($"first fail {e}"), () => calls.Add("first success"));

        time.OnOperationResponse(Answer(75));
        time.OnOperationResponse(Answer(75, clientTime: 4));

        Assert.Equal(["first success", "next handler 4", "next success"], calls);
        Assert.Empty(busy);
    }

    [Fact]
    public void A_refused_send_fails_once_with_the_not_sent_code_and_leaves_the_operation_free()
    {
        var time = new TimeOperation();
        refuse = true;

        Send(time, "A");
        refuse = false;
        Send(time, "B");

        Assert.Equal(["A fail -2"], calls);
        Assert.Empty(busy);
        // Two sends leave a single 75, which is B's: the refused call did not stay in the pending
        // list.
        Assert.Equal([75], OperationClasses.operationCallingCodesList);
    }

    [Fact]
    public void A_success_that_does_not_map_fails_with_the_operation_error_code_and_still_applies_its_changes()
    {
        var time = new TimeOperation();
        Send(time, "A");

        // The return code is 0, but the text under key 1 cannot become ClientTime. The call then
        // ends in the fail callback with the error code declared for the operation, and the
        // success callback stays silent.
        time.OnOperationResponse(new CustomOperationResponse(218, 0,
            new ParameterTable { [196] = 75, [1] = "not a number", [195] = new ParameterTable() }));

        Assert.Equal([$"A fail {(short)CustomErrorCode.TimeFailed}"], calls);
        Assert.Single(applied);
        Assert.Single(errors);
    }

    [Fact]
    public void An_answer_naming_another_operation_is_logged_and_ignored()
    {
        var time = new TimeOperation();
        Send(time, "A");

        time.OnOperationResponse(Answer(72));

        Assert.Empty(calls);
        Assert.Single(errors, e => e.message == "OnOperationResponse different operationCode: 72 Code: 75");
        // The call is still pending after the foreign answer, so its own answer can yet complete
        // it.
        Assert.Equal([75], OperationClasses.operationCallingCodesList);
    }

    [Fact]
    public void A_callback_whose_target_is_gone_is_dropped_with_an_error()
    {
        var gone = new GoneTarget(calls);
        // Declares the GoneTarget instance dead and everything else alive. The success lambda has
        // this test class as its target, so it still runs although the handler is dropped.
        BaseOperation.IsTargetAlive = target => target is not GoneTarget;
        try
        {
            var time = new TimeOperation();
            time.SendRequest(gone.OnTime, new TimeRequest(), null, () => calls.Add("success"));
            time.OnOperationResponse(Answer(75));
        }
        finally
        {
            // The hook is static and Dispose does not reset it, so it is cleared here even when
            // the test fails.
            BaseOperation.IsTargetAlive = null;
        }

        Assert.Equal(["success"], calls);
        Assert.Single(errors, e => e.message.StartsWith("OnResponseHandler target is dead- "));
    }

    [Fact]
    public void Own_disconnect_cancels_every_pending_call_newest_first()
    {
        var catalogue = new Vorn.Common.Operations.CustomOperations.Operations();
        catalogue.TimeOp.SendRequest(null, new TimeRequest(), e => calls.Add($"time {e}"), null);
        catalogue.LoginBatchOp.SendRequest(null, new LoginBatchRequest(), e => calls.Add($"batch {e}"), null);
        catalogue.UserInfoOp.SendRequest(null, new UserInfoRequest(), e => calls.Add($"info {e}"), null);

        catalogue.ResetUnansweredCalls();
        // Pop takes the newest code first and returns 0 once the list is empty, which ends the
        // loop. Calls sent as time, batch, info are therefore cancelled as info, batch, time, each
        // by a made-up answer with return code -32668.
        while (OperationClasses.PopLastOperationCode() is var code and not 0)
        {
            catalogue.TryGetOperation(code, out var operation);
            operation.OnOperationResponse(new CustomOperationResponse(218, -32668, new ParameterTable { [196] = code }));
        }

        Assert.Equal(["info -32668", "batch -32668", "time -32668"], calls);
        Assert.Equal(0, OperationClasses.GetOperationCallingCount());
    }

    [Fact]
    public void The_link_operations_are_never_recorded()
    {
        // Code 230 is ignored by the list, so after 75 has been popped nothing is left and the
        // next pop gives 0.
        OperationClasses.AddOperationCodeToCallingList(230);
        OperationClasses.AddOperationCodeToCallingList(75);

        Assert.Equal([75], OperationClasses.operationCallingCodesList);
        Assert.Equal(75, OperationClasses.PopLastOperationCode());
        Assert.Equal(0, OperationClasses.PopLastOperationCode());
    }

    [Fact]
    public void The_catalogue_holds_one_object_per_code_and_reports_the_codes_without_a_class()
    {
        var warnings = new List<LogEntry>();
        // The catalogue reports unregistered codes while it is being constructed, so the
        // subscription has to come first.
        Log.Callbacks.warning += warnings.Add;
        Vorn.Common.Operations.CustomOperations.Operations catalogue;
        try
        {
            catalogue = new Vorn.Common.Operations.CustomOperations.Operations();
        }
        finally
        {
            Log.Callbacks.warning -= warnings.Add;
        }

        Assert.True(catalogue.TryGetOperation(75, out var time));
        Assert.Same(catalogue.TimeOp, time);
        Assert.False(catalogue.TryGetOperation(30, out _));
        Assert.False(catalogue.TryGetOperation(127, out _));
        // All the missing codes arrive in one warning, in rising order and with a space after
        // each, the last included.
        Assert.Equal(["Please register Operation class codes: 30 31 32 33 34 127 "], warnings.Select(w => w.message));
        Assert.True(catalogue.GetFighterOpponentOp.IsEncrypted is false && catalogue.NextFighterOpponentOp.IsEncrypted);
        Assert.False(catalogue.FriendsFightersOp.IsEncrypted);
    }

    [Fact]
    public void Every_declared_operation_is_named_and_encrypted_as_the_catalogue_fixes()
    {
        // The second argument of Range is a count, not an end: these are 35 to 50, 52 to 65, 67 to
        // 71 and 121 to 131. Codes 51 and 66 fall in the gaps and must be unencrypted if they are
        // declared.
        int[] encrypted = [1, 7, .. Enumerable.Range(35, 16), .. Enumerable.Range(52, 14), .. Enumerable.Range(67, 5), 110, .. Enumerable.Range(121, 11)];
        // Error codes that are exempt from the rule that an operation's error is its code name
        // followed by "Failed".
        string[] oddErrors = [nameof(CustomErrorCode.ExchangeSpecialDealChest), nameof(CustomErrorCode.AdminAccount)];
        var catalogue = new Vorn.Common.Operations.CustomOperations.Operations();

        Assert.All(catalogue.All, operation =>
        {
            Assert.Equal(operation.CodeName + "Operation", operation.GetType().Name);
            Assert.True(operation.ErrorCodeName == operation.CodeName + "Failed" || oddErrors.Contains(operation.ErrorCodeName), operation.CodeName);
            Assert.Equal(encrypted.Contains(operation.Code), operation.IsEncrypted);
        });
        Assert.Equal(ExtendedOperationCode.Time, TimeOperation.Declaration.Code);
        Assert.Equal(CustomErrorCode.TimeFailed, TimeOperation.Declaration.Error);
        // Code 127 has a class that can be built directly, although the catalogue does not hold
        // it.
        Assert.True(new LeaveChatChannelOperation() is { Code: 127, IsEncrypted: true });
    }

    [Fact]
    public void A_request_sent_without_a_typed_handler_keeps_its_secret_out_of_the_log()
    {
        var infos = new List<string>();
        void Record(LogEntry entry) => infos.Add(entry.message);
        Log.Callbacks.info += Record;
        try
        {
            // The cast selects the overload that takes the untyped handler.
            new UserInfoOperation().SendRequest((OperationResponseHandler?)null, new UserInfoRequest("device-secret", 0, 2, null), null, null);
        }
        finally
        {
            Log.Callbacks.info -= Record;
        }

        Assert.Contains("UserInfoRequest", infos);
        Assert.DoesNotContain(infos, line => line.Contains("device-secret"));
        // The secret does go out, under key 4 of the sent table; it is the log line that leaves it
        // out.
        Assert.Equal("device-secret", sent[0].Table[4]);
    }

    /// <summary>
    /// A callback target with a type of its own, so that IsTargetAlive can single it out. The line
    /// "gone handler" among the calls would show that the dropped callback ran after all.
    /// </summary>
    sealed class GoneTarget(List<string> calls)
    {
        public void OnTime(TimeResponse response) => calls.Add("gone handler");
    }
}
