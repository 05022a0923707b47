/*
 * Keeps the gym populated with walkers and decides where each one goes. Walkers come from
 * FirstSpawn, which fills an empty floor over several frames, and from OnLateFrame, which lets
 * single arrivals in through an entrance. Both go through SpawnNewMember, which finds a path,
 * makes the object, gives it a fighter or none and starts it moving. When a walk ends,
 * MemberFinishedMoving sends the walker on, out or away. The walker list, the claimed fighter IDs
 * and the arrival value are shared state, and DestroyMember keeps the three in step.
 */
using System.Numerics;
using Vorn.Client.Accounts;
using Vorn.Client.Gyms.Design;
using Vorn.Client.Gyms.Grid;
using Vorn.Client.Model;
using Vorn.Client.Tutorial;
using Vorn.Common.Extentions;
using Vorn.Common.Randomness;
using Vorn.Engine;
using Vorn.Engine.Resources;
using Vorn.Engine.Routines;
using Vorn.Logger;

namespace Vorn.Client.Gyms.Walkers;

/// <summary>
/// The members who walk about the gym: they enter at an entrance, wander the free floor and leave again, as many as
/// a tenth of the gym's members (at most 30), less the items busy with a training. The player's free fighters walk
/// among them in their own looks; the rest are people of random looks.
/// </summary>
public sealed class GymMembersManager : Component
{
    public const string DefaultMemberResourcePath = "Gyms/Stuff/TestMemberEmpty";

    /// <summary>
    /// Grows by MemberArrivePerSecond at each tick and lets one walker in when a tick finds it
    /// above 1. At 0.08 it passes 1 after 13 ticks from zero (1.04), and the 14th tick acts on it.
    /// </summary>
    public float CurrentMemberArrivalValue;
    public float MemberArrivePerSecond = 0.08f;
    public float MembersShowKoef = 0.1f;
    public string MemberResourcePath = DefaultMemberResourcePath;
    public int MembersDisplayMaxCap = 30;
    public float PathNoise = 0.05f;
    public bool Autogenerate = true;
    public int SpawningMembersPortionsCount = 3;

    readonly List<GymMember> gymMembers = [];
    /// <summary>
    /// IDs of roster fighters already claimed by a walker, so that no fighter is handed to two
    /// walkers.
    /// </summary>
    readonly List<long> walkingIDs = [];
    SceneObject? rootMembers;
    GymGrid? gymGrid;
    float time;

    public SceneObject RootMembers => rootMembers is { IsDestroyed: false } ? rootMembers : rootMembers = new SceneObject("RootMembers", SceneObject);

    public GymGrid GymGrid => gymGrid ??= SceneObject.GetOrAddComponent<GymGrid>();

    public int MembersCount => gymMembers.Count;

    public IReadOnlyList<GymMember> GetGymMembers() => gymMembers;

    static GymDesignManager? Design => GymDesignManager.Instance;

    /// <summary>The number of walkers wanted now.</summary>
    public int MembersMaxCount
    {
        get
        {
            // The tutorial dictates its own count. Otherwise a visited gym uses the amount held by
            // the design manager and subtracts no busy items, while the player's own gym counts
            // the account's members, or 1 when no user is there.
            if (TutorialManager.IsTutorialNow)
                return TutorialManager.Instance?.GymMembersCount ?? 0;
            var visiting = Design?.VisitModeActive == true;
            var members = visiting ? Design!.visitMemberAmount : AccountState.User?.Members.Count ?? 1;
            var busy = !visiting && Design?.CurrentGym is { } gym ? gym.ItemTrainingsCount() : 0;
            return WantedWalkers(members, busy, MembersShowKoef, MembersDisplayMaxCap);
        }
    }

    /// <summary>A share of the members, rounded, less the busy items, within 1 and the cap.</summary>
    public static int WantedWalkers(int members, int busyItems, float share, int cap)
    {
        // With 130 members, a share of 0.1 and 4 busy items, 13.5 is cut to 13 and 9 walkers are
        // wanted. With no members the result is still 1. The inner Max keeps the upper bound from
        // falling below the lower one, which would make Clamp throw.
        var n = (int)(share * members + 0.5f);
        return Math.Clamp(n - busyItems, 1, Math.Max(1, cap));
    }

