using Vorn.Common.Operations;

namespace Vorn.Server.Handlers;

/// <summary>Whether an operation only reads, or writes and so runs in a committed transaction.</summary>
public enum Access
{
    Read,
    Write,
}

/// <summary>The answer of a handler: its members; refusals throw <see cref="RefusedException"/>.</summary>
public delegate ParameterTable OperationHandler(OperationContext context);

/// <summary>One game operation the server answers.</summary>
public sealed record OperationEntry(ExtendedOperationCode Code, CustomErrorCode Error, Access Access, OperationHandler Handler);

/// <summary>The game operations by code. Each feature registers its own from its one file of handlers.</summary>
public sealed class OperationRegistry
{
    readonly Dictionary<int, OperationEntry> entries = [];

    public void Add(ExtendedOperationCode code, CustomErrorCode error, Access access, OperationHandler handler) =>
        entries.Add((int)code, new OperationEntry(code, error, access, handler));

    public bool TryGet(int code, out OperationEntry entry) => entries.TryGetValue(code, out entry!);

    /// <summary>Every feature's handlers.</summary>
    public static OperationRegistry CreateDefault()
    {
        var registry = new OperationRegistry();
        AccountHandlers.Register(registry);
        FighterHandlers.Register(registry);
        RosterHandlers.Register(registry);
        LookHandlers.Register(registry);
        RosterReads.Register(registry);
        TrainingHandlers.Register(registry);
        GuestCoachHandlers.Register(registry);
        GymHandlers.Register(registry);
        QuestHandlers.Register(registry);
        IncomeHandlers.Register(registry);
        FightHandlers.Register(registry);
        ArenaHandlers.Register(registry);
        OpponentHandlers.Register(registry);
        CampaignHandlers.Register(registry);
        GymLoadingHandlers.Register(registry);
        VisitHandlers.Register(registry);
        ShopHandlers.Register(registry);
        AdHandlers.Register(registry);
        GymMatchHandlers.Register(registry);
        ChatHandlers.Register(registry);
        FriendHandlers.Register(registry);
        FriendlyHandlers.Register(registry);
        HighscoreHandlers.Register(registry);
        TournamentHandlers.Register(registry);
        AdminHandlers.Register(registry);
        NamingHandlers.Register(registry);
        return registry;
    }
}
