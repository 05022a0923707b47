using Microsoft.Data.Sqlite;
using Vorn.Common.Data;
using Vorn.Common.Enums;
using Vorn.Common.GridStorage;
using Vorn.Common.Operations;
using Vorn.Common.Operations.CustomOperations;
using Vorn.Common.Operations.Fighters;
using Vorn.Common.Operations.Training;
using Vorn.Server.Data;
using Vorn.Server.Fighters;

namespace Vorn.Server.Handlers;

/// <summary>
/// Guest coaches: one of the design table's coaches joins a fighter of the caller's for a while, raising the coach's
/// skill by its efficiency in the fighter's bouts. A fighter keeps its coach until the coach's cool-down is over, and
/// a coach works with one fighter of a gym at a time.
/// </summary>
public static class GuestCoachHandlers
{
    const int DefaultHireSeconds = 3600;

    public static void Register(OperationRegistry registry)
    {
        registry.Read(FighterGuestCoachesOperation.Declaration, FighterGuestCoaches);
        registry.Write(HireGuestCoachOperation.Declaration, HireGuestCoach);
    }

    static FighterGuestCoachDTO ToDTO(GuestCoachRow row) => new(row.FighterId, row.CoachId, row.ChangeCooldownEnd, null);

    /// <summary>The caller's guest coaches still with a fighter.</summary>
    static IEnumerable<GuestCoachRow> Coaching(OperationContext context) =>
        context.Store.GuestCoaches.OfAccount(context.AccountId).Where(row => row.EndsAt > context.Now);

    static FighterGuestCoachesResponse FighterGuestCoaches(OperationContext context, FighterGuestCoachesRequest request) =>
        new FighterGuestCoachesResponse(Coaching(context).Select(ToDTO));

    /// <summary>
    /// The game learns of guest coaches from change sets alone, so the sign-in's carries those still with a fighter:
    /// a game started again knows whom it may not hire and whose cool-down runs.
    /// </summary>
    public static void TellRunning(OperationContext context)
    {
        foreach (var row in Coaching(context))
            context.Changes.GuestCoach(ToDTO(row));
    }

    static HireGuestCoachResponse HireGuestCoach(OperationContext context, HireGuestCoachRequest request)
    {
        const CustomErrorCode refused = CustomErrorCode.HireGuestCoachFailed;
        var fighter = FighterHandlers.OwnedFighter(context, request.FighterId, refused);
        var coaches = Storage.GetGrid<GuestCoachGSI>();
        if (!coaches.ContainsInnerKey(request.StorageGuestCoachId))
            throw new RefusedException(refused);
        var coach = coaches.Get(request.StorageGuestCoachId);
        if (context.Store.GuestCoaches.Of(fighter.Id) is { } current && current.ChangeCooldownEnd > context.Now)
            throw new RefusedException(refused);
        if (context.Store.GuestCoaches.OfAccount(context.AccountId)
            .Any(row => row.CoachId == request.StorageGuestCoachId && row.FighterId != fighter.Id && row.EndsAt > context.Now))
            throw new RefusedException(refused);
        var hired = new GuestCoachRow
        {
            FighterId = fighter.Id,
            CoachId = request.StorageGuestCoachId,
            ChangeCooldownEnd = context.Now + Math.Max(0, coach.Cooldown),
            EndsAt = context.Now + HireSeconds(),
        };
        context.Store.GuestCoaches.Hire(hired);
        context.Changes.GuestCoach(ToDTO(hired));
        return new HireGuestCoachResponse();
    }

    /// <summary>Raises the coached skill of a fighter whose guest coach is still with it, by the coach's efficiency.</summary>
    public static void Coach(SqliteConnection db, SqliteTransaction? tx, int now, long fighterId, int[] skills)
    {
        if (new Store(db, tx).GuestCoaches.Of(fighterId) is not { } row || row.EndsAt <= now)
            return;
        var coaches = Storage.GetGrid<GuestCoachGSI>();
        if (!coaches.ContainsInnerKey(row.CoachId))
            return;
        var coach = coaches.Get(row.CoachId);
        if (coach.Skill < skills.Length)
            skills[coach.Skill] += skills[coach.Skill] * coach.Efficiency / 100;
    }

    static int HireSeconds() =>
        Storage.GetGrid<ConfigGSI>().Values.TryGetValue(ConfigTypes.guest_coach_hire_duration, out var row) && row.Value > 0
            ? (int)row.Value
            : DefaultHireSeconds;
}
