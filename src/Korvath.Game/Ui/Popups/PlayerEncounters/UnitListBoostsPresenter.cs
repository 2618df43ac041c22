/*
 * Fills a popup with one line for each boosted unit in the UI data. The lines come from a pool
 * that is built in OnLoaded around the prototype made by the layout. Each new set of data returns
 * the old lines before it appends its own. Every line also gets a callback that opens a text popup
 * for one of its stats.
 */
using Korvath.Engine.Injection;
using Korvath.Engine.Ui;
using Korvath.Game.Features.Units;
using Korvath.Game.Ui.Kit;
using Korvath.Game.Ui.Popups.Generic;
using Korvath.Game.Ui.Widgets;
using Korvath.Modules.Pools;
using static Korvath.Game.Ui.Kit.Pieces;

namespace Korvath.Game.Ui.Popups.PlayerEncounters;

/// <summary>For each unit of an opponent's defence, by how much his boosts raise or lower each of its stats.</summary>
public sealed class UnitListBoostsPresenter : AnimatedUiPresenter<PlayerEncountersBoostsUiData>
{
    [Inject]
    private readonly IUiService ui = null!;

    [Inject]
    private readonly IGameDefinitionDataProvider definitions = null!;

    private UnitBoostView viewInstance = null!;
    private DefaultButton closeButton = null!;
    private ComponentPool<UnitBoostView> entries = null!;

    protected override Element Layout() =>
        Popup(
            PopupSize.Medium,
            Header("Base.UnitListBoostsPopup.Title", out closeButton),
            // A defender without a bonus has no unit to list: the popup says so rather than stand empty.
            ScrollList(Prototype(out viewInstance, UnitBoostView.Standard))
                .WhenEmpty("Base.UnitListBoostsPopup.NoBoosts")
                .Grow()
        );

    protected override void OnLoaded() => entries = new ComponentPool<UnitBoostView>(viewInstance);

    protected override void OnOpening() => closeButton.Clicked += Close;

    protected override void OnClosing()
    {
        entries.ReturnAllPooledObjects();
        // Undoes the subscription made in OnOpening; without it a popup opened twice would call
        // Close twice for one click.
        closeButton.Clicked -= Close;
    }

    protected override void OnSetInitialData()
    {
        entries.ReturnAllPooledObjects();
        // Missing UI data gives an empty list here, so no line is appended and the popup falls
        // back to its empty text.
        foreach (var (unitId, stats) in UiData?.unitBoosts.Boosts ?? [])
            entries.Append().Fill(definitions.GetOrCreate<UnitDefinition>(unitId), stats, ExplainStat);
    }

    private void ExplainStat(string statId, string description) =>
        ui.OpenUi(
            UiViews.Catalogue.GenericTextPopup,
            UiLayers.Popups,
            new GenericTextUiData(UnitBoostItemView.StatName(statId), description)
        );
}
