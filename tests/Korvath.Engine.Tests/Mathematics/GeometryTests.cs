/*
 * Pins down the conventions of the engine's mathematics: axis directions, rotation order, ray
 * hits, colour text, curves and smoothing. The cases are small enough to work out by hand, and
 * those on vectors compare through Near, which allows for rounding.
 */
namespace Korvath.Engine.Tests.Mathematics;

public sealed class GeometryTests
{
    [Fact]
    public void Positive_yaw_turns_forward_towards_right_and_positive_pitch_looks_down()
    {
        Near(Vectors.Right, Rotations.Yaw(90).Rotate(Vectors.Forward));
        Near(-Vectors.Up, Rotations.Euler(90, 0, 0).Rotate(Vectors.Forward));
    }

    [Theory]
    [InlineData(30, 45, 10)]
    [InlineData(350, 200, 120)]
    [InlineData(90, 40, 0)]
    public void Euler_angles_apply_z_then_x_then_y_and_read_back(float x, float y, float z)
    {
        var rotation = Rotations.Euler(x, y, z);
        var point = new Vector3(1, 2, 3);

        // The innermost rotation is applied first, so the nesting spells out z, then x, then y.
        Near(
            Rotations.Yaw(y).Rotate(Rotations.Euler(x, 0, 0).Rotate(Rotations.Euler(0, 0, z).Rotate(point))),
            rotation.Rotate(point)
        );
        Near(new Vector3(x, y, z), rotation.ToEuler(), 0.05f);
    }

    [Theory]
    [InlineData(1, -2, 3)]
    [InlineData(0, -1, 0)]
    [InlineData(0, 0, -1)]
    public void Looking_points_forward_along_the_direction(float x, float y, float z)
    {
        var direction = new Vector3(x, y, z).Normalized();

        // The theory includes straight down, where the view runs along the up axis, and straight
        // back, where many axes would give the half turn.
        Near(direction, Rotations.Look(direction).Rotate(Vectors.Forward));
        Near(direction, Rotations.FromTo(Vectors.Forward, direction).Rotate(Vectors.Forward));
    }

    [Theory]
    [InlineData(0, -5, true, 4)]
    [InlineData(0, 0, true, 0)]
    [InlineData(0, 5, false, 0)]
    [InlineData(2, -5, false, 0)]
    public void A_ray_enters_a_box_only_ahead_of_itself(float x, float z, bool hits, float distance)
    {
        var ray = new Ray(new Vector3(x, 0, z), Vectors.Forward * 7);

        // The box reaches from -1 to 1, so from z = -5 the distance is 4. It is in units of length
        // although the direction is 7 long. A start inside gives 0, and so does a miss.
        Assert.Equal(hits, ray.Hits(new Bounds(default, new Vector3(2)), out var found));
        Assert.Equal(distance, found);
    }

    [Theory]
    [InlineData("#1F6F78", "1F6F78FF")]
    [InlineData("f80", "FF8800FF")]
    [InlineData("#11223344", "11223344")]
    [InlineData("#12345", null)]
    [InlineData("teal!!", null)]
    public void Colours_are_read_from_hex(string text, string? expected) =>
        Assert.Equal(expected, Color.TryParse(text, out var color) ? color.ToHex(withAlpha: true) : null);

    [Fact]
    public void A_linear_curve_is_straight_and_holds_its_ends()
    {
        var curve = Curve.Linear((0, 0), (1, 10), (3, 0));

        // Before the first key and after the last the end values hold. At 1.5, a quarter of the
        // way from 10 down to 0, the value is 7.5.
        Assert.Equal(
            [0f, 2.5f, 7.5f, 0f],
            new[] { -1f, 0.25f, 1.5f, 9f }.Select(t => MathF.Round(curve.Evaluate(t), 3))
        );
    }

    [Fact]
    public void Smoothing_arrives_without_overshooting_even_in_long_frames()
    {
        float value = 0,
            velocity = 50;
        // The starting speed of 50 would carry the value far past 1 in the first step if nothing
        // held it back.
        for (var i = 0; i < 20; i++)
            Assert.InRange(value = Smoothing.Damp(value, 1, ref velocity, 0.2f, 0.1f), 0, 1);

        Assert.Equal(1, value, 3);
    }

    internal static void Near(Vector3 expected, Vector3 actual, float tolerance = 1e-3f) =>
        Assert.True(Vector3.Distance(expected, actual) <= tolerance, $"Expected {expected}, but was {actual}.");
}
