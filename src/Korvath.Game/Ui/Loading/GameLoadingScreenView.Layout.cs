/*
 * Lays out the boot's loading screen: illustration, logo, a plaque with the progress, and small
 * print in the two lower corners. The out parameters and Ref fill the fields that the view's
 * update methods write to, so those methods need the layout to be built first.
 */
using Korvath.Engine.Ui;
using Korvath.Game.Ui.Kit;
using Korvath.Game.Ui.Widgets;
using static Korvath.Game.Ui.Kit.Pieces;

namespace Korvath.Game.Ui.Loading;

public sealed partial class GameLoadingScreenView
{
    /// <summary>
    /// GameLoadingScreenPresenter uses it too, so both loading screens begin with the same picture.
    /// </summary>
    internal const string Illustration = "loading_valley";

    /// <summary>
    /// The whole plaque with spinner, bar and hint, hidden until SetLoadingTextVisibility shows it.
    /// </summary>
    private SceneObject loadingStatus = null!;
    private Text loadingInfoText = null!,
        accountIdText = null!,
        stepHashText = null!,
        serverText = null!,
        versionText = null!;
    private Slider progressBar = null!;

    protected override Element Layout() =>
        View(
            Backdrop(out _, Illustration),
            Logo().At(Align.Top, Space.Huge),
            Plaque(
                    Row(
                            Spinner(),
                            Column(
                                    Heading("Base.Generic.Loading").Aligned(Align.Left),
                                    Bar(out progressBar, Hue.Gold),
                                    Label(out loadingInfoText)
                                )
                                .Gap(Space.Tiny)
                                .Width(Extent.Giant)
                        )
                        .Gap(Space.Medium)
                )
                .At(Align.Bottom, Space.Large)
                .Ref(out loadingStatus)
                .Hidden(),
            SmallPrint(Align.BottomLeft, Label(out accountIdText), Label(out serverText)),
            SmallPrint(
                Align.BottomRight,
                Label(out stepHashText).Aligned(Align.Right),
                Label(out versionText).Aligned(Align.Right)
            )
        );

    /// <summary>
    /// Both loading screens build their corner lines here, so a change of style reaches the two of
    /// them.
    /// </summary>
    internal static Element SmallPrint(Align corner, params ReadOnlySpan<Element?> lines) =>
        Column(lines).Gap(Space.None).Light().Smaller().Literal().At(corner);
}
