/*
 * Checks that Picture counts its rows from the bottom, though its bytes run from the top, and that
 * it refuses pixels outside its size.
 */
using OrbitalVolley.Engine.Rendering;

namespace OrbitalVolley.Engine.Tests.Rendering;

public sealed class PictureTest
{
    [Fact]
    public void RowZeroIsTheBottomRowOfTheFile()
    {
        // Two rows in file order: red on top, blue below.
        var rgba = new byte[] { 255, 0, 0, 255, 255, 0, 0, 255, 0, 0, 255, 255, 0, 0, 255, 128 };
        var picture = Picture.FromPng(Picture.FromRgba(2, 2, rgba).EncodePng());

        Assert.Equal(Color.Blue, picture.GetPixel(0, 0));
        Assert.Equal(128 / 255f, picture.GetPixel(1, 0).A, 4);
        Assert.Equal(Color.Red, picture.GetPixel(1, 1));
    }

    [Theory]
    [InlineData(-1, 0)]
    [InlineData(0, 2)]
    public void ReadingOutsideThePictureIsRefused(int column, int row)
    {
        // Column -1 lies before the first, and row 2 is one past the last of two rows.
        var picture = Picture.Filled(2, 2, Color.White);
        Assert.Throws<ArgumentOutOfRangeException>(() => picture.GetPixel(column, row));
    }
}
