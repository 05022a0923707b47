/*
 * Plays a fight out in rounds of single steps. Fight builds a Bout, runs Round until Finish is set
 * or the rounds are used up, and lets Decide name the result. Within a round, Initiative picks who
 * acts, Choose picks the move and Play applies it through Hit, Submit, Escape or Squeeze; Score
 * then judges the round. The steps share both corners, comboBy, Finish and one Random, so adding,
 * dropping or reordering a draw changes the rest of the fight for a given seed.
 */
using Vorn.Common.Enums;
using Vorn.Common.Operations.Fights;
using Vorn.Common.Types;

namespace Vorn.Common.Fights;

/// <summary>
/// Decides a whole fight from the two fighters and a seed: who acts, which move of the catalogue, its outcome and
/// damage, how the situations change, and how the fight ends. The same seed always gives the same fight.
/// </summary>
public sealed class BoutSimulator(FightCatalogue catalogue, BoutRules rules)
{
    /// <summary>
    /// Handled apart from other submission moves: it deepens a hold and is the only move that can
    /// finish one.
    /// </summary>
    const byte TightenSubmission = (byte)Move.tightensubmission;
    const float DamageScale = 0.4f;

    public BoutSimulator(FightCatalogue catalogue) : this(catalogue, new BoutRules())
    {
    }

    /// <summary>Decides a fight of <paramref name="red"/> against <paramref name="blue"/>, both at full health.</summary>
    public FightDTO Fight(long fightId, int date, BoutFighter red, BoutFighter blue, int seed)
    {
        var bout = new Bout(catalogue, rules, new Random(seed), red, blue);
        var rounds = new List<FightRoundDTO>(rules.Rounds);
        for (var number = 1; number <= rules.Rounds && bout.Finish is null; number++)
            rounds.Add(bout.Round((byte)number));
        var (result, winType) = bout.Decide(rounds);
        return new FightDTO(fightId, red.Id, blue.Id, (byte)winType, result, date, rounds);
    }

    /// <summary>
    /// Adding 1 to each side makes two zeros an even 0.5; 30 against 10 gives 31/42, about 0.74.
    /// </summary>
    static float Share(float a, float b) => (a + 1) / (a + b + 2);

    /// <summary>
    /// The groups that can knock out, daze and open a combo.
    /// </summary>
    static bool IsStrike(byte group) => group is 1 or 2 or 3 or 7 or 8;

    /// <summary>One fighter's state during a bout.</summary>
    sealed class Corner(BoutFighter fighter, bool isRed)
    {
        public BoutFighter Fighter { get; } = fighter;
        public bool IsRed { get; } = isRed;
        public byte Situation = FightCatalogue.Standing;
        public float Health = Math.Max(1, fighter.MaxHealth);
        public int Energy = Math.Max(1, fighter.MaxEnergy);
        public byte SubmissionLevel;
        public bool InSubmission;
        /// <summary>
        /// Points of the current round only, unlike Health, which carries over.
        /// </summary>
        public float Points;
        /// <summary>
        /// Kept at 1 or more because Choose divides by it; the empty array is caught first, as
        /// Average would throw.
        /// </summary>
        public readonly float MeanSkill = fighter.Skills.Length == 0 ? 1 : Math.Max(1, (float)fighter.Skills.Average());

        public float Skill(byte id) => Fighter.Skill(id);

        /// <summary>
        /// Runs from 0.55 without energy to 1 at full energy; half gives 0.775.
        /// </summary>
        public float Fitness => 0.55f + 0.45f * Energy / Math.Max(1, Fighter.MaxEnergy);

        public int MaxEnergy => Math.Max(1, Fighter.MaxEnergy);

        public FightStepStatsDTO Stats(bool initiative) => new(IsRed, Situation, InSubmission, SubmissionLevel, Energy,
            MathF.Round(Health, 1), initiative, Situation == (byte)Fights.Situation.dazed);
    }

    sealed class Bout(FightCatalogue catalogue, BoutRules rules, Random random, BoutFighter red, BoutFighter blue)
    {
        readonly Corner redCorner = new(red, true);
        readonly Corner blueCorner = new(blue, false);
        /// <summary>
        /// Reused by each Choose call; its length limits a choice to the first 64 moves of a
        /// situation.
        /// </summary>
        readonly float[] weights = new float[64];

