namespace Vorn.Common.Operations.Chat;

/// <summary>A notice of the news feed; each kind has its own fixed type and a display time of its own.</summary>
public abstract class FeedEventDTO : BaseDTO
{
    /// <summary>The key of the type in a feed table.</summary>
    public const byte TypeKey = 2;

    [DataMember(Code = 1)] public int Created { get; set; }

    /// <summary>The kind's own constant; a value written to it, as by mapping a table, is ignored.</summary>
    [DataMember(Code = 2)] public abstract int FeedEventType { get; set; }

    /// <summary>Seconds the notice is shown; the kind's default until a table gives one.</summary>
    [DataMember(Code = 3)] public abstract int Duration { get; set; }

    /// <summary>The record of a feed table, chosen by the type under key 2; none for a type without a record.</summary>
    public static FeedEventDTO? Read(ParameterTable table)
    {
        var type = table.TryGetValue(TypeKey, out var value) && value is int number ? number : (int)EFeedEventType.Invalid;
        return (EFeedEventType)type switch
        {
            EFeedEventType.TournamentNextMatchup => BaseDTOExt.ToDTO<TournamentNextMatchupFeedEventDTO>(table),
            EFeedEventType.TournamentAdvancingBracket => BaseDTOExt.ToDTO<TournamentAdvancingBracketFeedEventDTO>(table),
            EFeedEventType.TournamentResult => BaseDTOExt.ToDTO<TournamentResultFeedEventDTO>(table),
            EFeedEventType.StartFight => BaseDTOExt.ToDTO<StartFightFeedEventDTO>(table),
            EFeedEventType.ServerMessage => BaseDTOExt.ToDTO<ServerMessageFeedEventDTO>(table),
            _ => null,
        };
    }
}

/// <summary>A feed kind of one fixed type, whose display time starts at the kind's default.</summary>
public abstract class FixedFeedEventDTO(EFeedEventType type, int defaultDuration) : FeedEventDTO
{
    int duration = defaultDuration;

    [DataMember(Code = 2)]
    public sealed override int FeedEventType
    {
        get => (int)type;
        set { }
    }

    [DataMember(Code = 3)]
    public sealed override int Duration
    {
        get => duration;
        set => duration = value;
    }
}
