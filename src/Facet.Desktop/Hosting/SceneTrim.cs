using System.Runtime;
using Facet.Engine;

namespace Facet.Desktop;

/// <summary>
/// Hands back the memory a scene's build left behind, once its first frames have sent its pictures and meshes
/// to the GPU: the scratch of building it and the texels the upload freed are garbage by then, and one full,
/// compacting collection returns their pages instead of keeping them for the whole run; what the
/// GL driver freed in the C heap goes back too.
/// </summary>
internal sealed class SceneTrim
{
    // The first frame uploads what the scene shows; the next few what its intro brings on.
    private const int SettleFrames = 3;

    private int _scene = -1;
    private int _frames;

    /// <summary>Called after each drawn frame.</summary>
    public void AfterFrame(World world)
    {
        if (world.ScenesBuilt != _scene)
        {
            _scene = world.ScenesBuilt;
            _frames = 0;
        }
        if (++_frames == SettleFrames) HandBack();
    }

    /// <summary>Collects everything, compacting the large objects too, and returns the freed pages.</summary>
    public static void HandBack()
    {
        GCSettings.LargeObjectHeapCompactionMode = GCLargeObjectHeapCompactionMode.CompactOnce;
        GC.Collect(2, GCCollectionMode.Aggressive, blocking: true, compacting: true);
        NativeTrim.HandBack();
    }
}
