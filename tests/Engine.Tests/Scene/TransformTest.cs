using System.Numerics;
using OrbitalVolley.Engine.Scene;

namespace OrbitalVolley.Engine.Tests.Scene;

public class TransformTest
{
    /// <summary>The world pose composed afresh from the local poses up the chain.</summary>
    private static (Vector3 Position, Quaternion Rotation, Vector3 Scale) Composed(Transform t)
    {
        if (t.Parent is null) return (t.LocalPosition, t.LocalRotation, t.LocalScale);
        var (p, r, s) = Composed(t.Parent);
        return (p + Vector3.Transform(t.LocalPosition * s, r), Quaternion.Normalize(r * t.LocalRotation), s * t.LocalScale);
    }

    [Theory]
    [InlineData("root moves")]
    [InlineData("middle turns")]
    [InlineData("middle grows")]
    [InlineData("leaf moved in the world")]
    [InlineData("middle moves under another parent")]
    [InlineData("leaf moves to the root keeping its pose")]
    [InlineData("physics sets the middle's pose")]
    public void AWorldPoseReadBeforeAChangeFollowsIt(string change)
    {
        using var t = new TestScene(nameof(AWorldPoseReadBeforeAChangeFollowsIt));
        var root = t.Scene.CreateObject("root").Transform;
        var other = t.Scene.CreateObject("other").Transform;
        other.Position = new Vector3(-4f, 2f, 0f);
        other.EulerZ = 45f;
        var middle = root.GameObject.CreateChild("middle").Transform;
        var leaf = middle.GameObject.CreateChild("leaf").Transform;
        root.Position = new Vector3(1f, 2f, 0f);
        middle.LocalPosition = new Vector3(3f, 0f, 0f);
        middle.LocalEulerZ = 30f;
        leaf.LocalPosition = new Vector3(0f, 2f, 0f);
        var before = leaf.Position;

        switch (change)
        {
            case "root moves": root.Position += new Vector3(5f, -1f, 0f); break;
            case "middle turns": middle.LocalEulerZ = 120f; break;
            case "middle grows": middle.LocalScale = new Vector3(2f, 3f, 1f); break;
            case "leaf moved in the world": leaf.Position = new Vector3(7f, 7f, 0f); break;
            case "middle moves under another parent": middle.SetParent(other, keepWorldPose: false); break;
            case "leaf moves to the root keeping its pose": leaf.SetParent(null); break;
            case "physics sets the middle's pose": middle.SetPoseSilently(new Vector3(-2f, 5f, 0f), Angles.FromZDegrees(200f)); break;
        }

        var (position, rotation, scale) = Composed(leaf);
        Assert.Equal(position, leaf.Position);
        Assert.Equal(rotation, leaf.Rotation);
        Assert.Equal(scale, leaf.LossyScale);
        if (change == "leaf moves to the root keeping its pose") Assert.True(Vector3.Distance(before, leaf.Position) < 1e-5f);
        else Assert.NotEqual(before, leaf.Position);
    }
}
