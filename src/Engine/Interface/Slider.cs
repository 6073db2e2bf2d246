using System.Numerics;
using OrbitalVolley.Engine.Scene;

namespace OrbitalVolley.Engine.Interface;

/// <summary>
/// A value in a range, shown by a fill rectangle that stretches from the left; interactable sliders
/// follow a press dragged along them.
/// </summary>
public class Slider : Component, IPointerDownHandler, IDragHandler
{
    public float MinValue;

    public float MaxValue = 1f;

    public bool WholeNumbers;

    public bool Interactable = true;

    /// <summary>Stretched from the left edge to the value's fraction of the width.</summary>
    public RectTransform? FillRect;

    private float value;

    public UiEvent<float> OnValueChanged { get; } = new();

    /// <summary>The value, kept within the range (and whole when asked).</summary>
    public float Value
    {
        get => Clamp(value);
        set
        {
            var next = Clamp(value);
            if (next == this.value) { ShowFill(); return; }
            this.value = next;
            ShowFill();
            OnValueChanged.Invoke(next);
        }
    }

    /// <summary>The value as a fraction of the range, 0 to 1.</summary>
    public float NormalizedValue
    {
        get => MaxValue > MinValue ? (Value - MinValue) / (MaxValue - MinValue) : 0f;
        set => Value = MinValue + (MaxValue - MinValue) * Math.Clamp(value, 0f, 1f);
    }

    public void OnPointerDown(PointerEventData e) => Follow(e.Position);

    public void OnDrag(PointerEventData e) => Follow(e.Position);

    protected internal override void Awake() => ShowFill();

    private void Follow(Vector2 pixel)
    {
        if (!Interactable || !IsActiveAndEnabled) return;
        var rect = GetComponent<RectTransform>();
        if (rect is null) return;
        var r = rect.ScreenRect;
        if (r.Width > 0f) NormalizedValue = (pixel.X - r.X) / r.Width;
    }

    private float Clamp(float v)
    {
        var low = MathF.Min(MinValue, MaxValue);
        var high = MathF.Max(MinValue, MaxValue);
        v = Math.Clamp(v, low, high);
        return WholeNumbers ? MathF.Round(v) : v;
    }

    private void ShowFill()
    {
        if (FillRect is null) return;
        FillRect.AnchorMin = Vector2.Zero;
        FillRect.AnchorMax = new Vector2(NormalizedValue, 1f);
        FillRect.SizeDelta = Vector2.Zero;
        FillRect.AnchoredPosition = Vector2.Zero;
    }
}
