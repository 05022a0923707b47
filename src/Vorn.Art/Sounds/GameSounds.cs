/*
 * Synthesises the game's sound effects: each method layers tones, noise and voices on a Synth of a
 * given length and seed, normalises the mix and wraps it through Clip. Arpeggio, Repeat and Crowd
 * hold the patterns that several sounds share, and Swell reshapes samples in place, so it has to
 * run before Normalised. Where variants share a recipe, the variant number shifts the seed, and
 * Next draws the values that differ. The order of those draws matters, since an added or moved one
 * changes the values after it. Variants count from 0 in code and from 1 in clip names.
 */
using Vorn.Engine.Audio;

namespace Vorn.Art.Sounds;

/// <summary>
/// Every sound effect of the game, made by synthesis. Interface sounds are short and soft, blows have a thump under a
/// slap, the crowd swells and falls. Each is normalised to the peak of its kind, so the kinds sit evenly in the mix.
/// </summary>
public static class GameSounds
{
    /// <summary>
    /// Target peaks per kind of sound. A method's own factor sets it against its kind: Swipe, at
    /// half of InterfacePeak, peaks at 0.175.
    /// </summary>
    const float InterfacePeak = 0.35f;
    const float EffectPeak = 0.6f;
    const float VoicePeak = 0.45f;
    const float CrowdPeak = 0.4f;

    /// <summary>
    /// Hands on the rate the samples were made at; a different one would change both pitch and
    /// length.
    /// </summary>
    static AudioClip Clip(string name, float[] samples) => AudioClip.Packed(name, samples, Synth.SampleRate);

    // Interface

    public static AudioClip Alert() => Clip("ui_alert", new Synth(0.45f, 1)
        .Tone(0f, 0.18f, 880f, 880f, 1f, 9f, shape: 0.5f)
        .Tone(0.2f, 0.25f, 660f, 660f, 1f, 9f, shape: 0.5f).Normalised(InterfacePeak));

    /// <summary>
    /// The second note enters at 0.08, before the first ends at 0.12, so the two run together. It
    /// finishes at 0.38, inside the 0.4 seconds.
    /// </summary>
    public static AudioClip CompletingAction() => Clip("ui_completing_action", new Synth(0.4f, 2)
        .Tone(0f, 0.12f, 784f, 784f, 0.8f, 14f)
        .Tone(0.08f, 0.3f, 1175f, 1175f, 1f, 10f).Normalised(InterfacePeak));

    public static AudioClip FighterRecruited() => Clip("ui_fighter_recruited", Arpeggio(3, 0.09f, 523f, 659f, 784f, 1047f));

    /// <summary>
    /// The tones stand 2 to 3 in frequency, a fifth, under a short burst of noise that marks the
    /// start.
    /// </summary>
    public static AudioClip FightReady() => Clip("ui_fight_ready", new Synth(0.6f, 4)
        .Noise(0f, 0.08f, 2500f, 0.5f, 30f)
        .Tone(0f, 0.5f, 196f, 196f, 1f, 5f, shape: 0.7f)
        .Tone(0.02f, 0.5f, 294f, 294f, 0.7f, 5f, shape: 0.7f).Normalised(InterfacePeak));

    /// <summary>
    /// The second note runs from 0.1 to 0.5 and so ends exactly with the buffer; lengthening it
    /// means lengthening the Synth too.
    /// </summary>
    public static AudioClip Notification() => Clip("ui_notification", new Synth(0.5f, 5)
        .Tone(0f, 0.35f, 1319f, 1319f, 1f, 10f)
        .Tone(0.1f, 0.4f, 1760f, 1760f, 0.7f, 9f).Normalised(InterfacePeak * 0.9f));

    public static AudioClip General() => Clip("ui_general", new Synth(0.12f, 6)
        .Tone(0f, 0.12f, 1400f, 1100f, 1f, 35f, attack: 0.002f)
        .Noise(0f, 0.02f, 6000f, 0.3f, 120f).Normalised(InterfacePeak * 0.8f));

