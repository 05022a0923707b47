namespace Vorn.Common.Fights;

/// <summary>
/// What a bout needs of one fighter: skills by skill id, the chosen tactics, and the effects (in percent, by effect id)
/// that its talents and tactics add up to.
/// </summary>
public sealed record BoutFighter(long Id, int[] Skills, byte[] Tactics, float[] Effects, int MaxHealth, int MaxEnergy)
{
    public const int SkillCount = 19;
    public const int EffectCount = 21;

    public int Skill(byte skillId) => skillId < Skills.Length ? Skills[skillId] : 0;

    public float Effect(FightEffect effect) => (int)effect < Effects.Length ? Effects[(int)effect] : 0;

    /// <summary>
    /// Adds up the effects of talents (talent to effect and value) and of tactics (effect to tactic and value).
    /// </summary>
    public static float[] SumEffects(IEnumerable<byte> talents, IEnumerable<byte> tactics,
        IReadOnlyDictionary<byte, IReadOnlyList<(byte Effect, float Value)>> talentEffects,
        IReadOnlyDictionary<byte, IReadOnlyDictionary<byte, int>> effectTactics)
    {
        var effects = new float[EffectCount];
        foreach (var talent in talents)
        {
            if (!talentEffects.TryGetValue(talent, out var list))
                continue;
            foreach (var (effect, value) in list)
                if (effect < EffectCount)
                    effects[effect] += value;
        }
        var chosen = tactics.ToHashSet();
        foreach (var (effect, byTactic) in effectTactics)
        {
            if (effect >= EffectCount)
                continue;
            foreach (var (tactic, value) in byTactic)
                if (chosen.Contains(tactic))
                    effects[effect] += value;
        }
        return effects;
    }
}

/// <summary>The effects that talents and tactics have on a bout, numbered as in the effect table.</summary>
public enum FightEffect : byte
{
    Initiative = 1,
    IncomingDamage = 2,
    OutgoingDamage = 3,
    ComboChance = 4,
    VulnerabilityToTakedowns = 5,
    EnergyRegeneration = 6,
    LooseInitiativePreviousFails = 7,
    SuccessOfEscapeMoves = 8,
    ChanceOfBeingStruckByStrike = 9,
    IncomingDamageFromStrikes = 10,
    InitiativeTemporaryWhenOpponentFailsStrike = 11,
    ChanceOfBeingStruckByKicks = 12,
    IncomingDamageFromKicks = 13,
    ChanceOfBeingStruckByKnees = 14,
    IncomingDamageFromKnees = 15,
    ChanceOfBeingStruckBySubmission = 16,
    ChanceOfBeingStruckByAdvancedKicks = 17,
    IncomingDamageFromAdvancedKicks = 18,
    ChanceOfBeingStruckByElbows = 19,
    IncomingDamageFromElbows = 20,
}
