/*
 * Reads the whole file into memory and walks its structure by extension, returning the first
 * problem as text for a warning. Qoa adds up samples frame by frame against the header's total,
 * while Wav steps through chunks until it reaches the samples. No audio is decoded, so only sizes
 * and header fields are judged.
 */
namespace Backstep.Desktop;

/// <summary>Checks a sound file's structure before the audio library decodes it: a truncated or
/// garbage file is then one clear warning and silence, not a decoder's noise, a stream that stops
/// short or the library's own messages.</summary>
internal static class SoundFile
{
    private const int QoaSliceSamples = 20;
    private const int QoaFrameSamples = 256 * QoaSliceSamples;

    /// <summary>What is wrong with the file, or null when it can be played. Formats other than
    /// QOA and WAV are left to the library.</summary>
    public static string? Problem(string path)
    {
        byte[] data;
        // An unreadable file becomes a problem text too, so callers need not catch these
        // exceptions.
        try { data = File.ReadAllBytes(path); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { return e.Message; }
        if (data.Length == 0) return "the file is empty";
        var ext = Path.GetExtension(path).ToLowerInvariant();
        return ext switch
        {
            ".qoa" => Qoa(data),
            ".wav" => Wav(data),
            _ => null,
        };
    }

    private static string? Qoa(byte[] d)
    {
        if (d.Length < 8 || d[0] != 'q' || d[1] != 'o' || d[2] != 'a' || d[3] != 'f') return "not a QOA file";
        long samples = BigEndian(d, 4, 4);
        if (samples == 0) return "no samples";
        long seen = 0;
        int pos = 8;
        while (seen < samples)
        {
            if (pos + 8 > d.Length) return "truncated";
            int channels = d[pos];
            long rate = BigEndian(d, pos + 1, 3);
            int frameSamples = (int)BigEndian(d, pos + 4, 2);
            int frameSize = (int)BigEndian(d, pos + 6, 2);
            if (channels == 0 || rate == 0 || frameSamples == 0 || frameSamples > QoaFrameSamples) return "a damaged frame";
            // Rounds up, since a partly filled slice still takes its full 8 bytes: 21 samples need
            // 2 slices.
            int slices = (frameSamples + QoaSliceSamples - 1) / QoaSliceSamples;
            // Each channel has 16 bytes of state plus its slices. A full stereo frame of 5120
            // samples has 256 slices, so 8 + 2 * (16 + 2048) = 4136 bytes.
            if (frameSize != 8 + channels * (16 + slices * 8)) return "a damaged frame";
            if (pos + frameSize > d.Length) return "truncated";
            seen += frameSamples;
            pos += frameSize;
        }
        // The loop can overshoot when the last frame holds more samples than the header has left.
        return seen == samples ? null : "a damaged frame";
    }

    private static string? Wav(byte[] d)
    {
        if (d.Length < 12 || d[0] != 'R' || d[1] != 'I' || d[2] != 'F' || d[3] != 'F' || d[8] != 'W' || d[9] != 'A' || d[10] != 'V' || d[11] != 'E')
            return "not a WAV file";
        bool format = false;
        int pos = 12;
        while (pos + 8 <= d.Length)
        {
            // Held as a long, so adding a huge size to the position cannot overflow in the check
            // below.
            long size = BitConverter.ToUInt32(d, pos + 4);
            bool fmt = d[pos] == 'f' && d[pos + 1] == 'm' && d[pos + 2] == 't' && d[pos + 3] == ' ';
            bool data = d[pos] == 'd' && d[pos + 1] == 'a' && d[pos + 2] == 't' && d[pos + 3] == 'a';
            if (pos + 8 + size > d.Length) return "truncated";
            if (fmt)
            {
                // The fields read below end 16 bytes into the chunk's body.
                if (size < 16) return "a damaged format chunk";
                int channels = BitConverter.ToUInt16(d, pos + 10);
                uint rate = BitConverter.ToUInt32(d, pos + 12);
                int bits = BitConverter.ToUInt16(d, pos + 22);
                if (channels == 0 || rate == 0 || bits is not (8 or 16 or 24 or 32)) return "a damaged format chunk";
                format = true;
            }
            else if (data)
            {
                if (!format) return "no format before the samples";
                return size == 0 ? "no samples" : null;
            }
            // Chunks are padded to an even length: a size of 5 moves on 8 + 5 + 1 = 14 bytes. The
            // cast holds because the size was checked against the array's length.
            pos += 8 + (int)size + (int)(size & 1);
        }
        // No samples chunk was met before the end.
        return format ? "no samples" : "truncated";
    }

    private static long BigEndian(byte[] d, int at, int count)
    {
        long v = 0;
        for (int i = 0; i < count; i++) v = v << 8 | d[at + i];
        return v;
    }
}
