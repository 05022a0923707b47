using Vorn.Client.Foundation.Singletons;
using Vorn.Common.Operations.Fighters;
using Vorn.Common.Timing;
using Vorn.Engine;
using Vorn.Logger;

namespace Vorn.Client.Training.GuestCoaches;

/// <summary>
/// The guest coaches the server reported for the player's fighters, and until when each fighter cannot change coach.
/// A fighter has one record: a newer one replaces it, so the latest cool-down and coach count.
/// </summary>
public sealed class GuestCoachManager : Singleton<GuestCoachManager>
{
    /// <summary>One fighter's guest coach as the server reported it.</summary>
    public sealed class ActiveGuestCoach(FighterGuestCoachDTO record)
    {
        public FighterGuestCoachDTO fighterGuestCoachDto = record;
        public DateTime ActivationTime;
        public int CooldownDuration;

        public byte guestCoachId => fighterGuestCoachDto.StorageGuestCoachId;
        public long FighterID => fighterGuestCoachDto.FighterId;
        public int finishedAt => fighterGuestCoachDto.ChangeCoolDownFinishedAt;
    }

    readonly List<ActiveGuestCoach> activeGuestCoachList = [];

    public IReadOnlyList<ActiveGuestCoach> ActiveGuestCoachList => activeGuestCoachList;

    /// <summary>The instance of the running world; none where no world runs.</summary>
    public static GuestCoachManager? Current => World.CurrentOrNone is null ? null : Instance;

    /// <summary>Raised after a record was taken, so screens can show the coach it names.</summary>
    public event Action? GuestCoachesChanged;

    public void SetGuestCoach(FighterGuestCoachDTO guestCoachDTO)
    {
        Log.i("SetGuestCoach", LogGroup.Gym);
        activeGuestCoachList.RemoveAll(record => record.FighterID == guestCoachDTO.FighterId);
        activeGuestCoachList.Add(new ActiveGuestCoach(guestCoachDTO));
        GuestCoachesChanged?.Invoke();
    }

    public bool IsActive(byte guestCoachId) => activeGuestCoachList.Any(record => record.guestCoachId == guestCoachId);

    public ActiveGuestCoach? GetActiveGuestCoach(byte guestCoachId) => activeGuestCoachList.FirstOrDefault(record => record.guestCoachId == guestCoachId);

    /// <summary>0 when nobody has this coach; otherwise the seconds of its cool-down left, -1 once over.</summary>
    public int GetCoolDownGuestCoach(byte guestCoachId) =>
        GetActiveGuestCoach(guestCoachId) is { } record ? Math.Max(-1, record.finishedAt - CustomDate.Now) : 0;

    /// <summary>The seconds until the fighter may change coach; -1 without a coach or once over.</summary>
    public int GetCoolDownForFighterGuestCoach(long fighterId) =>
        activeGuestCoachList.FirstOrDefault(record => record.FighterID == fighterId) is { } found
            ? Math.Max(-1, found.finishedAt - CustomDate.Now)
            : -1;
}
