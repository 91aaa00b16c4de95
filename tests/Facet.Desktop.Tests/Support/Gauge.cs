using Facet.Engine;

namespace Facet.Desktop.Tests;

/// <summary>A component of plain members for the driver's set command, with lower-case fields as the game's have.</summary>
public sealed class Gauge : Component
{
    public int coins = 5;
    public byte shade;
    public double ratio = 0.5;
    public bool lit;
    public readonly int Kind = 2;

    public long Saved { get; set; }
    public float Speed { get; set; } = 1.5f;
    public string Caption { get; set; } = "";
    public int Best { get; } = 9;
    public System.Numerics.Vector3 Tilt { get; set; }

    public int Fragile
    {
        get => 0;
        set => throw new InvalidOperationException("the gauge is cracked");
    }
}
