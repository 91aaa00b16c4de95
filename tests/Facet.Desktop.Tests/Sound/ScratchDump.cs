/*
 * Renders each score piece to a headerless file of 16-bit samples and logs its render time and
 * peak, but only when I33_DUMP is set.
 */
namespace Facet.Desktop.Tests;

public class ScratchDump
{
    [Fact]
    public void Dump()
    {
        if (Environment.GetEnvironmentVariable("I33_DUMP") is null) return;
        foreach (var piece in Score.All())
        {
            var player = new ScorePlayer([piece], 1f);
            player.Show(piece.Name);
            var sw = System.Diagnostics.Stopwatch.StartNew();
            // Room for two passes of the loop, so the seam falls mid-buffer, at index
            // piece.Length.
            var buf = new float[piece.Length * 2];
            player.Render(buf);
            var ms = sw.Elapsed.TotalMilliseconds;
            var pcm = buf.Select(f => (short)(f * 32767)).ToArray();
            // File.Create makes no folders: /tmp/i33 must already exist.
            using var w = new BinaryWriter(File.Create($"/tmp/i33/{piece.Name}.raw"));
            foreach (var s in pcm) w.Write(s);
            File.AppendAllText("/tmp/i33/times.txt", $"{piece.Name} {piece.Seconds}s render x2 {ms} ms peak {buf.Max(MathF.Abs)}\n");
        }
    }
}
