namespace OrbitalVolley.Engine.Rendering.Gpu;

/// <summary>
/// Counts a frame's draw calls as rlgl makes them: its batch starts a new call when the shape kind or
/// the texture changes, and whenever it is sent early (a shader, a target or a copy in between).
/// </summary>
internal sealed class DrawCallCounter
{
    private int mode = -1;
    private uint texture;

    public int Count { get; private set; }

    public void BeginFrame()
    {
        Count = 0;
        mode = -1;
    }

    /// <summary>Shapes of one kind and texture are about to be batched.</summary>
    public void Shapes(int shapeMode, uint textureId)
    {
        if (shapeMode == mode && textureId == texture) return;
        mode = shapeMode;
        texture = textureId;
        Count++;
    }

    /// <summary>The batch was sent: whatever comes next is a new call.</summary>
    public void Sent() => mode = -1;
}
