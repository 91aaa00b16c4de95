/*
 * Measures how long a fixed set of rays takes to cast into a fixed scene, once with the scene at
 * rest and once with its trays shifted before the cast. Setup builds the world and computes the
 * rays a single time; both benchmarks then run the same CastAll loop over them, so the difference
 * between the two is the cost of moving the trays and whatever the colliders must redo.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Facet.Engine;

namespace Facet.Bench;

/// <summary>
/// A frame's worth of pointer rays, many times over: 120 rays from the camera through a grid of screen
/// points into 300 colliders (half boxes, half 288-triangle gems) on 15 trays.
/// </summary>
[MemoryDiagnoser]
public class RaycastBenchmark
{
    private const int Trays = 15;
    private const int PerTray = 20;

    private readonly Ray[] _rays = new Ray[120];
    private World _world = null!;
    private Transform[] _trays = null!;
    private int _frame;

    [GlobalSetup]
    public void Setup()
    {
        var gem = GemMesh.Build(48);
        // The fixed seed gives the same scene on each run. Adding, removing or reordering the
        // draws below moves the pieces and makes earlier timings incomparable.
        var random = new Random(7);
        _trays = new Transform[Trays];
        _world = new World(log: new DebugLog(new CaptureLogSink()));
        _world.BuildScene(w =>
        {
            var camera = new GameObject(w, "camera").AddComponent<Camera>();
            camera.Transform.Position = new Vector3(0f, 0f, -22f);
            w.MainCamera = camera;
            for (int t = 0; t < Trays; t++)
            {
                var tray = new GameObject(w, $"tray {t}").Transform;
                // Heights run evenly from -10 to 10 and depth cycles through 0, 4 and 8: tray 7
                // sits at height 0, depth 4. The divisor needs at least two trays.
                tray.Position = new Vector3(0f, -10f + 20f * t / (Trays - 1), 4f * (t % 3));
                _trays[t] = tray;
                for (int i = 0; i < PerTray; i++)
                {
                    var go = new GameObject(w, $"piece {t}.{i}", tray);
                    go.Transform.LocalPosition = new Vector3(-6f + 12f * i / (PerTray - 1), (float)random.NextDouble() - 0.5f, (float)random.NextDouble() * 3f);
                    go.Transform.LocalRotation = Rotations.Euler((float)random.NextDouble() * 360f, (float)random.NextDouble() * 360f, 0f);
                    go.Transform.LocalScale = new Vector3(0.4f + (float)random.NextDouble() * 0.4f, 0.4f + (float)random.NextDouble() * 0.4f, 0.4f);
                    // Even pieces get a box and odd ones the shared gem mesh, ten of each per
                    // tray.
                    if (i % 2 == 0) go.AddComponent<BoxCollider>();
                    else go.AddComponent<MeshCollider>().Mesh = gem;
                }
            }
        });

        var cam = _world.MainCamera!;
        // The 12 by 10 grid must fill the ray array exactly. Half a cell is added to aim at cell
        // centres, so columns run from 0.05 to 0.95 of the screen width.
        int k = 0;
        for (int row = 0; row < 12; row++)
            for (int col = 0; col < 10; col++)
                _rays[k++] = cam.ScreenPointToRay(new Vector2((col + 0.5f) / 10f * _world.Screen.Width, (row + 0.5f) / 12f * _world.Screen.Height));

        Console.WriteLine($"// {CastAll()} of {_rays.Length} rays hit");
    }

    [Benchmark(Description = "120 rays, still scene")]
    public int StillScene() => CastAll();

    /// <summary>
    /// The nudge changes sign on each call, so the trays swing about their places instead of
    /// drifting out of the rays' reach.
    /// </summary>
    [Benchmark(Description = "120 rays, every tray moved first")]
    public int EveryTrayMoved()
    {
        // Every collider's placement changes, so each one refreshes its cached matrices on the first ray.
        float nudge = (_frame++ & 1) == 0 ? 0.01f : -0.01f;
        for (int t = 0; t < _trays.Length; t++) _trays[t].LocalPosition += new Vector3(nudge, 0f, 0f);
        return CastAll();
    }

    /// <summary>
    /// Returning the hit count gives the benchmarks a result that depends on every cast.
    /// </summary>
    private int CastAll()
    {
        int hits = 0;
        var physics = _world.Physics;
        for (int i = 0; i < _rays.Length; i++)
            if (physics.Raycast(_rays[i], out _)) hits++;
        return hits;
    }
}
