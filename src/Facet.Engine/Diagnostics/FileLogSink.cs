using System.Globalization;
using System.Text;

namespace Facet.Engine;

/// <summary>
/// Appends each line of every level, timestamped, to a file and flushes it, so the log survives a crash.
/// The file is kept to about a megabyte, with one older generation beside it (see <see cref="CappedFile"/>).
/// A log must never take the game down: if the file can't be opened, written or rolled over (or isn't a regular
/// file), this says so once on stderr and quietly stops logging to the file for the run. While the data folder's
/// lock is lost (the folder removed under the game) lines go to stderr only, and to the file again once it is held.
/// </summary>
public sealed class FileLogSink : ILogSink
{
    private readonly object _gate = new();
    private readonly string _path;
    private readonly TextWriter _errorOutput;
    private readonly Func<DateTime> _now;
    private readonly long _limit;
    private readonly FolderLock? _folder;
    private StreamWriter? _writer;
    private bool _waitingForFolder;
    private int _generation;
    private bool _stopped;

    /// <param name="folder">The data folder's lock, when the log lies in it: lines reach the file only while it is held.</param>
    public FileLogSink(string path, FolderLock? folder = null)
        : this(path, Console.Error, () => DateTime.Now, folder: folder)
    {
    }

    internal FileLogSink(string path, TextWriter errorOutput, Func<DateTime> now, long limit = CappedFile.MaxBytes, FolderLock? folder = null)
    {
        ArgumentNullException.ThrowIfNull(path);
        _path = path;
        _errorOutput = errorOutput;
        _now = now;
        _limit = limit;
        _folder = folder;
        _generation = folder?.Generation ?? 0;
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
            if (_folder is not null && !FolderHeld()) return;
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

    // Lines after the folder's removal would go to the removed file: they wait for the folder to be held again.
    private bool FolderHeld()
    {
        bool held = _folder!.IsHeld;
        if (!held && _writer is not null)
        {
            _writer.Dispose();
            _writer = null;
            _waitingForFolder = true;
        }
        else if (held && !_stopped && (_waitingForFolder || _generation != _folder.Generation))
        {
            // Held again: the file open now (if any) is the removed folder's.
            _writer?.Dispose();
            _waitingForFolder = false;
            _generation = _folder.Generation;
            _writer = Open();
        }
        return held;
    }

    // The full file becomes the older generation, and the lines go on in a new one.
    private void RollOver()
    {
        _writer!.Dispose();
        _writer = null;
        if (!CappedFile.RollOverIfFull(_path, _limit, out var problem))
        {
            // Writing on would grow the file past its cap for the rest of the run.
            _errorOutput.WriteLine($"debug log file {_path} is full and cannot be rolled over ({problem}); file logging stopped");
            _stopped = true;
            return;
        }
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

            if (FileKind.NotOpenable(_path) is { } kind)
            {
                // Opening a FIFO would wait for a reader for ever, a device might never fill.
                _errorOutput.WriteLine($"debug log file {_path} {kind}; it is left as it is, and the game logs without it");
                return null;
            }

            if (!CappedFile.RollOverIfFull(_path, _limit, out var problem))
            {
                _errorOutput.WriteLine($"debug log file {_path} is full and cannot be rolled over ({problem}); logging without it");
                return null;
            }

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
        _stopped = true;
        _errorOutput.WriteLine(message);
    }
}
