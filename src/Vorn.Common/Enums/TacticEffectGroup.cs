/*
 * Names the modifiers that key the rows of EffectTacticGSI, whose Parse methods cast them to and
 * from a single byte. New values must therefore fit 0 to 255, and renumbering one would make its
 * old key select another modifier.
 */
namespace Vorn.Common.Enums;

/// <summary>What a tactic or talent effect changes.</summary>
public enum TacticEffectGroup
{
    initiative = 1,
    incoming_damage = 2,
    outgoing_damage = 3,
    combo_chance = 4,
    vulnerability_to_takedowns = 5,
    energy_regeneration = 6,
    loose_initiative_previous_fails = 7,
    success_of_escape_moves = 8,
    chance_of_being_struck_by_strike = 9,
    incoming_damage_from_strikes = 10,
    initiative_temporary_when_opponent_fails_strike = 11,
    chance_of_being_struck_by_kicks = 12,
    incoming_damage_from_kicks = 13,
    chance_of_being_struck_by_knees = 14,
    incoming_damage_from_knees = 15,
    chance_of_being_struck_by_submission = 16,
    chance_of_being_struck_by_advancedkicks = 17,
    incoming_damage_from_advancedkicks = 18,
    chance_of_being_struck_by_elbows = 19,
    incoming_damage_from_elbows = 20,
}
