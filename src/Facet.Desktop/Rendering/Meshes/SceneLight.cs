using System.Numerics;

namespace Facet.Desktop;

/// <summary>The frame's light as the shader takes it: toward the light, its colour times intensity, ambient, the eye.</summary>
internal readonly record struct SceneLight(Vector3 ToLight, Vector3 Color, Vector3 Ambient, Vector3 Eye);
