using System.Collections;
using Facet.Engine;

namespace Facet.Desktop;

/// <summary>
/// The textures the driver's texel command reads: an object's own material's main texture, or one a
/// component holds in a member (a texture, or an array or list of them picked by index).
/// </summary>
internal static class TextureFinder
{
    /// <summary>The main texture of the material the object draws with, without giving it a copy of its own.</summary>
    public static Engine.Texture2D OfMaterial(GameObject go)
    {
        var path = ObjectPaths.PathOf(go);
        var renderer = go.GetComponent<MeshRenderer>() ?? throw new AutomationError($"{path} has no MeshRenderer component");
        var material = (renderer.HasOwnMaterial ? renderer.Material : renderer.SharedMaterial)
            ?? throw new AutomationError($"{path} has a MeshRenderer with no material");
        return material.MainTexture ?? throw new AutomationError($"{path}'s material {material.Name} has no main texture");
    }

    public static Engine.Texture2D InMember(Component component, string member, int? index)
    {
        string name = $"{component.GetType().Name}.{member}";
        var value = MemberReader.ReadComponentMember(component, member);
        switch (value)
        {
            case Engine.Texture2D texture:
                if (index is not null) throw new AutomationError($"{name} holds one texture; \"index\" is for a list of them");
                return texture;
            case IList list when IsTextureList(list):
                if (index is not int k) throw new AutomationError($"{name} holds {list.Count} textures: say which with \"index\"");
                if (k >= list.Count) throw new AutomationError($"index {k} is out of range: {name} holds {list.Count} textures");
                return list[k] as Engine.Texture2D ?? throw new AutomationError($"{name}[{k}] holds no texture");
            case null:
                throw new AutomationError($"{name} holds no texture");
            default:
                throw new AutomationError($"{name} is {TypeNames.WithArticle(value.GetType())}, not a texture or a list of them");
        }
    }

    private static bool IsTextureList(IList list)
    {
        var type = list.GetType();
        var item = type.IsArray ? type.GetElementType() : type.IsGenericType ? type.GetGenericArguments()[0] : null;
        return item is not null && typeof(Engine.Texture2D).IsAssignableFrom(item);
    }
}
