namespace OrbitalVolley.Engine.Scene;

/// <summary>An engine system that takes part in the frame (physics, tweens, the interface).</summary>
public interface IFrameSystem
{
    /// <summary>Start of the frame, after the host has polled input.</summary>
    void BeforeFrame() { }

    /// <summary>One physics step, after the per-step callbacks.</summary>
    void PhysicsStep(float step) { }

    /// <summary>After per-frame calls, delayed calls and routines; tweens run here.</summary>
    void AfterUpdate(float deltaTime) { }

    /// <summary>After the late calls and deferred work.</summary>
    void EndOfFrame() { }

    /// <summary>Whether this frame's work of the system changed anything that shows (asked at the frame's end).</summary>
    bool ChangedThisFrame => false;
}
