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
        contentContainer.Owner.Position = new Vector3(Vector2.Max(min, Vector2.Min(point, max)), 0);
    }
}