    public void StartSpawningMembers(bool regenerateFull)
    {
        Autogenerate = true;
        Design?.UpdateItemsPath();
        // A full regeneration empties the floor and fills it again by routine, which needs an
        // active object. Otherwise the present walkers are kept and set down on new random cells.
        if (regenerateFull)
        {
            DestroyAllMembers();
            if (SceneObject.ActiveInHierarchy)
                StartRoutine(FirstSpawn());
            return;
        }
        foreach (var member in gymMembers.ToList())
        {
            var cell = GymGrid.GetRandomPathCell(PathGridType.walkable);
            var start = CellPoint(cell);
            // One walker without a cell or a path clears the whole floor. Autogenerate is already
            // on, so the arrivals then fill it again one by one.
            if (cell == GridVector.NoCell || GetRandomPath(start) is not { } path)
            {
                DestroyAllMembers();
                return;
            }
            member.SceneObject.Position = new Vector3(start.X, member.SceneObject.Position.Y, start.Y);
            member.Show();
            member.StartMoving(path, MemberGymState.walking);
        }
    }

    /// <summary>
    /// Walkers are hidden, not destroyed, so they keep their fighters and
    /// StartSpawningMembers(false) can show them again.
    /// </summary>
    public void StopSpawningMembers()
    {
        Autogenerate = false;
        foreach (var member in gymMembers)
            member.Hide();
    }

    /// <summary>Frames the first walkers wait for a room just moved into to lay out its floor.</summary>
    const int FloorWaitFrames = 120;

    IEnumerator<Wait> FirstSpawn()
    {
        yield return Wait.EndOfFrame;
        // Right after moving into another gym its floor may not be laid out yet; the walkers wait for it a little
        // rather than finding no cell to stand on.
        for (var waited = 0; waited < FloorWaitFrames && !GymGrid.HasPathCell(PathGridType.walkable); waited++)
            yield return Wait.EndOfFrame;
        // The first fill is a quarter of the wanted number, rounded, and arrivals bring the rest.
        // For 30 wanted the target is 8; the integer division 8 / 3 gives 2, plus 1.01 makes a
        // portion of 3, so the loop pauses for a frame after walkers 0, 3 and 6 and spreads the
        // cost of making them.
        var target = (int)(MembersMaxCount * 0.25f + 0.5f);
        var portion = (int)(target / SpawningMembersPortionsCount + 1.01f);
        if (gymMembers.Count >= target)
            yield break;
        target = Math.Max(1, target);
        for (var i = 0; i < target; i++)
        {
            if (!SpawnNewMember(false))
                yield break;
            if (i % portion == 0)
                yield return Wait.EndOfFrame;
        }
    }

    /// <summary>Arrivals: a tick a little over a second grows the wish for a new member, who comes in at an entrance.</summary>
    protected override void OnLateFrame()
    {
        if (!Autogenerate)
            return;
        time += World.Time.DeltaTime;
        if (time <= 1)
            return;
        // The value is tested before it grows, and it is reset even when the floor is full, so a
        // full gym does not save up a wish that bursts out once a place is free.
        if (CurrentMemberArrivalValue > 1)
        {
            if (gymMembers.Count < MembersMaxCount)
                SpawnNewMember(true);
            CurrentMemberArrivalValue = 0;
        }
        time = 0;
        CurrentMemberArrivalValue += MemberArrivePerSecond;
    }

    public bool SpawnNewMember(bool fromEntrance)
    {
        // The path is sought before anything is made, so a failed search leaves no object behind.
        if (GetPath(fromEntrance, out var spawn) is not { } path)
            return false;
        var made = World.Resources.Load<Template>(MemberResourcePath)?.Instantiate(RootMembers);
        if (made?.GetComponent<GymMember>() is not { } member)
            return false;
        gymMembers.Add(member);
        // Init hands over the finish callback here, so it must come before StartMoving; otherwise
        // the end of the first walk could go unnoticed.
        AssignDataToMember(member, false);
        member.UpdateShadowSystem(Startup.GameManager.UseDynamicShadowsOnGym());
        // Grid points are flat: their Y is the world's Z, and the template's own height is kept.
        member.SceneObject.Position = new Vector3(spawn.X, member.SceneObject.Position.Y, spawn.Y);
        member.StartMoving(path, MemberGymState.walking);
        return true;
    }

    /// <summary>
    /// Gives a walk for a new walker and the point it starts from. An entrance must exist even for
    /// a start in the middle of the floor, and a walk of fewer than four points is refused. The
    /// spawn point may be set although the result is null, so test the result first.
    /// </summary>
    public List<Vector2>? GetPath(bool fromEntrance, out Vector2 spawnPoint)
    {
        spawnPoint = default;
        var entrances = GymGrid.GymEntrance;
        if (entrances.Count == 0)
        {
            Log.e("Can't find entrance for spawning a new member");
            return null;
        }
        if (fromEntrance)
        {
            if (!GetRandomEntrance(out spawnPoint))
            {
                Log.e("Can't spawn member as no entrance was found");
                return null;
            }
        }
        else
        {
            var cell = GymGrid.GetRandomPathCell(PathGridType.walkable);
            if (cell == GridVector.NoCell)
            {
                Log.e("Can't spawn member as there are no free cells");
                return null;
            }
            spawnPoint = CellPoint(cell);
        }
        return GetRandomPath(spawnPoint) is { Count: >= 4 } path ? path : null;
    }

