namespace Vorn.Engine.Audio;

/// <summary>A bus that sources play into; its level in decibels applies to everything below it.</summary>
public sealed class AudioMixerGroup
{
    internal AudioMixerGroup(AudioMixer mixer, string name, AudioMixerGroup? parent)
    {
        Mixer = mixer;
        Name = name;
        Parent = parent;
    }

    public AudioMixer Mixer { get; }
    public string Name { get; }
    public AudioMixerGroup? Parent { get; }
    public float VolumeDb { get; set; }
    /// <summary>A room that everything played into this group and the groups below it sounds in; none for dry.</summary>
    public ReverbEffect? Reverb { get; set; }

    /// <summary>The nearest room above a source that plays here, across the mixers it feeds.</summary>
    internal ReverbEffect? ActiveReverb
    {
        get
        {
            for (var group = this; group is not null; group = group.Parent ?? group.Mixer.Output)
            {
                if (group.Reverb is { Active: true } reverb)
                    return reverb;
            }
            return null;
        }
    }

    /// <summary>The linear gain of this group and all groups above it, with the mixer's own.</summary>
    public float Gain
    {
        get
        {
            var db = 0f;
            for (var group = this; group is not null; group = group.Parent)
                db += group.VolumeDb;
            return Decibels.ToGain(db) * Mixer.OutputGain;
        }
    }

    public override string ToString() => $"{Mixer.Name}/{Name}";
}

/// <summary>A set of levels, one per exposed name, that a mixer moves to.</summary>
public sealed class AudioMixerSnapshot(AudioMixer mixer, string name)
{
    public AudioMixer Mixer { get; } = mixer;
    public string Name { get; } = name;
    public Dictionary<string, float> Levels { get; } = new(StringComparer.Ordinal);

    /// <summary>Moves the mixer to this snapshot over <paramref name="seconds"/> of real time.</summary>
    public void TransitionTo(float seconds) => Mixer.TransitionTo(this, seconds);
}

/// <summary>
/// A tree of groups under a master group, with named levels exposed to code and snapshots of those levels. Each mixer
/// is a set of its own: moving to one of its snapshots leaves other mixers as they are. A mixer can feed a group of
/// another, so their levels multiply.
/// </summary>
public sealed class AudioMixer
{
    readonly Dictionary<string, AudioMixerGroup> groups = new(StringComparer.Ordinal);
    readonly Dictionary<string, AudioMixerGroup> exposed = new(StringComparer.Ordinal);
    readonly Dictionary<string, ReverbEffect> exposedReverbs = new(StringComparer.Ordinal);
    readonly Dictionary<string, AudioMixerSnapshot> snapshots = new(StringComparer.Ordinal);
    readonly Dictionary<string, float> from = new(StringComparer.Ordinal);
    AudioMixerSnapshot? target;
    float transitionTime;
    float transitionElapsed;

    public AudioMixer(string name)
    {
        Name = name;
        Master = new AudioMixerGroup(this, "Master", null);
        groups[Master.Name] = Master;
    }

    public string Name { get; }
    public AudioMixerGroup Master { get; }
    /// <summary>The group of another mixer this one plays into; none for the speakers.</summary>
    public AudioMixerGroup? Output { get; set; }
    public AudioMixerSnapshot? CurrentSnapshot { get; private set; }

    internal float OutputGain => Output?.Gain ?? 1f;

    public AudioMixerGroup AddGroup(string name, AudioMixerGroup? parent = null)
    {
        var group = new AudioMixerGroup(this, name, parent ?? Master);
        groups[name] = group;
        return group;
    }

    /// <summary>Makes a group's level readable and writable under a name, such as "MusicVolume".</summary>
    public void Expose(string parameter, AudioMixerGroup group) => exposed[parameter] = group;

    /// <summary>Makes a room's amount (0 to 100) readable and writable under a name.</summary>
    public void Expose(string parameter, ReverbEffect reverb) => exposedReverbs[parameter] = reverb;

    /// <summary>Sets an exposed level in decibels, or a room's amount; false when nothing has that name.</summary>
    public bool SetFloat(string parameter, float value)
    {
        if (exposed.TryGetValue(parameter, out var group))
            group.VolumeDb = value;
        else if (exposedReverbs.TryGetValue(parameter, out var reverb))
            reverb.Amount = value;
        else
            return false;
        return true;
    }

    public bool GetFloat(string parameter, out float value)
    {
        value = 0;
        if (exposed.TryGetValue(parameter, out var group))
            value = group.VolumeDb;
        else if (exposedReverbs.TryGetValue(parameter, out var reverb))
            value = reverb.Amount;
        else
            return false;
        return true;
    }

    public AudioMixerSnapshot AddSnapshot(string name)
    {
        var snapshot = new AudioMixerSnapshot(this, name);
        snapshots[name] = snapshot;
        return snapshot;
    }

    internal void TransitionTo(AudioMixerSnapshot snapshot, float seconds)
    {
        from.Clear();
        foreach (var name in snapshot.Levels.Keys)
        {
            if (exposed.TryGetValue(name, out var group))
                from[name] = group.VolumeDb;
        }
        target = snapshot;
        CurrentSnapshot = snapshot;
        transitionTime = MathF.Max(0f, seconds);
        transitionElapsed = 0f;
        Advance(0f);
    }

    /// <summary>Moves the levels towards the snapshot being blended to.</summary>
    internal void Advance(float realSeconds)
    {
        if (target is null)
            return;
        transitionElapsed += realSeconds;
        var t = transitionTime <= 0f ? 1f : MathF.Min(1f, transitionElapsed / transitionTime);
        foreach (var (name, level) in target.Levels)
        {
            if (exposed.TryGetValue(name, out var group) && from.TryGetValue(name, out var start))
                group.VolumeDb = start + (level - start) * t;
        }
        if (t >= 1f)
            target = null;
    }
}

public static class Decibels
{
    /// <summary>Gain of a level; -80 dB and below is silence.</summary>
    public static float ToGain(float decibels) => decibels <= -80f ? 0f : MathF.Pow(10f, decibels / 20f);
}
