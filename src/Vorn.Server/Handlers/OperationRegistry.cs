using Vorn.Common.Operations;

namespace Vorn.Server.Handlers;

/// <summary>Whether an operation only reads, or writes and so runs in a committed transaction.</summary>
public enum Access
{
    Read,
    Write,
}

/// <summary>A handler of one operation: the request it was sent, the response it answers; refusals throw <see cref="RefusedException"/>.</summary>
public delegate TResponse OperationHandler<in TRequest, out TResponse>(OperationContext context, TRequest request);

/// <summary>One game operation the server answers: the request's table in, the answer's table out.</summary>
public sealed record OperationEntry(ExtendedOperationCode Code, CustomErrorCode Error, Access Access,
    Func<OperationContext, ParameterTable, ParameterTable> Run);

/// <summary>
/// The game operations by code. Each feature registers its own from its one file of handlers, under the operation's
/// shared declaration, so the code, the error and the records are the ones the client sends.
/// </summary>
public sealed class OperationRegistry
{
    readonly Dictionary<int, OperationEntry> entries = [];

    /// <summary>Raised after every handler has answered, inside its transaction, for what counts across operations.</summary>
    public event Action<OperationContext>? Answered;

    public void Read<TRequest, TResponse>(OperationDeclaration<TRequest, TResponse> operation, OperationHandler<TRequest, TResponse> handler)
        where TRequest : BaseRequest, new()
        where TResponse : BaseResponse, new() =>
        Add(operation, Access.Read, handler);

    public void Write<TRequest, TResponse>(OperationDeclaration<TRequest, TResponse> operation, OperationHandler<TRequest, TResponse> handler)
        where TRequest : BaseRequest, new()
        where TResponse : BaseResponse, new() =>
        Add(operation, Access.Write, handler);

    void Add<TRequest, TResponse>(OperationDeclaration<TRequest, TResponse> operation, Access access, OperationHandler<TRequest, TResponse> handler)
        where TRequest : BaseRequest, new()
        where TResponse : BaseResponse, new() =>
        entries.Add((int)operation.Code, new OperationEntry(operation.Code, operation.Error, access,
            (context, request) => handler(context, ReadRequest<TRequest>(request)).ToDictionary()));

    public bool TryGet(int code, out OperationEntry entry) => entries.TryGetValue(code, out entry!);

    internal void OnAnswered(OperationContext context) => Answered?.Invoke(context);

    /// <summary>The request as its record; a missing or mistyped member refuses the call.</summary>
    static T ReadRequest<T>(ParameterTable request) where T : BaseRequest, new()
    {
        try
        {
            return ServerOperationMapper.Get<T>(request);
        }
        catch (OperationMappingException exception)
        {
            throw new BadRequestException(exception.Message);
        }
    }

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