    /// <summary>
    /// Null means the grid offered no walk of at least two cells from here. After corner handling
    /// the list can still be as short as one point.
    /// </summary>
    public List<Vector2>? GetRandomPath(Vector2 start)
    {
        var cell = GymGrid.GetGridCellsVector(start);
        var walk = GymGrid.GetWalkablePath(cell, 50);
        return walk is not { Count: > 1 } ? null : Noisy(walk);
    }

    public List<Vector2>? GetPath(Vector2 start, Vector2 end)
    {
        var walk = GymGrid.GetWalkablePath(GymGrid.GetGridCellsVector(start), GymGrid.GetGridCellsVector(end));
        return walk is not { Count: > 1 } ? null : Noisy(walk);
    }

    /// <summary>
    /// Corners are handled on whole cells first; noise comes last, because the corner test compares
    /// exact cell coordinates.
    /// </summary>
    List<Vector2> Noisy(List<GridVector> cells) => [.. AroundCorners(cells).Select(cell => AddNoise(CellPoint(cell)))];

    /// <summary>
    /// The walk without its cut corners: a diagonal step beside a blocked cell goes round it through the open side
    /// cell, and the walk ends before a step that squeezes between two blocked cells, so no walker brushes an item.
    /// </summary>
    List<GridVector> AroundCorners(List<GridVector> cells)
    {
        var walk = new List<GridVector>(cells.Count + 4) { cells[0] };
        for (var i = 1; i < cells.Count; i++)
        {
            var (from, to) = (cells[i - 1], cells[i]);
            if (from.x != to.x && from.y != to.y)
            {
                // From (2,3) to (3,4) the side cells are (3,3) and (2,4). If only (2,4) is
                // blocked, the walk becomes (2,3), (3,3), (3,4); if both are open, the diagonal
                // stays as it is.
                var (side, other) = (new GridVector(to.x, from.y), new GridVector(from.x, to.y));
                var (sideOpen, otherOpen) = (IsOpen(side), IsOpen(other));
                if (!sideOpen && !otherOpen)
                    break;
                if (!sideOpen || !otherOpen)
                    walk.Add(sideOpen ? side : other);
            }
            walk.Add(to);
        }
        return walk;
    }

    /// <summary>
    /// The bounds test must come first, as it guards the index into PathGrid.
    /// </summary>
    bool IsOpen(GridVector cell) =>
        !GymGrid.isOutOfGrid(cell) && GymGrid.PathGrid[cell.x][cell.y] == (long)PathGridType.walkable && !GymGrid.IsAnimatingItem(cell.x, cell.y);

    Vector2 CellPoint(GridVector cell) => GymGrid.GetGridCellPosition(cell);

    public Vector2 AddNoise(Vector2 point) => point + new Vector2(Noise(), Noise());

    /// <summary>
    /// Maps a draw of 0 to -1, 5000 to 0 and 10000 to 1, then scales by PathNoise, so each
    /// coordinate shifts by at most 0.05 at the default setting.
    /// </summary>
    float Noise() => (CustomRandom.RandomRange(0, 10001) / 10000f * 2 - 1) * PathNoise;

    public bool GetRandomEntrance(out Vector2 point)
    {
        point = default;
        var entrances = GymGrid.GymEntrance;
        if (entrances.Count == 0)
        {
            Log.e("Can't find any valid entrances");
            return false;
        }
        point = CellPoint(entrances.RandomElement());
        return true;
    }

    public bool GetRandomExit(out Vector2 point)
    {
        point = default;
        var entrances = GymGrid.GymEntrance;
        if (entrances.Count == 0)
        {
            Log.e("Can't find any valid entrances to use as an exit");
            return false;
        }
        // Entrances are tried in list order, and the first with a usable neighbouring cell wins.
        // The exit is that neighbour, not the entrance cell itself.
        foreach (var entrance in entrances)
        {
            var next = GymGrid.GetNextPathCell(entrance, null);
            if (next == GridVector.NoCell)
                continue;
            point = CellPoint(next);
            return true;
        }
        return false;
    }

