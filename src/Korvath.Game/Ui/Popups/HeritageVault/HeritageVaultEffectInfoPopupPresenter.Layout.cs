/*
 * Builds the small effect popup: title and close button, a well for the missing xp that is shown
 * or hidden as a whole, and a column with the row prototype from which the presenter's pool is
 * made.
 */
using Korvath.Engine.Ui;
using Korvath.Game.Ui.Kit;
using Korvath.Game.Ui.Widgets;
using static Korvath.Game.Ui.Kit.Pieces;

namespace Korvath.Game.Ui.Popups.HeritageVault;

public sealed partial class HeritageVaultEffectInfoPopupPresenter
{
    private Text titleLabel = null!,
        xpToReachLabel = null!;
    private SceneObject xpToReachContainer = null!,
        rowsContainer = null!;
    private HeritageVaultEffectInfoPopupItemView rowPrefab = null!;
    private DefaultButton closeButton = null!;

    protected override Element Layout() =>
        Popup(
            PopupSize.Small,
            Header(Title(out titleLabel), out closeButton),
            Well(Body(out xpToReachLabel)).Ref(out xpToReachContainer),
            Column(Prototype(out rowPrefab)).Gap(Space.Small).Ref(out rowsContainer)
        );
}
