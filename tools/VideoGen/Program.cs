using Raylib_cs;

namespace Backstep.VideoGen;

/// <summary>
/// Makes the television world's tape-noise clip: grey snow with horizontal streaks and a
/// rolling bright band, as numbered PNG frames in assets/video/vhs (0.png … 23.png, 24 a
/// second). Run from the repository: <c>dotnet run --project tools/VideoGen [-- OUTPUT_FOLDER]</c>.
/// The output is the same on every run.
/// </summary>
public static unsafe class Program
{
    public const int Width = 160, Height = 90, Frames = 24;

    public static int Main(string[] args)
    {
        var folder = args.Length > 0 ? args[0] : FindFolder();
        Directory.CreateDirectory(folder);
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        uint state = 0x2545F491u;
        var pixels = new byte[Width * Height];
        for (int f = 0; f < Frames; f++)
        {
            float band = f / (float)Frames;
            for (int y = 0; y < Height; y++)
            {
                // each row gets its own streak strength, so the snow reads as tape lines
                float streak = Next(ref state) < 0.08f ? 0.45f : 0f;
                float d = MathF.Abs(y / (float)Height - band);
                float roll = MathF.Max(0f, 1f - MathF.Min(d, 1f - d) * 12f) * 0.35f;
                for (int x = 0; x < Width; x++)
                {
                    float v = 0.25f + 0.35f * Next(ref state) + streak * Next(ref state) + roll;
                    pixels[y * Width + x] = (byte)Math.Clamp((int)(v * 255f), 0, 255);
                }
            }
            fixed (byte* data = pixels)
            {
                var image = new Image { Data = data, Width = Width, Height = Height, Mipmaps = 1, Format = PixelFormat.UncompressedGrayscale };
                var path = Path.Combine(folder, $"{f}.png");
                if (!Raylib.ExportImage(image, path)) throw new IOException($"could not write {path}");
            }
        }
        Console.Error.WriteLine($"{Frames} frames of {Width}x{Height} in {folder}");
        return 0;
    }

    private static float Next(ref uint s)
    {
        s ^= s << 13;
        s ^= s >> 17;
        s ^= s << 5;
        return (s >> 8) / 16777216f;
    }

    private static string FindFolder()
    {
        for (var dir = new DirectoryInfo(Directory.GetCurrentDirectory()); dir != null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "Backstep.slnx"))) return Path.Combine(dir.FullName, "assets", "video", "vhs");
        throw new DirectoryNotFoundException("run from inside the repository, or name the output folder");
    }
}