    /// <summary>
    /// Sends a walker towards an exit; MemberFinishedMoving removes it on arrival. With no exit it
    /// is left where it stands, and with no path to the exit it is removed at once. Both cases
    /// return false.
    /// </summary>
    public bool ExitMember(GymMember member)
    {
        if (!GetRandomExit(out var exit))
        {
            Log.e("Can't find a valid entrance for a member to exit");
            return false;
        }
        var here = member.SceneObject.Position;
        if (GetPath(new Vector2(here.X, here.Z), exit) is { Count: > 0 } path)
            return member.StartMoving(path, MemberGymState.exiting);
        DestroyMember(member);
        return false;
    }

    public void MemberFinishedMoving(GymMember member)
    {
        if (member.CurrentState == MemberGymState.exiting)
        {
            DestroyMember(member);
            return;
        }
        // The wanted number can fall while walkers are on the floor, so the surplus is sent out
        // only at the end of a walk, not in mid-step.
        if (gymMembers.Count > MembersMaxCount || (CurrentMemberArrivalValue < -1 && gymMembers.Count > 1))
        {
            ExitMember(member);
            return;
        }
        var here = member.SceneObject.Position;
        if (GetRandomPath(new Vector2(here.X, here.Z)) is { } path)
            member.StartMoving(path, MemberGymState.walking);
        else
            DestroyMember(member);
    }

    public void MemberChangedActivity(GymMember member) => AssignDataToMember(member, true);

    /// <summary>
    /// Gives a walker a free roster fighter, or null for none. Init is for a new walker and also
    /// sets its callbacks; UpdateOwner changes only the fighter. In the tutorial and in a visited
    /// gym no roster fighter is used.
    /// </summary>
    public void AssignDataToMember(GymMember member, bool justUpdate)
    {
        FighterInfo? fighter = null;
        if (!TutorialManager.IsTutorialNow && Design?.VisitModeActive != true)
        {
            // The new fighter is claimed before the old one is released, so the search skips the
            // one this walker already has. If the walker has fighter 7 and only 7 and 9 are free
            // to walk, it gets 9 and 7 becomes available again.
            fighter = AvailableRosterFighter();
            if (fighter is not null)
                UpdateWalkingIDs(fighter.ID, true);
        }
        // A negative ID marks a walker without a roster fighter, which has nothing to release.
        if (member.GetFighterID() >= 0)
            UpdateWalkingIDs(member.GetFighterID(), false);
        if (justUpdate)
            member.UpdateOwner(fighter);
        else
            member.Init(MemberFinishedMoving, fighter, MemberChangedActivity);
    }

    /// <summary>The first recruited fighter who is not training and does not walk yet.</summary>
    public FighterInfo? AvailableRosterFighter()
    {
        foreach (var fighter in GymManager.Existing?.Gym?.AllFighters.Values ?? Enumerable.Empty<FighterInfo>())
        {
            if (fighter.IsRecruited && fighter.GetFighterActivity() != FighterActivity.TRAINING && !walkingIDs.Contains(fighter.ID))
                return fighter;
        }
        return null;
    }

    public void UpdateWalkingIDs(long id, bool add)
    {
        if (add)
        {
            // IDs are held once at most, so a single Remove frees the fighter.
            if (!walkingIDs.Contains(id))
                walkingIDs.Add(id);
        }
        else
            walkingIDs.Remove(id);
    }

    /// <summary>
    /// Removes the walker showing this fighter and, if there is room, lets another in at an
    /// entrance. The newcomer takes the first available fighter, which can be the same one if it is
    /// still free and not training.
    /// </summary>
    public void ReplaceMember(long fighterId)
    {
        if (gymMembers.FirstOrDefault(member => member.GetFighterID() == fighterId) is not { } walker)
            return;
        DestroyMember(walker);
        if (gymMembers.Count < MembersMaxCount)
            SpawnNewMember(true);
    }

    public void RefreshMemberVisuals()
    {
        foreach (var member in gymMembers.ToList())
            AssignDataToMember(member, true);
    }

    public void UpdateItemShadowsSystem(bool useDynamic)
    {
        foreach (var member in gymMembers)
            member.UpdateShadowSystem(useDynamic);
    }

    public void DestroyMember(GymMember member)
    {
        // A departure speeds up the next arrival: a value of 0.4 becomes 1.4, and the next tick
        // may admit a walker.
        CurrentMemberArrivalValue += 1;
        gymMembers.Remove(member);
        if (member.GetFighterID() >= 0)
            UpdateWalkingIDs(member.GetFighterID(), false);
        if (!member.IsDestroyed)
            member.SceneObject.Destroy();
    }

    public void DestroyAllMembers()
    {
        // Runs backwards because DestroyMember removes from the list.
        for (var i = gymMembers.Count - 1; i >= 0; i--)
            DestroyMember(gymMembers[i]);
        // Clears what the removals added, or the next tick would bring in a walker at once.
        CurrentMemberArrivalValue = 0;
    }
}
