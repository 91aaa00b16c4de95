using System.Numerics;
using Facet.Engine;

namespace Facet.Game;

/// <summary>
/// The joints of a built figure and the measures its clip needs. Left and right are the figure's own:
/// facing -z, its left arm is on the +x side. Arm targets are in the spine's space.
/// </summary>
internal sealed class FigureRig
{
    // Measures of an 18-unit figure before its build widens it; the whole body is then scaled to the customer's height.
    public const float HipHeight = 8.2f;
    public const float Thigh = 3.9f;
    public const float Shin = 3.7f;
    public const float UpperArm = 2.9f;
    public const float Forearm = 2.7f;
    public const float ShoulderHeight = 5.0f;
    public const float NeckHeight = 6.1f;
    public const float HeadRadius = 1.9f;
    public const float HeadCentre = 1.85f;

    public required Transform Hips { get; init; }
    public required Transform Spine { get; init; }
    public required Transform Head { get; init; }
    public required Transform ArmLeft { get; init; }
    public required Transform ForearmLeft { get; init; }
    public required Transform ArmRight { get; init; }
    public required Transform ForearmRight { get; init; }
    public required Transform LegLeft { get; init; }
    public required Transform ShinLeft { get; init; }
    public required Transform LegRight { get; init; }
    public required Transform ShinRight { get; init; }
    public GameObject? Phone { get; init; }

    /// <summary>Width factor of the customer's build.</summary>
    public required float Build { get; init; }

    /// <summary>Per-figure clock offset, so figures side by side don't move in step.</summary>
    public float Phase { get; init; }

    public static float ShoulderX(float build) => 2.1f * build + 0.35f;
    public static float HipX(float build) => 0.95f * build;
    public static float ChestFront(float build) => 1.25f * build;

    public Vector3 ShoulderLeft => new(ShoulderX(Build), ShoulderHeight, 0f);
    public Vector3 ShoulderRight => new(-ShoulderX(Build), ShoulderHeight, 0f);

    /// <summary>The head's centre in spine space.</summary>
    public static Vector3 HeadCentreInSpine => new(0f, NeckHeight + HeadCentre, 0f);
}
