/*
 * Checks that a Camera maps between world points and screen pixels consistently. KnownPixels pins
 * exact results worked out by hand, while the other theories run over CameraRig.Setups and compare
 * the camera's conversions with each other, with its rays and with its view-projection matrix.
 * Screen points count pixels from the bottom left, and their Z is the distance in front of the
 * camera. The field of view and orthographic half height are not set here or in CameraRig, so the
 * expected numbers rest on the camera's defaults.
 */
using System.Numerics;

namespace Facet.Engine.Tests;

public sealed class CameraProjectionTests
{
    /// <summary>
    /// Half of the 60 degree view angle: at depth d the view reaches d * Tan30 above and below its
    /// centre, about 5.77 units at depth 10, and that times the aspect to each side.
    /// </summary>
    private static readonly float Tan30 = MathF.Tan(MathF.PI / 6f);

    // A fiftieth of a pixel: what single precision leaves of a point a thousand units away.
    private const float PixelTolerance = 0.02f;

    // 540 x 960 (aspect 0.5625); perspective: 60 degrees vertically; orthographic: half height 5.
    public static TheoryData<string, bool, Vector3, Vector3, Vector3, Vector3> KnownPixels => new()
    {
        { "straight ahead is the centre", false, Vector3.Zero, Vector3.Zero, new(0f, 0f, 10f), new(270f, 480f, 10f) },
        { "the top of the view", false, Vector3.Zero, Vector3.Zero, new(0f, 10f * Tan30, 10f), new(270f, 960f, 10f) },
        { "the left of the view", false, Vector3.Zero, Vector3.Zero, new(-10f * Tan30 * 0.5625f, 0f, 10f), new(0f, 480f, 10f) },
        { "a corner", false, new(1f, 2f, 3f), Vector3.Zero, new(1f + 4f * Tan30 * 0.5625f, 2f - 4f * Tan30, 7f), new(540f, 0f, 4f) },
        { "looking down, +z is up the screen", false, new(0f, 10f, 0f), new(90f, 0f, 0f), new(0f, 0f, 10f * Tan30), new(270f, 960f, 10f) },
        { "looking down, +x is right", false, new(0f, 10f, 0f), new(90f, 0f, 0f), new(10f * Tan30 * 0.5625f, 0f, 0f), new(540f, 480f, 10f) },
        { "turned to face +x, -z is right", false, Vector3.Zero, new(0f, 90f, 0f), new(10f, 0f, -10f * Tan30 * 0.5625f), new(540f, 480f, 10f) },
        { "orthographic top right", true, Vector3.Zero, Vector3.Zero, new(5f * 0.5625f, 5f, 3f), new(540f, 960f, 3f) },
        { "orthographic ignores depth", true, new(0f, 0f, -50f), Vector3.Zero, new(-5f * 0.5625f, 0f, 200f), new(0f, 480f, 250f) },
        { "orthographic looking down", true, new(0f, 10f, 0f), new(90f, 0f, 0f), new(0f, -3f, 2.5f), new(270f, 720f, 13f) },
    };

    [Theory]
    [MemberData(nameof(KnownPixels))]
    public void AWorldPointLandsOnItsPixel(string story, bool orthographic, Vector3 position, Vector3 euler, Vector3 world, Vector3 screen)
    {
        var camera = CameraRig.Make(orthographic, 540, 960, position, euler);

        VectorAssert.Close(screen, camera.WorldToScreenPoint(world), 1e-3f);
        // The tolerance grows with the distance from the origin, because single precision loses
        // absolute accuracy there: about 0.0001 near the origin, about 0.02 at 200 units.
        VectorAssert.Close(world, camera.ScreenToWorldPoint(screen), 1e-4f * (1f + world.Length()));
        Assert.NotNull(story);
    }

    [Theory]
    [MemberData(nameof(CameraRig.Setups), MemberType = typeof(CameraRig))]
    public void ScreenToWorldAndBackGivesTheSamePoint(bool orthographic, int width, int height, float x, float y, float z, float pitch, float yaw)
    {
        var camera = CameraRig.Make(orthographic, width, height, new(x, y, z), new(pitch, yaw, 0f));

        foreach (var screen in ScreenPoints(width, height))
        {
            var world = camera.ScreenToWorldPoint(screen);
            VectorAssert.Close(screen, camera.WorldToScreenPoint(world), PixelTolerance);
            // Depth is measured along the camera's forward axis, not as the straight distance to
            // the point, which is longer for pixels away from the centre in perspective.
            Assert.Equal(screen.Z, Vector3.Dot(world - camera.Transform.Position, camera.Transform.Forward), 1e-3f);
        }
    }

