/*
 * Checks transform arithmetic: parent and child spaces, reparenting, path lookup, LookAt and Euler
 * angles. Expected values are worked out by hand and compared through Near, which allows for
 * rounding. The axes follow from the numbers: forward is +Z, and a yaw of 90 degrees turns it to
 * +X.
 */
using System.Numerics;
using Gearfist.Platform.Hosting;
using Gearfist.Platform.Mathematics;
using Gearfist.Platform.Objects;

namespace Gearfist.Platform.Tests.Objects;

public class TransformTests
{
    static void Near(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");

    [Fact]
    public void Children_follow_their_parent_and_reparenting_keeps_world_or_local_values_as_asked()
    {
        using var host = new HeadlessHost();
        var body = new GameObject("Body").transform;
        var arm = new GameObject("Arm").transform;
        arm.SetParent(body);
        arm.localPosition = new Vector3(1, 0, 0);

        body.position = new Vector3(0, 0, 5);
        body.rotation = Quaternion.Euler(0, 90, 0);
        body.localScale = new Vector3(2, 2, 2);
        // The local (1, 0, 0) is scaled to (2, 0, 0), turned by the yaw to (0, 0, -2), then moved
        // by (0, 0, 5).
        Near(new Vector3(0, 0, 3), arm.position);
        Near(new Vector3(1, 0, 0), body.forward);
        Near(new Vector3(0, 0, -1), body.right);
        Near(arm.position, body.TransformPoint(new Vector3(1, 0, 0)));
        Near(new Vector3(1, 0, 0), body.InverseTransformPoint(arm.position));
        // Directions are turned but not scaled or moved: the result has length 1 although the
        // body's scale is 2.
        Near(new Vector3(1, 0, 0), body.TransformDirection(Vector3.UnitZ));

        var other = new GameObject("Other").transform;
        other.position = new Vector3(10, 0, 0);
        arm.SetParent(other, worldPositionStays: true);
        Near(new Vector3(0, 0, 3), arm.position);
        Near(new Vector3(2, 2, 2), arm.lossyScale);

        arm.SetParent(body, worldPositionStays: false);
        // Under Other at (10, 0, 0), keeping the world position (0, 0, 3) made the local one (-10,
        // 0, 3). This second move keeps that local value, so the arm changes place in the world.
        Near(new Vector3(-10, 0, 3), arm.localPosition);
        Assert.Same(body, arm.parent);
        Assert.Same(arm, body.Find("Arm"));
    }

    [Theory]
    [InlineData("Arm", "Arm")]
    [InlineData("Arm/Hand", "Hand")]
    [InlineData("Arm/Hand/Finger", "Finger")]
    [InlineData("Arm/Missing", null)]
    [InlineData("Missing/Hand", null)]
    [InlineData("Hand", null)]
    [InlineData("Arm/", null)]
    [InlineData("/Arm", null)]
    [InlineData("", null)]
    public void Find_walks_a_path_one_direct_child_at_a_time(string path, string? found)
    {
        using var host = new HeadlessHost();
        var body = new GameObject("Body").transform;
        Transform Child(Transform parent, string name)
        {
            var t = new GameObject(name).transform;
            t.SetParent(parent, false);
            return t;
        }
        Child(Child(Child(body, "Arm"), "Hand"), "Finger");
        // A sibling whose name starts with "Arm"; a path segment has to match a whole name.
        Child(body, "Armour");

        Assert.Equal(found, body.Find(path)?.name);
    }

    [Theory]
    [InlineData(0, 0, 5, 0, 0)]
    [InlineData(5, 0, 0, 0, 90)]
    [InlineData(-5, 0, 0, 0, 270)]
    [InlineData(0, 5, 5, 315, 0)]
    public void LookAt_points_forward_at_the_target(float x, float y, float z, float pitch, float yaw)
    {
        using var host = new HeadlessHost();
        var eye = new GameObject("Eye").transform;
        eye.LookAt(new Vector3(x, y, z));

        Near(Vector3.Normalize(new Vector3(x, y, z)), eye.forward);
        Assert.True(eye.up.Y > 0f);
        // Compared number by number, so the angles must come out from 0 up to 360: looking left
        // gives 270, not -90, and looking 45 degrees up gives 315.
        Near(new Vector3(pitch, yaw, 0), eye.eulerAngles);
    }

    [Theory]
    [InlineData(30, 0, 0)]
    [InlineData(0, 120, 0)]
    [InlineData(0, 0, 45)]
    [InlineData(20, 200, 10)]
    [InlineData(350, 15, 300)]
    public void Euler_angles_round_trip(float x, float y, float z)
    {
        var q = Quaternion.Euler(x, y, z);
        var back = Quaternion.Euler(q.eulerAngles);
        // Compares the rotations, not the angles, because different angle triples can describe the
        // same rotation.
        Assert.True(Quaternion.Angle(q, back) < 0.01f, $"{q.eulerAngles}");
    }
}
