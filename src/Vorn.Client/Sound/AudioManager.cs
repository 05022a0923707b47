/*
 * Runs the game's sound from one place. Init must come first: it builds the mixers, registers the
 * fight container's template, creates the music and interface containers and applies the stored
 * volumes. After that SetSituation is the main entry: it switches the listener, creates or
 * destroys the fight container, moves the mixer snapshots and passes the situation to the live
 * containers. Sound requests go to those same containers through Offer, and the music container
 * calls back into the fades to change tracks.
 */
using System.Globalization;
using Vorn.Client.Foundation.Settings;
using Vorn.Client.Foundation.Singletons;
using Vorn.Client.Model;
using Vorn.Engine;
using Vorn.Engine.Audio;
using Vorn.Engine.Routines;
using Vorn.Engine.Settings;
using Vorn.Logger;
using Vorn.Ui.Lists;

namespace Vorn.Client.Sound;

/// <summary>
/// The one owner of the game's sound: chooses what plays in each situation, moves the mixers to its snapshots, keeps
/// the player's volumes and hands each requested sound to the containers that hold it.
/// </summary>
public sealed class AudioManager : Singleton<AudioManager>
{
    /// <summary>
    /// Width of the audible volume range: the lowest audible settings sit near -30 dB and full
    /// volume at 0 dB.
    /// </summary>
    public const float soundRangeDB = 30f;
    /// <summary>
    /// Settings below this share are treated as silence.
    /// </summary>
    public const float soundCutoffVolume = 0.1f;
    /// <summary>
    /// Each key names both the stored player setting and the parameter on the master mixer, so
    /// renaming one means renaming the other.
    /// </summary>
    const string MusicVolumeKey = "MusicVolume";
    const string SFXVolumeKey = "SFXVolume";

    public AudioContainerGym? audioContainerGym;
    public AudioContainerFight? audioContainerFight;
    public AudioContainerMusic? audioContainerMusic;
    public AudioContainerUI? audioContainerUI;

    /// <summary>
    /// Null until Init has run; the gym container refuses to be created before then.
    /// </summary>
    public GameMixers? mixers;
    public AudioMixer? masterMixer;
    public AudioMixer? gymMixer;
    public AudioMixerGroup? audioMixerGroupItem;
    public AudioMixerSnapshot? _snapShotMasterDefault, _snapShotMasterMute;
    public AudioMixerSnapshot? _snapShotGymDefault, _snapShotGymTutorial;
    public AudioMixerSnapshot? _snapShotMusicDefault, _snapShotMusicMenu, _snapShotMusicMute, _snapShotMusicFight;
    public AudioMixerSnapshot? _snapShotFightDefault, _snapShotFightEnd, _snapShotFightMute;

    /// <summary>
    /// Starts as Unknown, so asking for Unknown first changes nothing.
    /// </summary>
    public AudioSituation audioSituation { get; private set; } = AudioSituation.Unknown;
    /// <summary>
    /// True while a fade off is running; FadeMusicOff ignores further calls during that time.
    /// musicFadingOn does the same for the other direction.
    /// </summary>
    public bool musicFadingOff { get; private set; }
    public bool musicFadingOn { get; private set; }

    public readonly BoolPlayerSetting ForceMuteAudio = new("ForceMuteAudio");

    /// <summary>Whether the tutorial is running; the tutorial hands in its own answer when it starts.</summary>
    public Func<bool> isTutorialRunning = () => false;
    /// <summary>Whether the current fight is a tournament bout; the fight flow hands in its own answer.</summary>
    public Func<bool> isTournamentFight = () => false;
    /// <summary>The gym scene's container when none is given; the gym scene hands in its own.</summary>
    public Func<AudioContainerGym?> currentGymContainer = () => null;
    /// <summary>The listener of the interface camera, switched by situation.</summary>
    public AudioListener? interfaceListener;

