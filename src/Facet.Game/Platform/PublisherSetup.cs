using Facet.Engine;

namespace Facet.Game;

/// <summary>Puts the publisher layer into a world's services; the program calls it before the first scene loads.</summary>
public static class PublisherSetup
{
    public static IPublisherServices Install(World world)
    {
        var existing = world.Services.Get<IPublisherServices>();
        if (existing is not null) return existing;
        var local = new LocalPublisherServices(world);
        world.Services.Set<IPublisherServices>(local);
        return local;
    }
}
