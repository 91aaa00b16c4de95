/*
 * Builds a customer as a tree of joints with simple meshes hung on them, and returns the handles
 * callers need to use it. Build makes the joints from the hips outwards, lets BuildTrunk,
 * BuildArm, BuildLeg and FigureHead add the meshes, then gathers the joints into a FigureRig for
 * the clip. Parents must exist before their children, and the rig must be filled before the idle
 * pose is applied to it. Limbs hang straight down at rest, each joint placed relative to the one
 * above, so turning a joint carries everything below it.
 */
using System.Numerics;
using Facet.Engine;

namespace Facet.Game;

/// <summary>
/// The four customers, built from simple meshes on a small skeleton: standing on the parent's origin,
/// facing -z, about 18 units tall. The root carries the <see cref="Animator"/> and the <see cref="FigureClip"/>.
/// Joints are named for the figure's own sides ("arm-left" is on its left, the +x side).
/// </summary>
public static class CustomerFigures
{
    /// <summary>
    /// The height at which the joint offsets and mesh sizes are given. Build scales the body by
    /// look.Height over this, so a look 9 units tall would get a scale of 0.5.
    /// </summary>
    public const float ReferenceHeight = 18f;

    public static FigureParts Build(World world, Transform parent, int customerId, Texture2D? glassesTexture = null)
    {
        // An id outside 0 to 3 becomes the nearest valid one, so 7 builds customer 3. The look,
        // the materials and the object's name all use the clamped id.
        customerId = Math.Clamp(customerId, 0, 3);
        var look = CustomerLook.For(customerId);
        var m = new FigureMaterials(customerId, look);
        // A width factor: it widens the trunk and moves shoulders and hips apart, but leaves
        // heights alone.
        float b = look.Build;

        var root = new GameObject(world, $"customer-{customerId}", parent);
        var animator = root.AddComponent<Animator>();
        var clip = root.AddComponent<FigureClip>();

        var body = FigureNode.Joint(world, "body", root.Transform, Vector3.Zero);
        // The scale sits on this joint and not on the root, so the root's own transform stays free
        // for placing the figure.
        body.LocalScale = new Vector3(look.Height / ReferenceHeight);

        var hips = FigureNode.Joint(world, "hips", body, new Vector3(0f, FigureRig.HipHeight, 0f));
        // The spine starts at the same point as the hips but is a joint of its own, so the upper
        // body can bend while the legs, which hang from the hips, stay put.
        var spine = FigureNode.Joint(world, "spine", hips, Vector3.Zero);
        var head = FigureNode.Joint(world, "head", spine, new Vector3(0f, FigureRig.NeckHeight, 0f));
        BuildTrunk(world, hips, spine, look, m);
        var glasses = FigureHead.Build(world, head, look, m, glassesTexture);

        // The figure's left is +x, so the right arm gets the negated shoulder offset. The left
        // hand is discarded because only the right one holds something.
        var (armLeft, forearmLeft, _) = BuildArm(world, spine, "left", new Vector3(FigureRig.ShoulderX(b), FigureRig.ShoulderHeight, 0f), look, m);
        var (armRight, forearmRight, handRight) = BuildArm(world, spine, "right", new Vector3(-FigureRig.ShoulderX(b), FigureRig.ShoulderHeight, 0f), look, m);
        var (legLeft, shinLeft) = BuildLeg(world, hips, "left", FigureRig.HipX(b), look, m);
        var (legRight, shinRight) = BuildLeg(world, hips, "right", -FigureRig.HipX(b), look, m);

        var phone = FigureNode.Mesh(world, "phone", handRight, MeshFactory.RoundedBox(m.Name("phone"), new Vector3(0.8f, 1.4f, 0.16f), 0.08f, 2),
            m.Make("phone", Palette.Ink, 0.8f), new Vector3(0f, -0.5f, -0.4f));
        // The phone is built with the figure but starts hidden; the rig keeps a reference so that
        // it can be shown later.
        phone.SetActive(false);

        // Phase gives figures different starting values so they need not move in step. It is one
        // of ten steps of 0.61, from 0 to 5.49: a child count of 2 and customer 1 give (14 + 3) %
        // 10 = 7, so 4.27.
        clip.Rig = new FigureRig
        {
            Hips = hips,
            Spine = spine,
            Head = head,
            ArmLeft = armLeft,
            ForearmLeft = forearmLeft,
            ArmRight = armRight,
            ForearmRight = forearmRight,
            LegLeft = legLeft,
            ShinLeft = shinLeft,
            LegRight = legRight,
            ShinRight = shinRight,
            Phone = phone,
            Build = b,
            Phase = (parent.ChildCount * 7 + customerId * 3) % 10 * 0.61f,
        };
        // Stand in the idle posture from the first frame drawn, before the clip has run.
        FigureClip.Apply(clip.Rig, FigurePoses.Idle(clip.Rig), 0f);
        return new FigureParts(root, head.GameObject, glasses, animator);
    }

