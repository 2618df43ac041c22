using Korvath.Engine.Injection;
using Korvath.Game.Ui.Widgets.Popovers;

namespace Korvath.Game.Ui.Popups.Generic;

/// <param name="Position">In screen pixels.</param>
public sealed record GenericTooltipUiData(string Header, string? Info, Vector2 Position) : IUiData
{
    public GenericTooltipUiData(string header, string? info, float x, float y)
        : this(header, info, new Vector2(x, y)) { }
}

/// <summary>
/// A bubble that points at a place on the screen, and goes with the next press, which it does not take. It stands below
/// the top bar, under the place when there is no room above it.
/// </summary>
public sealed partial class GenericTooltipPresenter : UiPresenter<GenericTooltipUiData>
{
    // In screen pixels.
    private static readonly Vector2 Margin = new(80, 40);

    [Inject]
    private readonly UiRoot uiRoot = null!;

    protected override void OnSetInitialData()
    {
        header.Value = UiData.Header;
        info.Value = UiData.Info ?? "";
        info.Owner.SetActive(info.Value != "");
        Rect.RebuildLayoutNow();
        contentContainer.RebuildLayoutNow();
        TooltipPlacement.Hang(
            contentContainer,
            tail,
            UiData.Position,
            gap: 0,
            Margin,
            TooltipPlacement.Room(uiRoot, (Vector2)Runtime.Screen.Size)
        );
    }
}
