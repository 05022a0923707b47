/*
 * Runs an AudioManager in a headless world on a fake clock and checks volumes, mixer snapshots,
 * music choice and the handling of sounds. SetSituation is the main input: it picks snapshots and
 * the next music, and creates or drops the fight container. PlaySound passes a sound to the
 * containers and logs an error if none takes it. Music changes need frames, so those tests call
 * Run between steps, and a MusicShelf of short test tones stands in for real tracks.
 */
using Microsoft.Extensions.Time.Testing;
using Vorn.Art.Sounds;
using Vorn.Client.Sound;
using Vorn.Engine;
using Vorn.Engine.Audio;
using Vorn.Engine.Platform;
using Vorn.Engine.Settings;
using Vorn.Logger;
using static Vorn.Client.Sound.AudioContainerMusic;

namespace Vorn.Client.Tests.Sound;

[Collection(nameof(Foundation.ClientState))]
public sealed class AudioManagerTests : IDisposable
{
    readonly FakeTimeProvider clock = new();
    readonly World world;
    readonly AudioManager manager;
    readonly List<LogEntry> lines = [];

    /// <summary>
    /// The world is made current and the settings store replaced before the manager is created. The
    /// log callbacks are attached after Init, so lines written during Init do not reach the list.
    /// </summary>
    public AudioManagerTests()
    {
        world = new World(new HeadlessPlatform(), clock);
        world.MakeCurrent();
        PlayerSettings.Store = new SettingsStore();
        manager = new SceneObject(world, "Audio").AddComponent<AudioManager>();
        manager.Init();
        Log.Callbacks.info += lines.Add;
        Log.Callbacks.error += lines.Add;
    }

    /// <summary>
    /// The callbacks are static, so without this a finished test would go on collecting the lines
    /// of later ones.
    /// </summary>
    public void Dispose()
    {
        Log.Callbacks.info -= lines.Add;
        Log.Callbacks.error -= lines.Add;
        world.Dispose();
    }

    /// <summary>
    /// Moves the clock before each frame, so the frame sees the new time. Run(0.1f) gives exactly
    /// one frame.
    /// </summary>
    void Run(float seconds, float step = 0.1f)
    {
        for (var t = 0f; t < seconds; t += step)
        {
            clock.Advance(TimeSpan.FromSeconds(step));
            world.Frame();
        }
    }

    /// <summary>
    /// All samples are zero; only the name and the length matter, for example 4 seconds at 48000
    /// samples each make 192000.
    /// </summary>
    static AudioClip Tone(string name, float seconds) => new(name, new float[(int)(seconds * 48000)], 48000);

    /// <summary>
    /// Within the range the level is -30 * (1 - percent): 0.1 gives -27 and 0.5 gives -15. An input
    /// of 0.05 falls under the cut-off and becomes 0 at -80 dB, while 3 is clamped to 1.
    /// </summary>
    [Theory]
    [InlineData(0.05f, 0f, -80f)]
    [InlineData(0.1f, 0.1f, -27f)]
    [InlineData(0.5f, 0.5f, -15f)]
    [InlineData(1f, 1f, 0f)]
    [InlineData(3f, 1f, 0f)]
    [InlineData(-1f, 0f, -80f)]
    public void Volume_is_cut_off_low_and_spread_over_thirty_decibels(float input, float percent, float db)
    {
        var volume = AudioManager.FilterVolume(input);
        Assert.Equal(percent, volume.percent, 4);
        Assert.Equal(db, volume.db, 4);
    }

    [Fact]
    public void Chosen_volumes_are_stored_and_written_to_the_master_mixer()
    {
        manager.SetMusicVolume(0.05f);
        manager.SetSFXVolume(0.5f);

        // The filtered value is stored, not the 0.05 that was passed in.
        Assert.Equal(0f, PlayerSettings.Store.GetFloat("MusicVolume", 1f));
        Assert.True(manager.masterMixer!.GetFloat("MusicVolume", out var music));
        Assert.Equal(-80f, music);
        Assert.True(manager.masterMixer.GetFloat("SFXVolume", out var sfx));
        Assert.Equal(-15f, sfx, 4);
        // Written past the manager, to show that an out-of-range stored value is also limited when
        // read.
        PlayerSettings.Store.SetFloat("SFXVolume", 4f);
        Assert.Equal(1f, manager.GetSFXVolume().percent);
    }

