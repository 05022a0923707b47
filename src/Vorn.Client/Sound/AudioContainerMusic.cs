/*
 * Chooses and changes the game's music through a request that is polled each frame. Situations and
 * fight results only write nextMusic; PlayMusicLoop reads it, ChooseMusic decides whether it may
 * take over yet, and PlayMusic makes it currentMusic and starts the clip. A change of clip goes
 * through the manager's fades: the old one fades off, the clip is swapped in the callback, and the
 * new one fades on. Nothing plays until SoundBank has delivered the tracks.
 */
using Vorn.Engine;
using Vorn.Engine.Audio;
using Vorn.Engine.Resources;
using Vorn.Engine.Routines;
using Vorn.Logger;

namespace Vorn.Client.Sound;

/// <summary>
/// The music: picks a track for each situation and plays it through to its end, with fades between tracks. The
/// source never loops, since the routine relies on a track ending to draw the next.
/// </summary>
public sealed class AudioContainerMusic : AudioContainerBase
{
    public enum MusicToPlay
    {
        None = 0,
        Tutorial = 1,
        Generic = 2,
        FightWon = 3,
        FightLost = 4,
        FightTactics = 5,
    }

    public AudioSource? audioSource;
    public MusicShelf? tracks;
    public int timeBetweenMusicTracks = 30;
    /// <summary>
    /// The choice last acted on. It changes in PlayMusic, not when a request arrives, so a
    /// difference from nextMusic means a change is still due.
    /// </summary>
    public MusicToPlay currentMusic = MusicToPlay.None;
    public MusicToPlay nextMusic = MusicToPlay.None;
    bool musicLoopRunning;
    bool pauseRunning;

    public static Template Template(AudioManager manager, GameMixers mixers) => new("Audio/AudioContainers/AudioContainerMusic", parent =>
    {
        var holder = new SceneObject("AudioContainerMusic") { SurvivesSceneLoads = true };
        holder.SetParent(parent, keepWorldPose: false);
        var container = holder.AddComponent<AudioContainerMusic>();
        container.manager = manager;
        container.audioSource = AddSource(holder, "Music", mixers.Music);
        // May still be null here; PlayMusicLoop asks the bank again each frame until the shelf
        // exists.
        container.tracks = SoundBank.Music;
        return holder;
    });

    protected override void OnStart() => StartRoutine(PlayMusicLoop());

    public override bool PlaySound(FightSound sound)
    {
        switch (sound)
        {
            // Only records the wish, which the loop picks up on a later pass. Returning true tells
            // the manager that the sound was handled.
            case FightSound.Win: nextMusic = MusicToPlay.FightWon; return true;
            case FightSound.Lose: nextMusic = MusicToPlay.FightLost; return true;
            default: return false;
        }
    }

    /// <summary>
    /// Runs from the base setter before the new value is stored, so audioSituation still holds the
    /// previous situation and can be compared with the one coming in.
    /// </summary>
    public override void AudioSituationChanged(AudioSituation situation)
    {
        // A running tutorial overrides every situation, so its music is requested whatever the
        // game moves to.
        if (manager?.isTutorialRunning() == true)
        {
            nextMusic = MusicToPlay.Tutorial;
            return;
        }
        // Going from FightEnd back to Fight keeps the request as it stands. Otherwise the switch
        // below would turn a requested FightWon into None and cut the result track off.
        if (situation == audioSituation || (audioSituation == AudioSituation.FightEnd && situation == AudioSituation.Fight))
            return;
        // A fight ends in one of its two tracks: both are made while it loads and plays.
        if (situation is AudioSituation.FightLoading or AudioSituation.FightIntro or AudioSituation.Fight or AudioSituation.FightEnd)
        {
            tracks?.Prepare(MusicToPlay.FightWon);
            tracks?.Prepare(MusicToPlay.FightLost);
        }
        nextMusic = situation switch
        {
            AudioSituation.Mute or AudioSituation.FightIntro or AudioSituation.Fight or AudioSituation.FightLoading => MusicToPlay.None,
            AudioSituation.FightTacticsMenu => MusicToPlay.FightTactics,
            _ => MusicToPlay.Generic,
        };
    }

    IEnumerator<Wait> PlayMusicLoop()
    {
        musicLoopRunning = true;
        // The tracks are made off the main thread; the music begins once they are.
        while ((tracks ??= SoundBank.Music) is null)
            yield return Wait.NextFrame;
        while (musicLoopRunning)
        {
            // A changed request ends the pause, so new music need not wait for it.
            if (pauseRunning && currentMusic != nextMusic)
                pauseRunning = false;
            if (ChooseMusic() is { } music)
                PlayMusic(music);
            yield return Wait.NextFrame;
        }
    }

