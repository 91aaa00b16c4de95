using Facet.Engine;

namespace Facet.Game;

/// <summary>A built customer figure: its root (with the animator), head, glasses (customer 2 only) and animator.</summary>
public sealed record FigureParts(GameObject Root, GameObject Head, GameObject? Glasses, Animator Animator);
