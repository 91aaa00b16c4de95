/*
 * Builds a customer's head as small meshes placed around one centre point above the head joint,
 * with the face toward -z and the figure's left toward +x. Build places the skull and face first,
 * then asks Hair for a merged shape chosen by the look, and ends with the glasses if the look has
 * them. Smile, Hair and GlassesShape work in coordinates measured from where their node is placed,
 * so they know nothing of the joint. Mouth, hair and glasses meshes go through the shared mesh
 * store under names that carry the customer's prefix.
 */
using System.Numerics;
using Facet.Engine;

namespace Facet.Game;

/// <summary>The head of a customer: face, ears, hair in the customer's style, and glasses for those who wear them.</summary>
internal static class FigureHead
{
    /// <summary>
    /// The hair cap is sized from this too, so changing the head radius moves the hairline while
    /// the face offsets, which are plain numbers, stay put.
    /// </summary>
    private const float R = FigureRig.HeadRadius;

    /// <summary>Builds the head under its joint; returns the glasses, if the customer wears them.</summary>
    public static GameObject? Build(World world, Transform head, CustomerLook look, FigureMaterials m, Texture2D? glassesTexture)
    {
        // With the centre at 1.85 and a radius of 1.9, the skull dips 0.05 below the joint and
        // leaves no gap there.
        var c = new Vector3(0f, FigureRig.HeadCentre, 0f);
        FigureNode.Mesh(world, "skull", head, MeshFactory.Sphere(m.Name("head"), R, 24), m.Skin, c);

        // Each of these four shapes is made once and used on both sides; the loop mirrors them by
        // the sign of x.
        var eyeWhite = MeshFactory.Sphere(m.Name("eye-white"), 0.38f, 12);
        var pupil = MeshFactory.Sphere(m.Name("pupil"), 0.2f, 10);
        var brow = MeshFactory.RoundedBox(m.Name("brow"), new Vector3(0.75f, 0.17f, 0.2f), 0.07f, 2);
        var ear = MeshFactory.Sphere(m.Name("ear"), 0.42f, 12);
        foreach (float side in stackalloc[] { 1f, -1f })
        {
            string s = side > 0 ? "left" : "right";
            FigureNode.Mesh(world, $"eye-white-{s}", head, eyeWhite, m.EyeWhite, c + new Vector3(0.68f * side, 0.2f, -1.66f), scale: new Vector3(1f, 1.15f, 0.6f));
            // The pupil reaches z -1.98 (1.86 + 0.2 * 0.6) and the white about -1.89, so the pupil
            // shows in front of it.
            FigureNode.Mesh(world, $"pupil-{s}", head, pupil, m.Eyes, c + new Vector3(0.66f * side, 0.16f, -1.86f), scale: new Vector3(1f, 1.1f, 0.6f));
            FigureNode.Mesh(world, $"brow-{s}", head, brow, m.Hair, c + new Vector3(0.68f * side, 0.84f, -1.66f), euler: new Vector3(0f, 0f, 4f * side));
            FigureNode.Mesh(world, $"ear-{s}", head, ear, m.Skin, c + new Vector3(1.86f * side, 0f, 0f), scale: new Vector3(0.5f, 1f, 0.8f));
        }
        FigureNode.Mesh(world, "nose", head, MeshFactory.Sphere(m.Name("nose"), 0.3f, 12), m.SkinShade, c + new Vector3(0f, -0.3f, -1.9f));
        FigureNode.Mesh(world, "mouth", head, Shared(m.Name("mouth"), name => Smile().Build(name)), m.Mouth, c + new Vector3(0f, -0.45f, -1.69f), scale: new Vector3(1f, 1f, 0.6f));
        FigureNode.Mesh(world, "hair", head, Shared(m.Name("hair"), name => Hair(look.HairStyle).Build(name)), m.Hair, c);

        return look.Glasses ? Glasses(world, head, c, m, glassesTexture) : null;
    }

    // A figure's part is named for its customer, whose look shapes it, so the name keys it.
    private static Mesh Shared(string name, Func<string, Mesh> make) => SharedMeshes.Get(SharedMeshes.Key("figure", name), () => make(name));

