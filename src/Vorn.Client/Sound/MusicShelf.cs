using Vorn.Engine.Audio;
using static Vorn.Client.Sound.AudioContainerMusic;

namespace Vorn.Client.Sound;

/// <summary>
/// The music as the game keeps it. The gym's tracks are made with the other sounds and kept; each other track (a
/// fight's end, its tactics, the tutorial) holds half a minute of samples and plays seldom, so it is made on a thread
/// of its own when its moment nears and let go once that has passed.
/// </summary>
public sealed class MusicShelf
{
    readonly Func<MusicToPlay, AudioClip> make;
    readonly Action<Action> run;
    // A track being made is here without a clip; a track let go while being made is dropped when it is done.
    readonly Dictionary<MusicToPlay, AudioClip?> tracks = [];

    /// <param name="gym">The gym's tracks, made already.</param>
    /// <param name="make">Makes one of the other tracks; slow.</param>
    /// <param name="run">Runs a making away from the frame; by default on a background thread of low priority.</param>
    public MusicShelf(AudioClip[] gym, Func<MusicToPlay, AudioClip> make, Action<Action>? run = null)
    {
        Gym = gym;
        this.make = make;
        this.run = run ?? OnThread;
    }

    public AudioClip[] Gym { get; }

    /// <summary>The track if it is made; else none, and its making starts if it has not.</summary>
    public AudioClip? Get(MusicToPlay track)
    {
        Prepare(track);
        lock (tracks)
            return tracks.GetValueOrDefault(track);
    }

    /// <summary>Starts making a track that is not made or being made.</summary>
    public void Prepare(MusicToPlay track)
    {
        lock (tracks)
        {
            if (!tracks.TryAdd(track, null))
                return;
        }
        run(() =>
        {
            var clip = make(track);
            lock (tracks)
            {
                if (tracks.ContainsKey(track))
                    tracks[track] = clip;
            }
        });
    }

    /// <summary>Lets a track go; a source still playing it keeps it to its end.</summary>
    public void LetGo(MusicToPlay track)
    {
        lock (tracks)
            tracks.Remove(track);
    }

    /// <summary>Whether a track is made and kept.</summary>
    public bool Holds(MusicToPlay track)
    {
        lock (tracks)
            return tracks.GetValueOrDefault(track) is not null;
    }

    static void OnThread(Action making) =>
        new Thread(() => making()) { IsBackground = true, Priority = ThreadPriority.BelowNormal, Name = "Music making" }.Start();
}
