using System.Numerics;

namespace Facet.Play;

/// <summary>Where the finger is in one frame, and whether it touches the screen.</summary>
public readonly record struct FingerFrame(bool Held, Vector2 Position);