    private static void BuildTrunk(World world, Transform hips, Transform spine, CustomerLook look, FigureMaterials m)
    {
        float b = look.Build;
        FigureNode.Mesh(world, "pelvis", hips, MeshFactory.RoundedBox(m.Name("pelvis"), new Vector3(3.9f * b, 2.0f, 2.3f * b), 0.8f), m.Trousers, new Vector3(0f, 0.5f, 0f));
        // The skirt is a cone flattened to 72% in depth, in the trousers' material. BuildLeg tests
        // the same flag and gives the legs skin instead.
        if (look.Skirt)
            FigureNode.Mesh(world, "skirt", hips, MeshFactory.Cone(m.Name("skirt"), 2.7f * b, 2.0f * b, 3.2f, 24), m.Trousers,
                new Vector3(0f, -0.9f, 0f), scale: new Vector3(1f, 1f, 0.72f));

        // Half the torso's depth, which puts the chest's surface at z = -front. The pendant and
        // buttons are placed from it, so they stay on the surface when the build changes.
        float front = FigureRig.ChestFront(b);
        FigureNode.Mesh(world, "torso", spine, MeshFactory.RoundedBox(m.Name("torso"), new Vector3(4.2f * b, 4.9f, 2f * front), 1.0f), m.Shirt, new Vector3(0f, 3.35f, 0f));
        FigureNode.Mesh(world, "neck", spine, MeshFactory.Cylinder(m.Name("neck"), 0.55f, 1.0f, 12), m.Skin, new Vector3(0f, 5.9f, 0f));

        // Hair style also picks the clothing detail, so giving a customer another style changes
        // both. A style without a case here gets no extra.
        switch (look.HairStyle)
        {
            case HairStyle.Long: // a gold chain with a red stone
                FigureNode.Mesh(world, "necklace", spine, MeshFactory.Torus(m.Name("necklace"), 0.95f, 0.07f, 24, 6), m.Make("necklace", Palette.Gold, 0.9f),
                    new Vector3(0f, 5.55f, -0.2f), euler: new Vector3(70f, 0f, 0f));
                FigureNode.Mesh(world, "pendant", spine, MeshFactory.Sphere(m.Name("pendant"), 0.22f, 10), m.Make("pendant", Palette.Gem[2], 0.9f),
                    new Vector3(0f, 4.75f, -(front + 0.05f)));
                break;
            case HairStyle.Short: // polo collar
                FigureNode.Mesh(world, "collar", spine, MeshFactory.Torus(m.Name("collar"), 0.75f, 0.22f, 20, 8), m.Trim,
                    new Vector3(0f, 5.7f, 0f), euler: new Vector3(90f, 0f, 0f));
                break;
            case HairStyle.Bun: // cardigan buttons
                // One sphere mesh serves all three buttons, at heights 2.0, 3.1 and 4.2.
                var button = MeshFactory.Sphere(m.Name("button"), 0.16f, 8);
                for (int k = 0; k < 3; k++)
                    FigureNode.Mesh(world, $"button-{k}", spine, button, m.Trim, new Vector3(0f, 2.0f + 1.1f * k, -front - 0.02f));
                break;
            case HairStyle.Spiky: // hood bunched round the neck
                FigureNode.Mesh(world, "hood", spine, MeshFactory.Torus(m.Name("hood"), 1.05f, 0.42f, 20, 10), m.Shirt,
                    new Vector3(0f, 5.75f, 0.35f), euler: new Vector3(80f, 0f, 0f));
                break;
        }
    }

