using System.Numerics;
using Facet.Engine;

namespace Facet.Game;

/// <summary>A draggable shape piece; it remembers where it rested when it was switched on.</summary>
public sealed class ShapeScripts : Behaviour
{
    public Vector3 startPos;
    public int ID;

    protected override void Start() => startPos = Transform.Position;
}
