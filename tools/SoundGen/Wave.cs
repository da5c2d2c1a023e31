namespace Backstep.SoundGen;

/// <summary>Mono float samples being written; notes added past the end of a looping buffer
/// wrap round to its start, so a loop has no gap or click at the seam.</summary>
internal sealed class Wave
{
    public const int Rate = 22050;

    public Wave(float seconds, bool loops)
    {
        samples = new float[(int)MathF.Round(seconds * Rate)];
        this.loops = loops;
    }

    public readonly float[] samples;
    private readonly bool loops;

    public float seconds => samples.Length / (float)Rate;

    public void Add(int index, float value)
    {
        if (loops) samples[((index % samples.Length) + samples.Length) % samples.Length] += value;
        else if ((uint)index < (uint)samples.Length) samples[index] += value;
    }

    /// <summary>Scales to a peak of <paramref name="peak"/>, with a soft limit on loud parts.</summary>
    public void Finish(float peak)
    {
        float max = 1e-6f;
        foreach (var s in samples) max = MathF.Max(max, MathF.Abs(s));
        for (int i = 0; i < samples.Length; i++) samples[i] = MathF.Tanh(samples[i] / max * 1.2f) / MathF.Tanh(1.2f) * peak;
        if (loops) return;
        // a few milliseconds of fade so a sound effect never ends on a click
        int fade = Math.Min(samples.Length, Rate / 200);
        for (int i = 0; i < fade; i++) samples[samples.Length - 1 - i] *= i / (float)fade;
    }

    public short[] ToPcm()
    {
        var pcm = new short[samples.Length];
        for (int i = 0; i < pcm.Length; i++) pcm[i] = (short)Math.Clamp(MathF.Round(samples[i] * 32767f), -32768f, 32767f);
        return pcm;
    }
}