        /// <summary>
        /// Set by Hit or Submit; once set, no further step or round is played.
        /// </summary>
        public (Corner Winner, FightResultTypesEnum Type)? Finish { get; private set; }

        /// <summary>
        /// The fighter whose strike earned the next step as well. Play clears it before Hit may set
        /// it again, so Round reads it beforehand.
        /// </summary>
        Corner? comboBy;

        public FightRoundDTO Round(byte number)
        {
            StartRound(redCorner, number);
            StartRound(blueCorner, number);
            var steps = new List<FightStepDTO>(80);
            var time = 0f;
            while (Finish is null)
            {
                var isCombo = comboBy is not null;
                var (attacker, defender) = Initiative();
                var move = Choose(attacker, defender);
                // The first step is played whatever its length, so no round is empty. Later, a
                // move that would pass the limit ends the round unplayed: at 58 seconds of 60, one
                // of 3 seconds is dropped.
                if (steps.Count > 0 && time + move.Duration > Math.Min(rules.RoundSeconds, rules.RoundMaxTime))
                    break;
                time += move.Duration;
                steps.Add(Play((short)steps.Count, attacker, defender, move, isCombo && comboBy == attacker));
            }
            comboBy = null;
            var (redScores, blueScores) = Score();
            return new FightRoundDTO(number, time, steps, redScores, blueScores);
        }

        void StartRound(Corner corner, byte number)
        {
            corner.Situation = FightCatalogue.Standing;
            corner.SubmissionLevel = 0;
            corner.InSubmission = false;
            corner.Points = 0;
            // With a rest share of 0.35, 40 of 100 becomes 75.
            if (number > 1)
                corner.Energy = Math.Min(corner.MaxEnergy, corner.Energy + (int)(corner.MaxEnergy * rules.RestBetweenRounds));
        }

        (Corner, Corner) Initiative()
        {
            if (comboBy is not null)
                return comboBy == redCorner ? (redCorner, blueCorner) : (blueCorner, redCorner);
            var victim = redCorner.InSubmission ? redCorner : blueCorner.InSubmission ? blueCorner : null;
            if (victim is not null)
            {
                var holder = victim == redCorner ? blueCorner : redCorner;
                // From 95 on the holder acts without a draw.
                if (victim.SubmissionLevel >= 95)
                    return (holder, victim);
                var escape = Share(victim.Skill((byte)AllSkillsEnum.AdvancedSubmissionDefenseandEscape) * victim.Fitness,
                    holder.Skill((byte)AllSkillsEnum.Submissions) * holder.Fitness);
                // The held fighter acts with a chance between 0.3 and 0.7, or 0.5 when both are
                // equal.
                return random.NextSingle() < 0.3f + 0.4f * escape ? (victim, holder) : (holder, victim);
            }
            var redPull = Pull(redCorner);
            var bluePull = Pull(blueCorner);
            // Chances follow the pulls: 30 against 10 lets red act three times in four.
            return random.NextSingle() * (redPull + bluePull) < redPull ? (redCorner, blueCorner) : (blueCorner, redCorner);
        }

        float Pull(Corner corner)
        {
            // With the default influence and full fitness, agility 20, generic 10 and mean skill
            // 20 give 10 + 6 + 2 + 10 = 28; an initiative effect of 10 percent makes it 30.8.
            var pull = (10 + corner.Skill((byte)AllSkillsEnum.Agility) * rules.AgilityInfluence
                + corner.Skill((byte)AllSkillsEnum.Generic) * 0.2f + corner.MeanSkill * 0.5f) * corner.Fitness;
            pull *= 1 + corner.Fighter.Effect(FightEffect.Initiative) / 100;
            return corner.Situation == (byte)Situation.dazed ? pull * 0.5f : pull;
        }