    /// <summary>
    /// The slow attack lets the noise swell in like a passing movement, where a fast one would
    /// click.
    /// </summary>
    public static AudioClip Swipe() => Clip("ui_swipe", new Synth(0.22f, 7)
        .Noise(0f, 0.22f, 3500f, 1f, 6f, attack: 0.08f, highPassHz: 900f).Normalised(InterfacePeak * 0.5f));

    public static AudioClip Talent() => Clip("ui_talent", Arpeggio(8, 0.07f, 880f, 1109f, 1319f, 1760f));

    public static AudioClip ItemPurchased() => Clip("ui_item_purchased", new Synth(0.6f, 9)
        .Noise(0f, 0.05f, 5000f, 0.4f, 60f)
        .Tone(0f, 0.2f, 1568f, 1568f, 0.8f, 12f)
        .Tone(0.09f, 0.5f, 2093f, 2093f, 1f, 7f).Normalised(InterfacePeak));

    /// <summary>
    /// The tone glides from 220 up to 330 under noise that takes 0.2 seconds to reach its full
    /// level.
    /// </summary>
    public static AudioClip SceneChange() => Clip("ui_scene_change", new Synth(0.5f, 10)
        .Noise(0f, 0.5f, 1800f, 1f, 4f, attack: 0.2f, highPassHz: 300f)
        .Tone(0f, 0.5f, 220f, 330f, 0.4f, 4f, attack: 0.15f).Normalised(InterfacePeak * 0.6f));

    /// <summary>Coins: bright pings, a few at once.</summary>
    public static AudioClip Gold(int variant)
    {
        var synth = new Synth(0.5f, 20 + variant);
        // Higher variants have more coins. Variant 2 has four pings, the last running from 0.18 to
        // 0.48, which still fits the 0.5 seconds; a larger variant needs a longer Synth.
        var pings = 2 + variant;
        for (var n = 0; n < pings; n++)
        {
            // The pitch is drawn once per ping and used for both tones, so the quieter one stays
            // exactly 1.5 times higher.
            var hz = synth.Next(2400f, 3400f);
            synth.Tone(n * 0.06f, 0.3f, hz, hz, 1f, 14f).Tone(n * 0.06f, 0.25f, hz * 1.5f, hz * 1.5f, 0.4f, 18f);
        }
        return Clip($"ui_gold_{variant + 1}", synth.Normalised(InterfacePeak * 0.8f));
    }

    /// <summary>A rising sparkle for popularity and finished training.</summary>
    public static AudioClip Popularity(int variant) => Clip($"ui_popularity_{variant + 1}",
        variant == 0 ? Arpeggio(30, 0.05f, 784f, 988f, 1175f) : Arpeggio(31, 0.05f, 659f, 880f, 1047f));

    /// <summary>
    /// Notes last longer than the step, so they overlap. The buffer leaves room for the last to
    /// end: four notes at 0.09 make 0.71 seconds, and the last runs from 0.27 to 0.62.
    /// </summary>
    static float[] Arpeggio(int seed, float step, params float[] notes)
    {
        var synth = new Synth(step * notes.Length + 0.35f, seed);
        for (var n = 0; n < notes.Length; n++)
            synth.Tone(n * step, 0.35f, notes[n], notes[n], 1f, 9f, shape: 0.2f);
        return synth.Normalised(InterfacePeak);
    }

    // Gym

    public static AudioClip CardioItem() => Clip("gym_cardio", Repeat(40, 1.6f, 0.4f, (s, at) =>
        s.Noise(at, 0.25f, 700f, 1f, 12f).Tone(at, 0.2f, 90f, 70f, 0.6f, 15f)));

