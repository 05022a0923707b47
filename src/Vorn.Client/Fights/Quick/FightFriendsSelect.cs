using Vorn.Client.Screens;

namespace Vorn.Client.Fights.Quick;

/// <summary>The friendly fight's list of friends whose fighters the player's fighter can meet.</summary>
public sealed class FightFriendsSelect : KVLScreen
{
    public long selectedPlayerFighter;

    public void Init(long fighterId)
    {
        selectedPlayerFighter = fighterId;
        base.Init();
    }
}
