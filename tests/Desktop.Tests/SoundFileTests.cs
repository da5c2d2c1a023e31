/*
 * Checks the verdict SoundFile.Problem gives on a file: null when it can be decoded, otherwise a
 * short reason. Cases builds good and broken QOA and WAV contents in memory, and the theory writes
 * each to a temporary folder under its case name before asking. A last test runs the same check
 * over the shipped audio folder.
 */
using Backstep.Engine;

namespace Backstep.Desktop.Tests;

/// <summary>Sound files that cannot be decoded are found before the audio library sees them.</summary>
public sealed class SoundFileTests : IDisposable
{
    private readonly string dir = Directory.CreateTempSubdirectory("backstep-sound-").FullName;

    public void Dispose() => Directory.Delete(dir, true);

    private static byte[] Shipped(string name) => File.ReadAllBytes(FolderSource.FindAssets().FullPath("audio/" + name));

    /// <summary>
    /// Builds a mono 16-bit WAV at 22050 Hz, hence 44100 bytes a second. The u8 literals write bare
    /// tags, where a string would get a length prefix. With the format chunk the header takes 44
    /// bytes, so Wav(400)[..200] keeps 156 of the 400 sample bytes it declares.
    /// </summary>
    private static byte[] Wav(int dataBytes, bool withFormat = true)
    {
        using var m = new MemoryStream();
        using var w = new BinaryWriter(m);
        w.Write("RIFF"u8); w.Write(0); w.Write("WAVE"u8);
        if (withFormat)
        {
            w.Write("fmt "u8); w.Write(16); w.Write((short)1); w.Write((short)1); w.Write(22050); w.Write(44100); w.Write((short)2); w.Write((short)16);
        }
        w.Write("data"u8); w.Write(dataBytes); w.Write(new byte[dataBytes]);
        return m.ToArray();
    }

    public static TheoryData<string, string, string?> Cases()
    {
        var jump = Shipped("jump.qoa");
        var damaged = (byte[])jump.Clone();
        // A QOA file header is 8 bytes, and a frame header holds its big-endian size at bytes 6
        // and 7. Flipping 0x10 in the high byte shifts that size by 4096. The clone keeps jump
        // intact for the shipped and cut cases.
        damaged[8 + 6] ^= 0x10;  // the first frame's size
        var garbage = new byte[4000];
        new Random(7).NextBytes(garbage);
        // Both garbage cases hold the same bytes, so only the file name can account for their
        // different messages.
        return new TheoryData<string, string, string?>
        {
            { "shipped.qoa", Convert.ToBase64String(jump), null },
            { "empty.qoa", "", "the file is empty" },
            { "garbage.qoa", Convert.ToBase64String(garbage), "not a QOA file" },
            { "cut.qoa", Convert.ToBase64String(jump[..800]), "truncated" },
            { "damaged.qoa", Convert.ToBase64String(damaged), "a damaged frame" },
            { "good.wav", Convert.ToBase64String(Wav(400)), null },
            { "cut.wav", Convert.ToBase64String(Wav(400)[..200]), "truncated" },
            { "silent.wav", Convert.ToBase64String(Wav(0)), "no samples" },
            { "noformat.wav", Convert.ToBase64String(Wav(400, withFormat: false)), "no format before the samples" },
            { "garbage.wav", Convert.ToBase64String(garbage), "not a WAV file" },
        };
    }

    [Theory]
    [MemberData(nameof(Cases))]
    public void ABadSoundFileIsNamedForWhatIsWrong(string name, string base64, string? problem)
    {
        var path = Path.Combine(dir, name);
        File.WriteAllBytes(path, Convert.FromBase64String(base64));
        Assert.Equal(problem, SoundFile.Problem(path));
    }

    [Fact]
    public void EveryShippedSoundCanBeDecoded()
    {
        var folder = FolderSource.FindAssets().FullPath("audio");
        var files = Directory.GetFiles(folder);
        // An empty folder would let the loop pass without checking anything.
        Assert.NotEmpty(files);
        foreach (var f in files) Assert.True(SoundFile.Problem(f) == null, $"{f}: {SoundFile.Problem(f)}");
    }
}