    /// <summary>What to play this frame; none while a result track still plays out before the gym music.</summary>
    MusicToPlay? ChooseMusic()
    {
        // Silence and the tutorial take over at once, even from a result track that is still
        // playing.
        if (nextMusic == currentMusic || nextMusic is MusicToPlay.None or MusicToPlay.Tutorial)
            return nextMusic;
        // Null leaves everything as it is for this frame. With FightWon playing and Generic
        // requested, the loop comes back here each frame until the track ends, and only then is
        // Generic returned.
        if (currentMusic is MusicToPlay.FightWon or MusicToPlay.FightLost && nextMusic == MusicToPlay.Generic
            && audioSource is { IsPlaying: true })
            return null;
        return nextMusic is MusicToPlay.FightTactics or MusicToPlay.FightLost or MusicToPlay.FightWon
            ? nextMusic
            : MusicToPlay.Generic;
    }

    void PlayMusic(MusicToPlay music)
    {
        if (music == MusicToPlay.Generic && currentMusic == MusicToPlay.Generic && audioSource is { IsPlaying: false }
            && !pauseRunning)
        {
            StartRoutine(PauseBetweenTracks());
            return;
        }
        if (music == currentMusic && audioSource is { IsPlaying: true })
            return;
        // A track still being made is asked for again next frame.
        AudioClip? occasional = null;
        // Returning before currentMusic is set keeps the change due, so the loop tries again. Gym
        // music and silence skip this check, since they need no track from Get.
        if (music is MusicToPlay.Tutorial or MusicToPlay.FightWon or MusicToPlay.FightLost or MusicToPlay.FightTactics
            && (occasional = tracks?.Get(music)) is null)
            return;
        // Set before the fade has finished. While the old clip is still sounding, the next frames
        // see the choice as already made and return above.
        currentMusic = music;
        switch (music)
        {
            case MusicToPlay.None:
                // The source is stopped in the callback, after the fade, so the music does not
                // break off abruptly.
                manager?.FadeMusicOff(() => audioSource?.Stop());
                break;
            case MusicToPlay.Generic: PlayGymMusic(); break;
            default: PlayMusicClip(occasional); break;
        }
    }

    void PlayGymMusic()
    {
        if (audioSource is null)
        {
            Log.e("No music audio source", LogGroup.Audio);
            return;
        }
        var gym = tracks?.Gym ?? [];
        // A gym track that is already sounding is left to play on instead of being replaced by
        // another random one.
        if (audioSource.IsPlaying)
        {
            for (var index = 0; index < gym.Length; index++)
            {
                if (gym[index] is null)
                    Log.e(string.Format(System.Globalization.CultureInfo.InvariantCulture, "Audio clip index {0} is null", index), LogGroup.Audio);
                else if (gym[index] == audioSource.Clip)
                    return;
            }
        }
        // An empty shelf yields null, which PlayMusicClip logs without touching the source.
        PlayMusicClip(GetClipFromArray(gym));
        // Back to the gym's music, the other tracks have had their moment.
        foreach (var track in (ReadOnlySpan<MusicToPlay>)[MusicToPlay.FightWon, MusicToPlay.FightLost, MusicToPlay.FightTactics, MusicToPlay.Tutorial])
            tracks?.LetGo(track);
    }

    void PlayMusicClip(AudioClip? clip)
    {
        if (audioSource is null)
        {
            Log.e("Unable to play music as there is no audio source defined", LogGroup.Audio);
            return;
        }
        if (clip is null)
        {
            Log.e("Selected audio clip is null", LogGroup.Audio);
            return;
        }
        // The clip stays on the source after it ends, so this also keeps a finished result track
        // from starting over while the loop still asks for it each frame.
        if (string.Equals(audioSource.Clip?.Name, clip.Name, StringComparison.OrdinalIgnoreCase))
            return;
        var source = audioSource;
        // Runs once the old music has faded off, or directly when there is no manager. The clip is
        // swapped while the music is silent, and the fade on follows only after the new clip has
        // started.
        void Start()
        {
            source.Stop();
            Log.i("Playing music: " + clip.Name, LogGroup.Audio);
            source.Clip = clip;
            source.Play();
            manager?.FadeMusicOn(null);
        }
        if (manager is null)
            Start();
        else
            manager.FadeMusicOff(Start);
    }

    IEnumerator<Wait> PauseBetweenTracks()
    {
        if (pauseRunning)
            yield break;
        pauseRunning = true;
        while (pauseRunning)
        {
            var low = Math.Clamp(timeBetweenMusicTracks - 5, 0, 60);
            var high = Math.Clamp(timeBetweenMusicTracks + 5, 0, 60);
            yield return Wait.ForRealSeconds(low + (float)random.NextDouble() * (high - low));
        }
    }

    /// <summary>
    /// Lets PlayMusicLoop leave its loop at the next check.
    /// </summary>
    protected override void OnDestroy() => musicLoopRunning = false;
}
