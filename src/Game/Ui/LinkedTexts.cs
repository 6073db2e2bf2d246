using System.Collections;
using OrbitalVolley.Engine.Interface;
using OrbitalVolley.Engine.Scene;

namespace OrbitalVolley.Game.Ui;

/// <summary>Gives a group of best-fit texts one font size: the smallest that best fit chose for any of them.</summary>
public sealed class LinkedTexts : Component
{
    // Lets best fit choose freely before the group agrees on a size.
    private const int UnboundedSize = 1000;

    public Label[] m_TextList = [];

    /// <summary>The group's font size.</summary>
    public int m_Size;

    public LinkedTexts() => m_Size = 1;

    public void SetSizes()
    {
        foreach (var text in m_TextList) text.MaxFontSize = UnboundedSize;
        StartRoutine(ApplyNextFrame());
    }

    public void ApplySizes()
    {
        if (m_TextList.Length == 0) return;
        m_Size = m_TextList[0].ChosenFontSize;
        foreach (var text in m_TextList) m_Size = Math.Min(m_Size, text.ChosenFontSize);
        foreach (var text in m_TextList) text.MaxFontSize = m_Size;
    }

    protected override void Start() => SetSizes();

    private IEnumerator ApplyNextFrame()
    {
        yield return null;
        ApplySizes();
    }
}
