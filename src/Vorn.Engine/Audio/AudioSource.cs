using System.Numerics;

namespace Vorn.Engine.Audio;

/// <summary>
/// Plays a clip at a volume and pitch, once or looping, into a mixer group, with one-shots that overlap it. A spatial
/// source fades linearly with its distance to the listener between <see cref="MinDistance"/> and <see cref="MaxDistance"/>.
/// </summary>
public sealed class AudioSource : Component
{
    internal readonly List<Voice> voices = [];
    // Finished one-shots, played again instead of new ones, so a sound played every few frames allocates nothing.
    readonly Stack<Voice> spareOneShots = new();
    Voice? main;

    public AudioClip? Clip { get; set; }
    public float Volume { get; set; } = 1f;
    public float Pitch { get; set; } = 1f;
    public bool Loop { get; set; }
    public bool PlayOnEnable { get; set; }
    public AudioMixerGroup? Output { get; set; }
    /// <summary>0 plays flat, 1 fully by position; between blends the two.</summary>
    public float SpatialBlend { get; set; }
    public float MinDistance { get; set; } = 21f;
    public float MaxDistance { get; set; } = 45f;
    public bool Mute { get; set; }

    /// <summary>The main clip is playing; one-shots do not count.</summary>
    public bool IsPlaying => main is { Finished: false, Paused: false };
    public bool HasVoices => voices.Count > 0;

    public void Play()
    {
        Stop();
        if (Clip is null)
            return;
        main = new Voice(Clip, 1f, isMain: true);
        voices.Add(main);
        World.Audio.Add(this);
    }

    public void Stop()
    {
        if (main is not null)
            voices.Remove(main);
        main = null;
    }

    public void Pause()
    {
        if (main is not null)
            main.Paused = true;
    }

    /// <summary>Plays a clip once over whatever this source plays.</summary>
    public void PlayOneShot(AudioClip? clip, float volumeScale = 1f)
    {
        if (clip is null)
            return;
        voices.Add(spareOneShots.TryPop(out var spare) ? spare.Restart(clip, volumeScale) : new Voice(clip, volumeScale, isMain: false));
        World.Audio.Add(this);
    }

    /// <summary>Takes back a voice that has finished and left the mix.</summary>
    internal void Release(Voice voice)
    {
        if (!voice.IsMain)
            spareOneShots.Push(voice);
    }

    /// <summary>The gain from distance alone for a listener at <paramref name="listener"/>.</summary>
    public float DistanceGain(Vector3 listener)
    {
        if (SpatialBlend <= 0f)
            return 1f;
        var distance = Vector3.Distance(listener, SceneObject.Position);
        var fade = distance <= MinDistance ? 1f
            : distance >= MaxDistance ? 0f
            : 1f - (distance - MinDistance) / (MaxDistance - MinDistance);
        return 1f + (fade - 1f) * Math.Clamp(SpatialBlend, 0f, 1f);
    }

    protected override void OnEnable()
    {
        if (PlayOnEnable)
            Play();
    }

    protected override void OnDisable()
    {
        voices.Clear();
        main = null;
    }

    internal sealed class Voice(AudioClip clip, float volume, bool isMain)
    {
        public AudioClip Clip { get; private set; } = clip;
        public float Volume { get; private set; } = volume;
        public bool IsMain { get; } = isMain;
        public double Frame;
        public bool Finished;
        public bool Paused;
        /// <summary>The block of a packed clip this voice reads from.</summary>
        public PackedPcm.Hand? Hand;

        public Voice Restart(AudioClip clip, float volume)
        {
            Clip = clip;
            Volume = volume;
            Frame = 0;
            Finished = false;
            Paused = false;
            return this;
        }
    }
}

/// <summary>Where the player hears from; only one listener is on at a time, the last one enabled.</summary>
public sealed class AudioListener : Component
{
    protected override void OnEnable() => World.Audio.SetListener(this);
    protected override void OnDisable() => World.Audio.ClearListener(this);
}
