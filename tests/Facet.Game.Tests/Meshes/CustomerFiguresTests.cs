/*
 * Builds customer figures in a small world, steps time by hand and measures what the joints and
 * meshes do. Stage makes a world of its own per call, so tests share no state. A test then sets
 * Animator parameters, calls Run to let the motion settle, and reads joints by name or the bounds
 * of the visible meshes. Stage has to come first, since it builds the scene and gives it the first
 * tick. The limits are in world units, with the camera on the -z side.
 */
using System.Numerics;
using Facet.Engine;

namespace Facet.Game.Tests.Meshes;

public class CustomerFiguresTests
{
    private const float Frame = 1f / 60f;

    private static (World World, FigureParts Figure) Stage(int customerId, Texture2D? glasses = null)
    {
        // RethrowErrors is set so that an exception inside the scene can fail the test.
        var world = new World { RethrowErrors = true };
        FigureParts? figure = null;
        // The figure is only assigned inside the build callback, so the callback must have run
        // before the return.
        world.BuildScene(w => figure = CustomerFigures.Build(w, new GameObject(w, "stage").Transform, customerId, glasses));
        world.Tick(Frame);
        return (world, figure!);
    }

    private static void Run(World world, float seconds)
    {
        // Adding up a float step is inexact, so the number of ticks may be off by one: 0.5 seconds
        // is about 30 ticks. Tests must not rely on an exact count.
        for (float t = 0f; t < seconds; t += Frame) world.Tick(Frame);
    }

    private static List<MeshRenderer> Renderers(GameObject root)
    {
        var list = new List<MeshRenderer>();
        root.GetComponentsInChildren(list);
        return list;
    }

    private static (Vector3 Min, Vector3 Max) WorldBounds(GameObject root)
    {
        // Starting from the opposite extremes lets the first vertex set both corners. With no
        // active renderer the result stays inverted, min above max, and range checks on it fail.
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        foreach (var r in Renderers(root))
        {
            if (!r.GameObject.ActiveInHierarchy) continue;
            var m = r.Transform.LocalToWorld;
            foreach (var v in r.Mesh!.Vertices)
            {
                // Vertices are in mesh space, so the full local-to-world matrix is applied before
                // comparing. That makes the bounds follow the current pose.
                var p = Vector3.Transform(v, m);
                min = Vector3.Min(min, p);
                max = Vector3.Max(max, p);
            }
        }
        return (min, max);
    }

    private static Transform Joint(FigureParts figure, string name)
    {
        var list = new List<Transform>();
        figure.Root.GetComponentsInChildren(list);
        // Single throws when the name is missing or used twice, so a renamed joint fails here and
        // not in a later assertion.
        return list.Single(t => t.GameObject.Name == name);
    }

    private static Vector3 HandPosition(FigureParts figure, string side) => Joint(figure, $"hand-{side}").Position;

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void CustomerStandsOnTheOriginFacingTheCameraAbout18Tall(int customerId)
    {
        var (_, figure) = Stage(customerId);
        var (min, max) = WorldBounds(figure.Root);

        Assert.InRange(min.Y, -0.3f, 0.3f);
        Assert.InRange(max.Y, 16f, 20f);
        // Half of min.X + max.X is the middle of the figure. A span from -3 to 3.4 gives 0.2 and
        // passes.
        Assert.InRange(MathF.Abs(min.X + max.X) / 2f, 0f, 0.5f);
        // The face (eyes, nose) is on the -z side of the head.
        Assert.True(Joint(figure, "nose").Position.Z < figure.Head.Transform.Position.Z - 1f);
        Assert.Same(figure.Animator, figure.Root.GetComponent<Animator>());
        Assert.NotNull(figure.Root.GetComponent<FigureClip>());
        Assert.Equal(customerId == 2, figure.Glasses is not null);
    }