    /// <summary>Builds the mixers, the music and interface containers, and applies the stored volumes.</summary>
    public void Init()
    {
        SoundBank.Prepare();
        var built = mixers = new GameMixers(World.Audio);
        masterMixer = built.masterMixer;
        gymMixer = built.gymMixer;
        audioMixerGroupItem = built.GymItems;
        (_snapShotMasterDefault, _snapShotMasterMute) = (built.MasterDefault, built.MasterMute);
        (_snapShotGymDefault, _snapShotGymTutorial) = (built.GymDefault, built.GymTutorial);
        (_snapShotMusicDefault, _snapShotMusicMenu, _snapShotMusicMute, _snapShotMusicFight) =
            (built.MusicDefault, built.MusicMenu, built.MusicMute, built.MusicFight);
        (_snapShotFightDefault, _snapShotFightEnd, _snapShotFightMute) = (built.FightDefault, built.FightEnd, built.FightMute);
        // Has to happen before the first fight situation, because KeepFightContainer loads the
        // template by its path.
        AudioContainerFight.Register(World.Resources, this, built);

        audioContainerMusic = AudioContainerMusic.Template(this, built).Instantiate<AudioContainerMusic>();
        audioContainerUI = AudioContainerUI.Template(this, built).Instantiate<AudioContainerUI>();
        // Needs masterMixer, which is set above; without it the volumes would be read but not
        // applied.
        SetupVolume();
        // The callback is static and can outlive this manager, hence the check that it has not
        // been destroyed.
        ScrollView.OnAnyDrag = _ =>
        {
            if (!IsDestroyed)
                SwipeSound();
        };
    }

    protected override void OnFrame()
    {
        // The interface's sounds arrive from the worker after start-up.
        if (audioContainerUI is { clips: null } ui)
            ui.clips = SoundBank.Interface;
    }

    public void SetupVolume()
    {
        masterMixer?.SetFloat(MusicVolumeKey, GetMusicVolume().db);
        masterMixer?.SetFloat(SFXVolumeKey, GetSFXVolume().db);
    }

    /// <summary>
    /// Turns a share from 0 to 1 into decibels along a straight line: 1 gives 0 dB, 0.5 gives -15
    /// dB and 0.1 gives -27 dB. Anything below 0.1, such as 0.05, becomes share 0 at -80 dB. Values
    /// outside the range are clamped first.
    /// </summary>
    public static Volume FilterVolume(float volumePercent)
    {
        var v = Math.Clamp(volumePercent, 0f, 1f);
        if (v < soundCutoffVolume)
            return new Volume(0f, -80f);
        return new Volume(v, Math.Clamp(soundRangeDB * v - soundRangeDB, -soundRangeDB, 0f));
    }

    /// <summary>
    /// A player who has never set a volume gets full volume.
    /// </summary>
    public Volume GetMusicVolume() => FilterVolume(PlayerSettings.Store.GetFloat(MusicVolumeKey, 1f));

    public Volume GetSFXVolume() => FilterVolume(PlayerSettings.Store.GetFloat(SFXVolumeKey, 1f));

    public void SetMusicVolume(float volumePercent) => SetVolume(MusicVolumeKey, volumePercent);

    public void SetSFXVolume(float volumePercent) => SetVolume(SFXVolumeKey, volumePercent);

    void SetVolume(string key, float volumePercent)
    {
        var volume = FilterVolume(volumePercent);
        masterMixer?.SetFloat(key, volume.db);
        // Stores the filtered share, not the one passed in: 1.4 is kept as 1 and 0.05 as 0, so the
        // next start reads what was applied.
        PlayerSettings.Store.SetFloat(key, volume.percent);
        PlayerSettings.Store.Save();
    }

    /// <summary>
    /// Moves only the snapshot; the player's stored volumes stay as they are.
    /// </summary>
    public void Mute() => _snapShotMasterMute?.TransitionTo(0.3f);

    public void Unmute() => _snapShotMasterDefault?.TransitionTo(0.3f);

