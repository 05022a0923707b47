namespace Vorn.Client.Looks.Animation;

/// <summary>The moves a fighter plays outside the arena; the value goes into the animator's "move".</summary>
public enum UI_Fighter_Moves
{
    INVISIBLE = 0,
    PUNCH = 1,
    HIGHKICK = 2,
    LOWKICK = 3,
    ELBOW = 4,
    KNEE = 5,
    STRIKEDEFENSE = 7,
    TAKEDOWN = 8,
    TAKEDOWNDEFENSE = 9,
    SUBMISSION = 10,
    SUBMISSIONDEFENSE = 11,
    CLINCHWORK = 12,
    GRAPPLING = 13,
    KNEEDEFENSE = 14,
    KICKDEFENSE = 15,
    AGILITY = 16,
    STRENGTH = 17,
    CONDITIONING = 18,
    IDLE = 19,
    KNOCKDOWN = 20,
    CHEER = 21,
    REVEAL = 22,
    MAKEOVER = 23,
    LOOKATSELF = 24,
    LOOKAROUND = 25,
    STEPUP = 26,
    MOPE = 27,
    DARNIT = 28,
    FAILEDSTRIKE = 107,
    TAKEDOWNVICTIM = 108,
    FAILEDTAKEDOWN = 109,
    SUBMISSIONVICTIM = 110,
    FAILEDSUBMISSION = 111,
    CLINCHVICTIM = 112,
    GRAPPLINGVICTIM = 113,
    FAILEDKNEE = 114,
    FAILEDKICK = 115,
    IDLE_SKINNY = 119,
    KNOCKDOWNVICTIM = 120,
}

public enum FighterAnimatorType
{
    NONE = 0,
    LOOPING = 1,
    QUEUED_SINGLE = 2,
    QUEUED_REPEATING = 3,
}

/// <summary>How a menu fighter is to move: one move looped, or a queue played once or over and over.</summary>
public sealed class FighterAnimationRequest(FighterAnimatorType loopType, Action<AnimatorCommunicator>? creationCallback,
    bool useRootMotion, params UI_Fighter_Moves[] queue)
{
    public static FighterAnimationRequest LoopingIdle { get; } = new(FighterAnimatorType.LOOPING, null, false, UI_Fighter_Moves.IDLE);

    public FighterAnimatorType LoopType { get; } = loopType;
    public UI_Fighter_Moves[] Queue { get; } = queue;
    public Action<AnimatorCommunicator>? CreationCallback { get; } = creationCallback;
    public bool UseRootMotion { get; } = useRootMotion;
}
