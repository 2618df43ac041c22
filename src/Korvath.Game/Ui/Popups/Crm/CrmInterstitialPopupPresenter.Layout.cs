/*
 * Lays out the campaign picture as nested boxes: content holds the card frame, the frame holds the
 * mask, and the mask holds the picture, which covers it. The close button sits at the top right of
 * content. The presenter sets the sizes of the three boxes to suit the screen.
 */
using Korvath.Engine.Ui;
using Korvath.Game.Ui.Kit;
using Korvath.Game.Ui.Widgets;
using static Korvath.Game.Ui.Kit.Pieces;

namespace Korvath.Game.Ui.Popups.Crm;

public sealed partial class CrmInterstitialPopupPresenter
{
    /// <summary>
    /// Listed here from the outside in, except that borderFrame encloses imageMask; on a 4:3 screen
    /// their default sizes are 1700, 1604 and 1600.
    /// </summary>
    private SceneObject content = null!,
        borderFrame = null!,
        imageMask = null!;

    /// <summary>The campaign's picture, which accepts the campaign when tapped.</summary>
    private Image InterstitialImage = null!;
    private DefaultButton pictureButton = null!,
        closeButton = null!;

    /// <summary>
    /// The picture's element is named after its field through nameof, so renaming the field renames
    /// the element too. PreserveAspect keeps a picture that is not square from being distorted in
    /// the square box.
    /// </summary>
    protected override Element Layout() =>
        View(
            Scrim(),
            Stack(
                    Stack(
                            Stack(
                                Stack(
                                        new Element(nameof(InterstitialImage))
                                            .With<Image>(image => image.PreserveAspect = true)
                                            .With<LayoutElement>(size =>
                                                size.PreferredWidth = size.PreferredHeight = (float)Extent.Giant
                                            )
                                            .Covering()
                                            .Ref(out InterstitialImage)
                                            .Clickable(out pictureButton)
                                    )
                                    .Ref(out imageMask)
                            )
                        )
                        .Pad(Space.Tiny)
                        .On(Surfaces.Card)
                        .Ref(out borderFrame)
                )
                .Ref(out content)
                .Named(ViewClips.Frame)
                .Fitted()
                .Add(IconButton(out closeButton, ButtonSkin.Alert, Glyph(Glyphs.Close)).At(Align.TopRight))
        );
}
