/*
 * Renders a tune from a Piece, a small description that Compose turns into sound. Compose sizes
 * one Synth buffer for the whole piece, walks its bars and lets Pad, Bass, Drums and Arpeggio add
 * notes into that buffer at offsets in seconds. Layers only add up and the mix is scaled once at
 * the end, so a layer's level counts only against the other layers. Each call renders the piece
 * anew.
 */
using Vorn.Engine.Audio;

namespace Vorn.Art.Sounds;

/// <summary>
/// The game's music, composed in code: a kick, clap and hats under a bass line, soft chords and a light arpeggio over
/// a looped progression. Each track ends on a held chord, so the next can follow after a pause.
/// </summary>
public static class Music
{
    /// <summary>
    /// The loudest sample is scaled to this value however many layers add up, so a new layer makes
    /// the others quieter, not the track louder.
    /// </summary>
    const float Peak = 0.5f;

    /// <summary>A piece: tempo, key, chords as scale degrees, how many times the progression turns, which layers play.</summary>
    sealed record Piece(string Name, int Seed, float Bpm, int KeyMidi, bool Minor, int[] Degrees, int Turns,
        bool Drums = true, bool Arpeggio = true, float Swing = 0f);

    /// <summary>
    /// Semitones above the key; Chord wraps by 7, so a scale must have seven entries.
    /// </summary>
    static readonly int[] MajorScale = [0, 2, 4, 5, 7, 9, 11];
    static readonly int[] MinorScale = [0, 2, 3, 5, 7, 8, 10];

    /// <summary>
    /// Numbers other than 0 and 1 share one progression and take name and seed from the number: 2
    /// gives music_gym_3 with seed 202.
    /// </summary>
    public static AudioClip GymTrack(int variant) => variant switch
    {
        0 => Compose(new Piece("music_gym_1", 200, 104f, 45, false, [0, 4, 5, 3], 4)),
        1 => Compose(new Piece("music_gym_2", 201, 112f, 50, true, [0, 5, 2, 6], 4, Swing: 0.08f)),
        _ => Compose(new Piece($"music_gym_{variant + 1}", 200 + variant, 96f, 43, false, [0, 3, 4, 4], 4)),
    };

    public static AudioClip FightWon() => Compose(new Piece("music_fight_won", 210, 128f, 48, false, [0, 3, 4, 0], 1));

    public static AudioClip FightLost() =>
        Compose(new Piece("music_fight_lost", 211, 72f, 45, true, [0, 5, 3, 4], 1, Drums: false, Arpeggio: false));

    public static AudioClip FightTactics() => Compose(new Piece("music_fight_tactics", 212, 120f, 40, true, [0, 0, 5, 6], 3));

    public static AudioClip Tutorial() =>
        Compose(new Piece("music_tutorial", 213, 92f, 48, false, [0, 5, 3, 4], 3, Drums: false));

    static AudioClip Compose(Piece piece)
    {
        var beat = 60f / piece.Bpm;
        var bar = beat * 4;
        // Four degrees turned four times give 16 bars; at 104 beats a minute, with the ending of
        // one and a half bars, that is about 40.4 seconds.
        var bars = piece.Degrees.Length * piece.Turns;
        var ending = bar * 1.5f;
        var synth = new Synth(bars * bar + ending, piece.Seed);
        var scale = piece.Minor ? MinorScale : MajorScale;

        for (var b = 0; b < bars; b++)
        {
            var at = b * bar;
            var degree = piece.Degrees[b % piece.Degrees.Length];
            var chord = Chord(scale, degree);
            // The first turn holds back: a softer pad, lighter drums, no arpeggio. A piece with a
            // single turn has nothing to build towards and plays in full.
            var building = b < piece.Degrees.Length && piece.Turns > 1;
            Pad(synth, at, bar, piece.KeyMidi + 12, chord, building ? 0.6f : 0.8f);
            Bass(synth, at, beat, piece.KeyMidi - 12 + chord[0]);
            if (piece.Drums)
                Drums(synth, at, beat, piece.Swing, lighter: building);
            if (piece.Arpeggio && !building)
                Arpeggio(synth, at, beat, piece.KeyMidi + 24, chord, b);
        }

        var last = Chord(scale, piece.Degrees[0]);
        var end = bars * bar;
        Pad(synth, end, ending, piece.KeyMidi + 12, last, 0.9f, decay: 1.6f);
        // The bass holds the key note itself, which fits the last chord because the progressions
        // here all start on degree 0.
        synth.Tone(end, ending, Hz(piece.KeyMidi - 12), Hz(piece.KeyMidi - 12), 0.5f, 2f, attack: 0.01f);
        if (piece.Drums)
            Kick(synth, end);
        return AudioClip.Packed(piece.Name, synth.Normalised(Peak), Synth.SampleRate);
    }

