/*
 * Checks how local poses combine into world poses and back through position, turn and scale.
 * Composed recomputes a world pose from the local values as a reference for the first test, while
 * most others start from TurnedPair, whose numbers can be followed by hand. Results that pass
 * through a turned parent are compared with a small tolerance, because the quaternion arithmetic
 * rounds.
 */
using System.Numerics;
using OrbitalVolley.Engine.Scene;

namespace OrbitalVolley.Engine.Tests.Scene;

public class TransformTest
{
    /// <summary>The world pose composed afresh from the local poses up the chain.</summary>
    private static (Vector3 Position, Quaternion Rotation, Vector3 Scale) Composed(Transform t)
    {
        // A root's local pose is its world pose, which ends the recursion. Below it, the local
        // position is scaled by the parent, then turned, then shifted. The first test compares
        // these results exactly, so changing the order of operations or the normalising here can
        // break it through rounding alone.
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
        // Reading the pose before the change matters: a world pose remembered from this read and
        // not renewed would show up below. The leaf starts at about (3, 3.73), from the middle at
        // (4, 2) plus (0, 2) turned by 30 degrees; moving the root by (5, -1) should take it to
        // about (8, 2.73).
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
        // Leaving the parent keeps the world pose by default, so this is the one case in which the
        // leaf must stay put.
        if (change == "leaf moves to the root keeping its pose") Assert.True(Vector3.Distance(before, leaf.Position) < 1e-5f);
        else Assert.NotEqual(before, leaf.Position);
    }

    // A child at local (0, 2) under a parent at (1, 2), turned 90 degrees and scaled by 2.
    private static (Transform Parent, Transform Child) TurnedPair(TestScene t)
    {
        var parent = t.Scene.CreateObject("parent").Transform;
        parent.Position = new Vector3(1f, 2f, 0f);
        parent.EulerZ = 90f;
        parent.LocalScale = new Vector3(2f, 2f, 1f);
        var child = parent.GameObject.CreateChild("child").Transform;
        child.LocalPosition = new Vector3(0f, 2f, 0f);
        return (parent, child);
    }

    /// <summary>
    /// Allows a distance of 0.0001 for rounding and names both points when it fails.
    /// </summary>
    private static void Near(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"{actual} is not {expected}");

    [Fact]
    public void PointsGoBetweenLocalAndWorldSpaceThroughPositionTurnAndScale()
    {
        using var t = new TestScene(nameof(PointsGoBetweenLocalAndWorldSpaceThroughPositionTurnAndScale));
        var (parent, child) = TurnedPair(t);

        // The child's (0, 2) is doubled to (0, 4), turned to (-4, 0) and shifted by (1, 2), which
        // gives (-3, 2). In the same way (1, 1) becomes (2, 2), then (-2, 2), then (-1, 4), and
        // the inverse undoes those steps.
        Near(new Vector3(-3f, 2f, 0f), child.Position);
        Near(new Vector3(-1f, 4f, 0f), parent.TransformPoint(new Vector3(1f, 1f, 0f)));
        Near(new Vector3(1f, 1f, 0f), parent.InverseTransformPoint(new Vector3(-1f, 4f, 0f)));
    }

    [Fact]
    public void TurningInTheWorldOrAboutAnOwnAxisAddsToTheTurnAlreadyThere()
    {
        using var t = new TestScene(nameof(TurningInTheWorldOrAboutAnOwnAxisAddsToTheTurnAlreadyThere));
        var (_, child) = TurnedPair(t);
        // Under the parent's 90 degrees this makes 100 in the world. Adding 20 gives 120 and
        // taking off 50 gives 70, which is -20 locally and reads as 340, since the angle comes
        // back without a negative sign.
        child.LocalEulerZ = 10f;

        child.RotateWorld(Angles.FromZDegrees(20f));
        Assert.Equal(120f, child.EulerZ, 3);
        child.RotateLocal(Vector3.UnitZ, -50f);
        Assert.Equal(70f, child.EulerZ, 3);
        Assert.Equal(-20f + 360f, child.LocalEulerZ, 3);
    }