        FightMove Choose(Corner attacker, Corner defender)
        {
            var moves = catalogue.MovesFrom[attacker.Situation];
            var total = 0f;
            var count = 0;
            for (var i = 0; i < moves.Length && count < weights.Length; i++)
            {
                var move = moves[i];
                // The test does not depend on the move, so it fails on the first pass or not at
                // all, leaving count at 0 for the exception below. No move is skipped, which keeps
                // weights[i] matched to moves[i].
                if (!catalogue.CanFace(attacker.Situation, defender.Situation))
                    break;
                var wish = 10f;
                foreach (var tactic in attacker.Fighter.Tactics)
                    wish += move.Tactics.GetValueOrDefault(tactic);
                // The floor of 1 keeps tactics from ruling a move out. A wish of 15 with skill 30
                // and mean 20 becomes 15 * (0.4 + 1.5) = 28.5.
                wish = Math.Max(1, wish) * (0.4f + attacker.Skill(move.Attack) / attacker.MeanSkill);
                // Moves that cost too much stay possible at a twentieth of their weight, so a
                // tired fighter still has a choice.
                if (attacker.Energy < move.Energy)
                    wish *= 0.05f;
                weights[count++] = wish;
                total += wish;
            }
            if (count == 0)
                throw new InvalidOperationException($"No move leads on from situation {attacker.Situation} against {defender.Situation}");
            // With weights 10, 30 and 20, a pick of 25 passes the first and lands on the second.
            var pick = random.NextSingle() * total;
            for (var i = 0; i < count; i++)
            {
                pick -= weights[i];
                if (pick <= 0)
                    return moves[i];
            }
            // Reached only if float rounding leaves a small rest in pick.
            return moves[count - 1];
        }

        FightStepDTO Play(short index, Corner attacker, Corner defender, FightMove move, bool isCombo)
        {
            comboBy = null;
            var attack = attacker.Skill(move.Attack) * attacker.Fitness + 1;
            var defense = defender.Skill(move.Defense) * defender.Fitness + 1;
            var share = attack / (attack + defense);
            // Decided before the situations change, because a dazed defender is easier to hit.
            var outcome = Outcome(attacker, defender, move, share);
            float? damage = null;
            var change = move.Result(outcome);
            // Hit needs the situation the move started from, which the next line may overwrite.
            var before = attacker.Situation;
            attacker.Situation = change.AttackerAfter(attacker.Situation);
            defender.Situation = change.DefenderAfter(defender.Situation);
            attacker.Energy = Math.Max(0, attacker.Energy - Cost(attacker, move));
            // The defender recovers 1 per step plus a tenth of the effect, cut to a whole number:
            // an effect of 25 gives 3.
            defender.Energy = Math.Min(defender.MaxEnergy,
                defender.Energy + 1 + (int)(defender.Fighter.Effect(FightEffect.EnergyRegeneration) / 10));
            if (outcome is MoveOutcomeEnum.Success or MoveOutcomeEnum.Crit)
            {
                attacker.Points += move.Points;
                // Hit may turn a Crit into a Success; the situations still fit, because both
                // outcomes share one result.
                if (move.Damage > 0)
                    damage = Hit(attacker, defender, move, share, ref outcome, before);
                // A success with any other move, by either fighter, breaks an existing hold.
                if (move.Submission > 0)
                    Submit(attacker, defender, move, share);
                else if (defender.InSubmission || attacker.InSubmission)
                    Escape(attacker.InSubmission ? attacker : defender);
            }
            else
            {
                if (outcome == MoveOutcomeEnum.Block)
                    defender.Points += 0.3f;
                Squeeze(attacker.InSubmission ? attacker : defender.InSubmission ? defender : null, move);
            }
            // Taken last, so the stats show the state after the step; red is listed first whoever
            // acted.
            var attackerStats = attacker.Stats(true);
            var defenderStats = defender.Stats(false);
            return new FightStepDTO(index, move.Id, (byte)outcome, damage, isCombo,
                attacker.IsRed ? [attackerStats, defenderStats] : [defenderStats, attackerStats]);
        }

