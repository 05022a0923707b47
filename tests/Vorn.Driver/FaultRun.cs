using Vorn.Common.Operations.CustomOperations;
using Vorn.Engine.Automation;

namespace Vorn.Driver;

/// <summary>
/// "--fault OPERATION:fail" refuses the first call of the operation with its own error; "--fault OPERATION:drop" drops
/// the link as that call goes out. The script stops there, and the player must be able to go on, as the step
/// "playable" checks. "--operations FILE" writes down the operations that a run sent, for choosing what to fail.
/// </summary>
sealed class FaultRun
{
    FaultRun(BaseOperation operation, bool drop)
    {
        Operation = operation;
        Drop = drop;
    }

    public BaseOperation Operation { get; }
    public bool Drop { get; }
    public bool Hit { get; private set; }
    public int HitLine { get; private set; }

    public string Name => Operation.CodeName + (Drop ? ":drop" : ":fail");

    public static FaultRun Parse(string text)
    {
        var split = text.LastIndexOf(':');
        var kind = split < 0 ? "" : text[(split + 1)..];
        var name = split < 0 ? text : text[..split];
        if (kind is not ("fail" or "drop"))
            throw new ScriptFailure($"--fault is OPERATION:fail or OPERATION:drop, not \"{text}\"");
        var operation = Vorn.Client.Networking.CustomNetwork.Operations.All.FirstOrDefault(o => string.Equals(o.CodeName, name, StringComparison.OrdinalIgnoreCase))
            ?? throw new ScriptFailure($"there is no operation \"{name}\"");
        return new FaultRun(operation, kind == "drop");
    }

    /// <summary>Arms the fault: a refusal is arranged on the server before the game first calls; a drop waits for the call.</summary>
    public void Arm(DriverSession session)
    {
        Watch(session);
        if (Drop)
            return;
        // The refusal is arranged after the call is watched for, so a call made while it is arranged is seen too.
        if (!ScriptSteps.TryGet("server", out var server))
            throw new ScriptFailure("--fault needs the game and its server");
        server(session, new ScriptStep("server", ["fail", Operation.CodeName, Operation.ErrorCodeName], 0, "server fail"));
    }

    void Watch(DriverSession session)
    {
        var previous = BaseOperation.Sent;
        BaseOperation.Sent = code =>
        {
            previous?.Invoke(code);
            if (Hit || code != Operation.Code)
                return;
            Hit = true;
            HitLine = session.CurrentLine;
            // What the call sets off may be logged within this very frame, before the script stops.
            session.ExpectErrorLines();
            if (Drop)
                Vorn.Client.Networking.PhotonPeerListener.Instance.Client?.Drop();
        };
    }

    /// <summary>Collects the names of the operations sent, for <see cref="Write"/>.</summary>
    public static SortedSet<string> Listen()
    {
        var names = new SortedSet<string>(StringComparer.Ordinal);
        var previous = BaseOperation.Sent;
        BaseOperation.Sent = code =>
        {
            previous?.Invoke(code);
            if (Vorn.Client.Networking.CustomNetwork.Operations.TryGetOperation(code, out var operation))
                lock (names)
                    names.Add(operation.CodeName);
        };
        return names;
    }

    public static void Write(string path, SortedSet<string> names)
    {
        lock (names)
            Vorn.Engine.IO.AtomicFile.WriteAllText(path, string.Join('\n', names) + (names.Count > 0 ? "\n" : ""));
    }
}

/// <summary>Thrown out of the frame loop when the armed fault has happened, to hand over to the check that the player can go on.</summary>
sealed class FaultReachedException : Exception;
