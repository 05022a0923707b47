using Vorn.Engine;

namespace Vorn.Client.Gyms.Walkers;

/// <summary>The members who walk about the gym; none walk until spawning starts.</summary>
public sealed class GymMembersManager : Component
{
    public int MembersCount { get; private set; }

    public bool IsSpawning { get; private set; }

    public void StartSpawningMembers(bool immediately) => IsSpawning = true;

    public void StopSpawningMembers() => IsSpawning = false;

    public void RefreshMemberVisuals()
    {
    }
}
