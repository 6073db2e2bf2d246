using System.Numerics;
using OrbitalVolley.Engine.Interface;
using OrbitalVolley.Engine.Rendering;
using OrbitalVolley.Engine.Scene;
using OrbitalVolley.Engine.Tweens;

namespace OrbitalVolley.Game.Ui;

/// <summary>
/// A modal window: open while its object is active. It appears with its backdrop fading in and its
/// content bouncing up from a tenth of its size, and closes on the back key.
/// </summary>
public class Window : Component
{
    private const float AppearSeconds = 0.4f;
    private const float HideSeconds = 0.3f;
    private const float SmallScale = 0.1f;

    /// <summary>Full-screen backdrop behind the window; optional.</summary>
    public Image? Fade;

    /// <summary>The window's content, scaled in and out; optional.</summary>
    public RectTransform? ContentHandler;

    /// <summary>The backdrop's colour when fully shown.</summary>
    public Color DefaultFadeColor;

    /// <summary>The content's full-size local scale.</summary>
    public Vector3 DefaultContentScale;

    public Window()
    {
        DefaultFadeColor = new Color(0f, 0.082f, 0.207f, 0.796f);
        DefaultContentScale = Vector3.One;
    }

    /// <summary>Opens the window with its appear animation; a window already open is refused.</summary>
    public virtual void Show()
    {
        if (GameObject.ActiveSelf)
        {
            Log.Error("window " + GameObject.Name + " already active");
            return;
        }
        GameObject.SetActive(true);
        var tweens = Scene.Tweens;
        if (Fade is not null)
        {
            Fade.Color = DefaultFadeColor.WithAlpha(0f);
            tweens.Fade(Fade, DefaultFadeColor.A, AppearSeconds).OnComplete(OnFadeAppear);
        }
        if (ContentHandler is not null)
        {
            ContentHandler.Transform.LocalScale = DefaultContentScale * SmallScale;
            tweens.Scale(ContentHandler.Transform, DefaultContentScale, AppearSeconds).SetEase(Ease.OutBounce).OnComplete(OnAppearScaleComplete);
        }
    }

    /// <summary>The backdrop has faded in.</summary>
    public virtual void OnFadeAppear() { }

    /// <summary>The content has scaled in.</summary>
    public virtual void OnAppearScaleComplete() { }

    /// <summary>Animated close: the backdrop fades out, then the window closes; the content shrinks meanwhile.</summary>
    public virtual void HideWindow()
    {
        var tweens = Scene.Tweens;
        if (Fade is not null)
        {
            Fade.Color = DefaultFadeColor;
            tweens.Fade(Fade, 0f, HideSeconds).OnComplete(OnFadeHide);
        }
        if (ContentHandler is not null)
        {
            ContentHandler.Transform.LocalScale = DefaultContentScale;
            tweens.Scale(ContentHandler.Transform, SmallScale, HideSeconds).SetEase(Ease.Linear);
        }
    }

    public virtual void OnFadeHide() => CloseWindow();

    public virtual void OnBackPressed() => CloseWindow();

    /// <summary>Immediate close: backdrop and content get their full looks back for the next opening.</summary>
    public virtual void CloseWindow()
    {
        if (Fade is not null)
        {
            Scene.Tweens.Kill(Fade);
            Fade.Color = DefaultFadeColor;
        }
        if (ContentHandler is not null)
        {
            Scene.Tweens.Kill(ContentHandler.Transform);
            ContentHandler.Transform.LocalScale = DefaultContentScale;
        }
        GameObject.SetActive(false);
    }

    // The backdrop fades back to the colour it was built with.
    protected override void Awake()
    {
        if (Fade is not null) DefaultFadeColor = Fade.Color;
    }

    protected override void Update()
    {
        if (Input.BackPressed) OnBackPressed();
    }
}
