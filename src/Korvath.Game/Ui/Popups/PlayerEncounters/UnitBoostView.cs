/*
 * Shows one unit beside a tile for each boosted stat, or a caption when there are none. The tiles
 * come from a pool built on the layout's prototype, so refilling the view or disabling it returns
 * them for reuse.
 */
using Korvath.Engine.Ui;
using Korvath.Game.Features.PlayerEncounters;
using Korvath.Game.Features.Units;
using Korvath.Game.Ui.Kit;
using Korvath.Game.Ui.Widgets;
using Korvath.Game.Ui.Widgets.Army;
using Korvath.Modules.Pools;
using static Korvath.Game.Ui.Kit.Pieces;

namespace Korvath.Game.Ui.Popups.PlayerEncounters;

/// <summary>One unit of the defence with its boosted stats, or a note that it has none.</summary>
public sealed class UnitBoostView : UiBehaviour
{
    private UnitUiView unitView = null!;
    private UnitBoostItemView boostInstance = null!;
    private SceneObject noBoostsContainer = null!,
        listParent = null!;
    /// <summary>
    /// Null until the first fill, because the pool needs the prototype that the layout assigns.
    /// </summary>
    private ComponentPool<UnitBoostItemView>? stats;

    public static Element Standard =>
        Widget<UnitBoostView>(view =>
            CardRow(
                UnitUiView.Standard.Ref(out view.unitView),
                Caption("Base.UnitListBoostsPopup.NoBoosts").Ref(out view.noBoostsContainer),
                Tiles(Prototype(out view.boostInstance, UnitBoostItemView.Standard)).Ref(out view.listParent).Grow()
            )
        );

    public void Fill(
        UnitDefinition unit,
        Dictionary<string, PlayerEncountersBoostValuesVO> boosts,
        Action<string, string> onStat
    )
    {
        // The squad size is passed as 0 and then hidden, as only the unit itself matters here.
        unitView.SetUnit(unit, 0, showTypeIcon: false, showHeartIcon: false);
        unitView.ShowSquadSize(false);
        stats ??= new ComponentPool<UnitBoostItemView>(boostInstance);
        // Tiles of the previous unit go back first; otherwise the new stats would be appended
        // after them.
        stats.ReturnAllPooledObjects();
        noBoostsContainer.SetActive(boosts.Count == 0);
        listParent.SetActive(boosts.Count > 0);
        // The unit's id goes along because each tile names the unit in the description it hands to
        // onStat.
        foreach (var (statId, values) in boosts)
            stats.Append().Fill(unit.DefinitionId, statId, values, onStat);
    }

    protected override void OnDisabled() => stats?.ReturnAllPooledObjects();
}
