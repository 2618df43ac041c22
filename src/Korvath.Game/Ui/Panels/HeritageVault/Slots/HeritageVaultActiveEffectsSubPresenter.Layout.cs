/*
 * Lays out two columns of slot cards, productions and boosts, on a building page, with the effect
 * popover on a layer of its own. The one card prototype stands in the production column; the boost
 * column starts empty and gets its cards from a second pool made from the same prototype.
 */
using Korvath.Engine.Ui;
using Korvath.Game.Ui.Kit;
using static Korvath.Game.Ui.Kit.Pieces;

namespace Korvath.Game.Ui.Panels.HeritageVault.Slots;

public sealed partial class HeritageVaultActiveEffectsSubPresenter
{
    private SceneObject productionSlotsContainer = null!,
        boostSlotsContainer = null!;
    private HeritageVaultEffectsItemView effectsItemPrefab = null!;
    private HeritageVaultEffectPopoverView effectPopover = null!;
    private UiRect previewFrame = null!;

    protected override Element Layout() =>
        Layers(
            BuildingPage(
                out previewFrame,
                null,
                Columns(
                    Section(
                        "Base.HeritageVault.ProductionSlots",
                        Column(Prototype(out effectsItemPrefab)).Gap(Space.Small).Ref(out productionSlotsContainer)
                    ),
                    Section("Base.HeritageVault.BoostSlots", Column().Gap(Space.Small).Ref(out boostSlotsContainer))
                )
            ),
            HeritageVaultEffectPopoverView.Standard.Ref(out effectPopover)
        );
}
