using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Common;
using OrbitalVolley.Engine.Physics;

namespace OrbitalVolley.Engine.Tests.Physics;

public class RectangleShapeTest
{
    [Theory]
    [InlineData(0.15f, 0.15f, 3.5f, -2.25f, 0f)]          // unturned: two corners tie for the rightmost
    [InlineData(0.15f, 0.15f, -7f, 11f, 0.7853982f)]      // a quarter of a right angle: the tie is on y
    [InlineData(0.1f, 0.25f, 0f, 0f, 1.5707964f)]         // a right angle
    [InlineData(0.1f, 0.25f, 12.5f, 4f, 3.1415927f)]
    [InlineData(0.2f, 0.05f, -0.3f, 9f, -2.3f)]           // turned backwards
    [InlineData(0.12f, 0.12f, 25f, -25f, 9.9f)]           // more than a whole turn
    public void AFilledShapeIsTheLibrarysOwnRectangleToTheBit(float hx, float hy, float x, float y, float angle)
    {
        var center = new Vector2(x, y);
        var own = new PolygonShape(PolygonTools.CreateRectangle(hx, hy, center, angle), 1f);
        var filled = RectangleShape.NewScratch();
        // Filled over an earlier rectangle, as when a planet's pieces are made one after the other.
        RectangleShape.Fill(filled, 0.3f, 0.1f, new Vector2(1f, 2f), 0.4f, 1f);

        RectangleShape.Fill(filled, hx, hy, center, angle, 1f);

        Assert.Equal(own.Vertices, filled.Vertices);
        Assert.Equal(own.Normals, filled.Normals);
        Assert.Equal(own.MassData, filled.MassData);
    }

    [Theory]
    [InlineData(0.05f, 0.05f, 0f, 0f)]
    [InlineData(0.15f, 0.4f, 0.3f, -0.25f)]
    [InlineData(0.5f, 0.5f, -12.75f, 3.1f)]
    public void AnUnturnedFilledShapeIsTheLibrarysBodyRectangleAtItsOffset(float hx, float hy, float x, float y)
    {
        // What the library's body makes of a width, height and offset.
        var offset = new Vector2(x, y);
        var corners = PolygonTools.CreateRectangle(hx, hy);
        corners.Translate(ref offset);
        var own = new PolygonShape(corners, 1f);
        var filled = RectangleShape.NewScratch();

        RectangleShape.Fill(filled, hx, hy, offset, 0f, 1f);

        Assert.Equal(own.Vertices, filled.Vertices);
        Assert.Equal(own.Normals, filled.Normals);
        Assert.Equal(own.MassData, filled.MassData);
    }

    [Fact]
    public void RandomRectanglesComeOutAsTheLibrarysOwn()
    {
        var random = new Random(3);
        var filled = RectangleShape.NewScratch();
        for (var i = 0; i < 20000; i++)
        {
            var hx = 0.01f + (float)random.NextDouble() * 0.3f;
            var hy = i % 3 == 0 ? hx : 0.01f + (float)random.NextDouble() * 0.3f;
            var center = new Vector2((float)(random.NextDouble() * 60 - 30), (float)(random.NextDouble() * 60 - 30));
            var angle = i % 5 == 0 ? random.Next(8) * MathF.PI / 4f : (float)(random.NextDouble() * 20 - 10);
            var own = new PolygonShape(PolygonTools.CreateRectangle(hx, hy, center, angle), 1f);
            RectangleShape.Fill(filled, hx, hy, center, angle, 1f);
            Assert.True(own.Vertices.SequenceEqual(filled.Vertices) && own.Normals.SequenceEqual(filled.Normals) && own.MassData.Equals(filled.MassData),
                $"rectangle {i}: {hx} × {hy} at {center}, turned {angle}");
            // Unturned at the centre as an offset, as a body of its own has it.
            var corners = PolygonTools.CreateRectangle(hx, hy);
            corners.Translate(ref center);
            var atOffset = new PolygonShape(corners, 1f);
            RectangleShape.Fill(filled, hx, hy, center, 0f, 1f);
            Assert.True(atOffset.Vertices.SequenceEqual(filled.Vertices) && atOffset.Normals.SequenceEqual(filled.Normals) && atOffset.MassData.Equals(filled.MassData),
                $"rectangle {i}: {hx} × {hy} at offset {center}");
        }
    }
}
