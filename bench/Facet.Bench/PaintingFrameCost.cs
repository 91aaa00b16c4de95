using System.Diagnostics;
using System.Reflection;
using System.Runtime.InteropServices;
using Facet.Desktop;
using Facet.Engine;
using Facet.Game;
using Raylib_cs;
using Color = Facet.Engine.Color;
using Texture2D = Facet.Engine.Texture2D;
using Material = Facet.Engine.Material;

namespace Facet.Bench;

/// <summary>
/// What painting and copying textures costs a frame, in a real window: the shop polisher's frame (its fixture's
/// whole tick, so the ray, the brush and the apply, an upper bound on the painting), the paced colour copy of the
/// carving stage (each frame's block of columns) and the workbench's head-pivot paint step; then the frame's
/// upload of the changed texels through the renderer's texture cache, waited for with glFinish so the driver's
/// copy is counted. Prints median, 99th percentile and worst ms per frame for the work and the upload.
/// Options: --frames N (frames per subject, default 600).
/// </summary>
internal static partial class PaintingFrameCost
{
    private const int ShopCopySize = 512;
    private const int ShopCopyPace = 64;

    public static void Run(string[] args)
    {
        int frames = ShopFrameComparison.IntOption(args, "--frames") ?? 600;
        DesktopWindowFixture.Open();
        var rows = new List<string>();
        try
        {
            rows.Add(Polisher(frames));
            rows.Add(ColourCopyFrames(frames));
            rows.Add(HeadPivot(frames));
        }
        finally
        {
            DesktopWindowFixture.Close();
        }
        Console.WriteLine();
        Console.WriteLine($"Painting and copying per frame, {frames} frames each, ms (budget 0.5 ms for work and upload together):");
        Console.WriteLine("| what | work median | work p99 | work worst | upload median | upload p99 | upload worst | together p99 |");
        Console.WriteLine("| --- | --- | --- | --- | --- | --- | --- | --- |");
        foreach (var row in rows) Console.WriteLine(row);
    }

    /// <summary>The polishing frame with a fresh disc every frame: every texel of it changes, and goes up.</summary>
    private static string Polisher(int frames)
    {
        var bench = new PolishingBenchmark();
        bench.Setup();
        var copy = Field<Texture2D>(bench, "_copy");
        return Measure("polisher: frame with a fresh disc + its rectangle", frames, copy, () => bench.FreshDiscFrame(), () => copy);
    }

    /// <summary>The carving stage's copy of a 512 x 512 colour into the gem body, over and over: 9 frames a copy, the last refreshes it whole on the GPU.</summary>
    private static string ColourCopyFrames(int frames)
    {
        var world = new World(log: new DebugLog(new CaptureLogSink()));
        var source = new Texture2D("colour", ShopCopySize, ShopCopySize);
        var texels = source.RawTexels;
        for (int i = 0; i < texels.Length; i++) texels[i] = (byte)(i * 7);
        var sources = new[] { source, source, source, source };
        MeshRenderer renderer = null!;
        var bodies = new List<GameObject>();
        world.BuildScene(w =>
        {
            var gem = new GameObject(w, "gem");
            gem.AddComponent<GemScript>().colorID = 0;
            var body = new GameObject(w, "body", gem.Transform) { Tag = SceneTags.Body };
            renderer = body.AddComponent<MeshRenderer>();
            renderer.Mesh = MeshFactory.Quad("body", 8f, 8f);
            renderer.Material = new Material("body", Color.White, source);
            bodies.Add(body);
        });
        IEnumerator<Wait>? copying = null;
        Texture2D? prepared = null;
        int step = 0;
        return Measure("colour copy: a block of columns a frame + the finished copy", frames, null, () =>
        {
            step++;
            if (copying is null)
            {
                // The body shows the shared colour again, as a fresh gem does, and a new copy starts.
                renderer.Material.MainTexture = source;
                copying = ColourCopy.Run(bodies, sources, ShopCopySize, ShopCopyPace, prepared);
                prepared = null;
                step = 0;
            }
            // The last step finishes the copy and puts it on the body: this frame uploads it.
            if (!copying.MoveNext()) copying = null;
        }, () => renderer.Material.MainTexture!, () => step, gpu =>
        {
            // As the shop does: the next copy is made with its scene and sent ahead, outside the carving's frames.
            if (copying is null && prepared is null) prepared = ColourCopy.Prepare(world, ShopCopySize);
            for (int i = 0; i < world.UploadsAhead.Count; i++) gpu.Get(world.UploadsAhead[i], 0);
        });
    }

