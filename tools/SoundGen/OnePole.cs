namespace Backstep.SoundGen;

/// <summary>A one-pole low-pass filter (high-pass as input minus output).</summary>
internal struct OnePole
{
    private float y;

    public float Low(float x, float cutoff)
    {
        float a = 1f - MathF.Exp(-Synth.Tau * cutoff / Wave.Rate);
        y += a * (x - y);
        return y;
    }

    public float High(float x, float cutoff) => x - Low(x, cutoff);
}
