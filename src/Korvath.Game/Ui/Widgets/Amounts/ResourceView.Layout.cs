using Korvath.Engine.Ui;
using Korvath.Game.Ui.Kit;
using static Korvath.Game.Ui.Kit.Pieces;

namespace Korvath.Game.Ui.Widgets.Amounts;

public partial class ResourceView
{
    private Image resourceIcon = null!;
    private Text amountText = null!;
    private Image? heartIcon;
    private Image? backgroundImage;
    private Image? insufficientBackgroundImage;
    private DefaultButton? button;
    private DefaultButton? resourceButton;
    private TradeOrSkipPopoverView? popoverView;

    /// <summary>The cell behind an amount that is short, where the look has one.</summary>
    public Image? ShortageCell => insufficientBackgroundImage;

    /// <summary>An icon and its number, for a line or a button. It leaves clicks to what it stands on.</summary>
    public static Element Small => Widget<ResourceView>(view => view.Line(IconSize.Small));

    /// <summary>A larger icon and its number. A click raises <see cref="OnResourceClicked"/>.</summary>
    public static Element Medium =>
        Widget<ResourceView>(view => view.Line(IconSize.Medium).Clickable(out view.resourceButton, name: ""));

    /// <summary>
    /// An icon over its number, for a cell too narrow for both on a line, where a large number broke over two. A click
    /// raises <see cref="OnResourceClicked"/>.
    /// </summary>
    public static Element Stacked =>
        Widget<ResourceView>(view =>
            Column(view.LineIcon(IconSize.Small), Value(out view.amountText))
                .Gap(Space.None)
                .Clickable(out view.resourceButton, name: "")
        );

    /// <summary>A cell of a list of costs. A click tells what it is, or offers ways to get what is missing.</summary>
    public static Element Cost =>
        Widget<ResourceView>(view =>
            Stack(
                    Stack().On(Surfaces.Strip).Covering().Ref(out view.backgroundImage),
                    Stack().On(Surfaces.Shortage).Covering().Ref(out view.insufficientBackgroundImage).Hidden(),
                    view.Line(IconSize.Medium),
                    TradeOrSkipPopoverView.Standard.Ref(out view.popoverView).Hidden()
                )
                .Pad(Space.Small, Space.Tiny)
                .Clickable(out view.button, name: "")
        );

    protected Element Line(IconSize size) => Amount(LineIcon(size), Value(out amountText));

    private Element LineIcon(IconSize size) =>
        Icon(out resourceIcon, size)
            .Add(Icon("heart", IconSize.Tiny).Straddling(Align.BottomRight).Ref(out heartIcon).Hidden());
}
