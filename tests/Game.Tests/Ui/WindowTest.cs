/*
 * Checks how the base window appears and closes by stepping a headless host through its animations
 * and reading the backdrop's colour and the content's scale along the way. Build makes a closed
 * window, with or without a backdrop, and the tests open it with Show. They end it either with
 * CloseWindow, which takes effect at once, or with HideWindow, which animates over the following
 * frames.
 */
using System.Numerics;
using OrbitalVolley.Engine.Interface;
using OrbitalVolley.Engine.Rendering;
using OrbitalVolley.Game.Ui;

namespace OrbitalVolley.Game.Tests.Ui;

/// <summary>The base window on a bare canvas: its appear and close animations with and without a backdrop.</summary>
public class WindowTest
{
    /// <summary>
    /// Half transparent on purpose of the checks: a fade that ended at full opacity instead of the
    /// built alpha would fail.
    /// </summary>
    private static readonly Color Built = new(0.8f, 0.1f, 0.2f, 0.5f);

    [Fact]
    public void TheBackdropFadesInToTheColourItWasBuiltWithAtEveryOpening()
    {
        using var ui = new WidgetFixture();
        var window = Build(ui, backdrop: true);

        // The second round would fail if the first left the backdrop clear or took a faded colour
        // as the one to return to.
        for (var opening = 0; opening < 2; opening++)
        {
            window.Show();
            Assert.Equal(Built.WithAlpha(0f), window.Fade!.Color);
            ui.Host.StepSeconds(0.45f);
            Assert.Equal(Built, window.Fade.Color);
            window.CloseWindow();
        }
    }

    [Fact]
    public void AnAnimatedCloseFadesTheBackdropOutWhileTheContentShrinksThenCloses()
    {
        using var ui = new WidgetFixture();
        var window = Build(ui, backdrop: true);
        window.Show();
        ui.Host.StepSeconds(0.45f);

        window.HideWindow();
        // Half of the closing time: the scale is then 1 - 0.9 * 0.5 = 0.55, and the alpha lies
        // between 0 and 0.5.
        ui.Host.StepSeconds(0.15f);
        Assert.True(window.GameObject.ActiveSelf);
        Assert.InRange(window.Fade!.Color.A, 0.05f, Built.A - 0.05f);
        // Evenly from full size to a tenth: half way at half the time.
        Assert.Equal(0.55f, window.ContentHandler!.Transform.LocalScale.X, 0.05f);
        ui.Host.StepSeconds(0.2f);

        Assert.False(window.GameObject.ActiveSelf);
        // Closing restores the colour and scale, although the animation has just taken both down.
        Assert.Equal(Built, window.Fade.Color);
        Assert.Equal(Vector3.One, window.ContentHandler.Transform.LocalScale);
    }

    [Fact]
    public void AWindowWithoutABackdropStaysOpenAfterAnAnimatedClose()
    {
        using var ui = new WidgetFixture();
        var window = Build(ui, backdrop: false);
        window.Show();
        ui.Host.StepSeconds(0.45f);

        window.HideWindow();
        ui.Host.StepSeconds(0.5f);

        // Without a backdrop the animation only shrinks the content to a tenth, and the window
        // object stays active.
        Assert.True(window.GameObject.ActiveSelf);
        Assert.Equal(0.1f, window.ContentHandler!.Transform.LocalScale.X, 0.001f);
    }

    [Fact]
    public void AWindowClosedWhileItAppearsOpensAgainFromATenthWithTheBackdropClear()
    {
        using var ui = new WidgetFixture();
        var window = Build(ui, backdrop: true);
        window.Show();
        ui.Host.StepSeconds(0.2f);

        window.CloseWindow();
        Assert.Equal(Built, window.Fade!.Color);
        Assert.Equal(Vector3.One, window.ContentHandler!.Transform.LocalScale);
        // Its appear animation is stopped, not left to run on into the next opening.
        Assert.Equal(0, ui.Scene.Tweens.Kill(window.Fade));
        Assert.Equal(0, ui.Scene.Tweens.Kill(window.ContentHandler.Transform));
        window.Show();
        ui.Host.Step();

        // One frame of growth is allowed for, hence limits a little above the starting scale of
        // 0.1 and alpha of 0.
        Assert.True(window.ContentHandler.Transform.LocalScale.X < 0.3f, $"the content is at {window.ContentHandler.Transform.LocalScale.X}");
        Assert.True(window.Fade.Color.A < 0.1f, $"the backdrop is at {window.Fade.Color.A}");
        ui.Host.StepSeconds(0.45f);
        Assert.Equal(Vector3.One, window.ContentHandler.Transform.LocalScale);
        Assert.Equal(Built, window.Fade.Color);
    }

    /// <summary>A closed window over the whole canvas with a card in its middle; its backdrop, if any, in <see cref="Built"/>.</summary>
    private static Game.Ui.Window Build(WidgetFixture ui, bool backdrop)
    {
        var o = ui.Element("window", Vector2.Zero);
        o.GetComponent<RectTransform>()!.Stretch();
        var window = o.AddComponent<Game.Ui.Window>();
        if (backdrop)
        {
            window.Fade = o.AddComponent<Image>();
            window.Fade.Color = Built;
        }
        var card = ui.Element("card", new Vector2(300f, 300f), o);
        card.AddComponent<Image>();
        card.SetActive(true);
        window.ContentHandler = card.GetComponent<RectTransform>();
        // Activated once with its parts already assigned, then deactivated, so that each test
        // starts from a closed window that has been active before.
        o.SetActive(true);
        o.SetActive(false);
        return window;
    }
}
