using System.Globalization;
using System.Numerics;
using Vorn.Art.Motion;

namespace Vorn.Bench.Fights;

/// <summary>
/// How the two halves of each hold on the feet meet as their stances stand, before any contact moves them: placed at
/// their spacing facing each other, how deep the bodies sink into each other, which parts sink deepest, and how far
/// apart along the line between them the contact must set the two so they only touch (negative drawing them together).
/// </summary>
static class StancesCommand
{
    static readonly (FightStance Attacker, FightStance Other)[] Holds =
    [
        (FightStance.Clinch, FightStance.Clinch),
        (FightStance.ThaiDominant, FightStance.ThaiInferior),
        (FightStance.ChokeStandingTop, FightStance.ChokeStandingVictim),
    ];

    const int PartsShown = 4;

    public static int Run()
    {
        foreach (var (attacker, other) in Holds)
        {
            Console.WriteLine($"{attacker} against {other}, {Cm(FightStances.Spacing(attacker, other))} cm apart");
            foreach (var (attackerType, otherType) in ContactCommand.Pairs)
            {
                var one = ContactBody.InStance(attackerType, attacker, Matrix4x4.Identity);
                var two = ContactBody.InStance(otherType, other, Matrix4x4.CreateRotationY(MathF.PI) * Matrix4x4.CreateTranslation(0, 0, FightStances.Spacing(attacker, other)));
                var (mine, theirs) = (one.Capsules(), two.Capsules());
                var parts = mine.SelectMany(a => theirs.Select(b => (Parts: $"{a.Bone}/{b.Bone}", BodyCapsules.Between(a, b).Gap)))
                    .Where(p => p.Gap < 0).OrderBy(p => p.Gap).Take(PartsShown).Select(p => $"{p.Parts} {Cm(-p.Gap)}");
                var parted = BodyCapsules.Settle(mine, theirs, Vector3.UnitZ);
                Console.WriteLine($"  {ContactCommand.Name(attackerType)} against {ContactCommand.Name(otherType)}: sink {Cm(MathF.Max(0, -BodyCapsules.Gap(mine, theirs)))}, parted {Cm(parted)} to touch; {string.Join(", ", parts)}");
            }
        }
        return 0;
    }

    static string Cm(float metres) => (metres * 100).ToString("0.0", CultureInfo.InvariantCulture);
}
