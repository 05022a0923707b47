namespace Vorn.Client.Sound;

/// <summary>What the player is doing, as far as sound cares; each situation has its mix and its music.</summary>
public enum AudioSituation
{
    Unknown = 0,
    Splash = 1,
    MenuScreen = 2,
    Gym = 3,
    Mute = 4,
    FightTacticsMenu = 5,
    TournamentMenu = 6,
    FightIntro = 7,
    Fight = 8,
    FightEnd = 9,
    ArenaPreview = 10,
    CampainOpponentFighterSelect = 11,
    FightLoading = 12,
}

public enum UISound
{
    Alert = 0,
    Commit = 1,
    Completing = 2,
    FighterRecruited = 3,
    FightReady = 4,
    General = 5,
    Gold = 6,
    ItemPurchased = 7,
    None = 8,
    Notification = 9,
    Popularity = 10,
    QuestCollected = 11,
    QuestShown = 12,
    SceneChange = 13,
    Swipe = 14,
    Talent = 15,
    Training = 16,
}

public enum GymSound
{
    Designer_Apply = 0,
    Designer_Close = 1,
    Designer_PlaceItem = 2,
    Designer_Rotate = 3,
}

public enum FightSound
{
    None = 0,
    Block = 1,
    CrowdCheer = 2,
    Disappointment = 3,
    FemaleCritical = 4,
    FemaleEscape = 5,
    FemaleGrunt = 6,
    FightReward = 7,
    Lose = 8,
    MaleCritical = 9,
    MaleEscape = 10,
    MaleGrunt = 11,
    ResultsTableRowReveal = 12,
    Round = 13,
    Strike = 14,
    Submission = 15,
    SubmissionTick = 16,
    Takedown = 17,
    Win = 18,
}

/// <summary>The sound group of a gym item, which picks the clip it trains to.</summary>
public enum AudioItemGroup
{
    STRENGTH = 0,
    CARDIO = 1,
    MARTIAL = 2,
}

/// <summary>A volume as the slider shows and the settings keep it, and the level the mixer is given for it.</summary>
public readonly record struct Volume(float percent, float db);
