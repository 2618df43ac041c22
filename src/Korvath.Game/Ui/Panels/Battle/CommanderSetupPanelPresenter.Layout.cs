/*
 * Builds the commander panel's element tree and gathers the widgets that the panel's logic works
 * on. Layout describes the header, the five ability slots, the filter row and the scrolled card
 * list, and its out arguments and Ref calls fill the fields declared above it. OnCreated reads
 * those fields, so the layout has to be built before its own lines run. The arrays it fills are
 * what the opening and redrawing code loops over.
 */
using Korvath.Engine.Ui;
using Korvath.Game.Ui.Kit;
using Korvath.Game.Ui.Panels.BattleAbilities;
using Korvath.Game.Ui.Widgets;
using static Korvath.Game.Ui.Kit.Pieces;

namespace Korvath.Game.Ui.Panels.Battle;

public sealed partial class CommanderSetupPanelPresenter
{
    private DefaultButton closeButton = null!;
    private BattleAbilityWidget[] abilityWidgets = null!;
    private BattleAbilityWidget slot1 = null!,
        slot2 = null!,
        slot3 = null!,
        slot4 = null!,
        slot5 = null!;
    private FilterMercenaryCommanderButton allFilter = null!,
        mercenaryFilter = null!,
        coreFilter = null!;
    private FilterMercenaryCommanderButton[] filterButtons = null!;
    private SceneObject filterButtonContainer = null!,
        emptyState = null!;
    private SetupCommanderView commanderViewInstance = null!;

    protected override Element Layout() =>
        Panel(
                Header("Base.CommanderSetupPanel.Header", out closeButton),
                Well(
                    Row(Widget(out slot1), Widget(out slot2), Widget(out slot3), Widget(out slot4), Widget(out slot5))
                        .Gap(Space.Huge)
                        .Pad(Space.Medium)
                ),
                Row(Widget(out allFilter), Widget(out mercenaryFilter), Widget(out coreFilter))
                    .Gap(Space.Small)
                    .Ref(out filterButtonContainer),
                Stack(
                        Scroll(Tiles(Prototype(out commanderViewInstance)).Gap(Space.Medium)),
                        Body("Base.CommanderSetupPanel.NoCommanders").Toned(Tone.Muted).Ref(out emptyState).Hidden()
                    )
                    .Grow()
            )
            .FittingContent();

    protected override void OnCreated()
    {
        base.OnCreated();
        // The order is the deck's order: UpdateAbilitySlots puts deck entry i into widget i, so
        // slot1 shows entry 0.
        abilityWidgets = [slot1, slot2, slot3, slot4, slot5];
        allFilter.Configure(mercenary: false, all: true, "Base.CommanderSetupPanel.AllFilter");
        mercenaryFilter.Configure(mercenary: true, all: false, "Base.CommanderSetupPanel.MercenaryFilter");
        // With both flags false the filter passes a commander whose Mercenary is false; for
        // allFilter the mercenary flag has no effect.
        coreFilter.Configure(mercenary: false, all: false, "Base.CommanderSetupPanel.CoreFilter");
        // The first entry is the one pressed as the panel opens, so allFilter has to stay in
        // front.
        filterButtons = [allFilter, mercenaryFilter, coreFilter];
    }
}
