using Raylib_cs;
using SixLabors.ImageSharp;
using SixLabors.ImageSharp.Formats.Gif;
using SixLabors.ImageSharp.PixelFormats;
using SixLabors.ImageSharp.Processing.Processors.Quantization;
using Image = SixLabors.ImageSharp.Image;

namespace Backstep.Desktop;

/// <summary>
/// Records what the window shows into a looping GIF (for the README's picture of play): every
/// few frames, shrunk to <see cref="Width"/> pixels across, written when the run ends.
/// </summary>
internal sealed unsafe class GifCapture : IDisposable
{
    public const int Width = 640;

    private readonly string path;
    private readonly int from, every;
    private Image<Rgba32>? gif;
    private byte[] pixels = Array.Empty<byte>();

    public GifCapture(string path, int from, int every)
    {
        this.path = Path.GetFullPath(path);
        this.from = from;
        this.every = every;
    }

    /// <summary>Frame <paramref name="frame"/> (counted from 0) goes into the GIF.</summary>
    public bool Keeps(int frame) => frame >= from && (frame - from) % every == 0;

    /// <summary>Call after frame <paramref name="frame"/> is drawn and before it is presented.</summary>
    public void Frame(int frame)
    {
        if (!Keeps(frame)) return;
        Rlgl.DrawRenderBatchActive();
        var image = Raylib.LoadImageFromScreen();
        int w = Width, h = Math.Max(1, image.Height * Width / Math.Max(1, image.Width));
        Raylib.ImageResize(&image, w, h);
        int bytes = w * h * 4;
        if (pixels.Length != bytes) pixels = new byte[bytes];
        new ReadOnlySpan<byte>(image.Data, bytes).CopyTo(pixels);
        Raylib.UnloadImage(image);
        using var shot = Image.LoadPixelData<Rgba32>(pixels, w, h);
        if (gif == null)
        {
            gif = shot.Clone();
            gif.Metadata.GetGifMetadata().RepeatCount = 0;
        }
        else gif.Frames.AddFrame(shot.Frames.RootFrame);
        // the delay is in hundredths of a second; the game steps 60 frames a second
        gif.Frames[^1].Metadata.GetGifMetadata().FrameDelay = Math.Max(2, every * 100 / 60);
    }

    /// <summary>Writes the file; false (and a line in the log) when nothing was captured or it failed.</summary>
    public bool Save(Backstep.Engine.Log log)
    {
        if (gif == null)
        {
            log.Error($"--capture: no frame was captured (the run ended before frame {from})");
            return false;
        }
        try
        {
            var dir = Path.GetDirectoryName(path);
            if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
            var encoder = new GifEncoder
            {
                ColorTableMode = GifColorTableMode.Local,
                Quantizer = new WuQuantizer(new QuantizerOptions { MaxColors = 128, Dither = null }),
            };
            gif.SaveAsGif(path, encoder);
            log.Info($"capture saved: {path} ({gif.Frames.Count} frames)");
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Error($"--capture: {path}: {e.Message}");
            return false;
        }
    }

    public void Dispose() => gif?.Dispose();
}
