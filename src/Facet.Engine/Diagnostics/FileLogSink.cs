using System.Globalization;
using System.Text;

namespace Facet.Engine;

/// <summary>
/// Appends each line of every level, timestamped, to a file and flushes it, so the log survives a crash.
/// The file is kept to about a megabyte, with one older generation beside it (see <see cref="CappedFile"/>).
/// A log must never take the game down: if the file can't be opened or written, this says
/// so once on stderr and quietly stops logging to the file.
/// </summary>
public sealed class FileLogSink : ILogSink
{
    private readonly object _gate = new();
    private readonly string _path;
    private readonly TextWriter _errorOutput;
    private readonly Func<DateTime> _now;
    private readonly long _limit;
    private StreamWriter? _writer;

    public FileLogSink(string path)
        : this(path, Console.Error, () => DateTime.Now)
    {
    }

    internal FileLogSink(string path, TextWriter errorOutput, Func<DateTime> now, long limit = CappedFile.MaxBytes)
    {
        ArgumentNullException.ThrowIfNull(path);
        _path = path;
        _errorOutput = errorOutput;
        _now = now;
        _limit = limit;
        _writer = Open();
    }

    /// <summary>False once file logging has been dropped.</summary>
    internal bool IsOpen
    {
        get
        {
            lock (_gate)
            {
                return _writer is not null;
            }
        }
    }

    public void Write(LogLevel level, string line)
    {
        lock (_gate)
        {
            if (_writer is null)
            {
                return;
            }

            try
            {
                var stamp = _now().ToString("yyyy-MM-dd HH:mm:ss.fff", CultureInfo.InvariantCulture);
                _writer.Write(stamp);
                _writer.Write(' ');
                _writer.Write(line);
                _writer.Write('\n');
                if (_writer.BaseStream.CanSeek && _writer.BaseStream.Length >= _limit) RollOver();
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException or ObjectDisposedException)
            {
                Drop($"debug log file {_path} cannot be written ({e.Message}); file logging stopped");
            }
        }
    }

    /// <summary>Releases the file; later writes are ignored.</summary>
    internal void Close()
    {
        lock (_gate)
        {
            _writer?.Dispose();
            _writer = null;
        }
    }

    // The full file becomes the older generation, and the lines go on in a new one.
    private void RollOver()
    {
        _writer!.Dispose();
        _writer = null;
        CappedFile.RollOverIfFull(_path, _limit);
        _writer = Open();
    }

    private StreamWriter? Open()
    {
        try
        {
            var folder = Path.GetDirectoryName(Path.GetFullPath(_path));
            if (!string.IsNullOrEmpty(folder))
            {
                Directory.CreateDirectory(folder);
            }

            CappedFile.RollOverIfFull(_path, _limit);

            var stream = new FileStream(_path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite | FileShare.Delete);
            return new StreamWriter(stream, new UTF8Encoding(encoderShouldEmitUTF8Identifier: false)) { AutoFlush = true };
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            _errorOutput.WriteLine($"debug log file {_path} cannot be opened ({e.Message}); logging without it");
            return null;
        }
    }

    private void Drop(string message)
    {
        try
        {
            _writer?.Dispose();
        }
        catch (IOException)
        {
            // The file is already failing; the message below is what matters.
        }

        _writer = null;
        _errorOutput.WriteLine(message);
    }
}
