namespace Facet.Game;

/// <summary>The switches on a customer's animator: walking, waving, and the pose a background figure holds.</summary>
public static class AnimatorParameters
{
    public const string StartMove = "StartMove";
    public const string StartWave = "StartWave";
    public const string Pose = "pose";
}
