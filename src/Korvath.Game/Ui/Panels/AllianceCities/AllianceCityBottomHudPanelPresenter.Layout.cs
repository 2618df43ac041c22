using Korvath.Engine.Ui;
using Korvath.Game.Ui.Kit;
using Korvath.Game.Ui.Widgets;
using static Korvath.Game.Ui.Kit.Pieces;

namespace Korvath.Game.Ui.Panels.AllianceCities;

public sealed partial class AllianceCityBottomHudPanelPresenter
{
    /// <summary>How far the open menu raises the bar.</summary>
    private const float MenuHeight = 232;

    private UiRect anchorParent = null!;
    private UiRect menuView = null!;
    private DefaultButton menuToggleButton = null!;
    private Image menuArrowDown = null!,
        menuArrowUp = null!;
    private AllianceCityBottomHudMenuView bottomHudMenuView = null!;
    private AllianceCityBottomHudView bottomHudView = null!;

    protected override Element Layout()
    {
        var toggle = RoundButton(
                out menuToggleButton,
                Stack(
                    Glyph(Glyphs.Up, size: IconSize.Medium).Ref(out menuArrowUp),
                    Glyph(Glyphs.Down, size: IconSize.Medium).Ref(out menuArrowDown).Hidden()
                ),
                Label("Base.MenuPanel.Menu").Bold()
            )
            .Named("ButtonAllianceCityMenu")
            .Add(Badge(out var menuNotification));
        var layout = View(
            Area(
                    Widget(out bottomHudView).At(Align.BottomLeft, Space.Large),
                    toggle.At(Align.BottomRight, Space.Large),
                    Widget(out bottomHudMenuView)
                        .At(Align.BottomRight, Space.None)
                        .With<UiRect>(menu => menu.Pivot = Vector2.One)
                        .Ref(out menuView)
                        .Hidden()
                )
                .Covering()
                .Ref(out anchorParent)
        );
        bottomHudView.MenuNotification = menuNotification;
        return layout;
    }
}
