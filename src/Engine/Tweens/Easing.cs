namespace OrbitalVolley.Engine.Tweens;

/// <summary>The easing curves: progress 0..1 in, eased progress out (0 at 0, 1 at 1).</summary>
public static class Easing
{
    public static float Evaluate(Ease ease, float t)
    {
        t = Math.Clamp(t, 0f, 1f);
        return ease switch
        {
            Ease.Linear => t,
            Ease.OutBounce => OutBounce(t),
            Ease.Flash => t < 0.5f ? 4f * t * t * t : 1f - MathF.Pow(2f - 2f * t, 3f) / 2f,
            _ => 1f - (1f - t) * (1f - t),
        };
    }

    private static float OutBounce(float t)
    {
        // Four parabolic arcs of shrinking height; 7.5625 makes the first arc reach 1 at t = 1/2.75.
        const float K = 7.5625f;
        const float D = 2.75f;
        if (t < 1f / D) return K * t * t;
        if (t < 2f / D) { t -= 1.5f / D; return K * t * t + 0.75f; }
        if (t < 2.5f / D) { t -= 2.25f / D; return K * t * t + 0.9375f; }
        t -= 2.625f / D;
        return K * t * t + 0.984375f;
    }
}
