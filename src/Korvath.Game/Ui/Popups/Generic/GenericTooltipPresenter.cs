namespace Korvath.Game.Ui.Popups.Generic;

/// <param name="Position">In screen pixels.</param>
public sealed record GenericTooltipUiData(string Header, string? Info, Vector2 Position) : IUiData
{
    public GenericTooltipUiData(string header, string? info, float x, float y)
        : this(header, info, new Vector2(x, y)) { }
}

/// <summary>A bubble that points at a place on the screen, and goes with the next press, which it does not take.</summary>
public sealed partial class GenericTooltipPresenter : UiPresenter<GenericTooltipUiData>
{
    // In screen pixels.
    private static readonly Vector2 Margin = new(80, 40);

    // In canvas units.
    private const float TailCornerClearance = 24;

    protected override void OnSetInitialData()
    {
        header.Value = UiData.Header;
        info.Value = UiData.Info ?? "";
        info.Owner.SetActive(info.Value != "");
        Rect.RebuildLayoutNow();
        contentContainer.RebuildLayoutNow();
        SetPosition(UiData.Position);
    }

    private void SetPosition(Vector2 point)
    {
        var size = contentContainer.Size * Canvas.ScaleFactor;
        var min = Margin + new Vector2(size.X / 2, 0);
        var max = (Vector2)Runtime.Screen.Size - Margin - new Vector2(size.X / 2, size.Y);
        var placed = Vector2.Max(min, Vector2.Min(point, max));
        contentContainer.Owner.Position = new Vector3(placed, 0);
        PointTailAt(point.X - placed.X);
    }

    /// <summary>
    /// The bubble keeps to the screen, and its tail slides along the bottom edge so that it still points at what was
    /// clicked, short of the rounded corners.
    /// </summary>
    /// <param name="offset">From the bubble's middle, in screen pixels.</param>
    private void PointTailAt(float offset)
    {
        var reach = Math.Max(0, (contentContainer.Size.X - tail.Size.X) / 2 - TailCornerClearance);
        tail.AnchoredPosition = new Vector2(
            Math.Clamp(offset / Canvas.ScaleFactor, -reach, reach),
            tail.AnchoredPosition.Y
        );
    }
}