    /// <summary>
    /// With 0.9 between hits only two fit, at 0.02 and 0.92. Each joins a falling thud, a burst of
    /// noise and a faint 1250 Hz ring.
    /// </summary>
    public static AudioClip StrengthItem() => Clip("gym_strength", Repeat(41, 1.8f, 0.9f, (s, at) =>
        s.Tone(at, 0.4f, 70f, 45f, 1f, 9f).Noise(at, 0.12f, 4000f, 0.5f, 25f, highPassHz: 1500f)
            .Tone(at, 0.3f, 1250f, 1250f, 0.15f, 12f)));

    /// <summary>
    /// Four hits, at 0.02, 0.42, 0.82 and 1.22; the next would start past the 1.3 limit in Repeat.
    /// </summary>
    public static AudioClip MartialItem() => Clip("gym_martial", Repeat(42, 1.6f, 0.4f, (s, at) =>
        s.Tone(at, 0.18f, 110f, 60f, 1f, 20f).Noise(at, 0.1f, 1500f, 0.8f, 35f)));

    public static AudioClip DesignerApply() => Clip("gym_designer_apply", Arpeggio(43, 0.08f, 659f, 988f));

    /// <summary>
    /// The pitch rises from 500 to 650, in contrast to the falling tones of placing and cancelling.
    /// </summary>
    public static AudioClip DesignerRotate() => Clip("gym_designer_rotate", new Synth(0.18f, 44)
        .Noise(0f, 0.18f, 2500f, 1f, 10f, attack: 0.05f, highPassHz: 600f)
        .Tone(0f, 0.15f, 500f, 650f, 0.3f, 15f).Normalised(InterfacePeak * 0.6f));

    public static AudioClip DesignerPlaceItem() => Clip("gym_designer_place_item", new Synth(0.3f, 45)
        .Tone(0f, 0.25f, 140f, 80f, 1f, 16f).Noise(0f, 0.06f, 1200f, 0.6f, 50f).Normalised(InterfacePeak));

    public static AudioClip DesignerCancel() => Clip("gym_designer_cancel", new Synth(0.35f, 46)
        .Tone(0f, 0.3f, 523f, 392f, 1f, 9f, shape: 0.3f).Normalised(InterfacePeak * 0.8f));

    /// <summary>The room tone of a gym: air, a far-off weight now and then, a murmur.</summary>
    public static AudioClip ZoneAmbience(int variant)
    {
        // A decay of 0 holds the noise steady to the end after its one-second fade-in.
        var synth = new Synth(6f, 50 + variant).Noise(0f, 6f, 500f, 0.5f, 0f, attack: 1f);
        for (var n = 0; n < 4 + variant; n++)
        {
            // Drawn no later than 5, so the 0.4-second thud is over by 5.4 and isn't cut off at 6.
            var at = synth.Next(0.3f, 5f);
            synth.Tone(at, 0.4f, 60f, 45f, 0.5f, 10f).Noise(at, 0.08f, 3000f, 0.15f, 30f, highPassHz: 1200f);
        }
        return Clip($"gym_ambience_{variant + 1}", synth.Normalised(CrowdPeak * 0.5f));
    }

    /// <summary>
    /// Calls hit with the synth and a start time at even steps. No hit starts in the last 0.3
    /// seconds, which leaves time for its tail, and the normalising comes once at the end, so all
    /// hits keep the same relative level.
    /// </summary>
    static float[] Repeat(int seed, float seconds, float every, Action<Synth, float> hit)
    {
        var synth = new Synth(seconds, seed);
        for (var at = 0.02f; at < seconds - 0.3f; at += every)
            hit(synth, at);
        return synth.Normalised(EffectPeak * 0.6f);
    }

    // Fight

    /// <summary>A blow: a low thump of the body and a bright slap of skin on top.</summary>
    public static AudioClip Strike(int variant)
    {
        var synth = new Synth(0.35f, 60 + variant);
        // Drawn before the noise frequency below; swapping the two draws would change every
        // variant. A thump of 100 slides from 160 down to 60.
        var thump = synth.Next(75f, 110f);
        synth.Tone(0f, 0.3f, thump * 1.6f, thump * 0.6f, 1f, 18f, attack: 0.001f)
            .Noise(0f, 0.06f, synth.Next(5000f, 8000f), 0.9f, 55f, attack: 0.0005f, highPassHz: 800f);
        return Clip($"fight_strike_{variant + 1}", synth.Normalised(EffectPeak));
    }

