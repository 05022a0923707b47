namespace Vorn.Client.Fights.Animation;

/// <summary>The names of the two clips that play together in one step.</summary>
public struct FightAnimationPair(string attackerAnimationName, string defenderAnimationName)
{
    public string AttackerAnimationName { get; private set; } = attackerAnimationName;
    public string DefenderAnimationName { get; private set; } = defenderAnimationName;

    public void UpdateAttackerAnimationName(string newName) => AttackerAnimationName = new string(newName);

    public void UpdateDefenderAnimationName(string newName) => DefenderAnimationName = new string(newName);
}