    [Fact]
    public void CustomersLookDifferentAndOwnTheirMaterials()
    {
        // Indexes 0 to 3 match the customer ids. Index 4, appended below, is a second build of
        // customer 1.
        var figures = Enumerable.Range(0, 4).Select(id => Stage(id).Figure).ToList();
        var again = Stage(1).Figure;

        var materials = figures.Append(again).Select(f => Renderers(f.Root).Select(r => r.SharedMaterial!).ToHashSet()).ToList();
        // No two figures share a material, not even two builds of the same customer.
        for (int a = 0; a < materials.Count; a++)
            for (int b = a + 1; b < materials.Count; b++)
                Assert.False(materials[a].Overlaps(materials[b]), $"figures {a} and {b} share a material");
        Assert.Contains(materials[2], m => m.Name == "customer-2-shirt");
        // Needs exactly one material of that name among the figure's distinct materials, otherwise
        // Single throws.
        Color Colour(int id, string part) => materials[id].Single(m => m.Name == $"customer-{id}-{part}").Color;
        foreach (var part in new[] { "skin", "hair", "shirt", "shoes" })
            Assert.Equal(4, Enumerable.Range(0, 4).Select(id => Colour(id, part)).Distinct().Count());
        var heights = figures.Select(f => WorldBounds(f.Root).Max.Y).ToList();
        // Heights must differ after rounding to a tenth: 17.91 and 17.94 both become 17.9 and
        // would count as one.
        Assert.Equal(4, heights.Select(h => MathF.Round(h, 1)).Distinct().Count());
    }

    [Fact]
    public void GlassesTakeTheGivenTexture()
    {
        var texture = new Texture2D("tinted", 4, 4);
        var (_, figure) = Stage(2, texture);

        var renderer = figure.Glasses!.GetComponent<MeshRenderer>()!;
        Assert.Same(texture, renderer.SharedMaterial!.MainTexture);
        Assert.Same(figure.Head.Transform, figure.Glasses.Transform.Parent);
        // Without a given texture the glasses still get one of their own.
        Assert.NotNull(Stage(2).Figure.Glasses!.GetComponent<MeshRenderer>()!.SharedMaterial!.MainTexture);
    }

    [Fact]
    public void WavingRaisesTheRightHandAboveTheHeadAndSwingsIt()
    {
        var (world, figure) = Stage(0);
        var armBefore = Joint(figure, "arm-right").LocalRotation;
        // Walking starts first, so the last check can show that waving takes over from a walk
        // already under way.
        figure.Animator.SetBool(AnimatorParameters.StartMove, true);
        Run(world, 0.5f);
        figure.Animator.SetBool(AnimatorParameters.StartWave, true);
        Run(world, 1f);

        var headTop = WorldBounds(figure.Head).Max.Y;
        // Thirty frames, half a second, are sampled because a single frame could catch the swing
        // at any point.
        var samples = new List<Vector3>();
        for (int i = 0; i < 30; i++)
        {
            world.Tick(Frame);
            samples.Add(HandPosition(figure, "right"));
        }

        // q and -q are the same rotation, so the dot product is bounded on both sides. A magnitude
        // of 0.9 means a turn of about 52 degrees, and a smaller turn fails.
        Assert.True(Quaternion.Dot(armBefore, Joint(figure, "arm-right").LocalRotation) is < 0.9f and > -0.9f, "the waving arm hardly turned");
        Assert.All(samples, p => Assert.True(p.Y > headTop - 1.5f, $"hand at {p.Y:0.0}, head top at {headTop:0.0}"));
        Assert.True(samples.Max(p => p.X) - samples.Min(p => p.X) > 0.8f, "the hand does not swing");
        Assert.True(HandPosition(figure, "left").Y < figure.Head.Transform.Position.Y - 3f, "the other arm should hang");
        // The wave stops the walk: legs come back under the body.
        Assert.InRange(Joint(figure, "leg-left").LocalEulerAngles.X, 0f, 2f);
    }

