using Vorn.Engine;
using Vorn.Engine.Audio;

namespace Vorn.Client.Sound;

/// <summary>
/// Holds one part of the game's sound: its clips and the sources they play on. The manager offers every sound to every
/// container; each answers whether it handled it.
/// </summary>
public abstract class AudioContainerBase : Component
{
    protected readonly Random random = new(7);
    AudioSituation _audioSituation;

    /// <summary>The manager that made or took this container.</summary>
    public AudioManager? manager;

    public AudioSituation audioSituation
    {
        get => _audioSituation;
        set
        {
            if (value == _audioSituation)
                return;
            AudioSituationChanged(value);
            _audioSituation = value;
        }
    }

    public virtual bool PlaySound(UISound sound) => false;

    public virtual bool PlaySound(FightSound sound) => false;

    public virtual bool PlaySound(GymSound sound) => false;

    public virtual void AudioSituationChanged(AudioSituation situation) { }

    public AudioClip? GetClipFromArray(IReadOnlyList<AudioClip>? clips) =>
        clips is null || clips.Count == 0 ? null : clips[random.Next(clips.Count)];

    public static void PlayAudioClip(AudioSource? source, AudioClip? clip)
    {
        if (source is null || clip is null)
            return;
        source.PlayOneShot(clip);
    }

    public void PlayAudioClip(AudioSource? source, IReadOnlyList<AudioClip>? clips) =>
        PlayAudioClip(source, GetClipFromArray(clips));

    /// <summary>A child object with a source that plays flat into a mixer group.</summary>
    protected static AudioSource AddSource(SceneObject owner, string name, AudioMixerGroup? output, float volume = 1f)
    {
        var holder = new SceneObject(name, owner);
        var source = holder.AddComponent<AudioSource>();
        source.Output = output;
        source.Volume = volume;
        return source;
    }
}