    /// <summary>The lower arc of a small ring with rounded ends.</summary>
    private static MeshBuilder Smile()
    {
        const float radius = 0.5f, tube = 0.11f, from = 215f * MathF.PI / 180f, to = 325f * MathF.PI / 180f;
        // The arc spans 110 degrees centred on 270, straight down, so the ends sit higher than the
        // middle: y is about -0.29 at the ends and -0.5 at the lowest point. The end spheres share
        // the tube's radius and close it smoothly.
        var b = Solids.Torus(radius, tube, tube, 12, 8, arcStart: from, arc: to - from);
        foreach (float a in stackalloc[] { from, to })
            b.Append(Solids.Sphere(tube, 8), Matrix4x4.CreateTranslation(MathF.Cos(a) * radius, MathF.Sin(a) * radius, 0f));
        return b;
    }

    /// <summary>
    /// Every style gets the cap; the switch adds to it, and Short has no case because the cap alone
    /// is its shape.
    /// </summary>
    private static MeshBuilder Hair(HairStyle style)
    {
        var b = new MeshBuilder();
        // The cap sits up and back from the head's centre, so the face stays clear below the hairline.
        var cap = style == HairStyle.Short ? new Vector3(0f, 0.5f, 0.24f) : new Vector3(0f, 0.38f, 0.28f);
        float capRadius = style == HairStyle.Short ? R * 1.0f : R * 1.04f;
        b.Append(Solids.Sphere(capRadius, 24), Matrix4x4.CreateTranslation(cap));
        switch (style)
        {
            case HairStyle.Long:
                // Behind the head, since +z is the back: the box spans y from -3.4 to 1.0, falling
                // past the neck joint, which lies 1.85 below the centre.
                b.Append(Solids.RoundedBox(new Vector3(3.8f, 4.4f, 1.2f), 0.55f, 3), Matrix4x4.CreateTranslation(0f, -1.2f, 0.95f));
                break;
            case HairStyle.Bun:
                b.Append(Solids.Sphere(0.85f, 16), Matrix4x4.CreateTranslation(0f, 1.8f, 0.7f));
                break;
            case HairStyle.Spiky:
                // Eight spikes stand 45 degrees apart, alternating between a low and a steep ring.
                for (int k = 0; k < 8; k++)
                {
                    float azimuth = MathF.Tau * k / 8f;
                    float elevation = (k % 2 == 0 ? 55f : 72f) * MathF.PI / 180f;
                    // The squeeze and the shift on z lean the spikes backward, away from the face.
                    // For k = 0, at the back, the spike tilts about 41 degrees from upright; for k
                    // = 4, at the front, about 14.
                    var dir = new Vector3(MathF.Sin(azimuth) * MathF.Cos(elevation), MathF.Sin(elevation), MathF.Cos(azimuth) * MathF.Cos(elevation) * 0.8f + 0.25f);
                    // The squeeze and shift change the length, and the offset along dir below
                    // needs a unit vector.
                    dir = Vector3.Normalize(dir);
                    // Turn first, then move: the other order would swing the spike around the
                    // head's centre. At 0.9 of the cap's radius its base stays buried in the hair.
                    var place = Matrix4x4.CreateFromQuaternion(Rotations.FromTo(Vector3.UnitY, dir)) * Matrix4x4.CreateTranslation(cap + dir * (capRadius * 0.9f));
                    b.Append(Solids.Frustum(0.5f, 0f, 1.5f, 8), place);
                }
                break;
        }
        return b;
    }

    /// <summary>Round rims, lenses, bridge and temples in one mesh; the lenses carry the texture's middle, the frame its edge.</summary>
    private static GameObject Glasses(World world, Transform head, Vector3 centre, FigureMaterials m, Texture2D? texture)
    {
        // A texture passed in wins; the default is painted when it is null.
        var material = m.Make("glasses", Color.White, 0.7f, texture ?? DefaultGlassesTexture(m.Name("glasses")));
        return FigureNode.Mesh(world, "glasses", head, Shared(m.Name("glasses"), name => GlassesShape().Build(name)), material, centre);
    }