    [Fact]
    public void A_situation_change_is_logged_once_and_builds_or_drops_the_fight_container()
    {
        manager.SetSituation(AudioSituation.Fight);
        // Setting the same situation again must not write a second line.
        manager.SetSituation(AudioSituation.Fight);
        Assert.Single(lines, l => l.message == "Changing Audio Situation: Unknown -> Fight");
        Assert.Single(lines, l => l.message.StartsWith("Changing Audio Situation", StringComparison.Ordinal));
        var fight = manager.audioContainerFight;
        Assert.NotNull(fight);

        // Loading and the end of a fight belong to the fight, so the same container has to survive
        // both. Only leaving for the gym drops it.
        manager.SetSituation(AudioSituation.FightLoading);
        Assert.Same(fight, manager.audioContainerFight);
        manager.SetSituation(AudioSituation.FightEnd);
        Assert.Same(fight, manager.audioContainerFight);
        manager.SetSituation(AudioSituation.Gym);
        Assert.Null(manager.audioContainerFight);
        // The field is cleared at once, but a frame is run before the container itself is expected
        // to be destroyed.
        Run(0.1f);
        Assert.True(fight.IsDestroyed);
    }

    [Fact]
    public void A_fight_moves_the_music_to_its_fight_snapshot_and_the_tutorial_keeps_it_at_default()
    {
        manager.SetSituation(AudioSituation.Fight);
        Assert.Same(manager._snapShotMusicFight, manager.mixers!.musicMixer.CurrentSnapshot);
        Assert.Same(manager._snapShotFightDefault, manager.mixers.fightMixer.CurrentSnapshot);

        // The tutorial state is supplied by a delegate, so replacing it affects the next
        // SetSituation. The move to the gym in between makes the second Fight a real change.
        manager.isTutorialRunning = () => true;
        manager.SetSituation(AudioSituation.Gym);
        Assert.Same(manager._snapShotGymTutorial, manager.mixers.gymMixer.CurrentSnapshot);
        manager.SetSituation(AudioSituation.Fight);
        Assert.Same(manager._snapShotMusicDefault, manager.mixers.musicMixer.CurrentSnapshot);
        Assert.Equal(MusicToPlay.Tutorial, manager.audioContainerMusic!.nextMusic);
    }

    [Fact]
    public void Unhandled_sounds_are_logged_and_none_is_silent_without_a_line()
    {
        // None stands for no sound, so it is not reported as unhandled.
        manager.PlaySound(UISound.None);
        Assert.DoesNotContain(lines, l => l.logCategory == LogCategory.Error);

        manager.PlaySound(UISound.QuestShown);
        manager.PlaySound(FightSound.Strike);
        // Compares the whole list of errors in order, so an extra or repeated line would fail as
        // well.
        Assert.Equal(
            ["Attempted to play sound UISound.QuestShown but no container processed the request",
             "Attempted to play sound FightSound.Strike but no container processed the request"],
            lines.Where(l => l.logCategory == LogCategory.Error).Select(l => l.message));
        Assert.All(lines.Where(l => l.logCategory == LogCategory.Error), l => Assert.Equal(LogGroup.Audio, l.logGroup));
    }

    [Fact]
    public void A_swipe_over_a_playing_interface_sound_is_silent_but_handled()
    {
        var ui = manager.audioContainerUI!;
        // The container gets real interface clips, so that Alert actually starts and occupies the
        // source before the swipe.
        ui.clips = InterfaceSounds.Make();
        manager.PlaySound(UISound.Alert);
        var voices = VoiceCount(ui.audioSource!);
        manager.PlaySound(UISound.Swipe);
        Assert.Equal(voices, VoiceCount(ui.audioSource!));
        // Staying silent must still count as handled, or the manager would log the swipe as
        // unprocessed.
        Assert.DoesNotContain(lines, l => l.logCategory == LogCategory.Error);
    }

    /// <summary>
    /// Gives 0 when the source has no voices, 1 when it has some and 2 when it is also playing.
    /// </summary>
    static int VoiceCount(AudioSource source) => source.HasVoices ? 1 + (source.IsPlaying ? 1 : 0) : 0;

    /// <summary>
    /// nextMusic is set by SetSituation itself, so no frames are needed. Loading and muting both
    /// ask for no music.
    /// </summary>
    [Theory]
    [InlineData(AudioSituation.FightTacticsMenu, MusicToPlay.FightTactics)]
    [InlineData(AudioSituation.MenuScreen, MusicToPlay.Generic)]
    [InlineData(AudioSituation.FightLoading, MusicToPlay.None)]
    [InlineData(AudioSituation.Mute, MusicToPlay.None)]
    public void Each_situation_chooses_its_music(AudioSituation situation, MusicToPlay music)
    {
        manager.SetSituation(situation);
        Assert.Equal(music, manager.audioContainerMusic!.nextMusic);
    }