    /// <summary>
    /// Duller than a strike: the noise is drawn from 1500 to 2200 where Strike uses 5000 to 8000,
    /// and the peak is 0.48 instead of 0.6.
    /// </summary>
    public static AudioClip Block(int variant)
    {
        var synth = new Synth(0.3f, 70 + variant);
        synth.Tone(0f, 0.25f, 160f, 110f, 0.8f, 25f, attack: 0.001f)
            .Noise(0f, 0.1f, synth.Next(1500f, 2200f), 1f, 40f, attack: 0.001f);
        return Clip($"fight_block_{variant + 1}", synth.Normalised(EffectPeak * 0.8f));
    }

    /// <summary>A body hitting the mat: a heavy low thud with a rustle.</summary>
    public static AudioClip Takedown(int variant)
    {
        // The rustle starts at once, and the thud and its sharp contact noise follow together at
        // 0.02.
        var synth = new Synth(0.7f, 80 + variant);
        synth.Tone(0.02f, 0.6f, 70f, 38f, 1f, 7f, attack: 0.002f)
            .Noise(0f, 0.4f, 900f, 0.7f, 9f, attack: 0.02f)
            .Noise(0.02f, 0.05f, 4000f, 0.3f, 50f);
        return Clip($"fight_takedown_{variant + 1}", synth.Normalised(EffectPeak));
    }

    /// <summary>A heavy blow with a cry of the one hit, for a critical strike.</summary>
    public static AudioClip Critical(bool female, int variant)
    {
        // The two bases lie five apart, so variants 0 to 4 give each sex its own seeds; a sixth
        // female variant would reach the first male seed. Escape and Grunt follow the same rule.
        var synth = new Synth(0.6f, (female ? 90 : 95) + variant);
        synth.Tone(0f, 0.35f, 160f, 50f, 1f, 12f, attack: 0.001f)
            .Noise(0f, 0.08f, 7000f, 1f, 40f, highPassHz: 700f)
            .Voice(0.05f, 0.45f, female ? 330f : 170f, female ? 850f : 700f, female ? 1900f : 1200f, 0.5f);
        return Clip($"fight_{(female ? "female" : "male")}_critical_{variant + 1}", synth.Normalised(EffectPeak));
    }

    /// <summary>A quick scramble out of a hold: cloth and a breath.</summary>
    public static AudioClip Escape(bool female, int variant)
    {
        // The voice enters at 0.1 with half the level of the noise, so the cloth leads and the
        // breath sits behind it.
        var synth = new Synth(0.5f, (female ? 100 : 105) + variant);
        synth.Noise(0f, 0.4f, 2500f, 0.8f, 6f, attack: 0.05f, highPassHz: 400f)
            .Voice(0.1f, 0.3f, female ? 300f : 150f, female ? 600f : 500f, female ? 1700f : 1100f, 0.4f, 0.1f);
        return Clip($"fight_{(female ? "female" : "male")}_escape_{variant + 1}", synth.Normalised(EffectPeak * 0.7f));
    }

    public static AudioClip Grunt(bool female, int variant)
    {
        var synth = new Synth(0.3f, (female ? 110 : 115) + variant);
        // Varies the base pitch by up to a tenth each way: 252 to 308 for female, 117 to 143 for
        // male.
        var pitch = (female ? 280f : 130f) * synth.Next(0.9f, 1.1f);
        // The length is drawn up to 0.28, which keeps the cry within the 0.3-second buffer.
        synth.Voice(0f, synth.Next(0.18f, 0.28f), pitch, female ? 750f : 600f, female ? 1500f : 1000f, 1f)
            .Noise(0f, 0.08f, 3000f, 0.15f, 30f);
        return Clip($"fight_{(female ? "female" : "male")}_grunt_{variant + 1}", synth.Normalised(VoicePeak));
    }

