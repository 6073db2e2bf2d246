/*
 * Drives a button with a simulated pointer and checks who receives the press: the button, the
 * interface's click event or the scene's drag input. The constructor places a 400x200 button at
 * the canvas centre and counts its clicks. Pointer calls take effect when the host steps, so the
 * tests step after each one before they look at the result.
 */
using System.Numerics;
using OrbitalVolley.Engine.Interface;

namespace OrbitalVolley.Engine.Tests.Interface;

public sealed class ButtonTest : IDisposable
{
    /// <summary>
    /// View pixels, not canvas units: the button covers 200x100 pixels here, x 170 to 370 and y 430
    /// to 530, so FarCorner lies well outside it.
    /// </summary>
    private static readonly Vector2 ButtonCentre = new(270f, 480f);
    private static readonly Vector2 FarCorner = new(20f, 20f);

    private readonly InterfaceFixture ui = new(nameof(ButtonTest));
    private readonly Button button;
    private int clicks;

    public ButtonTest()
    {
        var rect = ui.Element("button", Vector2.Zero, new Vector2(400f, 200f));
        rect.GameObject.AddComponent<Image>();
        button = rect.GameObject.AddComponent<Button>();
        button.OnClick.AddListener(() => clicks++);
    }

    public void Dispose() => ui.Dispose();

    private Engine.Hosts.HeadlessHost Host => ui.World.Host;

    /// <summary>
    /// Steps between down and up, so press and release fall in separate frames.
    /// </summary>
    private void Tap(Vector2 at)
    {
        Host.PointerDown(at);
        Host.Step();
        Host.PointerUp();
        Host.Step();
    }

    [Fact]
    public void APressOnTheButtonClicksItAndNeverReachesTheDragInput()
    {
        var dragSaw = false;
        Host.PointerDown(ButtonCentre);
        Host.Step();
        // Gathers the drag input's state over the press, move and release frames, so a leak in one
        // of them is still seen at the end. The 30-pixel move stays inside the button, whose half
        // width is 100.
        dragSaw |= ui.World.Scene.Input.Down || ui.World.Scene.Input.Held;
        Assert.True(button.IsPressed);
        Host.PointerMove(ButtonCentre + new Vector2(30f, 0f));
        Host.Step();
        dragSaw |= ui.World.Scene.Input.Held;
        Host.PointerUp();
        Host.Step();
        dragSaw |= ui.World.Scene.Input.Up;

        Assert.False(dragSaw);
        Assert.Equal(1, clicks);
        Assert.False(button.IsPressed);
    }

    [Fact]
    public void APressBesideTheButtonGoesToTheDragInput()
    {
        Host.PointerDown(FarCorner);
        Host.Step();

        Assert.True(ui.World.Scene.Input.Down);
        Host.PointerUp();
        Host.Step();
        Assert.Equal(0, clicks);
    }

    [Fact]
    public void ReleasingAwayFromTheButtonDoesNotClick()
    {
        Host.PointerDown(ButtonCentre);
        Host.Step();
        Host.PointerMove(FarCorner);
        Host.Step();
        Host.PointerUp();
        Host.Step();

        Assert.Equal(0, clicks);
    }

    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void ANonInteractableOrDisabledButtonIgnoresClicksButStillShieldsTheWorld(bool interactable, bool enabled)
    {
        button.Interactable = interactable;
        button.Enabled = enabled;

        Host.PointerDown(ButtonCentre);
        Host.Step();
        // The drag input must miss the press even though no click follows: a button that is
        // switched off still covers what lies behind it.
        Assert.False(ui.World.Scene.Input.Down);
        Host.PointerUp();
        Host.Step();

        Assert.Equal(0, clicks);
    }

    [Fact]
    public void AScaledButtonIsHitOverItsScaledRectangle()
    {
        // 400 canvas units wide is 200 pixels; at scale 0.1 it is 20 pixels around the centre.
        button.Transform.LocalScale = new Vector3(0.1f);

        // 60 pixels off centre would hit the unscaled button (half width 100) but misses the
        // scaled one (half width 10); 5 pixels hits it.
        Tap(ButtonCentre + new Vector2(60f, 0f));
        Assert.Equal(0, clicks);
        Tap(ButtonCentre + new Vector2(5f, 0f));
        Assert.Equal(1, clicks);
    }

    [Fact]
    public void ALabelOnTheButtonPassesItsPressToTheButton()
    {
        var caption = ui.Element("caption", Vector2.Zero, new Vector2(300f, 100f), button.Transform);
        // As a raycast target lying over the button's centre, the label is hit itself, so the
        // click has to come through its parent.
        caption.GameObject.AddComponent<Label>().RaycastTarget = true;

        Tap(ButtonCentre);

        Assert.Equal(1, clicks);
    }

    [Theory]
    [InlineData(true, true)]
    [InlineData(true, false)]
    [InlineData(false, true)]
    public void TheInterfaceHearsEveryClickBeforeTheButtonDoesAndNoneWhileItTakesNoPresses(bool interactable, bool byTap)
    {
        // Records the order of the calls as well as their number, so the interface's listener has
        // to run before the button's own.
        var heard = new List<string>();
        ui.World.Scene.Interface.ButtonClicked.AddListener(b => heard.Add(b == button ? "interface" : "another button"));
        button.OnClick.AddListener(() => heard.Add("button"));
        button.Interactable = interactable;

        if (byTap) Tap(ButtonCentre);
        else button.Click();

        Assert.Equal(interactable ? ["interface", "button"] : [], heard);
    }
}
