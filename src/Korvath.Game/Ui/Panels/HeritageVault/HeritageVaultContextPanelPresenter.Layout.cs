/*
 * Declares the controls of the vault's panel and how they are laid out; the other part of the
 * class gives them their behaviour. Layout creates each control and stores it in its field through
 * an out argument, so the fields are unusable until it has run. One sub-presenter stands for each
 * tab, and SelectTab opens the one that is wanted.
 */
using Korvath.Engine.Ui;
using Korvath.Game.Ui.Kit;
using Korvath.Game.Ui.Panels.HeritageVault.Slots;
using Korvath.Game.Ui.Panels.HeritageVault.Tokens;
using Korvath.Game.Ui.Widgets;
using static Korvath.Game.Ui.Kit.Pieces;

namespace Korvath.Game.Ui.Panels.HeritageVault;

public sealed partial class HeritageVaultContextPanelPresenter
{
    private DefaultButton backgroundCloseButton = null!,
        closeButton = null!;
    /// <summary>
    /// Visibility of the tabs follows the theme's state and is set by RefreshTabVisibility.
    /// </summary>
    private TabButtonView spendTokensTab = null!,
        activeEffectsTab = null!,
        autoProductionsTab = null!,
        productionQueueTab = null!;
    private HeritageVaultSpendTokensSubPresenter spendTokensSubPresenter = null!;
    private HeritageVaultActiveEffectsSubPresenter activeEffectsSubPresenter = null!;
    /// <summary>
    /// Two instances of one class, told apart by the render mode that OnSetInitialData gives them:
    /// automatic productions or the queue.
    /// </summary>
    private HeritageVaultProductionSubPresenter autoProductionsSubPresenter = null!,
        productionQueueSubPresenter = null!;
    private HeritageVaultContextPanelHeader header = null!;

    /// <summary>
    /// The sub-presenters start hidden, so nothing of a tab is seen before it is selected. The
    /// header lies in the frame that the tabs share, which is why each tab's open method switches
    /// it on or off.
    /// </summary>
    protected override Element Layout() =>
        Layers(
            Background(out backgroundCloseButton),
            Widget(out spendTokensSubPresenter).Hidden(),
            Widget(out activeEffectsSubPresenter).Hidden(),
            Widget(out autoProductionsSubPresenter).Hidden(),
            Widget(out productionQueueSubPresenter).Hidden(),
            BuildingFrame(
                Tabs(
                    Tab(out spendTokensTab, "Base.HeritageVault.SpendTokensTab"),
                    Tab(out activeEffectsTab, "Base.HeritageVault.ActiveEffectsTab"),
                    Tab(out autoProductionsTab, "Base.HeritageVault.AutoProductionsTab"),
                    Tab(out productionQueueTab, "Base.HeritageVault.ProductionQueueTab")
                ),
                Widget(out header),
                out closeButton
            )
        );
}
