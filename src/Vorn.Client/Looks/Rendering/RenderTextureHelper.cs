using System.Numerics;
using Vorn.Client.Looks.Animation;
using Vorn.Common.Enums;

namespace Vorn.Client.Looks.Rendering;

/// <summary>The menu moves that illustrate skills, and the placing of the two fighters of a move view.</summary>
public static class RenderTextureHelper
{
    /// <summary>
    /// The move that shows a skill. Skills shown with a partner set <paramref name="dualDisplay"/>, moves that must
    /// stay on the spot clear <paramref name="useRootMotion"/>; other skills leave both as the caller set them.
    /// </summary>
    public static UI_Fighter_Moves GetMoveFromSkill(byte skill, ref bool dualDisplay, ref bool useRootMotion)
    {
        (UI_Fighter_Moves Move, bool? Dual, bool? Root) shown = (AllSkillsEnum)skill switch
        {
            AllSkillsEnum.Clinchwork => (UI_Fighter_Moves.CLINCHWORK, true, false),
            AllSkillsEnum.Punches => (UI_Fighter_Moves.PUNCH, null, null),
            AllSkillsEnum.Elbows => (UI_Fighter_Moves.ELBOW, null, null),
            AllSkillsEnum.Agility => (UI_Fighter_Moves.AGILITY, null, false),
            AllSkillsEnum.Condition => (UI_Fighter_Moves.CONDITIONING, null, false),
            AllSkillsEnum.Strength => (UI_Fighter_Moves.STRENGTH, null, false),
            AllSkillsEnum.GroundGrapplingPositions => (UI_Fighter_Moves.GRAPPLING, true, false),
            AllSkillsEnum.AdvancedSubmissionDefenseandEscape => (UI_Fighter_Moves.SUBMISSIONDEFENSE, true, false),
            AllSkillsEnum.Takedown => (UI_Fighter_Moves.TAKEDOWN, true, false),
            AllSkillsEnum.TakedownDefense => (UI_Fighter_Moves.TAKEDOWNDEFENSE, true, false),
            AllSkillsEnum.Submissions => (UI_Fighter_Moves.SUBMISSION, true, false),
            AllSkillsEnum.StrikeDefense => (UI_Fighter_Moves.STRIKEDEFENSE, true, false),
            AllSkillsEnum.KneesDefense => (UI_Fighter_Moves.KNEEDEFENSE, true, false),
            AllSkillsEnum.KickDefense => (UI_Fighter_Moves.KICKDEFENSE, true, false),
            AllSkillsEnum.LowKicks => (UI_Fighter_Moves.LOWKICK, null, null),
            AllSkillsEnum.HighKicks => (UI_Fighter_Moves.HIGHKICK, null, null),
            AllSkillsEnum.Knees => (UI_Fighter_Moves.KNEE, null, null),
            _ => (UI_Fighter_Moves.IDLE, null, null),
        };
        dualDisplay = shown.Dual ?? dualDisplay;
        useRootMotion = shown.Root ?? useRootMotion;
        return shown.Move;
    }

    /// <summary>Puts the first fighter of a move view where the move needs it and turns the first two straight.</summary>
    public static void Calibrate2ndFighterPos(IReadOnlyList<AnimatorCommunicator>? fighters, UI_Fighter_Moves move)
    {
        if (fighters is not { Count: > 0 } || fighters[0] is not { IsDestroyed: false } first)
            return;
        if (PlaceFor(move) is { } place)
            first.SceneObject.LocalPosition = place;
        first.SceneObject.LocalRotation = Quaternion.Identity;
        if (fighters.Count > 1 && fighters[1] is { IsDestroyed: false } second)
            second.SceneObject.LocalRotation = Quaternion.Identity;
    }

    static Vector3? PlaceFor(UI_Fighter_Moves move) => move switch
    {
        UI_Fighter_Moves.STRIKEDEFENSE or UI_Fighter_Moves.KICKDEFENSE or UI_Fighter_Moves.FAILEDSTRIKE or UI_Fighter_Moves.FAILEDKNEE
            or UI_Fighter_Moves.FAILEDKICK => new Vector3(0, 0, -2.45f),
        UI_Fighter_Moves.TAKEDOWN or UI_Fighter_Moves.TAKEDOWNDEFENSE or UI_Fighter_Moves.CLINCHWORK or UI_Fighter_Moves.KNEEDEFENSE
            or UI_Fighter_Moves.TAKEDOWNVICTIM or UI_Fighter_Moves.FAILEDTAKEDOWN or UI_Fighter_Moves.CLINCHVICTIM => new Vector3(0, 0, -1.5f),
        (UI_Fighter_Moves)6 or UI_Fighter_Moves.STRENGTH => null,
        >= 0 and <= UI_Fighter_Moves.IDLE => Vector3.Zero,
        UI_Fighter_Moves.SUBMISSIONVICTIM or UI_Fighter_Moves.FAILEDSUBMISSION or UI_Fighter_Moves.GRAPPLINGVICTIM => Vector3.Zero,
        _ => null,
    };
}
