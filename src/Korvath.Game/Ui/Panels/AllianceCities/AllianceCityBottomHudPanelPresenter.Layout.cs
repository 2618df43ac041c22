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

    /// <summary>Where the strip stands, beside the toggle, while it is open.</summary>
    private Vector2 besideToggle;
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
        // As in the city, the toggle stays in its corner while the bar rises above the strip beside it: raised, it left
        // its place to the strip's last button.
        besideToggle = new Vector2(-(toggle.Rect.Width + 2 * (float)Space.Large), 0);
        var layout = View(
            Area(
                    Widget(out bottomHudView).At(Align.BottomLeft, Space.Large),
                    Widget(out bottomHudMenuView)
                        .At(Align.BottomRight, besideToggle)
                        .With<UiRect>(menu => menu.Pivot = Vector2.One)
                        .Ref(out menuView)
                        .Hidden()
                )
                .Covering()
                .Ref(out anchorParent),
            toggle.At(Align.BottomRight, Space.Large)
        );
        bottomHudView.MenuNotification = menuNotification;
        return layout;
    }
}
