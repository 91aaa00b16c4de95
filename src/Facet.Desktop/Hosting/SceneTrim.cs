using System.Runtime;
using Facet.Engine;

namespace Facet.Desktop;

/// <summary>
/// Hands back the memory a scene's build left behind, once its first frames have sent its pictures and meshes
/// to the GPU: the scratch of building it and the texels the upload freed are garbage by then, and one full,
/// compacting collection (about 10 ms here) returns their pages instead of keeping them for the whole run; what the
/// GL driver freed in the C heap goes back too. After that the C heap alone is trimmed every few seconds (about
/// 1 ms, 3 ms at most here): the driver frees what a camera move or a stage's props took, and glibc would keep the
/// pages, about 15 MB over a level.
/// </summary>
internal sealed class SceneTrim(Action? handBack = null, Action? trimHeap = null)
{
    // The first frame uploads what the scene shows; the next few what its intro brings on.
    private const int SettleFrames = 3;

    /// <summary>Five seconds at 60 frames a second.</summary>
    internal const int HeapTrimEvery = 300;

    private readonly Action _handBack = handBack ?? HandBack;
    private readonly Action _trimHeap = trimHeap ?? NativeTrim.HandBack;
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
        if (++_frames == SettleFrames) _handBack();
        else if (_frames % HeapTrimEvery == 0) _trimHeap();
    }

    /// <summary>Collects everything, compacting the large objects too, and returns the freed pages.</summary>
    public static void HandBack()
    {
        GCSettings.LargeObjectHeapCompactionMode = GCLargeObjectHeapCompactionMode.CompactOnce;
        GC.Collect(2, GCCollectionMode.Aggressive, blocking: true, compacting: true);
        NativeTrim.HandBack();
    }
}
