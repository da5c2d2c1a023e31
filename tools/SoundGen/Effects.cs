/*
 * Computes eight sound effects sample by sample, with no recorded audio. Each method allocates a
 * Wave of a fixed length in seconds, fills its samples from oscillators, noise and envelopes
 * evaluated at t = i / Rate, then calls Finish once the buffer is complete and returns it. The
 * class keeps no state between calls: phases, noise sources and filters are locals, so the methods
 * can run in any order.
 */
using static Backstep.SoundGen.Synth;

namespace Backstep.SoundGen;

/// <summary>The game's short sound effects.</summary>
internal static class Effects
{
    public static Wave Jump()
    {
        var w = new Wave(0.18f, false);
        float phase = 0f;
        for (int i = 0; i < w.samples.Length; i++)
        {
            float t = i / (float)Wave.Rate;
            // The exponent below 1 makes the pitch climb fastest at the start: 280 at t = 0, about
            // 689 halfway, near 900 at the end. The 0.18 divisor must match the wave's length.
            float f = 280f + 620f * MathF.Pow(t / 0.18f, 0.6f);
            // Phase counts cycles and is summed per sample because f changes; f * t would bend the
            // pitch wrongly.
            phase += f / Wave.Rate;
            w.samples[i] = (0.6f * Square(phase, 0.3f) + 0.4f * Triangle(phase)) * Pluck(t, 0.005f, 0.07f);
        }
        w.Finish(0.7f);
        return w;
    }

    public static Wave Death()
    {
        var w = new Wave(0.7f, false);
        var noise = new Noise(11);
        var lp = new OnePole();
        float phase = 0f;
        for (int i = 0; i < w.samples.Length; i++)
        {
            float t = i / (float)Wave.Rate;
            float f = 420f * MathF.Exp(-t * 3.5f) + 40f;
            phase += f / Wave.Rate;
            float tone = Saw(phase) * Pluck(t, 0.004f, 0.25f);
            // The cutoff falls from 1800 to 750 over the 0.7 s; it would go negative in a wave
            // longer than 1.2 s.
            float crunch = lp.Low(noise.Next(), 1800f - 1500f * t) * Pluck(t, 0.002f, 0.12f);
            float thump = Sine(60f * t - 8f * t * t) * Pluck(t, 0.002f, 0.18f);
            w.samples[i] = 0.5f * tone + 0.8f * crunch + 0.9f * thump;
        }
        w.Finish(0.8f);
        return w;
    }

    public static Wave Exit()
    {
        var w = new Wave(0.9f, false);
        int[] notes = { 72, 76, 79, 84 };
        for (int n = 0; n < notes.Length; n++)
        {
            float start = n * 0.09f, f = Note(notes[n]);
            // Notes start 0.09 s apart and ring to the buffer's end, so they overlap and must be
            // added, not assigned.
            for (int i = (int)(start * Wave.Rate); i < w.samples.Length; i++)
            {
                float t = i / (float)Wave.Rate - start;
                float env = Pluck(t, 0.004f, n == notes.Length - 1 ? 0.35f : 0.16f);
                w.samples[i] += env * (Sine(f * t) + 0.3f * Sine(2f * f * t) + 0.12f * Sine(3.01f * f * t));
            }
        }
        w.Finish(0.75f);
        return w;
    }

    public static Wave Coin()
    {
        var w = new Wave(0.28f, false);
        for (int i = 0; i < w.samples.Length; i++)
        {
            float t = i / (float)Wave.Rate;
            float f = t < 0.07f ? Note(83) : Note(88);
            // Subtracting 0.07 restarts the envelope, so the second note gets its own attack.
            float env = t < 0.07f ? Pluck(t, 0.002f, 0.05f) : Pluck(t - 0.07f, 0.002f, 0.09f);
            w.samples[i] = 0.7f * Square(f * t, 0.5f) * env;
        }
        w.Finish(0.6f);
        return w;
    }

    public static Wave Click()
    {
        var w = new Wave(0.04f, false);
        var noise = new Noise(5);
        var hp = new OnePole();
        for (int i = 0; i < w.samples.Length; i++)
        {
            float t = i / (float)Wave.Rate;
            w.samples[i] = (0.6f * Sine(1900f * t) + 0.5f * hp.High(noise.Next(), 2500f)) * Pluck(t, 0.0005f, 0.006f);
        }
        w.Finish(0.6f);
        return w;
    }

    public static Wave Laser()
    {
        var w = new Wave(0.35f, false);
        float phase = 0f, mod = 0f;
        for (int i = 0; i < w.samples.Length; i++)
        {
            float t = i / (float)Wave.Rate;
            float f = 1500f * MathF.Exp(-t * 6f) + 180f;
            mod += 37f / Wave.Rate;
            // The slower mod phase sways the falling pitch by up to 8% either way.
            phase += f * (1f + 0.08f * Sine(mod)) / Wave.Rate;
            w.samples[i] = (0.6f * Square(phase, 0.25f) + 0.4f * Sine(phase * 2f)) * Pluck(t, 0.003f, 0.12f);
        }
        w.Finish(0.65f);
        return w;
    }

    public static Wave Explosion()
    {
        var w = new Wave(1.2f, false);
        var noise = new Noise(23);
        var lp1 = new OnePole();
        var lp2 = new OnePole();
        for (int i = 0; i < w.samples.Length; i++)
        {
            float t = i / (float)Wave.Rate;
            float cutoff = 3000f * MathF.Exp(-t * 3f) + 120f;
            // Filtering twice cuts the highs more steeply; each pass needs its own OnePole, since
            // the filter carries state between samples.
            float rumble = lp2.Low(lp1.Low(noise.Next(), cutoff), cutoff);
            float boom = Sine(55f * t - 10f * t * t) * Pluck(t, 0.003f, 0.3f);
            w.samples[i] = (2.5f * rumble + boom) * Pluck(t, 0.004f, 0.35f);
        }
        w.Finish(0.9f);
        return w;
    }

    public static Wave Splash()
    {
        var w = new Wave(0.6f, false);
        var noise = new Noise(31);
        var hp = new OnePole();
        var lp = new OnePole();
        for (int i = 0; i < w.samples.Length; i++)
        {
            float t = i / (float)Wave.Rate;
            float hiss = lp.Low(hp.High(noise.Next(), 500f), 5000f - 4000f * t) * Pluck(t, 0.01f, 0.16f);
            float bubbles = 0f;
            for (int b = 0; b < 4; b++)
            {
                float start = 0.05f + b * 0.07f, bt = t - start, f = 500f + 230f * b;
                // Bubbles enter at 0.05, 0.12, 0.19 and 0.26 s, silent before that. Scaling the
                // squared term by f / 500 makes them all rise in the same proportion.
                if (bt > 0f) bubbles += Sine(f * bt + 40f * bt * bt * f / 500f) * Pluck(bt, 0.002f, 0.03f);
            }
            w.samples[i] = hiss + 0.35f * bubbles;
        }
        w.Finish(0.7f);
        return w;
    }
}
