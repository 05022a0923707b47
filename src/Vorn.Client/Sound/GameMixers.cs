/*
 * Builds the mixer tree in the constructor and hands out its groups, for sounds to play into, and
 * its snapshots, for changes of situation. Music feeds the master's Music group, while fight and
 * gym feed its SFX group, so a level set on the master acts on what the others have already mixed.
 * Expose gives a level a name, and a snapshot keeps decibels under such names. The master comes
 * first because its groups are the Output of the other mixers.
 */
using Vorn.Engine.Audio;

namespace Vorn.Client.Sound;

/// <summary>
/// The game's four mixers. The master carries the player's two volumes and a mute; music, fight and gym each feed
/// one of its groups and move between their own snapshots, so a change of situation never touches the volumes.
/// </summary>
public sealed class GameMixers
{
    public GameMixers(AudioSystem audio)
    {
        masterMixer = new AudioMixer("MasterMixer");
        var music = masterMixer.AddGroup("Music");
        var sfx = masterMixer.AddGroup("SFX");
        // MusicVolume and SFXVolume appear in no snapshot below, so a move between MasterDefault
        // and MasterMute changes MasterLevel alone and keeps the player's volumes.
        masterMixer.Expose("MusicVolume", music);
        masterMixer.Expose("SFXVolume", sfx);
        masterMixer.Expose("MasterLevel", masterMixer.Master);
        // The interface group is a child of SFX, so the effects volume governs it together with
        // fight and gym.
        Interface = masterMixer.AddGroup("Interface", sfx);
        MasterDefault = Snapshot(masterMixer, "Default", ("MasterLevel", 0f));
        MasterMute = Snapshot(masterMixer, "Mute", ("MasterLevel", -80f));

        musicMixer = new AudioMixer("MusicMixer") { Output = music };
        musicMixer.Expose("MusicLevel", musicMixer.Master);
        Music = musicMixer.Master;
        MusicDefault = Snapshot(musicMixer, "Default", ("MusicLevel", -2f));
        MusicMenu = Snapshot(musicMixer, "Menu", ("MusicLevel", 0f));
        MusicMute = Snapshot(musicMixer, "Mute", ("MusicLevel", -80f));
        // A fight holds the music 8 dB below the default's -2 and 10 dB below the menu's 0.
        MusicFight = Snapshot(musicMixer, "Fight", ("MusicLevel", -10f));

        fightMixer = new AudioMixer("FightMixer") { Output = sfx };
        FightAmbience = fightMixer.AddGroup("Ambience");
        FightEffects = fightMixer.AddGroup("Effects");
        FightCrowd = fightMixer.AddGroup("Crowd");
        fightMixer.Expose("FightAmbience", FightAmbience);
        fightMixer.Expose("FightEffects", FightEffects);
        fightMixer.Expose("FightCrowd", FightCrowd);
        FightDefault = Snapshot(fightMixer, "Default", ("FightAmbience", 0f), ("FightEffects", 0f), ("FightCrowd", -3f));
        // Against the default, ambience falls by 12 dB and effects by 6, but the crowd by only 3,
        // from -3 to -6, so the crowd stands out more once the fight is over.
        FightEnd = Snapshot(fightMixer, "End", ("FightAmbience", -12f), ("FightEffects", -6f), ("FightCrowd", -6f));
        FightMute = Snapshot(fightMixer, "Mute", ("FightAmbience", -80f), ("FightEffects", -80f), ("FightCrowd", -80f));

        gymMixer = new AudioMixer("GymMixer") { Output = sfx };
        GymItems = gymMixer.AddGroup("Items");
        GymAmbience = gymMixer.AddGroup("Ambience");
        // The room of the gym building: everything of the gym sounds in it, more so in larger halls.
        gymMixer.Master.Reverb = new ReverbEffect();
        gymMixer.Expose("GymAmbience", GymAmbience);
        gymMixer.Expose("GymItems", GymItems);
        // No snapshot sets this level, so a change between default and tutorial leaves the reverb
        // as it was.
        gymMixer.Expose("DiegeticReverb", gymMixer.Master.Reverb);
        GymDefault = Snapshot(gymMixer, "Default", ("GymAmbience", -4f), ("GymItems", 0f));
        GymTutorial = Snapshot(gymMixer, "Tutorial", ("GymAmbience", -14f), ("GymItems", -8f));

        foreach (var mixer in new[] { masterMixer, musicMixer, fightMixer, gymMixer })
            audio.Register(mixer);
    }

    public readonly AudioMixer masterMixer;
    public readonly AudioMixer musicMixer;
    public readonly AudioMixer fightMixer;
    public readonly AudioMixer gymMixer;

    public AudioMixerGroup Interface { get; }
    public AudioMixerGroup Music { get; }
    public AudioMixerGroup FightAmbience { get; }
    public AudioMixerGroup FightEffects { get; }
    public AudioMixerGroup FightCrowd { get; }
    public AudioMixerGroup GymItems { get; }
    public AudioMixerGroup GymAmbience { get; }

    public AudioMixerSnapshot MasterDefault { get; }
    public AudioMixerSnapshot MasterMute { get; }
    public AudioMixerSnapshot MusicDefault { get; }
    public AudioMixerSnapshot MusicMenu { get; }
    public AudioMixerSnapshot MusicMute { get; }
    public AudioMixerSnapshot MusicFight { get; }
    public AudioMixerSnapshot FightDefault { get; }
    public AudioMixerSnapshot FightEnd { get; }
    public AudioMixerSnapshot FightMute { get; }
    public AudioMixerSnapshot GymDefault { get; }
    public AudioMixerSnapshot GymTutorial { get; }

    /// <summary>
    /// The names in levels have to be ones exposed on this same mixer, as they are the keys of the
    /// snapshot's levels.
    /// </summary>
    static AudioMixerSnapshot Snapshot(AudioMixer mixer, string name, params (string Level, float Db)[] levels)
    {
        var snapshot = mixer.AddSnapshot(name);
        foreach (var (level, db) in levels)
            snapshot.Levels[level] = db;
        return snapshot;
    }
}
