using System.Numerics;

namespace Facet.Game;

public static partial class ShopScene
{
    /// <summary>
    /// The row of small controls along the start panel's top edge, left to right, each its width and a gap apart,
    /// above the shop's title. It ends far enough from the mute control in the right corner for two or three more.
    /// </summary>
    private static class StartRow
    {
        public const float Height = 40f;
        public const float WorkbenchWidth = 132f;
        public const float AlbumWidth = 96f;

        public const int Workbench = 0;
        public const int Album = 1;

        private const float Top = 8f;
        private const float Left = 10f;
        private const float Gap = 8f;

        private static readonly float[] Widths = [WorkbenchWidth, AlbumWidth];

        /// <summary>The centre of control <paramref name="index"/>, from the start panel's centre.</summary>
        public static Vector2 At(UiFrame ui, int index)
        {
            float x = Left + Widths[index] / 2f;
            for (int k = 0; k < index; k++) x += Widths[k] + Gap;
            return new Vector2(x * ui.U - ui.W / 2f, ui.H / 2f - (Top + Height / 2f) * ui.U);
        }

        /// <summary>The width a label may take on a pill this wide: the pill's drawn face less a margin at each end.</summary>
        public static float Room(float width) => width * 0.88f - 10f;
    }
}
