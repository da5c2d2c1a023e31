namespace Backstep.Desktop.Tests;

/// <summary>A file on a disk with <paramref name="room"/> bytes left: a write past it keeps
/// what fits and fails as a full disk does.</summary>
public sealed class FillingDisk(int room) : Stream
{
    public readonly MemoryStream written = new();

    public override void Write(byte[] buffer, int offset, int count)
    {
        int fits = (int)Math.Min(count, room - written.Length);
        written.Write(buffer, offset, fits);
        if (fits < count) throw new IOException("No space left on device");
    }

    public override void Flush() { }

    public override bool CanRead => false;
    public override bool CanSeek => false;
    public override bool CanWrite => true;
    public override long Length => written.Length;
    public override long Position { get => written.Length; set => throw new NotSupportedException(); }
    public override int Read(byte[] buffer, int offset, int count) => throw new NotSupportedException();
    public override long Seek(long offset, SeekOrigin origin) => throw new NotSupportedException();
    public override void SetLength(long value) => throw new NotSupportedException();
}