    /// <summary>The triad on a degree of the scale, as semitones above the key.</summary>
    static int[] Chord(int[] scale, int degree)
    {
        // Steps beyond the seventh continue an octave up: degree 5 in major takes steps 5, 7 and
        // 9, which give 9, 12 and 16 semitones.
        int Note(int step) => scale[step % 7] + 12 * (step / 7);
        return [Note(degree), Note(degree + 2), Note(degree + 4)];
    }

    static void Pad(Synth synth, float at, float length, int root, int[] chord, float level, float decay = 0.6f)
    {
        foreach (var note in chord)
        {
            // The second tone is 0.3% sharp, so the two drift in and out of phase and the chord
            // shimmers slowly.
            var hz = Hz(root + note);
            synth.Tone(at, length, hz, hz, 0.18f * level, decay, attack: 0.08f, shape: 0.45f)
                .Tone(at, length, hz * 1.003f, hz * 1.003f, 0.1f * level, decay, attack: 0.12f);
        }
    }

    static void Bass(Synth synth, float at, float beat, int midi)
    {
        var hz = Hz(midi);
        for (var n = 0; n < 4; n++)
        {
            // The fourth beat rises a fifth, a frequency ratio of 1.5, to lead into the next bar.
            var note = n == 3 ? hz * 1.5f : hz;
            synth.Tone(at + n * beat, beat * 0.9f, note, note, 0.38f, 3f, attack: 0.006f, shape: 0.6f);
        }
    }

    static void Drums(Synth synth, float at, float beat, float swing, bool lighter)
    {
        for (var n = 0; n < 4; n++)
        {
            var time = at + n * beat;
            if (n % 2 == 0 || !lighter)
                Kick(synth, time);
            if (n % 2 == 1)
                synth.Noise(time, 0.2f, 5000f, lighter ? 0.2f : 0.35f, 22f, highPassHz: 900f)
                    .Tone(time, 0.1f, 210f, 170f, 0.12f, 30f);
            for (var half = 0; half < 2; half++)
            {
                // Swing delays only the second hat of a beat: 0.08 puts it at 0.58 of the beat
                // instead of halfway.
                var offset = half * beat * (0.5f + swing);
                synth.Noise(time + offset, 0.05f, 12000f, half == 0 ? 0.12f : 0.08f, 70f, highPassHz: 6000f);
            }
        }
    }

    static void Kick(Synth synth, float at) => synth.Tone(at, 0.35f, 130f, 42f, 0.7f, 11f, attack: 0.001f);

    static void Arpeggio(Synth synth, float at, float beat, int root, int[] chord, int bar)
    {
        // Eight half-beat notes fill the bar; odd bars use a second order of chord notes so that
        // neighbouring bars differ.
        int[] pattern = bar % 2 == 0 ? [0, 1, 2, 1, 0, 2, 1, 2] : [2, 1, 0, 1, 2, 0, 1, 0];
        for (var n = 0; n < pattern.Length; n++)
        {
            var hz = Hz(root + chord[pattern[n]]);
            synth.Tone(at + n * beat / 2, beat * 0.6f, hz, hz, 0.09f, 7f, attack: 0.004f, shape: 0.15f);
        }
    }

    /// <summary>
    /// Equal temperament from note 69 at 440 Hz: note 45 lies two octaves lower, at 110 Hz.
    /// </summary>
    static float Hz(int midi) => 440f * MathF.Pow(2f, (midi - 69) / 12f);
}