        MoveOutcomeEnum Outcome(Corner attacker, Corner defender, FightMove move, float share)
        {
            if (move.Id == TightenSubmission && defender.SubmissionLevel >= 95)
                return MoveOutcomeEnum.Success;
            // An even share and difficulty 0.5 give 0.2 + 0.375 = 0.575.
            var chance = 0.2f + 0.75f * share - (move.Difficulty - 0.5f) * 0.6f;
            chance *= 1 + (StruckBy(defender, move.Group) + (move.Group == 10 ? attacker.Fighter.Effect(FightEffect.SuccessOfEscapeMoves) : 0)) / 100;
            if (defender.Situation == (byte)Situation.dazed)
                chance += 0.15f;
            // The limits leave at least one chance in twenty for success and for failure.
            if (random.NextSingle() < Math.Clamp(chance, 0.05f, 0.95f))
                return move.CanCrit && random.NextSingle() < move.Critical * (0.5f + share) ? MoveOutcomeEnum.Crit : MoveOutcomeEnum.Success;
            // The stronger the attacker, the rarer the block: at a share of 0.5, 60 percent of
            // failures are blocks.
            return random.NextSingle() < 1 - share * 0.8f ? MoveOutcomeEnum.Block : MoveOutcomeEnum.Miss;
        }

        /// <summary>
        /// Groups without an effect of their own read slot 0, which no FightEffect member names.
        /// </summary>
        static float StruckBy(Corner defender, byte group) => defender.Fighter.Effect(group switch
        {
            1 => FightEffect.ChanceOfBeingStruckByStrike,
            2 => FightEffect.ChanceOfBeingStruckByKicks,
            3 => FightEffect.ChanceOfBeingStruckByKnees,
            4 => FightEffect.VulnerabilityToTakedowns,
            5 => FightEffect.ChanceOfBeingStruckBySubmission,
            7 => FightEffect.ChanceOfBeingStruckByAdvancedKicks,
            8 => FightEffect.ChanceOfBeingStruckByElbows,
            _ => 0,
        });

        static FightEffect IncomingFrom(byte group) => group switch
        {
            1 => FightEffect.IncomingDamageFromStrikes,
            2 => FightEffect.IncomingDamageFromKicks,
            3 => FightEffect.IncomingDamageFromKnees,
            7 => FightEffect.IncomingDamageFromAdvancedKicks,
            8 => FightEffect.IncomingDamageFromElbows,
            _ => 0,
        };

        static int Cost(Corner attacker, FightMove move)
        {
            var condition = attacker.Skill((byte)AllSkillsEnum.Condition);
            // Condition lowers the factor from 1.3 at 0 to 0.8 at 150, so a move of 10 energy
            // costs 13 or 8.
            return Math.Max(1, (int)MathF.Round(move.Energy * (1.3f - condition / (condition + 150))));
        }

        float Hit(Corner attacker, Corner defender, FightMove move, float share, ref MoveOutcomeEnum outcome, byte before)
        {
            var strength = attacker.Skill((byte)AllSkillsEnum.Strength);
            var toughness = defender.Skill((byte)AllSkillsEnum.Condition);
            // Base 25 at share 0.5, with strength and condition both 50 and no effects, gives 25 *
            // 0.4 * 1 * 1.167, rounded to 11.7. Effects are summed first and cannot cut damage
            // below a fifth.
            var damage = move.Damage * DamageScale * (0.6f + 0.8f * share)
                * (1 + 0.5f * strength / (strength + toughness + 50))
                * Math.Max(0.2f, 1 + (attacker.Fighter.Effect(FightEffect.OutgoingDamage)
                    + defender.Fighter.Effect(FightEffect.IncomingDamage) + defender.Fighter.Effect(IncomingFrom(move.Group))) / 100);
            // Play has already applied the move's change, so this counts only a defender still
            // dazed after it.
            if (defender.Situation == (byte)Situation.dazed)
                damage *= rules.DazeDamage;
            if (outcome == MoveOutcomeEnum.Crit)
                damage *= 2.2f;
            damage = Math.Clamp(MathF.Round(damage, 1), 0.1f, 999);
            // A crit below 10 is reported as a plain success and loses its certain daze, but keeps
            // the 2.2 factor.
            if (outcome == MoveOutcomeEnum.Crit && damage < 10)
                outcome = MoveOutcomeEnum.Success;
            attacker.Points += damage / 4;
            defender.Health = Math.Max(0, defender.Health - damage);
            // Clinch counts as standing here; only the ground does not.
            var standing = catalogue.Position(before).Camera != MoveCameraGroup.Ground;
            if (defender.Health <= 0)
            {
                var knockout = standing && IsStrike(move.Group);
                if (knockout)
                    defender.Situation = FightCatalogue.Knockout;
                Finish = (attacker, knockout ? FightResultTypesEnum.KO : FightResultTypesEnum.TKO);
                return damage;
            }
            // Both must be standing after the move. Without a crit, damage 11.7 at the default
            // chance dazes 11.7 percent of the time.
            if (standing && IsStrike(move.Group) && defender.Situation == FightCatalogue.Standing && attacker.Situation == FightCatalogue.Standing
                && (outcome == MoveOutcomeEnum.Crit || random.NextSingle() < rules.DazeChance * damage / 10))
                defender.Situation = (byte)Situation.dazed;
            var combo = rules.ComboFrequency * (1 + attacker.Fighter.Effect(FightEffect.ComboChance) / 100);
            if (IsStrike(move.Group) && random.NextSingle() < combo)
                comboBy = attacker;
            return damage;
        }

