using Facet.Engine;

namespace Facet.Game;

/// <summary>Who wears which glasses: customers 0 and 3 none, 1 the scene's pair, 2 the other texture.</summary>
public static class GlassesRule
{
    public static void Apply(int customer, GameObject glasses, Texture2D otherTexture)
    {
        switch (customer)
        {
            case 0:
            case 3:
                glasses.SetActive(false);
                break;
            case 2:
                var renderer = glasses.GetComponent<MeshRenderer>() ?? glasses.GetComponentInChildren<MeshRenderer>(includeInactive: true);
                if (renderer is not null) renderer.Material.MainTexture = otherTexture;
                break;
        }
    }
}
