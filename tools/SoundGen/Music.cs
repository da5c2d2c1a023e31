/*
 * Mixes two background tracks note by note into a looping Wave. Forest and Machine walk through
 * the bars, turn bar and beat numbers into start times in seconds, and call the private instrument
 * methods, which add their samples on top of what is already in the buffer. Notes may ring past
 * the last bar, because the buffer wraps them to the start. Finish must come last, as it scales
 * the whole mix.
 */
using static Backstep.SoundGen.Synth;

namespace Backstep.SoundGen;

/// <summary>Background loops, each a whole number of bars so it repeats seamlessly.</summary>
internal static class Music
{
    /// <summary>Calm and hopeful: A minor – F – C – G at 90 beats a minute, 24 bars (64 s).</summary>
    public static Wave Forest()
    {
        const float bpm = 90f, beat = 60f / bpm;
        const int bars = 24;
        var w = new Wave(bars * 4 * beat, true);
        int[][] chords = { new[] { 57, 60, 64 }, new[] { 53, 57, 60 }, new[] { 48, 52, 55 }, new[] { 55, 59, 62 } };
        // One generator serves the whole track, so adding, removing or lengthening a hat changes
        // the noise in each later one.
        var noise = new Noise(7);
        for (int bar = 0; bar < bars; bar++)
        {
            var chord = chords[bar % 4];
            float barStart = bar * 4 * beat;
            foreach (var n in chord) Pad(w, barStart, 4 * beat, Note(n), 0.10f);
            Tone(w, barStart, 2 * beat, Note(chord[0] - 12), 0.22f, Shape.Triangle);
            Tone(w, barStart + 2 * beat, 2 * beat, Note(chord[0] - 12), 0.18f, Shape.Triangle);
            // eighth-note arpeggio, the top voice joins after the first eight bars
            if (bar >= 4)
                for (int e = 0; e < 8; e++)
                {
                    // Cycles through the three chord tones an octave up, with the last two notes
                    // another octave higher: the A minor bar gives 69, 72, 76, 69, 72, 76, 81, 84.
                    int note = chord[e % 3] + 12 + (e >= 6 ? 12 : 0);
                    Bell(w, barStart + e * beat / 2, Note(note), bar >= 8 ? 0.09f : 0.06f);
                }
            if (bar >= 8 && bar < 20)
                for (int b = 0; b < 4; b++)
                {
                    Kick(w, barStart + b * beat, b % 2 == 0 ? 0.35f : 0.2f);
                    Hat(w, barStart + b * beat + beat / 2, 0.05f, noise);
                }
        }
        // Amplitudes above only set the balance between instruments; the final level comes from
        // here, measured against the loudest sample of the finished mix.
        w.Finish(0.6f);
        return w;
    }

    /// <summary>Tense and driving: D minor ostinato at 120 beats a minute, 32 bars (64 s).</summary>
    public static Wave Machine()
    {
        const float bpm = 120f, beat = 60f / bpm;
        const int bars = 32;
        var w = new Wave(bars * 4 * beat, true);
        int[] roots = { 50, 50, 46, 48 };
        int[] riff = { 0, 0, 12, 0, 10, 0, 7, 5 };
        int[] melody = { 74, 72, 69, 72, 74, 77, 76, 72 };
        var noise = new Noise(13);
        for (int bar = 0; bar < bars; bar++)
        {
            // Each root lasts two bars, so the pattern repeats every eight: bars 0–3 use 50, bars
            // 4–5 use 46 and bars 6–7 use 48.
            int root = roots[(bar / 2) % 4];
            float barStart = bar * 4 * beat;
            // Each note is held for 0.2 s and released over 0.05 s, which just fills the 0.25 s
            // eighth-note step without overlapping the next.
            for (int e = 0; e < 8; e++)
                Tone(w, barStart + e * beat / 2, beat / 2 * 0.8f, Note(root - 12 + riff[e]), 0.16f, Shape.Square);
            Pad(w, barStart, 4 * beat, Note(root + 12), 0.05f);
            Pad(w, barStart, 4 * beat, Note(root + 15), 0.04f);
            for (int b = 0; b < 4; b++)
            {
                Kick(w, barStart + b * beat, 0.4f);
                Hat(w, barStart + b * beat + beat / 2, 0.07f, noise);
                if (b % 2 == 1) Snare(w, barStart + b * beat, 0.22f, noise);
            }
            // Four notes, two beats apart, span two bars, hence the even bars only. Bar 8 gives
            // index 16 % 8 = 0 and bar 10 gives 20 % 8 = 4, so the eight-note melody takes four
            // bars.
            if (bar >= 8 && bar < 24 && bar % 2 == 0)
                for (int m = 0; m < 4; m++)
                    Tone(w, barStart + m * 2 * beat, 1.6f * beat, Note(melody[(bar / 2 * 4 + m) % melody.Length]), 0.08f, Shape.Saw);
        }
        w.Finish(0.6f);
        return w;
    }

