using System.Buffers;
using System.Buffers.Text;
using System.Diagnostics;
using System.Text;
using Microsoft.Win32.SafeHandles;

namespace Facet.Desktop;

/// <summary>
/// The --stats file: a header, then one CSV line per frame. Lines are formatted into a buffer kept for the
/// run, so writing them allocates nothing. Besides the frame's costs it says when the frame ended (ms since the
/// process started), the CPU time used by then, and the resident and peak memory (Linux; -1 elsewhere).
/// </summary>
internal sealed class FrameStatsFile : IDisposable
{
    public const string Header =
        "frame,update_ms,collect_ms,draw_ms,present_ms,frame_ms,alloc_bytes,gc0,gc1,gc2,draws,triangles,uploads,program_binds,uniform_uploads,since_start_ms,cpu_ms,rss_mb,peak_rss_mb";

    private static readonly StandardFormat Millis = new('F', 3);

    private readonly FileStream _out;
    private readonly byte[] _line = new byte[512];
    private readonly byte[] _status = new byte[4096];
    private readonly SafeFileHandle? _procStatus;
    private readonly double _startedMsAgo;
    private readonly long _opened = Stopwatch.GetTimestamp();
    private int _at;

    public FrameStatsFile(string path)
    {
        var folder = Path.GetDirectoryName(Path.GetFullPath(path));
        if (!string.IsNullOrEmpty(folder)) Directory.CreateDirectory(folder);
        _out = new FileStream(path, FileMode.Create, FileAccess.Write, FileShare.Read, 1 << 16);
        _out.Write(Encoding.ASCII.GetBytes(Header + "\n"));
        using (var self = Process.GetCurrentProcess()) _startedMsAgo = (DateTime.Now - self.StartTime).TotalMilliseconds;
        try
        {
            _procStatus = File.OpenHandle("/proc/self/status");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _procStatus = null;
        }
    }

    public void Write(FrameStats s)
    {
        _at = 0;
        Int(s.Frame);
        Ms(s.UpdateMs);
        Ms(s.CollectMs);
        Ms(s.DrawMs);
        Ms(s.PresentMs);
        Ms(s.TotalMs);
        Int(s.AllocatedBytes);
        Int(GC.CollectionCount(0));
        Int(GC.CollectionCount(1));
        Int(GC.CollectionCount(2));
        Int(s.Draws);
        Int(s.Triangles);
        Int(s.Uploads);
        Int(s.ProgramBinds);
        Int(s.UniformUploads);
        Ms(_startedMsAgo + Stopwatch.GetElapsedTime(_opened).TotalMilliseconds);
        Ms(Environment.CpuUsage.TotalTime.TotalMilliseconds);
        var (rss, peak) = Memory();
        Ms(rss);
        Ms(peak);
        _line[_at - 1] = (byte)'\n';
        _out.Write(_line, 0, _at);
    }

    public void Dispose()
    {
        _out.Dispose();
        _procStatus?.Dispose();
    }

    private void Int(long value)
    {
        Utf8Formatter.TryFormat(value, _line.AsSpan(_at), out int written);
        _at += written;
        _line[_at++] = (byte)',';
    }

    private void Ms(double value)
    {
        Utf8Formatter.TryFormat(value, _line.AsSpan(_at), out int written, Millis);
        _at += written;
        _line[_at++] = (byte)',';
    }

    /// <summary>Resident and peak resident memory in MB, from the kernel's own account of the process.</summary>
    private (double Rss, double Peak) Memory()
    {
        if (_procStatus is null) return (-1, -1);
        int n = RandomAccess.Read(_procStatus, _status, 0);
        var text = _status.AsSpan(0, n);
        return (Kilobytes(text, "VmRSS:"u8) / 1024.0, Kilobytes(text, "VmHWM:"u8) / 1024.0);
    }

    private static double Kilobytes(ReadOnlySpan<byte> status, ReadOnlySpan<byte> field)
    {
        int at = status.IndexOf(field);
        if (at < 0) return -1024;
        var rest = status[(at + field.Length)..].TrimStart(" \t"u8);
        return Utf8Parser.TryParse(rest, out long kb, out _) ? kb : -1024;
    }
}
