/*
 * Replays a recorded snapshot in a bare Raylib window and times each frame. Run checks its words,
 * reads the snapshot, opens the window and only then loads textures and builds a Pass for each
 * view with liquid, since both need the graphics context. Every frame walks the views in order:
 * "quads" goes straight to DrawSprites, "same-work" goes through Pass.Draw or DrawView and ends
 * with DrawInterface. The closing "bare: " line is what Parse reads back in the process that
 * started this one, so the two must change together.
 */
using System.Diagnostics;
using System.Numerics;
using Raylib_cs;
using static OrbitalVolley.Bench.SceneSnapshot;

namespace OrbitalVolley.Bench;

/// <summary>
/// A plain Raylib-cs loop in a process of its own (no window flags carried over from the game's
/// window) drawing what a <see cref="SceneSnapshot"/> holds, frame after frame. "quads" draws only the
/// terrain-sized plain quads of every view with no antialiasing; "same-work" does every pass the
/// game's frame does, each view cleared or not, the sky, the blobs into the small liquid image and the
/// view through the liquid shader, every sprite, the interface's boxes and texts, with the four
/// samples a pixel that the game's window once had for its smooth edges (the game now draws soft
/// edges itself instead): the baseline the frame is held to.
/// </summary>
internal static class BareLoop
{
    /// <summary>
    /// These frames run at negative indexes in Run's loop, so they are drawn in full but never
    /// stored in the times.
    /// </summary>
    private const int WarmupFrames = 60;

    public static int Run(string[] args)
    {
        // Checked before anything is opened, so wrong words end in the usage message without a
        // window appearing.
        if (args.Length < 3 || args[0] is not ("quads" or "same-work")) throw new UsageException("bare needs quads or same-work, a snapshot file and a number of frames");
        var sameWork = args[0] == "same-work";
        var snapshot = Read(args[1]);
        var frames = BenchArguments.WholeNumber(args, 2, 300, "the number of frames", minimum: 10);
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        // The antialiasing hint counts only when the window is created, so it has to be set before
        // InitWindow.
        if (sameWork) Raylib.SetConfigFlags(ConfigFlags.Msaa4xHint);
        Raylib.InitWindow(snapshot.Width, snapshot.Height, "bare " + args[0]);
        // The position in this list is the picture number that sprites and boxes refer to, so the
        // order must stay that of the files.
        var textures = Enumerable.Range(0, snapshot.Pictures).Select(i => Raylib.LoadTexture(PicturePath(args[1], i))).ToList();
        // Runs parallel to snapshot.Views: a view without liquid has a null entry and is drawn by
        // DrawView. In quads mode the whole list is null, which is why it is read only after
        // sameWork has been tested.
        var passes = sameWork ? snapshot.Views.Select(v => v.Liquid is { } l ? new Pass(snapshot, l) : null).ToList() : null;
        var times = new double[frames];
        var clock = Stopwatch.StartNew();
        var last = clock.Elapsed.TotalMilliseconds;
        // With 300 frames the loop runs 360 times, from -60 to 299, and times[0] is measured from
        // the end of the last warm-up frame.
        for (var i = -WarmupFrames; i < frames; i++)
        {
            Raylib.BeginDrawing();
            Raylib.ClearBackground(Raylib_cs.Color.Black);
            for (var v = 0; v < snapshot.Views.Count; v++)
            {
                var view = snapshot.Views[v];
                if (!sameWork) DrawSprites(view.Sprites.Where(s => s.Kind == Kind.Quad), view.EyeX, view.EyeY, view.PixelsPerUnit, snapshot.Width, snapshot.Height, textures);
                else if (passes![v] is { } pass) pass.Draw(view, textures);
                else DrawView(view, snapshot.Width, snapshot.Height, textures);
            }
            if (sameWork) DrawInterface(snapshot, textures);
            Raylib.EndDrawing();
            // Read after EndDrawing, so a sample spans from one buffer swap to the next and
            // includes any wait for the display, not just the drawing calls.
            var now = clock.Elapsed.TotalMilliseconds;
            if (i >= 0) times[i] = now - last;
            last = now;
        }
        Raylib.CloseWindow();
        var timing = Measure.Print("bare " + args[0] + " frame", times);
        // Written in the invariant culture because Parse reads it so; a decimal comma would break
        // it.
        Console.WriteLine(string.Create(System.Globalization.CultureInfo.InvariantCulture, $"bare: {args[0]} {timing.Median:0.000} {timing.P95:0.000}"));
        return 0;
    }

