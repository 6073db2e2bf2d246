namespace OrbitalVolley.Engine.Platform;

/// <summary>The buttons of one device (the keyboard's keys, a pad's buttons), each seen frame by frame, by index.</summary>
internal sealed class ButtonSet
{
    private readonly ButtonEdges[] buttons;

    public ButtonSet(int count) => buttons = Enumerable.Range(0, count).Select(_ => new ButtonEdges()).ToArray();

    public ButtonEdges this[int index] => buttons[index];

    /// <summary>Moves every button to the next frame; true when any is down, or went up, in it.</summary>
    public bool BeginFrame()
    {
        var any = false;
        foreach (var button in buttons)
        {
            button.BeginFrame();
            any |= button.Held || button.Released;
        }
        return any;
    }
}