    [Fact]
    public void AWorldTurnSetUnderATurnedParentIsTheTurnSeenInTheWorld()
    {
        using var t = new TestScene(nameof(AWorldTurnSetUnderATurnedParentIsTheTurnSeenInTheWorld));
        var (_, child) = TurnedPair(t);

        // The setter takes a world turn, so the parent's 90 degrees are taken off: 30 - 90 is -60,
        // read back as 300.
        child.Rotation = Angles.FromZDegrees(30f);

        Assert.Equal(30f, child.EulerZ, 3);
        Assert.Equal(300f, child.LocalEulerZ, 3);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void MovingUnderAScaledTurnedParentKeepsTheWorldPoseOrTheLocalOne(bool keepWorldPose)
    {
        using var t = new TestScene(nameof(MovingUnderAScaledTurnedParentKeepsTheWorldPoseOrTheLocalOne));
        var (parent, _) = TurnedPair(t);
        var loose = t.Scene.CreateObject("loose").Transform;
        loose.Position = new Vector3(5f, 0f, 0f);
        loose.EulerZ = 30f;
        loose.LocalScale = new Vector3(4f, 4f, 1f);

        // Keeping the world pose rewrites the local one to position (-1, -2), turn -60 and scale
        // 2. Keeping the local pose sends (5, 0) to (1, 12), adds the turns to 120 and multiplies
        // the scales to 8.
        loose.SetParent(parent, keepWorldPose);

        if (keepWorldPose)
        {
            Near(new Vector3(5f, 0f, 0f), loose.Position);
            Assert.Equal(30f, loose.EulerZ, 3);
            Near(new Vector3(4f, 4f, 1f), loose.LossyScale);
        }
        else
        {
            Near(parent.TransformPoint(new Vector3(5f, 0f, 0f)), loose.Position);
            Assert.Equal(120f, loose.EulerZ, 3);
            Near(new Vector3(8f, 8f, 1f), loose.LossyScale);
        }
    }

    [Fact]
    public void AChildIsFoundByNameAndAnObjectCannotBecomeItsOwnDescendant()
    {
        using var t = new TestScene(nameof(AChildIsFoundByNameAndAnObjectCannotBecomeItsOwnDescendant));
        var (parent, child) = TurnedPair(t);
        var grandchild = child.GameObject.CreateChild("grandchild").Transform;

        Assert.Same(child, parent.Find("child"));
        // The search covers direct children and does not descend, so a grandchild gives null just
        // as an unknown name does.
        Assert.Null(parent.Find("grandchild"));
        Assert.Null(parent.Find("nobody"));
        var refused = Assert.Throws<InvalidOperationException>(() => parent.SetParent(grandchild));
        Assert.Equal("an object cannot become its own descendant", refused.Message);
        // The refusal must come before any link is changed, so the parent is still a root.
        Assert.Null(parent.Parent);
    }

    [Fact]
    public void APoseThePhysicsSetsUnderATurnedParentIsThatPoseInTheWorld()
    {
        using var t = new TestScene(nameof(APoseThePhysicsSetsUnderATurnedParentIsThatPoseInTheWorld));
        var (_, child) = TurnedPair(t);

        // The pose is given in world terms, so it has to be converted for the parent: the child
        // ends up at local (-1.5, -1.5) with a local turn of 110 degrees.
        child.SetPoseSilently(new Vector3(4f, -1f, 0f), Angles.FromZDegrees(200f));

        Near(new Vector3(4f, -1f, 0f), child.Position);
        Assert.Equal(200f, child.EulerZ, 3);
    }

    [Fact]
    public void AChildIsCreatedAtItsParentsPlace()
    {
        using var t = new TestScene(nameof(AChildIsCreatedAtItsParentsPlace));
        var (parent, _) = TurnedPair(t);

        var made = parent.GameObject.CreateChild("made").Transform;

        // A new child starts at local zero and so takes over the parent's place at (1, 2) and its
        // turn of 90 degrees.
        Assert.Equal(Vector3.Zero, made.LocalPosition);
        Near(parent.Position, made.Position);
        Assert.Equal(90f, made.EulerZ, 3);
    }
}
