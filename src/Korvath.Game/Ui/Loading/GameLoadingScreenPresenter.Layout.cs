/*
 * Builds the view of the loading screen between contexts and hands out the widgets that OnLoaded
 * and OnOpening fill.
 */
using Korvath.Engine.Ui;
using Korvath.Game.Ui.Kit;
using Korvath.Game.Ui.Widgets;
using static Korvath.Game.Ui.Kit.Pieces;

namespace Korvath.Game.Ui.Loading;

public sealed partial class GameLoadingScreenPresenter
{
    private Image ageIllustration = null!;
    private Text versionText = null!,
        accountIdText = null!,
        serverText = null!;

    /// <summary>
    /// The backdrop starts with the boot screen's picture, which stands until OnOpening finds a
    /// sprite to put in its place.
    /// </summary>
    protected override Element Layout() =>
        View(
            Backdrop(out ageIllustration, GameLoadingScreenView.Illustration),
            Plaque(Row(Spinner(IconSize.Medium), Heading("Base.Generic.Loading"))).At(Align.Bottom, Space.Large),
            GameLoadingScreenView.SmallPrint(Align.BottomLeft, Label(out accountIdText), Label(out serverText)),
            GameLoadingScreenView.SmallPrint(Align.BottomRight, Label(out versionText))
        );
}