    /// <summary>The head-pivot stage's paint step, one a frame (the physics steps come at 50 a second), with a fresh disc each time.</summary>
    private static string HeadPivot(int frames)
    {
        var bench = new HeadPivotBenchmark();
        bench.Setup();
        var surface = Field<DiamondScripts>(bench, "_surface");
        var texture = surface.GameObject.GetComponent<MeshRenderer>()!.Material.MainTexture!;
        return Measure("head-pivot: paint step with a fresh disc + its rectangle", frames, texture, () => bench.FreshDiscStep(), () => texture);
    }

    /// <summary>
    /// Frame by frame: the work, then the upload of whatever the frame's texture needs (waited for), then the
    /// texture drawn and the frame shown, as the game would. A fresh texture cache per run of frames.
    /// </summary>
    private static string Measure(string what, int frames, Texture2D? first, Action work, Func<Texture2D> shown, Func<int>? phase = null, Action<GpuTextures>? ahead = null)
    {
        var phases = new int[frames];
        using var gpu = new GpuTextures();
        if (first is not null) gpu.Get(first, 0);
        var workMs = new double[frames];
        var uploadMs = new double[frames];
        var together = new double[frames];
        for (int f = -30; f < frames; f++)
        {
            Raylib.BeginDrawing();
            Raylib.ClearBackground(Raylib_cs.Color.Black);
            Rlgl.DrawRenderBatchActive();
            ahead?.Invoke(gpu);
            GlFinish();
            long start = Stopwatch.GetTimestamp();
            work();
            double w = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
            long upload = Stopwatch.GetTimestamp();
            var texture = shown();
            uint id = gpu.Get(texture, f + 31);
            GlFinish();
            double u = Stopwatch.GetElapsedTime(upload).TotalMilliseconds;
            var rl = new Raylib_cs.Texture2D { Id = id, Width = texture.Width, Height = texture.Height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
            Raylib.DrawTexture(rl, 14, 224, Raylib_cs.Color.White);
            Raylib.EndDrawing();
            if (f < 0) continue;
            workMs[f] = w;
            uploadMs[f] = u;
            phases[f] = phase?.Invoke() ?? 0;
            together[f] = w + u;
        }
        static string P(double[] v, double p) => ShopFrameComparison.Percentile(v, p).ToString("0.000", System.Globalization.CultureInfo.InvariantCulture);
        Console.WriteLine($"{what}: work {P(workMs, 0.5)} / {P(workMs, 0.99)} ms, upload {P(uploadMs, 0.5)} / {P(uploadMs, 0.99)} ms (median / p99)");
        if (phase is not null)
            foreach (int k in phases.Distinct().Order())
            {
                var at = Enumerable.Range(0, frames).Where(f => phases[f] == k).ToArray();
                double[] W = at.Select(f => workMs[f]).ToArray(), U = at.Select(f => uploadMs[f]).ToArray();
                Console.WriteLine($"  frame {k} of a copy: work {P(W, 0.5)} / {P(W, 0.99)} ms, upload {P(U, 0.5)} / {P(U, 0.99)} ms");
            }
        return $"| {what} | {P(workMs, 0.5)} | {P(workMs, 0.99)} | {P(workMs, 1)} | {P(uploadMs, 0.5)} | {P(uploadMs, 0.99)} | {P(uploadMs, 1)} | {P(together, 0.99)} |";
    }

    private static T Field<T>(object owner, string name) =>
        (T)(owner.GetType().GetField(name, BindingFlags.NonPublic | BindingFlags.Instance)?.GetValue(owner)
            ?? throw new InvalidOperationException($"{owner.GetType().Name} no longer has a {name} field"));

    [LibraryImport("libGL.so.1", EntryPoint = "glFinish")]
    private static partial void GlFinish();
}
