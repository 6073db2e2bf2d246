/*
 * Checks how Baker paints the image of a quads component, with its half-size shown copy, on a
 * canvas whose pixels can be read and written. The constructor sets up one camera, one set of
 * quads and a template half a unit wide. A test adds quads, calls Prepare, changes something and
 * calls Prepare again. The canvas also lists its painting clips, shrinking clips and released
 * targets, which tell a partial repaint from a full one.
 */
using System.Numerics;
using OrbitalVolley.Engine.Rendering;
using OrbitalVolley.Engine.Rendering.Gpu;

namespace OrbitalVolley.Engine.Tests.Rendering;

public sealed class BakerTest : IDisposable
{
    /// <summary>
    /// No quad has this colour, so a pixel that still shows it after Prepare was not painted again.
    /// </summary>
    private static readonly Color Marked = new(1f, 0f, 1f);

    private readonly TestScene world = new(nameof(BakerTest));
    private readonly PixelCanvas canvas = new();
    private readonly Baker baker;
    private readonly Camera camera;
    private readonly BakedQuads quads;
    private readonly SpriteRenderer like;

    public BakerTest()
    {
        baker = new Baker(world.Scene.Rendering, canvas);
        camera = world.Scene.CreateObject("camera").AddComponent<Camera>();
        camera.Transform.Position = new Vector3(0f, 0f, -10f);
        quads = world.Scene.CreateObject("planet").AddComponent<BakedQuads>();
        like = world.Scene.CreateTemplate("particle").AddComponent<SpriteRenderer>();
        like.Size = new Vector2(0.5f);
    }

    public void Dispose() => world.Dispose();

    private int Add(float x, Color color) => quads.Add(like, new Vector3(x, 0f, 0f), Quaternion.Identity, Vector3.One, color);

    /// <summary>The image's pixel under a world point on the x axis.</summary>
    private (int X, int Y) Pixel(float x)
    {
        var kept = quads.Image;
        // Rows count down from TopLeft while world y goes up, so y = 0 lies TopLeft.Y *
        // PixelsPerUnit rows below the top.
        return ((int)((x - kept.TopLeft.X) * kept.PixelsPerUnit), (int)(kept.TopLeft.Y * kept.PixelsPerUnit));
    }

    private Color At(float x)
    {
        var (px, py) = Pixel(x);
        return canvas[quads.Image.Target!, px, py];
    }

    [Fact]
    public void QuadsArePaintedInIndexOrderAndARemovalClearsAndRepaintsOnlyItsArea()
    {
        Add(0f, Color.Red);
        var blue = Add(0.3f, Color.Blue);
        Add(2f, Color.Green);

        baker.Prepare(camera);

        // A null clip is a painting of the whole image, as the first one has to be.
        Assert.Equal([null], canvas.Clips);
        // Red covers -0.25 to 0.25 and blue 0.05 to 0.55. At 0.15 they overlap and blue, added
        // later, lies on top; at -0.2 there is only red, and at 1 nothing.
        Assert.Equal(Color.Blue, At(0.15f));
        Assert.Equal(Color.Red, At(-0.2f));
        Assert.Equal(Color.Green, At(2f));
        Assert.Equal(Color.Clear, At(1f));
        var shown = quads.Image.Shown!;
        Assert.Equal((quads.Image.Target!.Width / 2, quads.Image.Target.Height / 2), (shown.Width, shown.Height));
        Assert.Equal([new ImageClip(0, 0, shown.Width, shown.Height)], canvas.ShrinkClips);

        var (greenX, greenY) = Pixel(2f);
        Assert.Equal(Color.Green, canvas[shown, greenX / 2, greenY / 2]);
        // Both images are marked inside the green quad, which starts at 1.75, well away from
        // blue's area. The marks must survive the second Prepare.
        canvas[quads.Image.Target!, greenX, greenY] = Marked;
        canvas[shown, greenX / 2, greenY / 2] = Marked;
        quads.Remove(blue);
        baker.Prepare(camera);

        // Red is painted again where blue covered it, and 0.45, which only blue covered, is
        // cleared.
        Assert.Equal(Color.Red, At(0.15f));
        Assert.Equal(Color.Clear, At(0.45f));
        Assert.Equal(Marked, At(2f));
        // The removed quad's square of reach, a pixel to spare on each side.
        var clip = canvas.Clips[^1]!.Value;
        // The reach is half the diagonal of a half-unit square, about 0.354, so the area runs from
        // about -0.054 to 0.654.
        var (left, _) = Pixel(0.3f - MathF.Sqrt(0.125f));
        var (right, _) = Pixel(0.3f + MathF.Sqrt(0.125f));
        Assert.InRange(clip.Left, left - 2, left);
        Assert.InRange(clip.Left + clip.Width, right, right + 3);
        // The shown image is made again where one of a pixel's four image pixels was, and nowhere else.
        var half = canvas.ShrinkClips[^1];
        // The start is rounded down and the end up, so pixels only partly inside the clip are
        // included. A clip from 5 to 12 would give 2 to 6.
        Assert.Equal((clip.Left / 2, clip.Top / 2), (half.Left, half.Top));
        Assert.Equal(((clip.Left + clip.Width + 1) / 2, (clip.Top + clip.Height + 1) / 2), (half.Left + half.Width, half.Top + half.Height));
        var (clearX, clearY) = Pixel(0.45f);
        Assert.Equal(Color.Clear, canvas[shown, clearX / 2, clearY / 2]);
        Assert.Equal(Marked, canvas[shown, greenX / 2, greenY / 2]);
    }

    [Fact]
    public void AnImageTooLargeIsLetGoAndItsQuadsAreLeftToBeDrawnOneByOne()
    {
        Add(0f, Color.Red);
        baker.Prepare(camera);
        var image = quads.Image.Target!;
        var shown = quads.Image.Shown!;

        // Stretches the extent to more than 30 units, too much for an image. Both targets are
        // released, and the single clip shows that no second painting was tried.
        Add(30f, Color.Blue);
        baker.Prepare(camera);

        Assert.Null(quads.Image.Target);
        Assert.Null(quads.Image.Shown);
        Assert.Equal([image, shown], canvas.Released);
        Assert.Single(canvas.Clips);
    }

    [Fact]
    public void TheImageOfQuadsThatLeftTheWorldIsLetGoAndMadeAnewWhenTheyComeBack()
    {
        Add(0f, Color.Red);
        baker.Prepare(camera);
        var image = quads.Image.Target!;
        var shown = quads.Image.Shown!;

        quads.Enabled = false;
        // Has to run while the quads are disabled, since that is when their image counts as gone.
        // The next Prepare then finds no target and paints a new one.
        baker.ReleaseGone();
        quads.Enabled = true;
        baker.Prepare(camera);

        Assert.Equal([image, shown], canvas.Released);
        Assert.NotSame(image, quads.Image.Target);
        Assert.Equal(Color.Red, At(0f));
    }
}
