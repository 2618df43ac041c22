/*
 * Fills the name line, the squads and the type tags of one wonder. Initialize draws all three from
 * the same wonder and can be called again for another one, because each step overwrites or hides
 * what the last call left. Layout has to run first, since it assigns the text, the tag prototype
 * and the squads view. Tag views are borrowed from a pool and go back to it on Close and before
 * each refill.
 */
using Korvath.Engine.Injection;
using Korvath.Engine.Ui;
using Korvath.Game.Features.Units;
using Korvath.Game.Features.Wonders;
using Korvath.Game.Ui.Bonuses;
using Korvath.Game.Ui.Display.Wonders;
using Korvath.Game.Ui.Kit;
using Korvath.Game.Ui.Panels.BuildingHeader;
using Korvath.Game.Ui.Widgets;
using Korvath.Modules.Pools;
using static Korvath.Game.Ui.Kit.Pieces;

namespace Korvath.Game.Ui.Panels.Wonders.Detail;

/// <summary>A wonder's name with its level, its type tags and, for a unit wonder, the squads stationed in it.</summary>
public sealed class WondersReworkInformationPresenter : UiBehaviour
{
    private const string NameWithLevelFormat = "{0} <alpha=#60><space=0.5em>{1}";

    [Inject]
    private readonly WonderTypeTagDisplayConfiguration tagDisplay = null!;

    [Inject]
    private readonly IGameDefinitionDataProvider definitions = null!;

    [Inject]
    private readonly IDynamicUnitChangeService dynamicUnitChangeService = null!;

    private Text wonderName = null!;
    private WondersReworkTypeTagView typeTagViewInstance = null!;
    private BuildingStationedUnitsView stationedUnitsView = null!;
    /// <summary>
    /// Stays null until the first tags are set, so Close does nothing on a presenter that was never
    /// initialized.
    /// </summary>
    private ComponentPool<WondersReworkTypeTagView>? pool;

    /// <summary>
    /// Made on first use because the prototype it copies is assigned only in Layout.
    /// </summary>
    private ComponentPool<WondersReworkTypeTagView> TagPool => pool ??= new(typeTagViewInstance, minimumItemAmount: 0);

    /// <param name="stationedUnits">None hides the squads.</param>
    public void Initialize(WonderReworkVO wonder, List<StationedUnitSquadVO>? stationedUnits)
    {
        SetNameDisplay(wonder.Definition, wonder.Level);
        SetStationedUnits(wonder, stationedUnits);
        SetTags(wonder);
    }

    public void Close() => pool?.ReturnAllPooledObjects();

    protected override Element Layout() =>
        Column(
                Title(out wonderName),
                Row(Prototype(out typeTagViewInstance)).Gap(Space.Small),
                Widget(out stationedUnitsView).Hidden()
            )
            .Gap(Space.Small);

    private void SetNameDisplay(WonderDefinition definition, int level)
    {
        var name = Loca.GetWonderName(definition.DefinitionId);
        // A level below 1, such as 0, shows the bare name without a level.
        if (level < 1)
        {
            wonderName.Value = name;
            return;
        }

        var text = string.Format(
            NameWithLevelFormat,
            name,
            Loca.GetText("Base.Generic.LevelAbbreviatedWithParam", [level])
        );
        // The suffix needs an exact match, so a level above the maximum would show without it.
        if (level == definitions.Constants.WondersConstants.MaximumWonderLevel)
            text += " " + Loca.GetText("Base.WorldWondersDetailPanel.MaxWonderLevelSuffix");
        wonderName.Value = text;
    }

    private void SetStationedUnits(WonderReworkVO wonder, List<StationedUnitSquadVO>? stationedUnits)
    {
        if (stationedUnits is null || !wonder.Definition.IsUnitBuilding())
        {
            stationedUnitsView.Hide();
            return;
        }

        // Takes the first unit component and its first produced unit, which alone sets the squad
        // size. No such component, or one with an empty unit list, fails the pattern and hides the
        // squads.
        if (
            wonder.Definition.ProductionComponents.Find(component => component.ProductionType == ProductionType.Unit)
            is not { ProducedUnits: [var unit, ..] }
        )
        {
            stationedUnitsView.Hide();
            return;
        }

        stationedUnitsView.Show(
            wonder.NumberOfProductionSlots,
            stationedUnits,
            unit.Definition.GetMaxSquadSize(dynamicUnitChangeService, wonder)
        );
    }

    private void SetTags(WonderReworkVO wonder)
    {
        // Handing back the old views first keeps a second call from adding its tags to those of
        // the first.
        TagPool.ReturnAllPooledObjects();
        foreach (var tag in wonder.Definition.Tags)
        {
            var view = TagPool.GetPooledObject();
            view.Set(tagDisplay.WonderReworkTypeTagConfigs, tag);
            // A pooled view may still stand at its old place in the row; moving each to the end
            // makes the row follow the order of Tags.
            view.Owner.SetAsLastSibling();
            view.Owner.SetActive(true);
        }
    }
}