    [Theory]
    [MemberData(nameof(CameraRig.Setups), MemberType = typeof(CameraRig))]
    public void ARayThroughAPixelStartsOnTheNearPlaneAndStaysOnThatPixel(bool orthographic, int width, int height, float x, float y, float z, float pitch, float yaw)
    {
        var camera = CameraRig.Make(orthographic, width, height, new(x, y, z), new(pitch, yaw, 0f));
        var eye = camera.Transform.Position;
        var forward = camera.Transform.Forward;

        foreach (var screen in ScreenPoints(width, height))
        {
            var pixel = new Vector2(screen.X, screen.Y);
            var ray = camera.ScreenPointToRay(pixel);

            Assert.Equal(1f, ray.Direction.Length(), 1e-5f);
            VectorAssert.Close(new Vector3(pixel, camera.NearClip), camera.WorldToScreenPoint(ray.Origin), PixelTolerance);
            // GetPoint measures along the ray, so in perspective an off-centre point lies at less
            // depth than screen.Z. Only X and Y are compared for that reason.
            var far = camera.WorldToScreenPoint(ray.GetPoint(screen.Z));
            VectorAssert.Close(pixel, new Vector2(far.X, far.Y), PixelTolerance);
            // Orthographic rays all run parallel to forward. Perspective rays must lie on a line
            // through the eye, which holds when the cross product of the origin's offset and the
            // direction is zero.
            if (orthographic) VectorAssert.Close(forward, ray.Direction, 1e-5f);
            else VectorAssert.Close(Vector3.Zero, Vector3.Cross(ray.Origin - eye, ray.Direction), 1e-5f);
        }
        // At depth zero a perspective view shrinks to a single point, so any pixel gives the eye
        // itself. An orthographic view keeps its full size there, hence the condition.
        if (!orthographic) VectorAssert.Close(eye, camera.ScreenToWorldPoint(new Vector3(width * 0.3f, height * 0.6f, 0f)));
    }

    [Theory]
    [MemberData(nameof(CameraRig.Setups), MemberType = typeof(CameraRig))]
    public void TheRenderersMatricesPutAPointOnTheSamePixel(bool orthographic, int width, int height, float x, float y, float z, float pitch, float yaw)
    {
        var camera = CameraRig.Make(orthographic, width, height, new(x, y, z), new(pitch, yaw, 0f));
        var viewProjection = camera.ViewProjectionMatrix;

        foreach (var screen in ScreenPoints(width, height))
        {
            var world = camera.ScreenToWorldPoint(screen);
            var clip = Vector4.Transform(new Vector4(world, 1f), viewProjection);
            var ndc = new Vector3(clip.X, clip.Y, clip.Z) / clip.W;
            // Maps -1..1 to 0..size without flipping Y: -1 gives 0, 0 gives the middle and 1 gives
            // the full width or height.
            var pixel = new Vector2((ndc.X + 1f) * 0.5f * width, (ndc.Y + 1f) * 0.5f * height);

            VectorAssert.Close(new Vector2(screen.X, screen.Y), pixel, PixelTolerance);
            // Depth runs -1 at the near plane to +1 at the far plane, increasing with distance.
            float expectedDepth = screen.Z == camera.NearClip ? -1f : screen.Z == camera.FarClip ? 1f : float.NaN;
            // NaN marks a depth between the planes, such as 7. Its normalised depth is not linear
            // in perspective, so only the range is checked.
            if (!float.IsNaN(expectedDepth)) Assert.Equal(expectedDepth, ndc.Z, 1e-4f);
            else Assert.InRange(ndc.Z, -1f, 1f);
        }
    }

    [Fact]
    public void SwitchingToOrthographicChangesTheProjectionAtOnce()
    {
        var camera = CameraRig.Make(false, 540, 960, Vector3.Zero, Vector3.Zero);
        var point = new Vector3(1f, 1f, 10f);
        // At depth 10 one unit is 480 / (10 * Tan30), about 83.1 pixels, both across and up, so
        // the point lands near (353.1, 563.1).
        VectorAssert.Close(new Vector3(270f + 27f / (Tan30 * 0.5625f), 480f + 48f / Tan30, 10f), camera.WorldToScreenPoint(point), 1e-3f);

        camera.Orthographic = true;

        // With a half height of 5 one unit is 480 / 5 = 96 pixels at any depth, so the same point
        // moves to (366, 576).
        VectorAssert.Close(new Vector3(270f + 270f / (5f * 0.5625f), 480f + 480f / 5f, 10f), camera.WorldToScreenPoint(point), 1e-3f);
    }

    // Corners, the centre and an off-centre pixel, each at the near plane, a middle depth and the far plane.
    private static IEnumerable<Vector3> ScreenPoints(int width, int height)
    {
        Vector2[] pixels = [new(0f, 0f), new(width, height), new(0f, height), new(width * 0.5f, height * 0.5f), new(width * 0.23f, height * 0.81f)];
        // The first and last depths must equal the camera's NearClip and FarClip exactly;
        // otherwise the matrix test quietly falls back to its range check for them.
        float[] depths = [0.3f, 7f, 1000f];
        foreach (var p in pixels)
            foreach (float d in depths)
                yield return new Vector3(p, d);
    }
}
