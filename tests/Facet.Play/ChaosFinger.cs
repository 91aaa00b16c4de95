using System.Numerics;
using Facet.Engine;

namespace Facet.Play;

/// <summary>
/// A finger that does anything, anywhere, at any moment: taps, presses held for a while, drags and releases,
/// drawn from a seed so a run can be replayed.
/// </summary>
public sealed class ChaosFinger
{
    private readonly GameRandom _random;
    private bool _held;
    private Vector2 _at;
    private Vector2 _drift;
    private int _left;

    public ChaosFinger(int seed) => _random = new GameRandom(seed);

    /// <summary>Presses, moves while held and releases, counted as they happen.</summary>
    public long Events { get; private set; }

    public FingerFrame Next(int width, int height)
    {
        if (_left <= 0) Choose(width, height);
        _left--;
        if (_held)
        {
            _at = Vector2.Clamp(_at + _drift, Vector2.Zero, new Vector2(width, height));
            Events++;
        }
        return new FingerFrame(_held, _at);
    }

    private void Choose(int width, int height)
    {
        bool wasHeld = _held;
        switch (_random.Range(0, 5))
        {
            case 0: // a tap somewhere
            case 1:
                _at = new Vector2(_random.Range(0f, width), _random.Range(0f, height));
                _held = !wasHeld;
                _drift = Vector2.Zero;
                _left = _held ? 1 : _random.Range(1, 4);
                break;
            case 2: // a drag
                _at = wasHeld ? _at : new Vector2(_random.Range(0f, width), _random.Range(0f, height));
                _held = true;
                _drift = new Vector2(_random.Range(-12f, 12f), _random.Range(-12f, 12f));
                _left = _random.Range(2, 40);
                break;
            case 3: // a press held in place
                _held = true;
                _drift = Vector2.Zero;
                _left = _random.Range(1, 20);
                break;
            default: // let go and wait
                _held = false;
                _left = _random.Range(1, 15);
                break;
        }
        if (_held != wasHeld) Events++;
    }
}