        void Submit(Corner attacker, Corner defender, FightMove move, float share)
        {
            var gain = (int)MathF.Round(move.Submission * (0.4f + 0.8f * share));
            if (move.Id != TightenSubmission)
            {
                // A new hold starts between 10 and 70, so it cannot end the fight at once, and it
                // overwrites any earlier level.
                defender.InSubmission = true;
                defender.SubmissionLevel = (byte)Math.Clamp(gain, 10, 70);
                return;
            }
            var level = Math.Min(100, defender.SubmissionLevel + Math.Max(1, gain));
            defender.SubmissionLevel = (byte)level;
            if (level >= 100)
                Finish = (attacker, FightResultTypesEnum.Submission);
        }

        static void Escape(Corner victim)
        {
            victim.InSubmission = false;
            victim.SubmissionLevel = 0;
        }

        /// <summary>A hold that is not broken sinks deeper with every step, but only a tightening ends it.</summary>
        void Squeeze(Corner? victim, FightMove move)
        {
            if (victim is null)
                return;
            // A failed tightening adds 1 without a draw; other failed moves add 1 to 3, as the
            // upper bound is exclusive.
            var gain = move.Id == TightenSubmission ? 1 : random.Next(1, 4);
            // Stops at 99 so that only Submit can reach 100.
            victim.SubmissionLevel = (byte)Math.Min(99, victim.SubmissionLevel + gain);
        }

        (List<byte> Red, List<byte> Blue) Score()
        {
            var redScores = new List<byte>(rules.Judges);
            var blueScores = new List<byte>(rules.Judges);
            // Busy rounds divide the judges more: 10 against 6 points give a spread of 2.28, so
            // each judge sees a lead between 1.72 and 6.28.
            var spread = 1 + (redCorner.Points + blueCorner.Points) * 0.08f;
            for (var judge = 0; judge < rules.Judges; judge++)
            {
                var lead = redCorner.Points - blueCorner.Points + (random.NextSingle() * 2 - 1) * spread;
                // Since the noise stays within the spread, 10 to 8 needs a real lead above 12.
                var (winner, loser) = (Math.Abs(lead) < 0.5f) ? ((byte)10, (byte)10)
                    : Math.Abs(lead) > 12 + spread ? ((byte)10, (byte)8) : ((byte)10, (byte)9);
                redScores.Add(lead < 0 ? loser : winner);
                blueScores.Add(lead < 0 ? winner : loser);
            }
            return (redScores, blueScores);
        }

        public (FightResult, FightResultTypesEnum) Decide(List<FightRoundDTO> rounds)
        {
            if (Finish is { } finish)
                return (finish.Winner.IsRed ? FightResult.RedWinner : FightResult.BlueWinner, finish.Type);
            var redJudges = 0;
            var blueJudges = 0;
            for (var judge = 0; judge < rules.Judges; judge++)
            {
                // An index stands for the same judge in each round, so this sums one judge's card
                // over the fight.
                var red = rounds.Sum(round => round.RedScore![judge]);
                var blue = rounds.Sum(round => round.BlueScore![judge]);
                if (red > blue)
                    redJudges++;
                else if (blue > red)
                    blueJudges++;
            }
            // Even cards count for neither side: one judge for red, one for blue and one even is a
            // draw.
            if (redJudges == blueJudges)
                return (FightResult.Tie, FightResultTypesEnum.Draw);
            return (redJudges > blueJudges ? FightResult.RedWinner : FightResult.BlueWinner, FightResultTypesEnum.Points);
        }
    }
}
