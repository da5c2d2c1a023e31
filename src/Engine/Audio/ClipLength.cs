namespace Backstep.Engine;

/// <summary>Reads a sound file's length from its header (WAV and QOA), without decoding it.</summary>
internal static class ClipLength
{
    public static float Of(IContentSource source, string path)
    {
        try
        {
            var full = source.FullPath(path);
            // reads a header of a content file the source resolved; nothing is written
#pragma warning disable RS0030
            if (!File.Exists(full)) return 0f;
            using var fs = File.OpenRead(full);
#pragma warning restore RS0030
            var head = new byte[64];
            int n = fs.Read(head, 0, head.Length);
            if (n >= 44 && head[0] == 'R' && head[1] == 'I' && head[2] == 'F' && head[3] == 'F') return Wav(fs, head);
            if (n >= 8 && head[0] == 'q' && head[1] == 'o' && head[2] == 'a' && head[3] == 'f')
            {
                uint samples = (uint)(head[4] << 24 | head[5] << 16 | head[6] << 8 | head[7]);
                uint rate = (uint)(head[13] << 16 | head[14] << 8 | head[15]);
                return rate == 0 ? 0f : samples / (float)rate;
            }
        }
        catch (IOException) { }
        return 0f;
    }

    private static float Wav(FileStream fs, byte[] head)
    {
        // walk the chunks: "fmt " gives the byte rate, "data" the size
        fs.Position = 12;
        var buf = new byte[8];
        int byteRate = 0;
        while (fs.Read(buf, 0, 8) == 8)
        {
            int size = BitConverter.ToInt32(buf, 4);
            string id = System.Text.Encoding.ASCII.GetString(buf, 0, 4);
            if (id == "fmt ")
            {
                var fmt = new byte[size];
                fs.ReadExactly(fmt, 0, size);
                byteRate = BitConverter.ToInt32(fmt, 8);
            }
            else if (id == "data") return byteRate == 0 ? 0f : size / (float)byteRate;
            else fs.Position += size + (size & 1);
        }
        _ = head;
        return 0f;
    }
}
