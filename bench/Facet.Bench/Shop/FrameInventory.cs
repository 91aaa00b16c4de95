/*
 * Flattens a live world into plain lists that a renderer can draw without touching the scene
 * graph. Take copies the camera and ambient values, walks the object tree through Visit to gather
 * meshes, particles and the light, then reorders the meshes for blending and reads the UI from the
 * world's widget list. The result describes the moment of the call, so a world that has moved on
 * needs a new Take.
 */
using System.Numerics;
using Facet.Engine;

namespace Facet.Bench;

/// <summary>
/// What a shop frame holds, taken straight from the world and not from the game's renderer: every active mesh
/// with its world matrix and look, every live particle, every image and text of the UI in draw order. The
/// plain loop draws exactly this, so whatever the game's renderer leaves out or merges, the workload is the same.
/// </summary>
internal sealed class FrameInventory
{
    public Matrix4x4 View;
    public Matrix4x4 Projection;
    public Vector3 Eye;
    public Vector3 Forward;
    public Color Background;
    /// <summary>
    /// Straight up, kept when no light is found or the light's forward vector has zero length.
    /// </summary>
    public Vector3 ToLight = Vector3.UnitY;
    /// <summary>
    /// Zero doubles as the sign that no light has been taken yet; Visit tests for it.
    /// </summary>
    public Vector3 LightColor;
    public Vector3 Ambient;

    public List<MeshItem> Meshes { get; } = new();
    public List<ParticleItem> Particles { get; } = new();
    public List<ImageItem> Images { get; } = new();
    public List<TextItem> Texts { get; } = new();

    /// <summary>
    /// Summed again on each read, and a mesh used by several objects counts once per use.
    /// </summary>
    public int Triangles => Meshes.Sum(m => m.Mesh.TriangleCount);

    public static FrameInventory Take(World world)
    {
        var camera = world.MainCamera ?? throw new InvalidOperationException("the world has no main camera");
        var inventory = new FrameInventory
        {
            View = camera.ViewMatrix,
            Projection = camera.ProjectionMatrix,
            Eye = camera.Transform.Position,
            Forward = camera.Transform.Forward,
            Background = camera.Background,
            Ambient = new Vector3(world.Lighting.Ambient.R, world.Lighting.Ambient.G, world.Lighting.Ambient.B),
        };
        foreach (var root in world.Roots) inventory.Visit(root);
        // Glass and glows go last, farthest first, as any loop must draw them.
        var eye = inventory.Eye;
        var forward = inventory.Forward;
        // Both lists must be built with ToList before Meshes is cleared below, since a lazy query
        // would then find nothing.
        var opaque = inventory.Meshes.Where(m => !m.Transparent).ToList();
        // Depth is the distance of the object's origin along the view direction, not its
        // straight-line distance from the eye: with the eye at z -10 looking along +z, an origin
        // at z 5 has depth 15 and is drawn before one at z 0. Equal depths keep their visiting
        // order.
        var transparent = inventory.Meshes.Where(m => m.Transparent)
            .OrderByDescending(m => Vector3.Dot(m.Model.Translation - eye, forward)).ToList();
        inventory.Meshes.Clear();
        inventory.Meshes.AddRange(opaque);
        inventory.Meshes.AddRange(transparent);

        var widgets = new List<Widget>();
        world.GetWidgetsInDrawOrder(widgets);
        // A widget with both an image and a text adds to both lists, and each list follows the
        // widget order.
        foreach (var widget in widgets)
        {
            var go = widget.GameObject;
            if (go.GetComponent<Image>() is { Enabled: true } image)
                inventory.Images.Add(new ImageItem(image.Sprite, widget.ScreenRect, image.Color, image.PreserveAspect));
            // Empty text is skipped. The font size is scaled by the widget's vertical scale
            // without its sign, so size 20 at scale -1.5 is recorded as 30.
            if (go.GetComponent<Text>() is { Enabled: true } text && text.Value.Length > 0)
                inventory.Texts.Add(new TextItem(text.Value, widget.ScreenRect, text.FontSize * MathF.Abs(widget.Transform.LossyScale.Y),
                    text.Color, text.Outline, text.Alignment));
        }
        return inventory;
    }

    private void Visit(GameObject go)
    {
        // Returning here drops the whole subtree, not just this object.
        if (!go.ActiveInHierarchy || go.IsDestroyed) return;
        foreach (var component in go.Components)
        {
            switch (component)
            {
                case MeshRenderer { Enabled: true, Mesh: { } mesh } r when mesh.TriangleCount > 0:
                    // A renderer without a material still counts as drawn, in plain white.
                    var m = r.SharedMaterial ?? new Material("default", Color.White);
                    Meshes.Add(new MeshItem(mesh, go.Transform.LocalToWorld, m.Color, m.MainTexture, m.Gloss, m.Unlit, m.IsTransparent));
                    break;
                case ParticleSystem { Enabled: true } p:
                    foreach (var particle in p.Particles) Particles.Add(new ParticleItem(particle.Position, particle.Size, particle.Color, p.Look.Additive));
                    break;
                // Only the first enabled light with a non-zero colour is kept; one at zero
                // intensity leaves LightColor at zero, so a later light can still take its place.
                case DirectionalLight { Enabled: true } l when LightColor == Vector3.Zero:
                    var forward = l.Transform.Forward;
                    ToLight = forward.LengthSquared() > 0 ? Vector3.Normalize(-forward) : Vector3.UnitY;
                    LightColor = new Vector3(l.Color.R, l.Color.G, l.Color.B) * l.Intensity;
                    break;
            }
        }
        var t = go.Transform;
        // Children come after their parent, depth first, which sets the order of the opaque
        // meshes.
        for (int i = 0; i < t.ChildCount; i++) Visit(t.GetChild(i).GameObject);
    }

    public override string ToString() =>
        $"{Meshes.Count} meshes ({Triangles:N0} triangles), {Particles.Count} particles, {Images.Count} images, {Texts.Count} texts";
}

internal readonly record struct MeshItem(Mesh Mesh, Matrix4x4 Model, Color Color, Texture2D? Texture, float Gloss, bool Unlit, bool Transparent);

internal readonly record struct ParticleItem(Vector3 Position, float Size, Color Color, bool Additive);

internal readonly record struct ImageItem(Sprite? Sprite, ScreenRect Rect, Color Tint, bool KeepAspect);

internal readonly record struct TextItem(string Value, ScreenRect Rect, float Size, Color Color, Color? Outline, TextAlign Align);