    [Fact]
    public void The_won_music_plays_to_its_end_before_the_gym_music_starts()
    {
        var music = manager.audioContainerMusic!;
        // This shelf runs each making immediately, so tracks are ready as soon as they are asked
        // for.
        var shelf = music.tracks = Shelf(run => run());
        manager.SetSituation(AudioSituation.FightEnd);
        // The result is not known when the fight ends, so both tracks are prepared; the Win or
        // Lose sound then decides which one plays.
        Assert.True(shelf.Holds(MusicToPlay.FightWon) && shelf.Holds(MusicToPlay.FightLost));
        manager.PlaySound(FightSound.Win);
        Run(2.5f);
        Assert.Equal("won", music.audioSource!.Clip?.Name);

        manager.SetSituation(AudioSituation.Gym);
        // The won track lasts 4 seconds and at most 3.5 have passed since the win, so it must
        // still be playing although the gym has been chosen.
        Run(1f);
        Assert.Equal("won", music.audioSource.Clip?.Name);
        Assert.True(music.audioSource.IsPlaying);
        // Now 8.5 seconds after the win, the won track has ended and one of the 20-second gym
        // tracks has taken over.
        Run(5f);
        Assert.StartsWith("gym_", music.audioSource.Clip?.Name, StringComparison.Ordinal);
        Assert.True(music.audioSource.IsPlaying);
        Assert.Contains(lines, l => l.message == "Playing music: won");
        // Back in the gym's music, the fight's tracks are let go, to be made again for the next fight.
        Assert.False(shelf.Holds(MusicToPlay.FightWon) || shelf.Holds(MusicToPlay.FightLost));
    }

    /// <summary>
    /// The gym tones are handed over ready-made, while the others are made on request for 4 seconds
    /// each. The run argument decides when a making is carried out: at once, or later from a queue.
    /// </summary>
    static MusicShelf Shelf(Action<Action> run) => new([Tone("gym_a", 20f), Tone("gym_b", 20f)], track => Tone(track switch
    {
        MusicToPlay.FightWon => "won",
        MusicToPlay.FightLost => "lost",
        MusicToPlay.FightTactics => "tactics",
        _ => "tutorial",
    }, 4f), run);

    [Fact]
    public void A_track_still_being_made_is_waited_for_then_played_and_one_let_go_meanwhile_is_not_kept()
    {
        var music = manager.audioContainerMusic!;
        var makings = new Queue<Action>();
        // Makings are only queued here, so the test decides when a track becomes ready.
        var shelf = music.tracks = Shelf(makings.Enqueue);
        manager.SetSituation(AudioSituation.FightEnd);
        manager.PlaySound(FightSound.Lose);
        Run(1f);
        // The two waiting makings are the won and lost tracks requested by FightEnd. Until they
        // run, the lost music is neither played nor reported as an error.
        Assert.Equal(2, makings.Count);
        Assert.NotEqual("lost", music.audioSource!.Clip?.Name);
        Assert.DoesNotContain(lines, l => l.logCategory == LogCategory.Error);

        while (makings.TryDequeue(out var making))
            making();
        Run(2.5f);
        Assert.Equal("lost", music.audioSource.Clip?.Name);

        shelf.Prepare(MusicToPlay.Tutorial);
        // Let go while its making is still queued. When that making runs afterwards, its result
        // must be thrown away rather than put on the shelf.
        shelf.LetGo(MusicToPlay.Tutorial);
        makings.Dequeue()();
        Assert.False(shelf.Holds(MusicToPlay.Tutorial));
        Assert.Empty(makings);
    }

    [Fact]
    public void Crowd_hype_sets_the_hype_source_level_and_pitch()
    {
        // The hype source belongs to the fight container, so the situation has to be Fight before
        // the hype is set.
        manager.SetSituation(AudioSituation.Fight);
        manager.SetHype(1f);
        var hype = manager.audioContainerFight!.hypeSource!;
        Assert.Equal(1f, hype.Volume);
        // Full hype raises the pitch to 1.1 and no hype lowers it to 0.9, a tenth either side of
        // normal speed.
        Assert.Equal(1.1f, hype.Pitch, 4);
        manager.SetHype(0f);
        Assert.Equal(0.9f, hype.Pitch, 4);
    }
}
