/*
 * Gives the gym scene its designer sounds, its item clips and a varied background. Create needs a
 * manager whose Init has run, because it takes the mixer groups from there. On start a routine
 * begins that plays a random ambience clip, waits and plays another, while PlaySound answers
 * designer requests on a separate source. Item clips are only looked up here and handed back for
 * the caller to play.
 */
using Vorn.Art.Sounds;
using Vorn.Engine;
using Vorn.Engine.Audio;
using Vorn.Engine.Routines;
using Vorn.Logger;

namespace Vorn.Client.Sound;

/// <summary>The gym scene's sounds: the designer's, the training sounds of items, and the room's ambience.</summary>
public sealed class AudioContainerGym : AudioContainerBase
{
    public AudioSource? audioSource;
    public AudioSource? varietySource;
    public GymSounds? clips;
    /// <summary>
    /// Scales the quiet between two ambience clips, in seconds.
    /// </summary>
    public int varietyInterval = 4;

    /// <summary>Builds the container into a gym scene, its sources routed through the gym mixer.</summary>
    public static AudioContainerGym Create(SceneObject parent, AudioManager manager)
    {
        var holder = new SceneObject("AudioContainerGym", parent);
        var container = holder.AddComponent<AudioContainerGym>();
        container.manager = manager;
        var mixers = manager.mixers ?? throw new InvalidOperationException("The audio manager has no mixers before Init.");
        container.audioSource = AddSource(holder, "Interface", mixers.Interface);
        container.varietySource = AddSource(holder, "Variety", mixers.GymAmbience);
        container.clips = SoundBank.Gym;
        return container;
    }

    protected override void OnStart()
    {
        StartRoutine(AmbienceVariety());
        // Brings the master mixer back from the mute snapshot, which a fight started under
        // ForceMuteAudio may have left in place.
        manager?._snapShotMasterDefault?.TransitionTo(0.3f);
    }

    public AudioClip? GetItemClip(AudioItemGroup group) => group switch
    {
        AudioItemGroup.STRENGTH => clips?.Strength,
        AudioItemGroup.CARDIO => clips?.Cardio,
        AudioItemGroup.MARTIAL => clips?.Martial,
        _ => null,
    };

    public override bool PlaySound(GymSound sound)
    {
        if (audioSource is null)
        {
            Log.e("No audio source set up", LogGroup.Audio);
            return false;
        }
        var clip = sound switch
        {
            GymSound.Designer_Apply => clips?.Apply,
            GymSound.Designer_Close => clips?.Cancel,
            GymSound.Designer_PlaceItem => clips?.PlaceItem,
            GymSound.Designer_Rotate => clips?.Rotate,
            _ => null,
        };
        // A sound without a clip plays nothing but still counts as handled, so the manager logs no
        // error for it.
        PlayAudioClip(audioSource, clip);
        return true;
    }

    IEnumerator<Wait> AmbienceVariety()
    {
        while (true)
        {
            // The sounds are made off the main thread; the room stays quiet until they are.
            while ((clips ??= SoundBank.Gym) is null)
                yield return Wait.NextFrame;
            var clip = GetClipFromArray(clips?.ZoneAmbience);
            PlayAudioClip(varietySource, clip);
            // The pause runs from half the interval to twice the interval: with 4 it is 2 to 8
            // seconds. The clip's length is added below, so a clip of 3 seconds gives a wait of 5
            // to 11.
            var pause = 0.5f * varietyInterval + (float)random.NextDouble() * 1.5f * varietyInterval;
            yield return Wait.ForSeconds((clip?.Length ?? 0f) + pause);
        }
    }
}
