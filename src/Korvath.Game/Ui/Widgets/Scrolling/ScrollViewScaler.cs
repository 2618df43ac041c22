using Korvath.Engine.Ui;

namespace Korvath.Game.Ui.Widgets.Scrolling;

/// <summary>Shrinks the entries of a sideways list as they move away from its middle.</summary>
public sealed class ScrollViewScaler : UiComponent
{
    private readonly List<SceneObject> elements = [];

    public Vector3 EndScaleFactor { get; set; } = new(0.8f);

    /// <summary>In widths of the entry, as is the end.</summary>
    public float DistanceFromOriginScaleStart { get; set; } = 0.5f;
    public float DistanceFromOriginScaleEnd { get; set; } = 1.5f;

    /// <summary>Takes the list's present entries as the ones to scale, and scales them at once.</summary>
    public void Initialize()
    {
        elements.Clear();
        elements.AddRange(Owner.Require<ScrollView>().Content.Owner.Children);
        Scale();
    }

    protected override void OnLateUpdate() => Scale();

    private void Scale()
    {
        var list = Owner.Require<ScrollView>();
        var viewport = list.Viewport;
        foreach (var entry in elements)
        {
            if (entry.IsDestroyed)
                continue;

            var widths =
                MathF.Abs(viewport.WorldCenter.X - entry.Rect().WorldCenter.X)
                / viewport.Owner.WorldScale.X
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
