using Raylib_cs;

namespace Backstep.SoundGen;

/// <summary>Writes a wave as QOA (about a fifth of the size of 16-bit WAV) through Raylib's encoder.</summary>
internal static unsafe class QoaFile
{
    public static void Write(string path, Wave wave)
    {
        var pcm = wave.ToPcm();
        fixed (short* data = pcm)
        {
            var w = new Raylib_cs.Wave
            {
                SampleCount = (uint)pcm.Length,
                SampleRate = Wave.Rate,
                SampleSize = 16,
                Channels = 1,
                Data = data,
            };
            if (!Raylib.ExportWave(w, path)) throw new IOException($"could not write {path}");
        }
    }
}