    private enum Shape { Triangle, Square, Saw }

    private static void Tone(Wave w, float start, float length, float f, float amp, Shape shape)
    {
        // The extra 0.05 s makes room for the release passed to Hold below; change both together
        // or the note is cut short.
        int from = (int)(start * Wave.Rate), count = (int)((length + 0.05f) * Wave.Rate);
        // The filter carries its last output from sample to sample, so it lives outside the loop
        // and starts from zero for each note.
        var lp = new OnePole();
        for (int i = 0; i < count; i++)
        {
            float t = i / (float)Wave.Rate;
            float v = shape switch { Shape.Square => Square(f * t, 0.4f), Shape.Saw => Saw(f * t), _ => Triangle(f * t) };
            if (shape != Shape.Triangle) v = lp.Low(v, 1400f);
            w.Add(from + i, amp * v * Hold(t, length, 0.01f, 0.05f));
        }
    }

    /// <summary>
    /// The 0.4 s release overlaps the 0.4 s attack of the next bar's pad, so chords cross-fade. The
    /// copy at 1.003 times the pitch drifts against the first sine, a slow beat of about 1.3 Hz at
    /// 440 Hz.
    /// </summary>
    private static void Pad(Wave w, float start, float length, float f, float amp)
    {
        int from = (int)(start * Wave.Rate), count = (int)((length + 0.4f) * Wave.Rate);
        for (int i = 0; i < count; i++)
        {
            float t = i / (float)Wave.Rate;
            float v = Sine(f * t) + 0.5f * Sine(f * 1.003f * t) + 0.25f * Sine(2f * f * t);
            w.Add(from + i, amp * v * Hold(t, length, 0.4f, 0.4f));
        }
    }

    private static void Bell(Wave w, float start, float f, float amp)
    {
        int from = (int)(start * Wave.Rate), count = (int)(0.8f * Wave.Rate);
        for (int i = 0; i < count; i++)
        {
            float t = i / (float)Wave.Rate;
            // Phase modulation by a sine at twice the pitch; its depth fades with e^(-8t), so the
            // strike is bright and the tail nearly a pure sine.
            float v = Sine(f * t + 0.3f * Sine(2f * f * t) * MathF.Exp(-t * 8f));
            w.Add(from + i, amp * v * Pluck(t, 0.003f, 0.25f));
        }
    }

    private static void Kick(Wave w, float start, float amp)
    {
        int from = (int)(start * Wave.Rate), count = (int)(0.3f * Wave.Rate);
        for (int i = 0; i < count; i++)
        {
            // Phase is the integral of frequency, so the 150 Hz sweep contributes 150 / 30 = 5
            // cycles in total.
            float t = i / (float)Wave.Rate;
            // the pitch falls from 200 Hz to 50 Hz: phase of 50 + 150·e^(-30t)
            w.Add(from + i, amp * Sine(50f * t + 5f * (1f - MathF.Exp(-t * 30f))) * Pluck(t, 0.002f, 0.09f));
        }
    }

    private static void Hat(Wave w, float start, float amp, Noise noise)
    {
        int from = (int)(start * Wave.Rate), count = (int)(0.06f * Wave.Rate);
        var hp = new OnePole();
        for (int i = 0; i < count; i++)
        {
            float t = i / (float)Wave.Rate;
            w.Add(from + i, amp * hp.High(noise.Next(), 6000f) * Pluck(t, 0.001f, 0.015f));
        }
    }

    private static void Snare(Wave w, float start, float amp, Noise noise)
    {
        int from = (int)(start * Wave.Rate), count = (int)(0.2f * Wave.Rate);
        var hp = new OnePole();
        for (int i = 0; i < count; i++)
        {
            float t = i / (float)Wave.Rate;
            // High-passed noise gives the rattle and a fixed 190 Hz sine the body.
            float v = 0.8f * hp.High(noise.Next(), 1500f) + 0.5f * Sine(190f * t);
            w.Add(from + i, amp * v * Pluck(t, 0.001f, 0.05f));
        }
    }
}
