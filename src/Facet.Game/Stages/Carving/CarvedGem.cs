using System.Diagnostics.CodeAnalysis;
using Facet.Engine;

namespace Facet.Game;

/// <summary>What a carving ray touched, in terms of gems: front pieces sit in the gem's front holder, shape bodies on the gem itself.</summary>
internal static class CarvedGem
{
    /// <summary>
    /// The gem of a touched front piece (its grandparent) or shape body (its parent). Anything else, or
    /// a piece that is not on a gem with its <see cref="GemScript"/>, is no gem: the tool just follows the finger.
    /// </summary>
    public static bool TryResolve(GameObject touched, [NotNullWhen(true)] out GameObject? gem, [NotNullWhen(true)] out GemScript? script)
    {
        Transform? holder = null;
        if (touched.CompareTag(SceneTags.Front)) holder = touched.Transform.Parent?.Parent;
        else if (touched.CompareTag(SceneTags.Body)) holder = touched.Transform.Parent;
        gem = holder?.GameObject;
        script = gem?.GetComponent<GemScript>();
        if (gem is not null && script is not null) return true;
        gem = null;
        return false;
    }

    /// <summary>Whether the touched object is a child or grandchild of the gem.</summary>
    public static bool IsPartOf(GameObject touched, GameObject? gem)
    {
        if (gem is null) return false;
        var parent = touched.Transform.Parent;
        return parent is not null && (parent.GameObject == gem || parent.Parent?.GameObject == gem);
    }

    /// <summary>A finished gem drops whatever covering is left, all at once.</summary>
    public static void HideFront(GameObject gem)
    {
        if (gem.Transform.ChildCount <= GemLayout.Front) return;
        var front = GemLayout.FrontOf(gem);
        for (int i = 0; i < front.ChildCount; i++)
        {
            if (!front.GetChild(i).GameObject.ActiveInHierarchy) continue;
            front.GameObject.SetActive(false);
            return;
        }
    }

    /// <summary>The carved bodies take rays from now on, for the polisher.</summary>
    public static void EnableBodyColliders(List<GameObject> bodies)
    {
        for (int i = 0; i < bodies.Count; i++)
        {
            var body = bodies[i];
            if (body.ActiveInHierarchy && body.GetComponent<MeshCollider>() is { Enabled: false } collider) collider.Enabled = true;
        }
    }

    /// <summary>The gem of the first body in the list that is not carved yet.</summary>
    public static GameObject? FirstOpenGem(List<GameObject> bodies)
    {
        for (int i = 0; i < bodies.Count; i++)
        {
            var gem = bodies[i].Transform.Parent?.GameObject;
            if (gem?.GetComponent<GemScript>() is { deleteAllOnce: true }) return gem;
        }
        return null;
    }
}
