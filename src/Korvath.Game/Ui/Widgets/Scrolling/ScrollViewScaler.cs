using Korvath.Engine.Ui;

namespace Korvath.Game.Ui.Widgets.Scrolling;

/// <summary>Shrinks the entries of a sideways list as they move away from its middle.</summary>
public sealed class ScrollViewScaler : UiComponent
{
    public Vector3 EndScaleFactor { get; set; } = new(0.8f);

    /// <summary>In widths of the entry, as is the end.</summary>
    public float DistanceFromOriginScaleStart { get; set; } = 0.5f;
    public float DistanceFromOriginScaleEnd { get; set; } = 1.5f;

    protected override void OnLateUpdate()
    {
        var list = Owner.Require<ScrollView>();
        foreach (var entry in list.Content.Owner.Children)
        {
            var widths =
                MathF.Abs(list.Viewport.WorldCenter.X - entry.Position.X)
                / list.Viewport.Owner.WorldScale.X
                / MathF.Max(1, entry.Rect().Width);
            entry.LocalScale = Vector3.Lerp(
                Vector3.One,
                EndScaleFactor,
                Math.Clamp(
                    (widths - DistanceFromOriginScaleStart)
                        / (DistanceFromOriginScaleEnd - DistanceFromOriginScaleStart),
                    0,
                    1
                )
            );
        }
    }
}
