using System.Reflection.Metadata;
using System.Reflection.PortableExecutable;

namespace Facet.Release;

/// <summary>
/// The art cache keeps its pictures in a folder named for the game assembly's build id (its module version id), so
/// the art a release carries must be filed under the id of that release's own Facet.Game.dll: each system's build
/// is trimmed or compiled on its own, and gets an id of its own.
/// </summary>
internal static class DrawingId
{
    public static string Of(string assembly)
    {
        using var file = File.OpenRead(assembly);
        using var pe = new PEReader(file);
        var metadata = pe.GetMetadataReader();
        return metadata.GetGuid(metadata.GetModuleDefinition().Mvid).ToString("N");
    }
}
