/*
 * Synthesises the game's sound effects and music as mono sample arrays and registers them with the
 * engine's AudioSystem. MakeAllInBackground can start the work early on a worker, and
 * RegisterMissing later waits for that result, or makes the missing clips itself when it gets no
 * task. Both go through Make, which maps an id to a private maker that mixes voices in a Synth and
 * normalises the sum. The position in All ties an id to its array in the background result.
 */
using Ovenmark.Engine;

namespace Ovenmark.Desktop.Audio;

/// <summary>The game's sounds, synthesised at start (no sound files): ids for <c>AudioSource.ClipId</c> and their makers.</summary>
public static class GameClips
{
    public const string Take = "take";
    public const string Drop = "drop";
    public const string Coin = "coin";
    public const string CashRegister = "cash-register";
    public const string PadFill = "pad-fill";
    public const string Pop = "pop";
    public const string SplashJingle = "splash-jingle";
    public const string Footstep = "footstep";
    public const string MusicLoop = "music-loop";

    /// <summary>
    /// MakeAllInBackground fills its result in this order and RegisterMissing reads it by the same
    /// index. A new clip needs an entry here and an arm in Make, which throws for an unknown id.
    /// </summary>
    public static readonly string[] All = [Take, Drop, Coin, CashRegister, PadFill, Pop, SplashJingle, Footstep, MusicLoop];

    public static int SampleRate => Synth.SampleRate;

    /// <summary>Makes every clip of <see cref="All"/>, in its order, on a worker: the synthesis then runs while the game starts.</summary>
    public static Task<float[][]> MakeAllInBackground() => Task.Run(() =>
    {
        var clips = new float[All.Length][];
        for (int i = 0; i < All.Length; i++) clips[i] = Make(All[i]);
        return clips;
    });

    /// <summary>
    /// Registers every clip the audio system does not have yet (the game may have registered its own under the same
    /// id), taking them from <paramref name="made"/> when they were made ahead.
    /// </summary>
    public static void RegisterMissing(AudioSystem audio, Task<float[][]>? made = null)
    {
        // Blocks until the worker is done and rethrows its exception unwrapped if it failed.
        // Without a task, ready stays null and each missing clip is made in the loop below.
        float[][]? ready = made?.GetAwaiter().GetResult();
        for (int i = 0; i < All.Length; i++)
        {
            if (!audio.HasClip(All[i])) audio.RegisterClip(All[i], ready?[i] ?? Make(All[i]), Synth.SampleRate);
        }
    }

    /// <summary>The samples of one clip, mono in -1..1.</summary>
    public static float[] Make(string id) => id switch
    {
        Take => Blip(620f, 980f, 0.09f),
        Drop => Blip(520f, 300f, 0.11f, thud: true),
        Coin => CoinChime(),
        CashRegister => Register(),
        PadFill => Tick(),
        Pop => PopSound(),
        SplashJingle => Jingle(),
        Footstep => Step(),
        MusicLoop => Music(),
        _ => throw new ArgumentException($"'{id}' is not one of the game's clips ({string.Join(", ", All)}).", nameof(id)),
    };

    /// <summary>
    /// The pitch slides between the two frequencies: Take rises from 620 to 980 Hz, Drop falls from
    /// 520 to 300. The thud adds a short low tone under the start.
    /// </summary>
    private static float[] Blip(float from, float to, float length, bool thud = false)
    {
        // The extra 0.02 s leaves a little silence after the tone.
        var s = new Synth(length + 0.02f);
        s.Tone(0f, length, from, to, 0.7f, Synth.Wave.Triangle, 0.003f, 5f);
        if (thud) s.Tone(0f, 0.06f, 140f, 80f, 0.5f, Synth.Wave.Sine, 0.002f, 6f);
        return s.Normalised(0.6f);
    }

    /// <summary>
    /// The second note starts at 0.07 s, just before the first ends at 0.08, so there is no gap
    /// between them. It ends at 0.42, inside the 0.45 s buffer.
    /// </summary>
    private static float[] CoinChime()
    {
        var s = new Synth(0.45f);
        s.Tone(0f, 0.08f, 988f, 988f, 0.5f, Synth.Wave.SoftSquare, 0.002f, 2f);
        s.Tone(0.07f, 0.35f, 1319f, 1319f, 0.5f, Synth.Wave.SoftSquare, 0.002f, 5f);
        return s.Normalised(0.55f);
    }

    /// <summary>
    /// Two noise bursts end by 0.11 s, then two bells start together at 0.12 and end at 0.87. This
    /// Synth doesn't wrap, so samples past 0.9 s would be dropped.
    /// </summary>
    private static float[] Register()
    {
        var s = new Synth(0.9f);
        s.Noise(0f, 0.05f, 0.8f, 0.2f, 10f);
        s.Noise(0.07f, 0.04f, 0.6f, 0.3f, 10f);
        s.Bell(0.12f, 0.75f, 2093f, 0.6f);
        s.Bell(0.12f, 0.75f, 2637f, 0.45f);
        return s.Normalised(0.7f);
    }

