using System.Collections;
using OrbitalVolley.Engine.Interface;
using OrbitalVolley.Engine.Scene;

namespace OrbitalVolley.Game.Ui;

/// <summary>Gives a group of best-fit texts one font size: the smallest that best fit chose for any of them.</summary>
public sealed class LinkedTexts : Component
{
    // Lets best fit choose freely before the group agrees on a size.
    private const int UnboundedSize = 1000;

    public Label[] TextList = [];

    /// <summary>The group's font size.</summary>
    public int Size;

    public LinkedTexts() => Size = 1;

    public void SetSizes()
    {
        foreach (var text in TextList) text.MaxFontSize = UnboundedSize;
        StartRoutine(ApplyNextFrame());
    }

    public void ApplySizes()
    {
        if (TextList.Length == 0) return;
        Size = TextList[0].ChosenFontSize;
        foreach (var text in TextList) Size = Math.Min(Size, text.ChosenFontSize);
        foreach (var text in TextList) text.MaxFontSize = Size;
    }

    protected override void Start() => SetSizes();

    private IEnumerator ApplyNextFrame()
    {
        yield return null;
        ApplySizes();
    }
}