    /// <summary>A crowd: many voices and claps under a swell that rises and falls.</summary>
    public static AudioClip ExcitedAudience(int variant)
    {
        // The claps are added before Swell so that they rise and fall with the voices. Normalised
        // comes last, because Swell changes the levels it measures.
        var synth = Crowd(3f, 120 + variant, 26);
        for (var n = 0; n < 30; n++)
            synth.Noise(synth.Next(0.3f, 2.6f), 0.03f, 4000f, 0.3f, 80f, highPassHz: 900f);
        Swell(synth.Samples, 0.35f);
        return Clip($"fight_audience_excited_{variant + 1}", synth.Normalised(CrowdPeak));
    }

    public static AudioClip DisappointedAudience()
    {
        var synth = new Synth(2.2f, 130);
        for (var n = 0; n < 18; n++)
        {
            var pitch = synth.Next(110f, 220f);
            // The latest start, 0.3, plus the longest voice, 1.9, comes to 2.2, the length of the
            // buffer, so no voice is cut short.
            synth.Voice(synth.Next(0f, 0.3f), synth.Next(1.4f, 1.9f), pitch, 500f, 900f, 0.4f, 0.35f);
        }
        synth.Noise(0f, 2.2f, 600f, 0.4f, 1f, attack: 0.2f);
        return Clip("fight_audience_disappointed", synth.Normalised(CrowdPeak * 0.9f));
    }

    /// <summary>
    /// Returns the synth without normalising it, so that callers can shape the crowd and add sounds
    /// on top before the final level is set.
    /// </summary>
    static Synth Crowd(float seconds, int seed, int voices)
    {
        var synth = new Synth(seconds, seed).Noise(0f, seconds, 1400f, 0.8f, 0f, attack: 0.3f, highPassHz: 200f);
        for (var n = 0; n < voices; n++)
        {
            // Voices start in the first half and never run past the end. The length range needs
            // seconds - at to stay above 0.6, so a crowd should last longer than 1.2 seconds.
            var at = synth.Next(0f, seconds * 0.5f);
            var length = synth.Next(0.6f, seconds - at);
            // Every third voice is in the higher range: 9 of 26.
            var female = n % 3 == 0;
            synth.Voice(at, length, synth.Next(female ? 240f : 120f, female ? 380f : 200f),
                synth.Next(600f, 900f), synth.Next(1100f, 1800f), 0.35f, -0.1f);
        }
        return synth;
    }

    /// <summary>Shapes a sound to swell up and die away, peaking at <paramref name="peakAt"/> of its length.</summary>
    static void Swell(float[] samples, float peakAt)
    {
        for (var i = 0; i < samples.Length; i++)
        {
            var t = i / (float)samples.Length;
            // Rises in a straight line to 1 at the peak and falls in a straight line towards 0 at
            // the end. With a peak at 0.35, a t of 0.175 gives 0.5.
            var gain = t < peakAt ? t / peakAt : 1f - (t - peakAt) / (1f - peakAt);
            // The square root fills out the quieter stretches, and the 0.25 keeps the ends from
            // falling silent. A gain of 0.5 scales the sample by about 0.78.
            samples[i] *= 0.25f + 0.75f * MathF.Sqrt(MathF.Max(0f, gain));
        }
    }

