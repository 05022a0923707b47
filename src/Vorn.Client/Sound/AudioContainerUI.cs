/*
 * Plays interface sounds as one-shots on a single source that survives scene loads. AudioManager
 * instantiates the template once in Init and fills in the clips later from its own OnFrame, when
 * SoundBank has them. Requests arrive through the manager's PlaySound, and the returned flag tells
 * it whether the sound is known here.
 */
using Vorn.Art.Sounds;
using Vorn.Engine;
using Vorn.Engine.Audio;
using Vorn.Engine.Resources;
using Vorn.Logger;

namespace Vorn.Client.Sound;

/// <summary>The interface's sounds, on one source; it lives for the whole run.</summary>
public sealed class AudioContainerUI : AudioContainerBase
{
    public AudioSource? audioSource;
    /// <summary>
    /// Null until the manager sets it; sounds asked for before then are accepted but stay silent.
    /// </summary>
    public InterfaceSounds? clips;

    public static Template Template(AudioManager manager, GameMixers mixers) => new("Audio/AudioContainers/AudioContainerUI", parent =>
    {
        var holder = new SceneObject("AudioContainerUI") { SurvivesSceneLoads = true };
        holder.SetParent(parent, keepWorldPose: false);
        var container = holder.AddComponent<AudioContainerUI>();
        container.manager = manager;
        container.audioSource = AddSource(holder, "Interface", mixers.Interface);
        return holder;
    });

    public override bool PlaySound(UISound sound)
    {
        if (audioSource is null)
        {
            Log.e("No audio source set up", LogGroup.Audio);
            return false;
        }
        switch (sound)
        {
            case UISound.Alert: PlayAudioClip(audioSource, clips?.Alert); break;
            // Two requests share one clip here, as Popularity and Training do below.
            case UISound.Commit or UISound.Completing: PlayAudioClip(audioSource, clips?.CompletingAction); break;
            case UISound.FighterRecruited: PlayAudioClip(audioSource, clips?.FighterRecruited); break;
            case UISound.FightReady: PlayAudioClip(audioSource, clips?.FightReady); break;
            case UISound.General: PlayAudioClip(audioSource, clips?.General); break;
            case UISound.Gold: PlayAudioClip(audioSource, clips?.Gold); break;
            case UISound.ItemPurchased: PlayAudioClip(audioSource, clips?.ItemPurchased); break;
            // Accepted without a sound, so that asking for None does not make the manager log an
            // unhandled request.
            case UISound.None: break;
            case UISound.Notification: PlayAudioClip(audioSource, clips?.Notification); break;
            case UISound.Popularity or UISound.Training: PlayAudioClip(audioSource, clips?.Popularity); break;
            case UISound.SceneChange: PlayAudioClip(audioSource, clips?.SceneChange); break;
            case UISound.Swipe:
                // Scroll views report drags through the manager, which can ask for this sound many
                // times in a row. The check keeps swipes from piling up, and since the source is
                // shared, a swipe is also dropped while another interface sound is still playing.
                if (!audioSource.HasVoices)
                    PlayAudioClip(audioSource, clips?.Swipe);
                break;
            case UISound.Talent: PlayAudioClip(audioSource, clips?.Talent); break;
            // Unknown here; the manager logs an error if no other container takes it either.
            default: return false;
        }
        return true;
    }
}
