namespace Facet.Desktop;

/// <summary>
/// Encoded texts kept by content, the least recently drawn one making way when the cache is full.
/// A counter that formats a new string every frame finds the entry its value already has, so each distinct
/// value is encoded once; an evicted entry's buffers carry the next value, so a warm cache allocates nothing.
/// </summary>
internal sealed class TextEncodeCache
{
    private const int None = -1;

    private readonly LineWidth _measure;
    private readonly Dictionary<string, int> _slots;
    private readonly string?[] _keys;
    private readonly EncodedText?[] _texts;
    // The slots in use order, a list linked through two arrays so reordering allocates nothing.
    private readonly int[] _older;
    private readonly int[] _newer;
    private int _newest = None;
    private int _oldest = None;
    private int _count;

    public TextEncodeCache(int capacity, LineWidth measure)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(capacity, 1);
        _measure = measure;
        _slots = new Dictionary<string, int>(capacity, StringComparer.Ordinal);
        _keys = new string?[capacity];
        _texts = new EncodedText?[capacity];
        _older = new int[capacity];
        _newer = new int[capacity];
    }

    public int Capacity => _keys.Length;

    public int Count => _count;

    /// <summary>How many times a text was encoded (a miss): one per distinct value while they all fit.</summary>
    public long Encodes { get; private set; }

    /// <summary>The value encoded, from the cache when an equal string was seen; valid until the next call.</summary>
    public EncodedText Get(string value)
    {
        if (_slots.TryGetValue(value, out int slot))
        {
            MakeNewest(slot);
            return _texts[slot]!;
        }

        if (_count < Capacity)
        {
            slot = _count++;
        }
        else
        {
            slot = _oldest;
            _slots.Remove(_keys[slot]!);
            Unlink(slot);
        }
        var text = _texts[slot] ??= new EncodedText();
        text.Encode(value, _measure);
        Encodes++;
        _keys[slot] = value;
        _slots.Add(value, slot);
        LinkNewest(slot);
        return text;
    }

    private void MakeNewest(int slot)
    {
        if (slot == _newest) return;
        Unlink(slot);
        LinkNewest(slot);
    }

    private void Unlink(int slot)
    {
        int older = _older[slot], newer = _newer[slot];
        if (newer == None) _newest = older;
        else _older[newer] = older;
        if (older == None) _oldest = newer;
        else _newer[older] = newer;
    }

    private void LinkNewest(int slot)
    {
        _older[slot] = _newest;
        _newer[slot] = None;
        if (_newest != None) _newer[_newest] = slot;
        _newest = slot;
        if (_oldest == None) _oldest = slot;
    }
}
