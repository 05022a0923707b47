using Vorn.Common.Operations;
using Vorn.Common.Operations.CustomOperations;
using Vorn.Common.Operations.Fighters;
using Vorn.Common.Operations.Fights;
using Vorn.Server.Fighters;

namespace Vorn.Server.Handlers;

/// <summary>
/// The fighter records any player may read: the simple and the additional record, both together, and the profile
/// of another manager's fighter. Candidates read like fighters, marked as not recruited.
/// </summary>
public static class RosterReads
{
    /// <summary>How many fighters one read may ask for.</summary>
    public const int MaxPerRead = 100;

    public static void Register(OperationRegistry registry)
    {
        registry.Read(FighterSimpleOperation.Declaration, FighterSimple);
        registry.Read(FighterAdditionalOperation.Declaration, FighterAdditional);
        registry.Read(FighterFullOperation.Declaration, FighterFull);
        registry.Read(FighterProfileInfoOperation.Declaration, FighterProfileInfo);
    }

    /// <summary>The fighter's simple record, as the login batch carries it.</summary>
    public static FighterSimpleDTO Simple(OperationContext context, long fighterId) =>
        GymLoadingHandlers.Fighter(context, context.Store.Fighters.Find(fighterId)
            ?? throw new RefusedException(CustomErrorCode.FighterSimpleFailed));

    /// <summary>Skills, game plan and talents of a fighter, and its move statistics from the fights it has had.</summary>
    public static FighterAdditionalDTO Additional(OperationContext context, long fighterId)
    {
        var tactics = context.Store.Roster.Tactics(fighterId).Select(pair => new TacticDTO(pair.Key, pair.Value));
        var skills = context.Store.Fighters.Skills(fighterId).Select(pair => new FighterSkillDTO(pair.Key, pair.Value));
        return new FighterAdditionalDTO(fighterId, tactics, MoveStatistics(context, fighterId), skills, context.Store.Roster.Talents(fighterId),
            TournamentHandlers.TierStatistics(context, fighterId));
    }

    /// <summary>How many bouts against its equal stand for a computer-run fighter's earlier record, at most.</summary>
    const int EarlierSamples = 3;

    /// <summary>
    /// How often the fighter tried and kept out each skill, over every fight it has had. The bouts of a computer-run
    /// fighter's earlier record were never fought here: a few bouts against its equal, decided under seeds of its own
    /// and not kept, stand for them, each for its share of them, so that its counts follow its record.
    /// </summary>
    public static List<FighterMoveStatisticDTO> MoveStatistics(OperationContext context, long fighterId)
    {
        var fights = context.Store.Fights.Of(fighterId).Select(fight => (fight, 1));
        var catalogue = Common.Fights.FightCatalogue.Installed;
        var earlier = EarlierRecords.Of(context.Db, fighterId, context.Transaction);
        var bouts = earlier.Wins + earlier.Draws + earlier.Losses;
        if (bouts <= 0 || context.Store.Fighters.Find(fighterId) is not { } fighter)
            return Fights.MoveStatistics.Of(fighterId, fights, catalogue);
        var counted = context.Server.EarlierBouts.Of(FightHandlers.SparringCorner(context, fighter), bouts, context.Server.Design.Version, () =>
        {
            var samples = Math.Min(bouts, EarlierSamples);
            return Fights.MoveStatistics.Of(fighterId, Enumerable.Range(0, samples)
                .Select(number => (FightHandlers.Sparring(context, fighter, number), bouts / samples + (number < bouts % samples ? 1 : 0))), catalogue);
        });
        return Fights.MoveStatistics.Of(fighterId, fights, catalogue, counted);
    }

    /// <summary>The asked-for ids that name fighters, in the order asked; a malformed or too long list is refused.</summary>
    static List<long> Existing(OperationContext context, long[]? ids, CustomErrorCode refused)
    {
        if (ids is null || ids.Length > MaxPerRead || ids.Any(id => id is <= 0 or > int.MaxValue))
            throw new RefusedException(refused);
        return [.. ids.Distinct().Where(id => context.Store.Fighters.Find(id) is not null)];
    }

    static FighterSimpleResponse FighterSimple(OperationContext context, FighterSimpleRequest request) =>
        new FighterSimpleResponse(Existing(context, request.FighterIds, CustomErrorCode.FighterSimpleFailed)
            .Select(id => Simple(context, id)));

    static FighterAdditionalResponse FighterAdditional(OperationContext context, FighterAdditionalRequest request) =>
        new FighterAdditionalResponse(Existing(context, request.FighterIds, CustomErrorCode.FighterAdditionalFailed)
            .Select(id => Additional(context, id)).ToList());

    static FighterFullResponse FighterFull(OperationContext context, FighterFullRequest request) =>
        new FighterFullResponse(Existing(context, request.FighterIds, CustomErrorCode.FighterFullFailed)
            .Select(id => new FighterFullDTO(id, Simple(context, id), Additional(context, id))));

    /// <summary>
    /// Any fighter with its manager and rankings; ranks count from 0. Its skill points are the simple record's total,
    /// the figure every other screen takes the fighter's level from.
    /// </summary>
    static FighterProfileInfoResponse FighterProfileInfo(OperationContext context, FighterProfileInfoRequest request)
    {
        if (request.FighterId is <= 0 or > int.MaxValue || context.Store.Fighters.Find(request.FighterId) is not { } row)
            throw new RefusedException(CustomErrorCode.FighterProfileInfoFailed);
        var simple = Simple(context, row.Id);
        var owner = context.Store.Accounts.Get(row.AccountId);
        var info = simple.Info is null ? new FighterInfoDTO() : BaseDTOExt.ToDTO<FighterInfoDTO>(simple.Info);
        // One rating serves both rankings; the weight class ranks it among the fighters of its class. Ranks count from 0.
        var entry = Fights.OpponentIndex.Entry(context.Db, row.Id, context.Transaction);
        var rating = (int)Math.Round(entry?.Rating ?? 0);
        var open = entry is null ? 0 : (int)Fights.OpponentIndex.Rank(context.Server, context.Db, context.Transaction, entry.Rating, context.Now).Rank - 1;
        var inClass = entry is null ? 0 : Dapper.SqlMapper.ExecuteScalar<int>(context.Db,
            "SELECT COUNT(*) FROM fighters WHERE weight_class = @WeightClass AND rating > @Rating;", new { entry.WeightClass, entry.Rating }, context.Transaction);
        return new FighterProfileInfoResponse(row.AccountId, owner?.ManagerName, owner?.GymName, owner?.NationalityId ?? 0, simple.Skills,
            open, rating, inClass, rating, rating, rating, info, simple.RecordsList);
    }
}
