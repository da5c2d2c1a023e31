namespace Backstep.SoundGen;

/// <summary>The oscillators and envelopes the sounds and music are made of.</summary>
internal static class Synth
{
    public const float Tau = MathF.PI * 2f;

    public static float Sine(float phase) => MathF.Sin(Tau * phase);
    public static float Square(float phase, float duty = 0.5f) => Fract(phase) < duty ? 1f : -1f;
    public static float Saw(float phase) => 2f * Fract(phase) - 1f;
    public static float Triangle(float phase) => 1f - 4f * MathF.Abs(Fract(phase + 0.25f) - 0.5f);
    public static float Fract(float x) => x - MathF.Floor(x);

    /// <summary>Attack-decay envelope: rises over <paramref name="attack"/> s, then falls exponentially.</summary>
    public static float Pluck(float t, float attack, float decay) =>
        t < 0f ? 0f : t < attack ? t / attack : MathF.Exp(-(t - attack) / decay);

    /// <summary>Attack, hold at 1, release over <paramref name="release"/> s, for a note of <paramref name="length"/> s.</summary>
    public static float Hold(float t, float length, float attack, float release)
    {
        if (t < 0f || t > length + release) return 0f;
        float a = attack > 0f ? MathF.Min(1f, t / attack) : 1f;
        return t <= length ? a : a * (1f - (t - length) / release);
    }

    /// <summary>Frequency of a MIDI note (69 = A4 = 440 Hz).</summary>
    public static float Note(int midi) => 440f * MathF.Pow(2f, (midi - 69) / 12f);
}