    public void SetSituation(AudioSituation situation)
    {
        if (situation == audioSituation)
            return;
        Log.i(string.Format(CultureInfo.InvariantCulture, "Changing Audio Situation: {0} -> {1}", audioSituation, situation));
        // Stored before the steps below, so a nested call for the same situation returns at the
        // check above.
        audioSituation = situation;
        var tutorial = isTutorialRunning();
        SwitchInterfaceListener(situation);
        // Must come before the loop over the containers, so that a fight container made here also
        // receives the situation and a destroyed one is no longer offered it.
        KeepFightContainer(situation);
        MoveSnapshots(situation, tutorial);
        foreach (var container in Containers())
            container.audioSituation = situation;
    }

    void SwitchInterfaceListener(AudioSituation situation)
    {
        // Loading a fight leaves the listener as it was. Otherwise it is on in the Unknown, Splash
        // and MenuScreen situations and off in the rest.
        if (interfaceListener is null || situation == AudioSituation.FightLoading)
            return;
        interfaceListener.Enabled = situation is AudioSituation.Unknown or AudioSituation.Splash or AudioSituation.MenuScreen;
    }

    void KeepFightContainer(AudioSituation situation)
    {
        // Loading neither creates nor destroys the container; that is left to the situation that
        // follows.
        if (situation == AudioSituation.FightLoading)
            return;
        if (situation is AudioSituation.TournamentMenu or AudioSituation.FightIntro or AudioSituation.Fight or AudioSituation.FightEnd)
        {
            // A container that is still alive is reused through all four situations. If the
            // template cannot be loaded, the field stays null and fight sounds find no fight
            // container.
            if (audioContainerFight is null || audioContainerFight.IsDestroyed)
                audioContainerFight = World.Resources.Load<Engine.Resources.Template>(AudioContainerFight.ResourcePath)
                    ?.Instantiate<AudioContainerFight>();
            return;
        }
        audioContainerFight?.SceneObject.Destroy();
        audioContainerFight = null;
    }

    void MoveSnapshots(AudioSituation situation, bool tutorial)
    {
        switch (situation)
        {
            case AudioSituation.FightTacticsMenu:
                _snapShotMusicDefault?.TransitionTo(2f);
                break;
            case AudioSituation.TournamentMenu or AudioSituation.FightIntro or AudioSituation.CampainOpponentFighterSelect:
                _snapShotFightDefault?.TransitionTo(0.5f);
                _snapShotMusicDefault?.TransitionTo(2f);
                break;
            case AudioSituation.Fight:
                // With the tutorial running, the default music snapshot applies at once instead of
                // the fight mix fading in over a second.
                if (tutorial)
                    _snapShotMusicDefault?.TransitionTo(0f);
                else
                    _snapShotMusicFight?.TransitionTo(1f);
                _snapShotFightDefault?.TransitionTo(1f);
                break;
            case AudioSituation.FightEnd:
                _snapShotFightEnd?.TransitionTo(2f);
                _snapShotMusicDefault?.TransitionTo(2f);
                break;
            case AudioSituation.ArenaPreview:
                _snapShotFightMute?.TransitionTo(0.5f);
                _snapShotMusicDefault?.TransitionTo(2f);
                break;
            // Takes in every situation not named above, Mute and FightLoading among them. The
            // silence of Mute therefore does not come from here but from the music container,
            // which chooses None and fades the music off.
            default:
                if (tutorial)
                    _snapShotGymTutorial?.TransitionTo(5f);
                else
                    _snapShotGymDefault?.TransitionTo(3f);
                _snapShotMusicDefault?.TransitionTo(3f);
                break;
        }
    }

    /// <summary>The existing containers, in the order that sounds and situations are offered to them.</summary>
    IEnumerable<AudioContainerBase> Containers()
    {
        // Each container is checked for destruction as the walk reaches it, so one that has been
        // destroyed is passed over even if its field is still set.
        if (audioContainerGym is { IsDestroyed: false } gym)
            yield return gym;
        if (audioContainerFight is { IsDestroyed: false } fight)
            yield return fight;
        if (audioContainerUI is { IsDestroyed: false } ui)
            yield return ui;
        if (audioContainerMusic is { IsDestroyed: false } music)
            yield return music;
    }

    public void PlaySound(UISound sound) => Offer(c => c.PlaySound(sound), "UISound", sound.ToString());

