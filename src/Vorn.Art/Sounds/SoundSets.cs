/*
 * Groups the game's clips into four records, for the interface, the gym, the fight and the music.
 * Make renders a set by calling GameSounds or Music for each slot, and All lists the same clips as
 * one flat sequence for code that treats them alike. A new clip therefore has to be added in three
 * places: the parameter list, Make and All.
 */
using Vorn.Engine.Audio;

namespace Vorn.Art.Sounds;

public sealed record InterfaceSounds(AudioClip Alert, AudioClip CompletingAction, AudioClip FighterRecruited,
    AudioClip FightReady, AudioClip Notification, AudioClip General, AudioClip Swipe, AudioClip Talent,
    AudioClip ItemPurchased, AudioClip SceneChange, AudioClip[] Gold, AudioClip[] Popularity)
{
    /// <summary>
    /// Arguments go by position and most share one type, so two swapped clips would still compile;
    /// keep the order of the record's parameters.
    /// </summary>
    public static InterfaceSounds Make() => new(GameSounds.Alert(), GameSounds.CompletingAction(),
        GameSounds.FighterRecruited(), GameSounds.FightReady(), GameSounds.Notification(), GameSounds.General(),
        GameSounds.Swipe(), GameSounds.Talent(), GameSounds.ItemPurchased(), GameSounds.SceneChange(),
        [GameSounds.Gold(0), GameSounds.Gold(1)], [GameSounds.Popularity(0), GameSounds.Popularity(1)]);

    /// <summary>
    /// The sequence is put together on each read but yields the clips the record already holds;
    /// nothing is rendered again.
    /// </summary>
    public IEnumerable<AudioClip> All => new[] { Alert, CompletingAction, FighterRecruited, FightReady, Notification,
        General, Swipe, Talent, ItemPurchased, SceneChange }.Concat(Gold).Concat(Popularity);
}

public sealed record GymSounds(AudioClip Cardio, AudioClip Strength, AudioClip Martial, AudioClip Apply,
    AudioClip Rotate, AudioClip PlaceItem, AudioClip Cancel, AudioClip[] ZoneAmbience)
{
    public static GymSounds Make() => new(GameSounds.CardioItem(), GameSounds.StrengthItem(), GameSounds.MartialItem(),
        GameSounds.DesignerApply(), GameSounds.DesignerRotate(), GameSounds.DesignerPlaceItem(),
        GameSounds.DesignerCancel(), [GameSounds.ZoneAmbience(0), GameSounds.ZoneAmbience(1)]);

    /// <summary>
    /// Seven single clips and two ambiences, nine in all.
    /// </summary>
    public IEnumerable<AudioClip> All =>
        new[] { Cardio, Strength, Martial, Apply, Rotate, PlaceItem, Cancel }.Concat(ZoneAmbience);
}

public sealed record FightSounds(AudioClip[] Block, AudioClip[] Strike, AudioClip[] Takedown,
    AudioClip[] FemaleCritical, AudioClip[] FemaleEscape, AudioClip[] FemaleGrunt, AudioClip[] MaleCritical,
    AudioClip[] MaleEscape, AudioClip[] MaleGrunt, AudioClip[] ExcitedAudience, AudioClip ResultReward,
    AudioClip ResultTitle, AudioClip RoundStart, AudioClip SubmissionFinished, AudioClip SubmissionTick,
    AudioClip ResultsTableRowReveal, AudioClip DisappointedAudience)
{
    /// <summary>
    /// The flag passed to Critical, Escape and Grunt is true for the female slots and false for the
    /// male ones. The first argument of Variants sets how many versions a slot gets.
    /// </summary>
    public static FightSounds Make() => new(
        Variants(3, GameSounds.Block), Variants(4, GameSounds.Strike), Variants(2, GameSounds.Takedown),
        Variants(2, n => GameSounds.Critical(true, n)), Variants(2, n => GameSounds.Escape(true, n)),
        Variants(3, n => GameSounds.Grunt(true, n)), Variants(2, n => GameSounds.Critical(false, n)),
        Variants(2, n => GameSounds.Escape(false, n)), Variants(3, n => GameSounds.Grunt(false, n)),
        Variants(2, GameSounds.ExcitedAudience), GameSounds.ResultReward(), GameSounds.ResultTitle(),
        GameSounds.RoundStart(), GameSounds.SubmissionFinished(), GameSounds.SubmissionTick(),
        GameSounds.ResultsTableRowReveal(), GameSounds.DisappointedAudience());

    public IEnumerable<AudioClip> All => Block.Concat(Strike).Concat(Takedown).Concat(FemaleCritical)
        .Concat(FemaleEscape).Concat(FemaleGrunt).Concat(MaleCritical).Concat(MaleEscape).Concat(MaleGrunt)
        .Concat(ExcitedAudience).Concat([ResultReward, ResultTitle, RoundStart, SubmissionFinished, SubmissionTick,
            ResultsTableRowReveal, DisappointedAudience]);

    /// <summary>
    /// Calls make with 0 up to count - 1, so a count of 3 gives variants 0, 1 and 2; the spread
    /// renders them at once, not on first use.
    /// </summary>
    static AudioClip[] Variants(int count, Func<int, AudioClip> make) => [.. Enumerable.Range(0, count).Select(make)];
}

public sealed record MusicTracks(AudioClip[] Gym, AudioClip FightWon, AudioClip FightLost, AudioClip FightTactics,
    AudioClip Tutorial)
{
    /// <summary>
    /// Each track is rendered in full here, which makes this heavy work to repeat.
    /// </summary>
    public static MusicTracks Make() => new([Music.GymTrack(0), Music.GymTrack(1)], Music.FightWon(),
        Music.FightLost(), Music.FightTactics(), Music.Tutorial());

    public IEnumerable<AudioClip> All => Gym.Concat([FightWon, FightLost, FightTactics, Tutorial]);
}
