using Facet.Engine;

namespace Facet.Game;

/// <summary>
/// Every gem made, one entry per finished level in the order they were made, kept in the world's services across
/// scene loads. A world with a data folder keeps them in its journal (<see cref="AlbumJournal"/>): read on a
/// worker when the album is first asked for, holding only where each entry lies and the totals, and appended to,
/// one line per gem, on a writer thread after the save. One without (a test's) keeps them in memory.
/// </summary>
public sealed class Album
{
    private readonly object _gate = new();
    private readonly AlbumJournal? _journal;
    private readonly List<AlbumEntry> _memory = [];
    private readonly Task<AlbumJournal.Index>? _scan;

    // Kept this run and not yet on disk, in order, each with its identity: a failed write keeps them for the next.
    private readonly List<(AlbumEntry Entry, string Id)> _pending = [];
    private AlbumOffsets _offsets = new();
    private AlbumTally _tally = new();
    private readonly Thread? _writer;
    private bool _writing;

    public Album(AlbumJournal? journal = null, IEnumerable<AlbumEntry>? entries = null)
    {
        if (journal is not null && entries is not null) throw new ArgumentException("an album kept in a journal reads its entries from it", nameof(entries));
        _journal = journal;
        foreach (var e in entries ?? []) Add(e);
        if (journal is null) return;
        _scan = Task.Run(journal.Scan);
        // One writer for the run, waiting from the start so the first press doesn't start it; the run's end waits for its last line.
        _writer = new Thread(WriteLoop) { IsBackground = true, Name = "album writer" };
        _writer.Start();
        AppDomain.CurrentDomain.ProcessExit += (_, _) => Flush(TimeSpan.FromSeconds(2));
    }

    /// <summary>The entries, oldest first: read from the journal as they are asked for.</summary>
    public IReadOnlyList<AlbumEntry> Entries => new View(this);

    /// <summary>How many gems the album holds.</summary>
    public int Count
    {
        get
        {
            Ready();
            lock (_gate) return _memory.Count + _offsets.Count + _pending.Count;
        }
    }

    public AlbumTotals Totals
    {
        get
        {
            Ready();
            lock (_gate) return _tally.Totals;
        }
    }

    /// <summary>The entry at <paramref name="index"/>, oldest first.</summary>
    public AlbumEntry this[int index]
    {
        get
        {
            Ready();
            lock (_gate)
            {
                if (_journal is null) return _memory[index];
                if (index >= _offsets.Count) return _pending[index - _offsets.Count].Entry;
                // A line changed under the game since it was read: shown as a place holder rather than not at all.
                return _journal.At(_offsets[index]) ?? Unreadable;
            }
        }
    }

    /// <summary>Keeps a finished level after the others; its line is written on the writer thread, after the save that came before.</summary>
    public void Keep(AlbumEntry entry)
    {
        if (_journal is null)
        {
            lock (_gate) Add(entry);
            return;
        }
        lock (_gate)
        {
            _pending.Add((entry, AlbumLine.NewId()));
            if (!_tallyPending) _tally.Add(entry);
            _writing = true;
            Monitor.PulseAll(_gate);
        }
    }

    /// <summary>Waits until every gem kept so far has been written, or has failed to be (a test's, a run's end).</summary>
    public void Flush() => Flush(Timeout.InfiniteTimeSpan);

    private void Flush(TimeSpan most)
    {
        _scan?.Wait(most);
        lock (_gate)
        {
            while (_writing)
                if (!Monitor.Wait(_gate, most)) return;
        }
    }

    /// <summary>The world's album, read from its data folder on first use.</summary>
    public static Album Of(World world)
    {
        if (world.Services.Get<Album>() is { } album) return album;
        album = Open(world);
        world.Services.Set(album);
        return album;
    }

    /// <summary>A new album on the world's data folder (its journal, and the older album.json to carry over), or in memory.</summary>
    public static Album Open(World world) => new(world.DataDirectory is { } dir
        ? new AlbumJournal(Path.Combine(dir, AlbumJournal.FileName), Path.Combine(dir, AlbumFile.FileName), world.Log, world.Services.Get<FolderLock>())
        : null);

    private static readonly AlbumEntry Unreadable = new(1, default, default, default, 0, 0, 0);

    private void Add(AlbumEntry e)
    {
        _memory.Add(e);
        _tally.Add(e);
    }

    // The first ask waits for the journal's read; entries kept meanwhile are summed after the ones read.
    private void Ready()
    {
        if (_scan is null || !_tallyPending) return;
        var index = _scan.GetAwaiter().GetResult();
        lock (_gate)
        {
            if (!_tallyPending) return;
            _offsets = index.Offsets;
            _tally = index.Tally;
            foreach (var (entry, _) in _pending) _tally.Add(entry);
            _tallyPending = false;
        }
    }

    private volatile bool _tallyPending = true;

    private void WriteLoop()
    {
        while (true)
        {
            lock (_gate)
            {
                while (!_writing) Monitor.Wait(_gate);
            }
            Ready();
            bool drained = WritePending();
            lock (_gate)
            {
                // A line that failed waits for the next gem; one kept meanwhile is written now.
                _writing = drained && _pending.Count > 0;
                if (!_writing) Monitor.PulseAll(_gate);
            }
        }
    }

    // Every line waiting, in order; one that fails stays, with those after it, for the next gem to try again.
    private bool WritePending()
    {
        // The data folder removed and held again: its journal is written whole first, from the removed one still open.
        if (_journal!.FolderRenewed)
        {
            AlbumOffsets offsets;
            lock (_gate) offsets = _offsets;
            // Read outside the gate, so the album on screen goes on meanwhile; the index and the file change over together.
            bool written = _journal.Rewrite(offsets.Count, i =>
            {
                lock (_gate) return _journal.At(offsets[i]) ?? Unreadable;
            }, (fresh, takeNewFile) =>
            {
                lock (_gate)
                {
                    takeNewFile();
                    _offsets = fresh;
                }
            });
            if (!written) return false;
        }
        while (true)
        {
            (AlbumEntry Entry, string Id) next;
            lock (_gate)
            {
                if (_pending.Count == 0) return true;
                next = _pending[0];
            }
            var offset = _journal!.Append(next.Entry, next.Id);
            lock (_gate)
            {
                if (offset is not { } at) return false;
                _pending.RemoveAt(0);
                _offsets.Add(at);
            }
        }
    }

    private sealed class View(Album album) : IReadOnlyList<AlbumEntry>
    {
        public int Count => album.Count;

        public AlbumEntry this[int index] => album[index];

        public IEnumerator<AlbumEntry> GetEnumerator()
        {
            for (int i = 0, n = Count; i < n; i++) yield return this[i];
        }

        System.Collections.IEnumerator System.Collections.IEnumerable.GetEnumerator() => GetEnumerator();
    }
}