    private static (Transform Arm, Transform Forearm, Transform Hand) BuildArm(World world, Transform spine, string side, Vector3 shoulder, CustomerLook look, FigureMaterials m)
    {
        // The square root lets limbs thicken more slowly than the trunk: a build of 1.21 widens
        // the torso by 21% but the arm by only 10%.
        float r = 0.55f * MathF.Sqrt(look.Build);
        var arm = FigureNode.Joint(world, $"arm-{side}", spine, shoulder);
        FigureNode.Mesh(world, $"shoulder-{side}", arm, MeshFactory.Sphere(m.Name("shoulder"), r * 1.1f, 12), m.Shirt, Vector3.Zero);
        if (look.LongSleeves)
        {
            // The capsule is centred halfway down the upper arm, and its extra length of 2r
            // carries it past shoulder and elbow, so bending leaves no gap there.
            FigureNode.Mesh(world, $"upper-arm-{side}", arm, MeshFactory.Capsule(m.Name("upper-arm"), r, FigureRig.UpperArm + 2f * r, 12), m.Shirt, new Vector3(0f, -FigureRig.UpperArm / 2f, 0f));
        }
        else
        {
            FigureNode.Mesh(world, $"upper-arm-{side}", arm, MeshFactory.Capsule(m.Name("upper-arm"), r * 0.9f, FigureRig.UpperArm + 2f * r, 12), m.Skin, new Vector3(0f, -FigureRig.UpperArm / 2f, 0f));
            // At 1.15r the sleeve is thicker than the bare arm's 0.9r, so the skin does not poke
            // through the cloth.
            FigureNode.Mesh(world, $"sleeve-{side}", arm, MeshFactory.Capsule(m.Name("sleeve"), r * 1.15f, 1.9f, 12), m.Shirt, new Vector3(0f, -0.55f, 0f));
        }
        // Placed at the end of the upper arm, so rotating this joint bends the elbow. The hand
        // joint follows in the same way at the end of the forearm.
        var forearm = FigureNode.Joint(world, $"forearm-{side}", arm, new Vector3(0f, -FigureRig.UpperArm, 0f));
        FigureNode.Mesh(world, $"lower-arm-{side}", forearm, MeshFactory.Capsule(m.Name("forearm"), r * 0.88f, FigureRig.Forearm + r, 12),
            look.LongSleeves ? m.Shirt : m.Skin, new Vector3(0f, -FigureRig.Forearm / 2f, 0f));
        var hand = FigureNode.Joint(world, $"hand-{side}", forearm, new Vector3(0f, -FigureRig.Forearm, 0f));
        FigureNode.Mesh(world, $"palm-{side}", hand, MeshFactory.Sphere(m.Name("hand"), 0.6f, 12), m.Skin, Vector3.Zero, scale: new Vector3(0.85f, 1f, 0.7f));
        return (arm, forearm, hand);
    }

    private static (Transform Leg, Transform Shin) BuildLeg(World world, Transform hips, string side, float x, CustomerLook look, FigureMaterials m)
    {
        float r = 0.78f * MathF.Sqrt(look.Build);
        var legMaterial = look.Skirt ? m.Skin : m.Trousers;
        // Sits at hip height, since the hips joint is already raised. BuildArm and this method use
        // the same chain: a joint, a capsule half a length down, then the next joint.
        var leg = FigureNode.Joint(world, $"leg-{side}", hips, new Vector3(x, 0f, 0f));
        FigureNode.Mesh(world, $"thigh-{side}", leg, MeshFactory.Capsule(m.Name("thigh"), r, FigureRig.Thigh + r, 12), legMaterial, new Vector3(0f, -FigureRig.Thigh / 2f, 0f));
        var shin = FigureNode.Joint(world, $"shin-{side}", leg, new Vector3(0f, -FigureRig.Thigh, 0f));
        FigureNode.Mesh(world, $"calf-{side}", shin, MeshFactory.Capsule(m.Name("calf"), r * 0.8f, FigureRig.Shin + r, 12), legMaterial, new Vector3(0f, -FigureRig.Shin / 2f, 0f));
        // There is no ankle joint, so the shoe turns with the shin. It is shifted towards -z, the
        // way the figure faces. Its sole lies 0.6 below the shin's end, so thigh, shin and hip
        // height must change together to keep the feet on the ground.
        FigureNode.Mesh(world, $"shoe-{side}", shin, MeshFactory.RoundedBox(m.Name("shoe"), new Vector3(1.3f, 0.7f, 2.2f), 0.3f), m.Shoes,
            new Vector3(0f, -FigureRig.Shin - 0.25f, -0.4f));
        return (leg, shin);
    }
}
