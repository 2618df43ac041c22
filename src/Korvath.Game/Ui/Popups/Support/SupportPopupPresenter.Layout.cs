/*
 * Lays out a page whose one area holds a spinner with a caption as its loading layer; the layer
 * lies inside ViewContainer, so hiding the container hides it too.
 */
using Korvath.Engine.Ui;
using Korvath.Game.Ui.Kit;
using static Korvath.Game.Ui.Kit.Pieces;

namespace Korvath.Game.Ui.Popups.Support;

public sealed partial class SupportPopupPresenter
{
    private UiRect ViewContainer = null!;
    private SceneObject LoadingLayer = null!;

    protected override Element Layout() =>
        PageView(
            Area(Stack(Column(Spinner(), Caption("Base.SupportPopup.Loading")).Gap(Space.Medium)).Ref(out LoadingLayer))
                .Ref(out ViewContainer)
        );
}
