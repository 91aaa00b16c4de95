using Facet.Engine;

namespace Facet.Game.Tests.Art;

/// <summary>One build of the art, shared by the art tests (it takes a fraction of a second).</summary>
public sealed class ArtFixture
{
    public GameArt Art { get; } = GameArt.Create();

    public static byte Alpha(Texture2D t, int x, int y) => t.Texels[(y * t.Width + x) * 4 + 3];

    /// <summary>Texels whose colour or alpha differ clearly between two same-sized pictures.</summary>
    public static int Differing(Texture2D a, Texture2D b)
    {
        var x = a.Texels;
        var y = b.Texels;
        int count = 0;
        for (int i = 0; i < x.Length; i += 4)
        {
            int d = Math.Abs(x[i] - y[i]) + Math.Abs(x[i + 1] - y[i + 1]) + Math.Abs(x[i + 2] - y[i + 2]);
            if (Math.Abs(x[i + 3] - y[i + 3]) > 64 || (x[i + 3] > 128 && y[i + 3] > 128 && d > 96)) count++;
        }
        return count;
    }
}
