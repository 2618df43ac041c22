using Korvath.Engine.Ui;
using Korvath.Game.Ui.Kit;
using Korvath.Game.Ui.Widgets;
using static Korvath.Game.Ui.Kit.Pieces;

namespace Korvath.Game.Ui.Popups.Crm;

public sealed partial class CrmInterstitialPopupPresenter
{
    private SceneObject content = null!,
        borderFrame = null!,
        imageMask = null!;
    private TextureImage picture = null!;
    private DefaultButton interstitialImage = null!,
        closeButton = null!;

    protected override Element Layout() =>
        View(
            Scrim(),
            Stack(
                    Stack(
                            Stack(Stack(Picture(out picture, Extent.Giant).Covering()).Ref(out imageMask))
                                .Clickable(out interstitialImage)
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