    public void PlaySound(GymSound sound) => Offer(c => c.PlaySound(sound), "GymSound", sound.ToString());

    public void PlaySound(FightSound sound) => Offer(c => c.PlaySound(sound), "FightSound", sound.ToString());

    /// <summary>
    /// Asks every live container instead of stopping at the first that answers: Win plays a title
    /// sound in the fight container and also sets the result track in the music container. Without
    /// a fight container Win is still handled by the music, while Block is handled by none and logs
    /// the error.
    /// </summary>
    void Offer(Func<AudioContainerBase, bool> play, string kind, string member)
    {
        var handled = false;
        foreach (var container in Containers())
            handled |= play(container);
        if (!handled)
            Log.e(string.Format(CultureInfo.InvariantCulture,
                "Attempted to play sound {0}.{1} but no container processed the request", kind, member), LogGroup.Audio);
    }

    public void SwipeSound() => PlaySound(UISound.Swipe);

    public void SetDiegeticReverb()
    {
        var data = GymManager.Existing?.Gym?.Player?.GymData;
        if (data is null)
            return;
        // Types outside 2 to 10 give null and leave the mixer at its last level. The steps are
        // uneven: type 4 sets 15, type 5 sets 25.
        float? reverb = (int)data.CurrentGymType switch
        {
            2 => 5,
            3 => 10,
            4 => 15,
            5 => 25,
            6 => 30,
            7 => 35,
            8 => 40,
            9 => 45,
            10 => 50,
            _ => null,
        };
        if (reverb is { } level)
            gymMixer?.SetFloat("DiegeticReverb", level);
    }

    public void AssignAudioContainerGym(AudioContainerGym? container)
    {
        // A live gym container is kept and the argument ignored. Otherwise the argument is used,
        // or the gym scene's own answer when it is null.
        if (audioContainerGym is null || audioContainerGym.IsDestroyed)
            audioContainerGym = container ?? currentGymContainer();
        // With the reference cleared, the next fight or tournament situation loads a new
        // container.
        audioContainerFight = null;
    }

    /// <summary>
    /// Without a live fight container the level is dropped, not remembered for the next fight.
    /// </summary>
    public void SetHype(float hype)
    {
        if (audioContainerFight is { IsDestroyed: false } fight)
            fight.SetHype(hype);
    }

    public AudioClip? GetItemClip(AudioItemGroup group) =>
        audioContainerGym is { IsDestroyed: false } gym ? gym.GetItemClip(group) : null;

    /// <summary>
    /// A call made while a fade off is running is ignored together with its callback, so onComplete
    /// runs only for the call that started the fade.
    /// </summary>
    public void FadeMusicOff(Action? onComplete)
    {
        if (musicFadingOff)
            return;
        StartRoutine(Fade(off: true, onComplete));
    }

    public void FadeMusicOn(Action? onComplete)
    {
        if (musicFadingOn)
            return;
        StartRoutine(Fade(off: false, onComplete));
    }

    IEnumerator<Wait> Fade(bool off, Action? onComplete)
    {
        if (off)
            musicFadingOff = true;
        else
            musicFadingOn = true;
        // Fading on returns to the mix that suits the situation at the moment the fade starts, not
        // the one in which the track was asked for.
        var snapshot = off ? _snapShotMusicMute : audioSituation switch
        {
            AudioSituation.Splash or AudioSituation.MenuScreen or AudioSituation.FightTacticsMenu or AudioSituation.TournamentMenu => _snapShotMusicMenu,
            AudioSituation.FightIntro or AudioSituation.Fight or AudioSituation.FightEnd => _snapShotMusicFight,
            _ => _snapShotMusicDefault,
        };
        snapshot?.TransitionTo(1f);
        // Matches the one-second transition above; the two must change together, or the callback
        // would swap clips before the music is silent.
        yield return Wait.ForSeconds(1f);
        // The flag is cleared before the callback runs, so the callback may itself start another
        // fade in the same direction.
        if (off)
            musicFadingOff = false;
        else
            musicFadingOn = false;
        onComplete?.Invoke();
    }
}
