/*
 * Plays a fight's sounds on sources routed to the fight mixer groups. Register stores a template
 * under ResourcePath; AudioManager instantiates it when a fight or tournament situation begins
 * without a live container, and destroys the object when another situation follows, fight loading
 * excepted. On start the container itself sets the manager's situation. From then on OnFrame keeps
 * the crowd loop running, SetHype shapes that loop, and PlaySound picks clips for the requests the
 * manager hands on.
 */
using Vorn.Art.Sounds;
using Vorn.Engine;
using Vorn.Engine.Audio;
using Vorn.Engine.Resources;

namespace Vorn.Client.Sound;

/// <summary>A fight's sounds: blows, voices, the crowd and its hype. It exists while a fight situation lasts.</summary>
public sealed class AudioContainerFight : AudioContainerBase
{
    public const string ResourcePath = "Audio/AudioContainers/AudioContainerFight";

    public AudioSource? ambienceSource;
    public AudioSource? sfxSource;
    public AudioSource? varietySource;
    public AudioSource? voiceSource;
    public AudioSource? hypeSource;
    public FightSounds? clips;
    public float hype;

    /// <summary>
    /// Makes the container from its resource path, each time it is loaded; registered when the sound starts, since
    /// the container takes the running manager and mixers.
    /// </summary>
    public static void Register(ResourceStore resources, AudioManager manager, GameMixers mixers) => resources.Register(new Template(ResourcePath, parent =>
    {
        var holder = new SceneObject("AudioContainerFight");
        holder.SetParent(parent, keepWorldPose: false);
        var container = holder.AddComponent<AudioContainerFight>();
        container.manager = manager;
        container.ambienceSource = AddSource(holder, "Ambience", mixers.FightAmbience);
        container.sfxSource = AddSource(holder, "SFX", mixers.FightEffects);
        container.varietySource = AddSource(holder, "Variety", mixers.FightCrowd);
        container.voiceSource = AddSource(holder, "Voice", mixers.FightEffects);
        // Volume zero lets the crowd loop run unheard until SetHype raises it.
        container.hypeSource = AddSource(holder, "Hype", mixers.FightCrowd, volume: 0f);
        container.hypeSource.Loop = true;
        container.clips = SoundBank.Fight;
        return holder;
    }));

    protected override void OnStart()
    {
        if (manager is null)
            return;
        if (manager.ForceMuteAudio.value)
            manager._snapShotMasterMute?.TransitionTo(0.3f);
        // A tournament bout starts in TournamentMenu and any other in Fight; the call returns at
        // once if that situation already holds.
        manager.SetSituation(manager.isTournamentFight() ? AudioSituation.TournamentMenu : AudioSituation.Fight);
    }

    protected override void OnFrame()
    {
        // The crowd's bed plays under the hype level once the sounds are made.
        if (clips is null && (clips = SoundBank.Fight) is null)
            return;
        // Checked each frame, so a loop that has stopped starts again. With no ExcitedAudience
        // clips the source stays silent.
        if (hypeSource is { IsPlaying: false } && clips.ExcitedAudience.Length > 0)
        {
            hypeSource.Clip = clips.ExcitedAudience[0];
            hypeSource.Play();
        }
    }

    /// <summary>
    /// One level drives both loudness and pitch: 0 is silent at pitch 0.9, 0.5 plays at pitch 1.0
    /// and 1 at pitch 1.1. The value is passed on without clamping.
    /// </summary>
    public void SetHype(float value)
    {
        if (hypeSource is null)
            return;
        hype = value;
        hypeSource.Volume = value;
        hypeSource.Pitch = 0.9f + 0.2f * value;
    }

    public override bool PlaySound(FightSound sound)
    {
        // A new pitch between 0.9 and 1.1 varies repeated grunts. It is drawn on every request,
        // even for sounds that then play on another source.
        if (voiceSource is not null)
            voiceSource.Pitch = 0.9f + (float)random.NextDouble() * 0.2f;
        switch (sound)
        {
            case FightSound.Block: PlayAudioClip(sfxSource, clips?.Block); break;
            case FightSound.CrowdCheer: PlayAudioClip(varietySource, clips?.ExcitedAudience); break;
            case FightSound.Disappointment: PlayAudioClip(varietySource, clips?.DisappointedAudience); break;
            case FightSound.FemaleCritical: PlayAudioClip(sfxSource, clips?.FemaleCritical); break;
            case FightSound.FemaleEscape: PlayAudioClip(sfxSource, clips?.FemaleEscape); break;
            case FightSound.FemaleGrunt: PlayAudioClip(voiceSource, clips?.FemaleGrunt); break;
            case FightSound.MaleCritical: PlayAudioClip(sfxSource, clips?.MaleCritical); break;
            case FightSound.MaleEscape: PlayAudioClip(sfxSource, clips?.MaleEscape); break;
            case FightSound.MaleGrunt: PlayAudioClip(voiceSource, clips?.MaleGrunt); break;
            case FightSound.FightReward: PlayAudioClip(varietySource, clips?.ResultReward); break;
            // Both outcomes share the title sound here, while the music container answers the same
            // request by choosing its result track.
            case FightSound.Win or FightSound.Lose: PlayAudioClip(varietySource, clips?.ResultTitle); break;
            case FightSound.ResultsTableRowReveal: PlayAudioClip(varietySource, clips?.ResultsTableRowReveal); break;
            case FightSound.Round: PlayAudioClip(sfxSource, clips?.RoundStart); break;
            case FightSound.Strike: PlayAudioClip(sfxSource, clips?.Strike); break;
            case FightSound.Takedown: PlayAudioClip(sfxSource, clips?.Takedown); break;
            case FightSound.Submission: PlayAudioClip(sfxSource, clips?.SubmissionFinished); break;
            case FightSound.SubmissionTick: PlayAudioClip(sfxSource, clips?.SubmissionTick); break;
            default: return false;
        }
        // True means the sound belongs to this container, even when its clips are not there yet
        // and nothing was heard.
        return true;
    }
}
