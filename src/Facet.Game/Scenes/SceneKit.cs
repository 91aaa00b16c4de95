using System.Numerics;
using Facet.Engine;

namespace Facet.Game;

/// <summary>Small builders the scene files share: mesh objects, empties and screen-space widgets.</summary>
internal static class SceneKit
{
    public static GameObject Empty(World world, string name, Transform? parent, Vector3 position, Vector3? euler = null, float scale = 1f)
    {
        var go = new GameObject(world, name, parent);
        go.Transform.LocalPosition = position;
        if (euler is { } e) go.Transform.LocalEulerAngles = e;
        go.Transform.LocalScale = new Vector3(scale);
        return go;
    }

    public static GameObject Solid(World world, string name, Transform? parent, Mesh mesh, Material material,
        Vector3 position, Vector3? euler = null, Vector3? scale = null)
    {
        var go = new GameObject(world, name, parent);
        go.Transform.LocalPosition = position;
        if (euler is { } e) go.Transform.LocalEulerAngles = e;
        if (scale is { } s) go.Transform.LocalScale = s;
        var renderer = go.AddComponent<MeshRenderer>();
        renderer.Mesh = mesh;
        renderer.SharedMaterial = material;
        return go;
    }

    public static Material Lit(string name, Color color, float gloss = 0.25f, Texture2D? texture = null) =>
        new(name, color, texture) { Gloss = gloss };

    public static Material Glow(string name, Color color, Texture2D? texture = null) =>
        new(name, color, texture, BlendMode.Transparent) { Unlit = true, Gloss = 0f };

    /// <summary>A widget at a local offset in pixels from its parent (the parent's position, for roots the screen origin).</summary>
    /// <summary>Pictures keep their proportions when <paramref name="keepAspect"/>; panels and cards stretch to the widget.</summary>
    public static GameObject Ui(World world, string name, Transform? parent, Vector2 offset, Vector2 size,
        Sprite? sprite = null, Color? color = null, bool raycastTarget = false, bool keepAspect = false)
    {
        var go = new GameObject(world, name, parent);
        go.Transform.LocalPosition = new Vector3(offset, 0f);
        go.AddComponent<Widget>().Size = size;
        if (sprite is not null || color is not null)
        {
            var image = go.AddComponent<Image>();
            image.Sprite = sprite;
            image.Color = color ?? Color.White;
            image.PreserveAspect = keepAspect;
            image.RaycastTarget = raycastTarget;
        }
        return go;
    }

    public static Text Label(World world, string name, Transform parent, Vector2 offset, Vector2 size, string value, float fontSize,
        Color? color = null, TextAlign align = TextAlign.Center)
    {
        var go = Ui(world, name, parent, offset, size);
        var text = go.AddComponent<Text>();
        text.Value = value;
        text.FontSize = fontSize;
        text.Color = color ?? Color.White;
        text.Alignment = align;
        text.Outline = Palette.Ink;
        return text;
    }

    public static GameObject ButtonWidget(World world, string name, Transform parent, Vector2 offset, Vector2 size, Sprite sprite, Color? tint = null)
    {
        var go = Ui(world, name, parent, offset, size, sprite, tint, raycastTarget: true);
        go.AddComponent<Button>();
        return go;
    }

    /// <summary>An icon: a picture that keeps its proportions.</summary>
    public static GameObject Picture(World world, string name, Transform parent, Vector2 offset, Vector2 size, Sprite sprite) =>
        Ui(world, name, parent, offset, size, sprite, keepAspect: true);

    public static GameObject Inactive(this GameObject go)
    {
        go.SetActive(false);
        return go;
    }

    public static GameObject Tagged(this GameObject go, string tag)
    {
        go.Tag = tag;
        return go;
    }

    /// <summary>
    /// Checks that a child just built sits where its layout names it, so a builder that adds or reorders
    /// children fails at once rather than leaving a component to read the wrong object.
    /// </summary>
    public static GameObject At(this GameObject go, int index)
    {
        if (go.Transform.SiblingIndex != index)
            throw new InvalidOperationException($"{go.Name} was built as child {go.Transform.SiblingIndex}, its layout says {index}");
        return go;
    }
}