    private static MeshBuilder GlassesShape()
    {
        const float lensRadius = 0.5f, lensY = 0.2f, lensZ = -1.98f;
        // Sends each frame vertex to one spot, 0.03 * 16 = 0.48 pixels in, which lies inside the
        // two-pixel dark border.
        static Vector2 Frame(Vector2 _) => new(0.03f, 0.03f);
        var b = new MeshBuilder();
        foreach (float side in stackalloc[] { 1f, -1f })
        {
            var lens = new Vector3(0.68f * side, lensY, lensZ);
            b.Append(Solids.Torus(lensRadius, 0.075f, 0.075f, 24, 8), Matrix4x4.CreateTranslation(lens), Frame);
            const int segments = 20;
            // The lens is a flat fan of 20 triangles around its centre, facing forward; its edge
            // is hidden inside the rim's tube.
            for (int i = 0; i < segments; i++)
            {
                float a0 = MathF.Tau * i / segments, a1 = MathF.Tau * (i + 1) / segments;
                var p0 = lens + new Vector3(MathF.Cos(a0), MathF.Sin(a0), 0f) * lensRadius;
                var p1 = lens + new Vector3(MathF.Cos(a1), MathF.Sin(a1), 0f) * lensRadius;
                b.AddFlatTriangleFacing(lens, p0, p1, LensUv(lens, lens, lensRadius), LensUv(p0, lens, lensRadius), LensUv(p1, lens, lensRadius), -Vector3.UnitZ);
            }
            // Temples run back along the side of the head to the ear.
            var front = new Vector3(1.16f * side, lensY + 0.05f, lensZ + 0.05f);
            // Ends at x 1.95, just outside the skull's 1.9, so the temple meets the ear without
            // cutting through the head's side.
            var back = new Vector3(1.95f * side, lensY + 0.05f, -0.2f);
            var along = back - front;
            var turn = Matrix4x4.CreateFromQuaternion(Rotations.FromTo(Vector3.UnitZ, Vector3.Normalize(along)));
            // The box is made as long as the gap (about 1.9), turned from z onto it and centred on
            // its midpoint, so it touches both ends.
            b.Append(Solids.Box(new Vector3(0.08f, 0.1f, along.Length())), turn * Matrix4x4.CreateTranslation((front + back) * 0.5f), Frame);
        }
        // Turned from upright to lie along x, it spans the gap of about 0.36 between the lenses
        // and runs into both rims.
        b.Append(Solids.Capsule(0.06f, 0.55f, 8), Matrix4x4.CreateRotationZ(MathF.PI / 2f) * Matrix4x4.CreateTranslation(0f, lensY + 0.1f, lensZ), Frame);
        return b;
    }

    /// <summary>
    /// Maps the lens to 0.1 to 0.9 of the texture. The border ends at 2/16 = 0.125, so a sliver at
    /// the edge takes the frame colour, under the rim's tube.
    /// </summary>
    private static Vector2 LensUv(Vector3 p, Vector3 lens, float radius) =>
        new(0.5f + 0.4f * (p.X - lens.X) / radius, 0.5f + 0.4f * (p.Y - lens.Y) / radius);

    /// <summary>A dark frame around pale blue lenses; another texture with the same layout can replace it.</summary>
    private static Texture2D DefaultGlassesTexture(string name)
    {
        const int size = 16;
        var texture = new Texture2D(name, size, size) { Filtered = false };
        for (int y = 0; y < size; y++)
            for (int x = 0; x < size; x++)
            {
                // A two-pixel border leaves 12 by 12 pixels for the lenses; GlassesShape's texture
                // coordinates depend on this split.
                bool frame = x < 2 || y < 2 || x >= size - 2 || y >= size - 2;
                texture.SetPixel(x, y, frame ? Palette.Ink : Color.Hex(0xCFEAF7));
            }
        texture.Apply();
        return texture;
    }
}
