namespace Korvath.Engine.Ui;

/// <summary>The room that an element asks for along one axis.</summary>
/// <param name="Min">It is never made smaller than this.</param>
/// <param name="Preferred">It gets this much if there is room.</param>
/// <param name="Flexible">Its weight when the room that is left over is shared out.</param>
public readonly record struct LayoutSize(float Min, float Preferred, float Flexible = 0)
{
    public static LayoutSize Max(LayoutSize a, LayoutSize b) =>
        new(MathF.Max(a.Min, b.Min), MathF.Max(a.Preferred, b.Preferred), MathF.Max(a.Flexible, b.Flexible));

    public LayoutSize Grow(float amount) => new(Min + amount, Preferred + amount, Flexible);
}
