/*
 * Checks the helpers in Angles, which work in degrees: wrapping into one turn, reading the z angle
 * out of a quaternion, and building the turn between two directions. Results are compared with
 * tolerances, because they pass through float trigonometry.
 */
using System.Numerics;
using OrbitalVolley.Engine.Scene;

namespace OrbitalVolley.Engine.Tests.Scene;

public sealed class AnglesTest
{
    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(360f, 0f)]
    [InlineData(-90f, 270f)]
    [InlineData(-360f, 0f)]
    [InlineData(725f, 5f)]
    [InlineData(-0.0001f, 359.9999f)]
    [InlineData(-1e-6f, 0f)] // 360 - 1e-6 rounds to 360 in floats, which wraps to 0
    public void AnglesWrapIntoZeroToBelow360(float degrees, float wrapped) =>
        Assert.Equal(wrapped, Angles.Wrap360(degrees), 3);

    [Theory]
    [InlineData(30f)]
    [InlineData(135f)]
    [InlineData(250f)]
    public void TheZAngleOfATurnAboutZIsThatTurnAlsoUnderATiltAboutX(float degrees)
    {
        Assert.Equal(degrees, Angles.ZDegrees(Angles.FromZDegrees(degrees)), 3);
        // Turned about z first and then tilted about x: the z angle of the z-x-y convention stays.
        var tilted = Quaternion.CreateFromAxisAngle(Vector3.UnitX, 0.5f) * Angles.FromZDegrees(degrees);
        Assert.Equal(degrees, Angles.ZDegrees(tilted), 2);
    }

    /// <summary>
    /// The lengths differ on purpose, as only direction may count. The exactly opposite pairs have
    /// no single axis to turn about, and the nearly opposite one lies close to that case.
    /// </summary>
    public static TheoryData<Vector3, Vector3> Turns => new()
    {
        { Vector3.UnitX, Vector3.UnitY },
        { Vector3.UnitX, new Vector3(1f, 1f, 0f) },
        { new Vector3(2f, 0f, 0f), new Vector3(-1f, 0.01f, 0f) },
        { Vector3.UnitX, Vector3.UnitX * 3f },
        { Vector3.UnitX, -Vector3.UnitX },
        { Vector3.UnitY, -Vector3.UnitY },
        { new Vector3(0f, 1f, 1f), new Vector3(0f, -1f, -1f) },
    };

    [Theory]
    [MemberData(nameof(Turns))]
    public void FromToRotationTurnsTheFirstDirectionOntoTheSecond(Vector3 from, Vector3 to)
    {
        var turn = Angles.FromToRotation(from, to);

        var turned = Vector3.Transform(Vector3.Normalize(from), turn);
        Assert.Equal(1f, turn.Length(), 4);
        // Checks where the direction lands and not the quaternion itself, since for opposite
        // directions many turns are right.
        Assert.True(Vector3.Distance(Vector3.Normalize(to), turned) < 1e-3f, $"{turned} is not {Vector3.Normalize(to)}");
    }

    /// <summary>
    /// A zero vector has no direction, and normalizing it would give NaN, so the identity is
    /// expected.
    /// </summary>
    [Fact]
    public void FromToRotationOfAZeroDirectionIsNoTurn() =>
        Assert.Equal(Quaternion.Identity, Angles.FromToRotation(Vector3.Zero, Vector3.UnitX));
}