    /// <summary>The median and 95th percentile a bare run printed last.</summary>
    public static Timing Parse(string output, string name)
    {
        // Split at spaces, the words are "bare:", the mode, the median and the 95th percentile,
        // hence indexes 2 and 3. Output without such a line makes Last throw.
        var line = output.Split('\n').Last(l => l.StartsWith("bare: ", StringComparison.Ordinal)).Trim().Split(' ');
        return new Timing(name, double.Parse(line[2], System.Globalization.CultureInfo.InvariantCulture), double.Parse(line[3], System.Globalization.CultureInfo.InvariantCulture));
    }

    /// <summary>
    /// Clears by drawing a rectangle over the whole target. A view with no clear colour leaves what
    /// earlier views drew, so views stack in the snapshot's order.
    /// </summary>
    private static void DrawView(View view, int width, int height, List<Texture2D> textures)
    {
        if (view.Clear is { } c) Raylib.DrawRectangle(0, 0, width, height, new Raylib_cs.Color(c[0], c[1], c[2], c[3]));
        DrawSprites(view.Sprites, view.EyeX, view.EyeY, view.PixelsPerUnit, width, height, textures);
    }

    private static void DrawSprites(IEnumerable<Sprite> sprites, float eyeX, float eyeY, float pixelsPerUnit, int width, int height, List<Texture2D> textures)
    {
        // World units to pixels, with the eye at the centre and y turned over because screen y
        // grows downwards. In an 800 by 600 target at 10 pixels a unit with the eye at 0, 0, the
        // point 2, 3 lands on 420, 270.
        Vector2 Pixels(float x, float y) => new(width * 0.5f + (x - eyeX) * pixelsPerUnit, height * 0.5f - (y - eyeY) * pixelsPerUnit);
        foreach (var s in sprites)
        {
            var color = new Raylib_cs.Color(s.Rgba[0], s.Rgba[1], s.Rgba[2], s.Rgba[3]);
            var centre = Pixels(s.X, s.Y);
            // Right and up are half extents from the centre, with y negated as in Pixels; the full
            // size is therefore twice their lengths.
            var right = new Vector2(s.RightX, -s.RightY) * pixelsPerUnit;
            var up = new Vector2(s.UpX, -s.UpY) * pixelsPerUnit;
            // The turn comes from the right axis alone. A world right axis of 0, 1 becomes 0, -1
            // on screen and gives -90 degrees.
            var degrees = MathF.Atan2(right.Y, right.X) * 180f / MathF.PI;
            var size = new Vector2(right.Length() * 2f, up.Length() * 2f);
            switch (s.Kind)
            {
                case Kind.Quad:
                    // The origin of half the size puts the rectangle's middle on the centre and
                    // makes it turn about that point.
                    Raylib.DrawRectanglePro(new Rectangle(centre.X, centre.Y, size.X, size.Y), size / 2f, degrees, color);
                    break;
                case Kind.Picture:
                    var t = textures[s.Picture];
                    Raylib.DrawTexturePro(t, new Rectangle(0, 0, t.Width, t.Height), new Rectangle(centre.X, centre.Y, size.X, size.Y), size / 2f, degrees, color);
                    break;
                case Kind.Circle:
                    // The ellipse takes no angle, so a turned one is drawn upright, at a centre
                    // cut to whole pixels.
                    Raylib.DrawEllipse((int)centre.X, (int)centre.Y, size.X / 2f, size.Y / 2f, color);
                    break;
                // Points holds x and y in turn, measured along right and up, so six numbers make
                // the smallest polygon, a triangle; one with fewer draws nothing.
                case Kind.Polygon when s.Points is { Length: >= 6 } p:
                    // Raylib wants a fan's corners counter-clockwise, and Reverse turns the stored
                    // order round. It also makes the last stored corner the hub of the fan.
                    var points = Enumerable.Range(0, p.Length / 2).Select(k => centre + right * p[2 * k] + up * p[2 * k + 1]).Reverse().ToArray();
                    Raylib.DrawTriangleFan(points, points.Length, color);
                    break;
            }
        }
    }