    /// <summary>The ring bell: struck partials that ring on, out of tune with each other like real metal.</summary>
    public static AudioClip RoundStart()
    {
        var synth = new Synth(2.2f, 140);
        // Two strokes; the second sounds while the first still rings, and both last to the end of
        // the buffer.
        foreach (var at in new[] { 0f, 0.35f })
        {
            synth.Noise(at, 0.01f, 8000f, 0.5f, 300f);
            // Ratios that are not whole numbers make it sound like metal and not like a musical
            // note: 640 * 2.76 is about 1766 Hz. Higher partials are weaker and fade faster.
            foreach (var (ratio, level, decay) in new[] { (1f, 1f, 1.8f), (2.76f, 0.55f, 2.6f), (5.4f, 0.3f, 4f), (8.93f, 0.15f, 6f) })
                synth.Tone(at, 2.2f - at, 640f * ratio, 640f * ratio, level, decay, attack: 0.001f);
        }
        return Clip("fight_round_start", synth.Normalised(EffectPeak));
    }

    /// <summary>
    /// Very fast decays keep it to a dry click, so that ticks in quick succession stay apart.
    /// </summary>
    public static AudioClip SubmissionTick() => Clip("fight_submission_tick", new Synth(0.12f, 150)
        .Tone(0f, 0.1f, 1800f, 1700f, 1f, 40f, attack: 0.001f)
        .Noise(0f, 0.02f, 6000f, 0.5f, 150f).Normalised(InterfacePeak));

    /// <summary>Hands slapping the mat in submission, then the crowd roars.</summary>
    public static AudioClip SubmissionFinished()
    {
        // The order matters: Swell shapes only the crowd, and the slaps come after it, since at
        // the start it would cut them to about a quarter. Their levels of 3 and 2.5 lift them over
        // voices of 0.35, and normalising then brings the whole mix down to the peak.
        var synth = Crowd(2.5f, 151, 20);
        Swell(synth.Samples, 0.3f);
        for (var n = 0; n < 3; n++)
            synth.Tone(n * 0.18f, 0.2f, 120f, 80f, 3f, 20f, attack: 0.001f).Noise(n * 0.18f, 0.05f, 5000f, 2.5f, 60f);
        return Clip("fight_submission_finished", synth.Normalised(EffectPeak));
    }

    /// <summary>
    /// The four notes enter 0.08 apart and ring on together as a chord. The noise arrives with the
    /// last note, and the latest tail ends at 1.16, inside the 1.2 seconds.
    /// </summary>
    public static AudioClip ResultReward() => Clip("fight_result_reward", new Synth(1.2f, 160)
        .Tone(0f, 1f, 1047f, 1047f, 0.6f, 4f, shape: 0.3f).Tone(0.08f, 1f, 1319f, 1319f, 0.6f, 4f, shape: 0.3f)
        .Tone(0.16f, 1f, 1568f, 1568f, 0.6f, 4f, shape: 0.3f).Tone(0.24f, 0.9f, 2093f, 2093f, 0.8f, 4f)
        .Noise(0.24f, 0.5f, 9000f, 0.1f, 6f, highPassHz: 4000f).Normalised(InterfacePeak * 1.1f));

    /// <summary>A big hit under the result title: low boom and a chord.</summary>
    public static AudioClip ResultTitle() => Clip("fight_result_title", new Synth(1.6f, 161)
        .Tone(0f, 1.2f, 90f, 40f, 1f, 3f, attack: 0.002f).Noise(0f, 0.6f, 2500f, 0.6f, 6f)
        .Tone(0f, 1.5f, 262f, 262f, 0.3f, 2f, shape: 0.8f).Tone(0f, 1.5f, 392f, 392f, 0.25f, 2f, shape: 0.8f)
        .Normalised(EffectPeak));

    /// <summary>
    /// The tone enters at 0.05, just as the noise has finished its attack, and ends with the buffer
    /// at 0.25.
    /// </summary>
    public static AudioClip ResultsTableRowReveal() => Clip("fight_results_row_reveal", new Synth(0.25f, 162)
        .Noise(0f, 0.2f, 3000f, 0.6f, 10f, attack: 0.05f, highPassHz: 800f)
        .Tone(0.05f, 0.2f, 1200f, 1200f, 0.7f, 15f).Normalised(InterfacePeak * 0.8f));
}
