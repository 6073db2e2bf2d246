/*
 * Places a box of known size on a moved, turned and scaled object and checks ShowBounds against
 * corners worked out by hand. Both tests start from the same helper, and CalcPositons has to run
 * before the corner fields are read or DrawBox is called. The first test compares the eight
 * corners in world space; the second follows DrawBox into the scene's debug lines and steps the
 * clock until they expire.
 */
using System.Numerics;
using OrbitalVolley.Engine.Rendering;
using OrbitalVolley.Game.Offered;

namespace OrbitalVolley.Game.Tests.Offered;

public class ShowBoundsTest
{
    // Local box x 0.5..1.5, y -1..1, z 0.25..0.75 on an object at (10, 5), turned 90° and doubled in x and y:
    // local (x, y) lands at (10 - 2y, 5 + 2x).
    private static readonly Vector2 TopLeft = new(8f, 6f);
    /// <summary>
    /// From local (1.5, 1): 10 - 2·1 = 8 and 5 + 2·1.5 = 8. Names follow the box's own axes, so
    /// after the quarter turn the local top edge lies at world x = 8.
    /// </summary>
    private static readonly Vector2 TopRight = new(8f, 8f);
    private static readonly Vector2 BottomLeft = new(12f, 6f);
    private static readonly Vector2 BottomRight = new(12f, 8f);

    private static ShowBounds Box(TestScene t)
    {
        var o = t.Scene.CreateObject("boxed");
        o.Transform.Position = new Vector3(10f, 5f, 0f);
        o.Transform.EulerZ = 90f;
        o.Transform.LocalScale = new Vector3(2f, 2f, 1f);
        var show = o.AddComponent<ShowBounds>();
        // The second vector holds half sizes: x is 1 ± 0.5, y is 0 ± 1 and z is 0.5 ± 0.25.
        show.Bounds = new BoxBounds(new Vector3(1f, 0f, 0.5f), new Vector3(0.5f, 1f, 0.25f));
        return show;
    }

    private static void Near(Vector2 expected, Vector3 actual, float z)
    {
        Assert.Equal(expected.X, actual.X, 1e-4f);
        Assert.Equal(expected.Y, actual.Y, 1e-4f);
        Assert.Equal(z, actual.Z, 1e-4f);
    }

    [Fact]
    public void CornersAreTheBoxsLocalCornersInWorldSpaceFrontNearerTheCamera()
    {
        using var t = new TestScene();
        var show = Box(t);

        show.CalcPositons();

        Near(TopLeft, show.V3FrontTopLeft, 0.25f);
        Near(TopRight, show.V3FrontTopRight, 0.25f);
        Near(BottomLeft, show.V3FrontBottomLeft, 0.25f);
        Near(BottomRight, show.V3FrontBottomRight, 0.25f);
        Near(TopLeft, show.V3BackTopLeft, 0.75f);
        Near(TopRight, show.V3BackTopRight, 0.75f);
        Near(BottomLeft, show.V3BackBottomLeft, 0.75f);
        Near(BottomRight, show.V3BackBottomRight, 0.75f);
    }

    [Fact]
    public void DrawingLogsOnceAndShowsTheTwelveEdgesInOrderForTwoSeconds()
    {
        using var t = new TestScene();
        var show = Box(t);
        show.Color = new Color(1f, 0.5f, 0f, 0.8f);
        show.CalcPositons();
        t.Host.Step(3);
        var now = t.Scene.Time.Time;

        show.DrawBox();

        Assert.Equal(["drawline"], t.Host.LogLines.Lines);
        var face = new[] { (TopLeft, TopRight), (TopRight, BottomRight), (BottomRight, BottomLeft), (BottomLeft, TopLeft) };
        // Debug lines are compared in two dimensions, so an edge from front to back starts and
        // ends at the same point.
        var across = new[] { (TopLeft, TopLeft), (TopRight, TopRight), (BottomRight, BottomRight), (BottomLeft, BottomLeft) };
        var lines = t.Scene.Rendering.LiveDebugLines();
        // Zip stops at the shorter sequence, so without this count a missing edge would go
        // unnoticed.
        Assert.Equal(12, lines.Count);
        foreach (var (line, (from, to)) in lines.Zip(face.Concat(face).Concat(across)))
        {
            Assert.True(Vector2.Distance(from, line.From) < 1e-4f && Vector2.Distance(to, line.To) < 1e-4f,
                $"expected {from} to {to}, drawn {line.From} to {line.To}");
            Assert.Equal(show.Color, line.Color);
            Assert.Equal(now + 2f, line.Until, 1e-4f);
        }

        t.Host.StepSeconds(2.1f);
        Assert.Equal(0, t.Scene.Rendering.DebugLineCount);
    }
}
