using System.Globalization;
using System.Numerics;
using Facet.Engine;
using Cell = Facet.Game.AlbumCellLayout;
using Page = Facet.Game.AlbumPageLayout;

namespace Facet.Game;

/// <summary>
/// The album's grid: the world's album, newest gem first, in rows of <see cref="AlbumScene.Columns"/> that the
/// finger drags up and down (a flick runs on and slows). The scene builds cells for the rows that can be seen
/// and one more; each row of cells takes the next row of gems as the one before it scrolls away, so an album of
/// any length costs the same to show. Also puts the totals in their pills, or the note of an empty album.
/// </summary>
public sealed class AlbumGrid : Behaviour
{
    // A flick's speed falls to a tenth in about 0.6 s, and stops below a few pixels a second.
    private const float Friction = 4f;
    private const float Stopped = 5f;

    // A wheel's notch moves the grid half a row; a press that moves less than a tenth of a row is a tap on its cell.
    private const float NotchRows = 0.5f;
    private const float TapSlopRows = 0.1f;

    public GameObject[] cells = [];
    public GameObject totals = null!;
    public GameObject emptyNote = null!;
    public Sprite[] beadSprites = [];

    /// <summary>Finished gem pictures, entry cut + 4 × colour.</summary>
    public Sprite[] gemSprites = [];

    public Sprite[] stickerSprites = [];

    /// <summary>The grid's top edge on screen, in pixels from the bottom; the header lies above it.</summary>
    public float viewTop;

    public float rowHeight;
    public float columnStep;
    public float centreX;

    /// <summary>Opened by a tap on a gem; while it is open the grid keeps still.</summary>
    public AlbumDetails? details;

    /// <summary>How far the grid has been dragged up from its first row, in pixels.</summary>
    public float scroll;

    private IReadOnlyList<AlbumEntry> _entries = [];
    private int[] _shown = [];
    private bool _dragging;
    private float _lastY;
    private float _velocity;
    private float _laidOut = float.NaN;
    private Vector2 _pressedAt;
    private bool _tapping;

    /// <summary>The furthest the grid scrolls: its last row just above the bottom edge.</summary>
    public float MaxScroll => MathF.Max(0f, Rows * rowHeight + rowHeight * 0.1f - viewTop);

    private int Rows => (_entries.Count + AlbumScene.Columns - 1) / AlbumScene.Columns;
    private int PoolRows => cells.Length / AlbumScene.Columns;

    protected override void Awake()
    {
        var album = Album.Of(World);
        _entries = album.Entries;
        _shown = new int[cells.Length];
        Array.Fill(_shown, -1);
        ShowTotals(album.Totals);
        emptyNote.SetActive(_entries.Count == 0);
        LayOut();
    }

    protected override void Update()
    {
        var pointer = World.Pointer;
        float dt = Time.DeltaTime;
        if (details is { GameObject.ActiveSelf: true }) return;
        scroll -= pointer.Scroll * NotchRows * rowHeight;
        if (pointer.Pressed && pointer.Position.Y < viewTop)
        {
            _dragging = true;
            _lastY = pointer.Position.Y;
            _velocity = 0f;
            _pressedAt = pointer.Position;
            _tapping = true;
        }
        else if (_dragging && pointer.Held)
        {
            float dy = pointer.Position.Y - _lastY;
            _lastY = pointer.Position.Y;
            scroll += dy;
            if (dt > 0f) _velocity = dy / dt;
        }
        if (_tapping && Vector2.Distance(pointer.Position, _pressedAt) > TapSlopRows * rowHeight) _tapping = false;
        if (_tapping && pointer.Released)
        {
            _tapping = false;
            if (CellAt(pointer.Position) is { } tapped) details?.Open(tapped);
        }
        if (!pointer.Held) _dragging = false;

        if (!_dragging && _velocity != 0f)
        {
            scroll += _velocity * dt;
            _velocity *= MathF.Exp(-Friction * dt);
            if (MathF.Abs(_velocity) < Stopped) _velocity = 0f;
        }
        float clamped = Math.Clamp(scroll, 0f, MaxScroll);
        if (clamped != scroll) _velocity = 0f;
        scroll = clamped;
        if (scroll != _laidOut) LayOut();
    }

    /// <summary>The entry a cell shows, or null for a cell with nothing to show (hidden).</summary>
    public AlbumEntry? EntryOf(GameObject cell)
    {
        int slot = Array.IndexOf(cells, cell);
        return slot >= 0 && _shown[slot] >= 0 ? Newest(_shown[slot]) : null;
    }

    /// <summary>The entry of the shown cell under a screen point, if any.</summary>
    public AlbumEntry? CellAt(Vector2 point)
    {
        foreach (var cell in cells)
        {
            if (cell.ActiveSelf && cell.GetComponent<Widget>()!.ScreenRect.Contains(point)) return EntryOf(cell);
        }
        return null;
    }

    // Row r of the grid sits in pool row r mod PoolRows, so a row of cells changes its gems only when it wraps round.
    private void LayOut()
    {
        _laidOut = scroll;
        int firstRow = (int)(scroll / rowHeight);
        int pool = PoolRows;
        for (int p = 0; p < pool; p++)
        {
            int row = firstRow + ((p - firstRow % pool) + pool) % pool;
            for (int col = 0; col < AlbumScene.Columns; col++)
            {
                int slot = p * AlbumScene.Columns + col;
                int index = row * AlbumScene.Columns + col;
                var cell = cells[slot];
                if (index >= _entries.Count)
                {
                    if (cell.ActiveSelf) cell.SetActive(false);
                    _shown[slot] = -1;
                    continue;
                }
                if (_shown[slot] != index) Fill(cell, Newest(index), slot, index);
                if (!cell.ActiveSelf) cell.SetActive(true);
                float y = viewTop - row * rowHeight + scroll - rowHeight / 2f;
                cell.Transform.Position = new Vector3(centreX + (col - (AlbumScene.Columns - 1) / 2f) * columnStep, y, 0f);
            }
        }
    }

    private AlbumEntry Newest(int index) => _entries[_entries.Count - 1 - index];

    private void Fill(GameObject cell, AlbumEntry entry, int slot, int index)
    {
        _shown[slot] = index;
        var card = cell.Transform;
        var bead = card.GetChild(Cell.Bead);
        bead.GameObject.GetComponent<Image>()!.Sprite = beadSprites[entry.Bead];
        bead.GetChild(Cell.BeadGem).GameObject.GetComponent<Image>()!.Sprite = gemSprites[entry.Made.Cut + 4 * entry.Made.Color];
        bead.GetChild(Cell.BeadSticker).GameObject.GetComponent<Image>()!.Sprite = stickerSprites[entry.Made.Sticker];
        card.GetChild(Cell.Caption).GameObject.GetComponent<Text>()!.Value = World.Texts().Format("albumLevel", ("level", World.Texts().Number(entry.Level)));
        card.GetChild(Cell.ExactMark).GameObject.SetActive(entry.Exact);
    }

    private void ShowTotals(AlbumTotals sums)
    {
        SetNumber(Page.Gems, sums.Gems);
        SetNumber(Page.Coins, sums.Coins);
        SetNumber(Page.Exact, sums.Exact);
        SetNumber(Page.BestRun, sums.BestRun);
    }

    private void SetNumber(int pill, long value) =>
        totals.Transform.GetChild(pill).GetChild(Page.Number).GameObject.GetComponent<Text>()!.Value = AlbumTotals.Shown(value, World.Texts());
}