    [Fact]
    public void WalkingSwingsTheLegsAgainstTheArms()
    {
        var (world, figure) = Stage(3);
        figure.Animator.SetBool(AnimatorParameters.StartMove, true);
        Run(world, 0.6f);
        var frames = new List<(float Feet, float Hands)>();
        for (int i = 0; i < 60; i++)
        {
            world.Tick(Frame);
            // Both numbers are left minus right along z, so a negative value means the left side
            // is ahead.
            frames.Add((Joint(figure, "shoe-left").Position.Z - Joint(figure, "shoe-right").Position.Z,
                HandPosition(figure, "left").Z - HandPosition(figure, "right").Z));
        }

        Assert.True(frames.Min(f => f.Feet) < -2f && frames.Max(f => f.Feet) > 2f, "the feet hardly swing");
        // At the longest stride the hands are swung the other way: left foot ahead (more -z), left hand behind.
        var stride = frames.MaxBy(f => MathF.Abs(f.Feet));
        // Comparing at the widest stride avoids frames near the crossing, where both differences
        // are close to zero and their signs mean little.
        Assert.True(MathF.Sign(stride.Feet) == -MathF.Sign(stride.Hands), "arms swing with the legs, not against them");
        // The walk is in place: the clip moves the limbs and leaves the root where it was.
        Assert.InRange(figure.Root.Transform.Position.Z, -1e-4f, 1e-4f);
    }

    [Fact]
    public void TwelvePosesAreDistinctAndOtherNumbersStand()
    {
        var postures = new List<float[]>();
        // Pose 0 is the standing baseline, 1 to 12 are compared with each other, and 13 lies just
        // past the end. A new figure per number keeps one pose from blending into the next.
        for (int pose = 0; pose <= 13; pose++)
        {
            var (world, figure) = Stage(1);
            figure.Animator.SetInteger(AnimatorParameters.Pose, pose);
            Run(world, 1.5f);
            var hands = new[] { HandPosition(figure, "left"), HandPosition(figure, "right"), Joint(figure, "hips").Position, Joint(figure, "shin-left").Position };
            postures.Add(hands.SelectMany(p => new[] { p.X, p.Y, p.Z }).ToArray());
        }

        // Straight-line distance over twelve numbers, x, y and z of four joints. One hand moved by
        // 2 units with the rest still gives 2, which counts as different.
        float Distance(int a, int b) => MathF.Sqrt(postures[a].Zip(postures[b], (x, y) => (x - y) * (x - y)).Sum());
        for (int a = 1; a <= 12; a++)
        {
            Assert.True(Distance(a, 0) > 1f, $"pose {a} looks like standing");
            for (int b = a + 1; b <= 12; b++) Assert.True(Distance(a, b) > 1f, $"poses {a} and {b} look alike");
        }
        Assert.True(Distance(13, 0) < 0.5f, "pose 13 should be no pose");
    }

    [Fact]
    public void NothingMovesWhileTheAnimatorIsOff()
    {
        var (world, figure) = Stage(2);
        figure.Animator.SetBool(AnimatorParameters.StartWave, true);
        Run(world, 0.3f);
        // Switching off after 0.3 seconds of waving freezes the figure away from its rest pose, so
        // a reset to rest would be noticed too.
        figure.Animator.Enabled = false;
        var joints = new List<Transform>();
        figure.Root.GetComponentsInChildren(joints);
        // ToList takes the values now. A lazy query would read the joints again at the comparison
        // and always match.
        var before = joints.Select(t => (t.LocalPosition, t.LocalRotation)).ToList();

        Run(world, 1f);
        // A parameter set while the animator is off must not move anything either. The figure
        // moves again only once it is enabled.
        figure.Animator.SetInteger(AnimatorParameters.Pose, 4);
        Run(world, 0.5f);

        Assert.Equal(before, joints.Select(t => (t.LocalPosition, t.LocalRotation)).ToList());
        figure.Animator.Enabled = true;
        Run(world, 0.2f);
        Assert.NotEqual(before, joints.Select(t => (t.LocalPosition, t.LocalRotation)).ToList());
    }
}
