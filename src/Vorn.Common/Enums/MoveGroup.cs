/*
 * Numbers move groups independently of AllSkillsEnum: Punches is 1 here but 2 there, so a cast
 * would mismatch.
 */
namespace Vorn.Common.Enums;

/// <summary>Groups of fight moves.</summary>
public enum MoveGroup : byte
{
    Punches = 1,
    Kick = 2,
    Knees = 3,
    Takedown = 4,
    Submission = 5,
    Clinchwork = 6,
    AdvancedKicks = 7,
    Elbows = 8,
    GroundGrappling = 9,
    SubmissionDefenseAndEscape = 10,
    TakedownDefense = 11,
    Generic = 12,
}
