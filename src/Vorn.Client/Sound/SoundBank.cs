using Vorn.Art.Sounds;

namespace Vorn.Client.Sound;

/// <summary>
/// The game's synthesised sounds, made once on a worker when first asked for, so neither start-up nor a frame waits
/// for them. Each set reads as none until it is ready; the interface's set is made first. Of the music, only the gym's
/// tracks are made with them; the others are made when their moment nears.
/// </summary>
public static class SoundBank
{
    static volatile InterfaceSounds? interfaceSounds;
    static volatile GymSounds? gym;
    static volatile FightSounds? fight;
    static volatile MusicShelf? music;
    static int started;

    public static InterfaceSounds? Interface => Started(interfaceSounds);
    public static GymSounds? Gym => Started(gym);
    public static FightSounds? Fight => Started(fight);
    public static MusicShelf? Music => Started(music);

    /// <summary>
    /// Starts making the sounds, once for the process, on a background thread of low priority, so that neither the
    /// frame nor the shared worker pool waits for it.
    /// </summary>
    public static void Prepare()
    {
        if (Interlocked.Exchange(ref started, 1) == 1)
            return;
        new Thread(() =>
        {
            interfaceSounds = InterfaceSounds.Make();
            gym = GymSounds.Make();
            fight = FightSounds.Make();
            music = new MusicShelf([Vorn.Art.Sounds.Music.GymTrack(0), Vorn.Art.Sounds.Music.GymTrack(1)], Occasional);
        })
        { IsBackground = true, Priority = ThreadPriority.BelowNormal, Name = "Sound making" }.Start();
    }

    static Engine.Audio.AudioClip Occasional(AudioContainerMusic.MusicToPlay track) => track switch
    {
        AudioContainerMusic.MusicToPlay.FightWon => Vorn.Art.Sounds.Music.FightWon(),
        AudioContainerMusic.MusicToPlay.FightLost => Vorn.Art.Sounds.Music.FightLost(),
        AudioContainerMusic.MusicToPlay.FightTactics => Vorn.Art.Sounds.Music.FightTactics(),
        AudioContainerMusic.MusicToPlay.Tutorial => Vorn.Art.Sounds.Music.Tutorial(),
        _ => throw new ArgumentOutOfRangeException(nameof(track), track, "The gym's tracks are made with the other sounds."),
    };

    static T? Started<T>(T? set) where T : class
    {
        if (set is null)
            Prepare();
        return set;
    }
}
