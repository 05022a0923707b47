using Vorn.Client.Foundation.Singletons;
using Vorn.Logger;

namespace Vorn.Client.Sound;

/// <summary>The sound of the place the player is in; the mixer follows it.</summary>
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

/// <summary>The named interface sounds.</summary>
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

/// <summary>Sound by situation and named sounds. It keeps the situation; the mixer and the sound players follow it.</summary>
public sealed class AudioManager : Singleton<AudioManager>
{
    public AudioSituation Situation { get; private set; }

    public void SetSituation(AudioSituation newaudioSituation)
    {
        if (newaudioSituation == Situation)
            return;
        Log.i($"Changing Audio Situation: {Situation} -> {newaudioSituation}");
        Situation = newaudioSituation;
    }

    /// <summary>The interface sound last asked for; the players that make it audible come with the sound system.</summary>
    public UISound LastSound { get; private set; } = UISound.None;

    public void PlaySound(UISound sound) => LastSound = sound;
}