    /// <summary>
    /// Boxes and texts are already in screen pixels, so no eye or scale applies. Texts come last to
    /// lie on top of the boxes.
    /// </summary>
    private static void DrawInterface(SceneSnapshot snapshot, List<Texture2D> textures)
    {
        foreach (var b in snapshot.Boxes)
        {
            var color = new Raylib_cs.Color(b.Rgba[0], b.Rgba[1], b.Rgba[2], b.Rgba[3]);
            var rect = new Rectangle(b.X, b.Y, b.Width, b.Height);
            // A negative picture number means a plain box. Raylib takes roundness as a share of
            // half the shorter side, so a radius of 10 on a 100 by 40 box gives 20 / 40 = 0.5; the
            // inner floor of 1 keeps an empty box from dividing by zero.
            if (b.Picture >= 0) Raylib.DrawTexturePro(textures[b.Picture], new Rectangle(0, 0, textures[b.Picture].Width, textures[b.Picture].Height), rect, Vector2.Zero, 0f, color);
            else if (b.Radius > 0f) Raylib.DrawRectangleRounded(rect, MathF.Min(1f, 2f * b.Radius / MathF.Max(1f, MathF.Min(b.Width, b.Height))), 12, color);
            else Raylib.DrawRectangleRec(rect, color);
        }
        foreach (var t in snapshot.Texts)
            Raylib.DrawText(t.Value, (int)t.X, (int)t.Y, t.Size, new Raylib_cs.Color(t.Rgba[0], t.Rgba[1], t.Rgba[2], t.Rgba[3]));
    }

    /// <summary>The liquid pass: the view into an image, the blobs into a small one, the view through the shader.</summary>
    private sealed class Pass
    {
        private readonly SceneSnapshot snapshot;
        private readonly Liquid liquid;
        private readonly RenderTexture2D source;
        private readonly RenderTexture2D blobs;
        private readonly Shader shader;

        public Pass(SceneSnapshot snapshot, Liquid liquid)
        {
            this.snapshot = snapshot;
            this.liquid = liquid;
            source = Raylib.LoadRenderTexture(snapshot.Width, snapshot.Height);
            blobs = Raylib.LoadRenderTexture(liquid.Width, liquid.Height);
            // The blob image is stretched over the whole view by the shader pass, and bilinear
            // sampling smooths its enlarged pixels.
            Raylib.SetTextureFilter(blobs.Texture, TextureFilter.Bilinear);
            // The null leaves Raylib's default vertex shader in place; only the fragment stage
            // comes from the snapshot.
            shader = Raylib.LoadShaderFromMemory(null, liquid.Fragment);
        }

        /// <summary>
        /// Both images are filled before the shader starts, because the final draw samples them
        /// together; only that draw reaches the window.
        /// </summary>
        public void Draw(View view, List<Texture2D> textures)
        {
            Raylib.BeginTextureMode(source);
            DrawView(view, snapshot.Width, snapshot.Height, textures);
            Raylib.EndTextureMode();
            Raylib.BeginTextureMode(blobs);
            // Cleared to full transparency each frame, or the last frame's blobs would stay
            // underneath the new ones.
            Raylib.ClearBackground(new Raylib_cs.Color(0, 0, 0, 0));
            // Same eye as the view but the liquid's own scale and size, so blobs are placed for
            // the smaller image.
            DrawSprites(liquid.Blobs, view.EyeX, view.EyeY, liquid.PixelsPerUnit, liquid.Width, liquid.Height, textures);
            Raylib.EndTextureMode();
            Raylib.BeginShaderMode(shader);
            foreach (var (name, c) in liquid.Colors)
                Raylib.SetShaderValue(shader, Raylib.GetShaderLocation(shader, name), new Vector4(c[0], c[1], c[2], c[3]), ShaderUniformDataType.Vec4);
            foreach (var (name, f) in liquid.Floats)
                Raylib.SetShaderValue(shader, Raylib.GetShaderLocation(shader, name), f, ShaderUniformDataType.Float);
            // Raylib binds the extra texture for the current batch only, so this has to come after
            // BeginShaderMode and before the draw.
            Raylib.SetShaderValueTexture(shader, Raylib.GetShaderLocation(shader, liquid.Sampler), blobs.Texture);
            // Render textures are stored bottom up; the negative source height turns the picture
            // the right way round.
            Raylib.DrawTexturePro(source.Texture, new Rectangle(0, 0, snapshot.Width, -snapshot.Height), new Rectangle(0, 0, snapshot.Width, snapshot.Height), Vector2.Zero, 0f, Raylib_cs.Color.White);
            Raylib.EndShaderMode();
        }
    }
}
