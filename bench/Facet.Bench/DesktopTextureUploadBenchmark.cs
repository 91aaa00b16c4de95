using BenchmarkDotNet.Attributes;
using Facet.Desktop;
using Facet.Engine;
using Raylib_cs;

namespace Facet.Bench;

/// <summary>
/// Sending a changed 512 x 512 texture to the GPU: the whole image, against the 41 x 41 rectangle a paint
/// dab touches. Each operation writes its texels, applies, and lets the renderer's texture cache upload;
/// the "drawn" cases also draw the texture and swap, so the driver's deferred copy is paid inside them.
/// </summary>
[MemoryDiagnoser]
public class DesktopTextureUploadBenchmark : IDisposable
{
    private const int Size = 512;
    private const int Dab = 41;
    private Engine.Texture2D _texture = null!;
    private GpuTextures _gpu = null!;
    private int _frame;

    [GlobalSetup]
    public void Setup()
    {
        DesktopWindowFixture.Open();
        _texture = new Engine.Texture2D("bench canvas", Size, Size);
        _gpu = new GpuTextures();
        _gpu.Get(_texture, 0);
    }

    private bool _disposed;

    [GlobalCleanup]
    public void Cleanup() => Dispose();

    /// <summary>The cleanup, once, whether the runner or a dispose asks first.</summary>
    public void Dispose()
    {
        if (_disposed) return;
        _disposed = true;
        GC.SuppressFinalize(this);
        _gpu.Dispose();
        DesktopWindowFixture.Close();
    }

    [Benchmark(Baseline = true, Description = "full 512x512 upload")]
    public void Full() => Upload(full: true);

    [Benchmark(Description = "dirty 41x41 upload")]
    public void DirtyRect() => Upload(full: false);

    [Benchmark(Description = "full upload + drawn frame")]
    public void FullDrawn() => Drawn(full: true);

    [Benchmark(Description = "dirty upload + drawn frame")]
    public void DirtyRectDrawn() => Drawn(full: false);

    private void Drawn(bool full)
    {
        Raylib.BeginDrawing();
        Raylib.ClearBackground(Raylib_cs.Color.Black);
        var texture = new Raylib_cs.Texture2D { Id = Upload(full), Width = Size, Height = Size, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
        Raylib.DrawTexture(texture, 14, 224, Raylib_cs.Color.White);
        Raylib.EndDrawing();
    }

    private uint Upload(bool full)
    {
        _frame++;
        if (full)
        {
            _texture.SetPixel32(_frame % Size, 0, 200, 40, 90);
            _texture.MarkAllDirty();
        }
        else
        {
            int x = (_frame * 37) % (Size - Dab), y = (_frame * 53) % (Size - Dab);
            for (int j = 0; j < Dab; j++)
                for (int i = 0; i < Dab; i++)
                    _texture.SetPixel32(x + i, y + j, 200, 40, 90);
        }
        _texture.Apply();
        return _gpu.Get(_texture, _frame);
    }
}
