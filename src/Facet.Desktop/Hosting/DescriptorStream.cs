using System.Runtime.InteropServices;
using Microsoft.Win32.SafeHandles;

namespace Facet.Desktop;

/// <summary>
/// Writes to a Unix descriptor with write(2), at the offset the descriptor shares with whoever else holds it.
/// A FileStream on a regular file keeps an offset of its own and writes there, over what another holder
/// (stderr, after 2&gt;&amp;1) wrote meanwhile.
/// </summary>
internal sealed partial class DescriptorStream(SafeFileHandle descriptor) : Stream
{
    private const int Interrupted = 4;
    private const int TryAgainLinux = 11;
    private const int TryAgainMac = 35;

    public override bool CanRead => false;
    public override bool CanSeek => false;
    public override bool CanWrite => true;
    public override long Length => throw new NotSupportedException();

    public override long Position
    {
        get => throw new NotSupportedException();
        set => throw new NotSupportedException();
    }

    public override void Write(byte[] buffer, int offset, int count) => Write(buffer.AsSpan(offset, count));

    public override unsafe void Write(ReadOnlySpan<byte> buffer)
    {
        int fd = (int)descriptor.DangerousGetHandle();
        while (!buffer.IsEmpty)
        {
            nint written;
            fixed (byte* bytes = buffer) written = SystemWrite(fd, bytes, buffer.Length);
            if (written >= 0)
            {
                buffer = buffer[(int)written..];
                continue;
            }
            int error = Marshal.GetLastPInvokeError();
            if (error == Interrupted) continue;
            // A reader that can't keep up with a non-blocking pipe: wait a moment instead of losing the reply.
            if (error is TryAgainLinux or TryAgainMac)
            {
                Thread.Sleep(1);
                continue;
            }
            // A reader gone (a broken pipe) or a descriptor that can't be written: the caller ends the run.
            throw new IOException(Marshal.GetPInvokeErrorMessage(error), error);
        }
    }

    public override void Flush()
    {
    }

    public override int Read(byte[] buffer, int offset, int count) => throw new NotSupportedException();

    public override long Seek(long offset, SeekOrigin origin) => throw new NotSupportedException();

    public override void SetLength(long value) => throw new NotSupportedException();

    protected override void Dispose(bool disposing)
    {
        if (disposing) descriptor.Dispose();
        base.Dispose(disposing);
    }

    [LibraryImport("libc", EntryPoint = "write", SetLastError = true)]
    private static unsafe partial nint SystemWrite(int descriptor, byte* buffer, nint count);
}