    private static float[] Tick()
    {
        var s = new Synth(0.05f);
        s.Tone(0f, 0.04f, 1400f, 1200f, 0.6f, Synth.Wave.Sine, 0.001f, 7f);
        return s.Normalised(0.4f);
    }

    private static float[] PopSound()
    {
        var s = new Synth(0.12f);
        s.Tone(0f, 0.09f, 900f, 180f, 0.8f, Synth.Wave.Sine, 0.001f, 4f);
        s.Noise(0f, 0.02f, 0.3f, 0.5f);
        return s.Normalised(0.6f);
    }

    private static float[] Jingle()
    {
        var s = new Synth(1.9f);
        float[] notes = [523.25f, 659.25f, 783.99f, 1046.5f];
        // Bells start 0.16 s apart, at 0, 0.16, 0.32 and 0.48, and ring over each other. The
        // closing bell and low tone continue the spacing at 0.64 and end at 1.84, within the
        // buffer.
        for (int i = 0; i < notes.Length; i++) s.Bell(i * 0.16f, 1.2f, notes[i], 0.5f);
        s.Bell(0.64f, 1.2f, 1318.5f, 0.35f);
        s.Tone(0.64f, 1.2f, 261.63f, 261.63f, 0.25f, Synth.Wave.Triangle, 0.01f, 3f);
        return s.Normalised(0.7f);
    }

    private static float[] Step()
    {
        var s = new Synth(0.08f);
        s.Noise(0f, 0.06f, 0.7f, 0.85f, 9f);
        s.Tone(0f, 0.05f, 110f, 70f, 0.4f, Synth.Wave.Sine, 0.002f, 6f);
        return s.Normalised(0.35f);
    }

    /// <summary>Four bars at 104 beats a minute (C, A minor, F, G): bass, chords, a little tune and a hi-hat, looping seamlessly.</summary>
    private static float[] Music()
    {
        const float beat = 60f / 104f;
        // 16 beats of 60/104 s make about 9.23 s. With wraps on, a note running past the end is
        // added to the start instead of being cut. The last chord ends at beat 15.95, so a longer
        // one would begin to use this.
        var s = new Synth(16 * beat, wraps: true);
        float[][] chords =
        [
            [261.63f, 329.63f, 392f], [220f, 261.63f, 329.63f], [174.61f, 220f, 261.63f], [196f, 246.94f, 293.66f],
        ];
        // Played an octave higher than written: the bar loop doubles each value, so 65.41 sounds
        // at 130.82 Hz.
        float[] bass = [65.41f, 55f, 43.65f, 49f];
        float[] tune = [659.25f, 783.99f, 880f, 783.99f, 659.25f, 587.33f, 523.25f, 587.33f];
        for (int bar = 0; bar < 4; bar++)
        {
            float t0 = bar * 4 * beat;
            s.Tone(t0, beat * 1.5f, bass[bar] * 2f, bass[bar] * 2f, 0.5f, Synth.Wave.Triangle, 0.005f, 3f);
            s.Tone(t0 + 2 * beat, beat * 1.5f, bass[bar] * 2f, bass[bar] * 2f, 0.45f, Synth.Wave.Triangle, 0.005f, 3f);
            for (int off = 0; off < 4; off++)
            {
                // Chords fall on the off-beats, at 0.5, 1.5, 2.5 and 3.5 beats into the bar.
                foreach (float f in chords[bar]) s.Tone(t0 + (off + 0.5f) * beat, beat * 0.45f, f, f, 0.09f, Synth.Wave.SoftSquare, 0.004f, 4f);
            }
            // Eight hits a bar, half a beat apart, with the even ones on the beat and louder.
            for (int e = 0; e < 8; e++) s.Noise(t0 + e * beat / 2f, 0.04f, e % 2 == 0 ? 0.12f : 0.07f, 0.05f, 12f);
            for (int n = 0; n < 2; n++)
            {
                // Two notes a bar use up the eight entries in four bars: bar 3, n = 1 gives index
                // 7. The modulo keeps the index in range if bars are added.
                float f = tune[(bar * 2 + n) % tune.Length];
                s.Tone(t0 + n * 2 * beat + beat * 0.02f, beat * 1.8f, f, f, 0.22f, Synth.Wave.Sine, 0.01f, 2.5f);
            }
        }
        // Overlapping voices add up in the buffer, so the level is set once, after everything is
        // mixed.
        return s.Normalised(0.5f);
    }
}
