/*
 * Shows a unit stat boost with its amount and either the units it names or a general stat picture.
 * The public overloads differ in where the amount comes from; both go through the private Show,
 * which fills the inherited label and popup data and then picks the picture.
 */
using Korvath.Engine.Injection;
using Korvath.Engine.Ui;
using Korvath.Game.Features.Boosts.Components;
using Korvath.Game.Features.Units;
using Korvath.Game.Ui.Icons;
using Korvath.Game.Ui.Kit;
using Korvath.Game.Ui.Widgets.Army;
using static Korvath.Game.Ui.Kit.Pieces;

namespace Korvath.Game.Ui.Widgets.Bonuses;

public sealed class UnitStatBoostPresenter : BoostRowPresenter
{
    [Inject]
    private readonly IconFactory icons = null!;

    [Inject]
    private readonly IDynamicUnitChangeService unitChanges = null!;

    private UnitTypeView specificUnitTypeView = null!;
    private Image globalUnitImage = null!;

    /// <summary>
    /// The building serves twice: to work out the share and as context for the popup.
    /// </summary>
    public void SetDataForUnitBoost(BoostUnitStatComponent boost, BuildingVO building) =>
        Show(boost, NumberLocalization.ToPercentage(boost.GetModifier(unitChanges, building), 1), building);

    /// <summary>
    /// For an amount that is already text; the popup then gets no building.
    /// </summary>
    public void SetDataForUnitBoost(BoostUnitStatComponent boost, string modifier) =>
        Show(boost, modifier, building: null);

    protected override Element Layout() => Line(Widget(out specificUnitTypeView), Icon(out globalUnitImage));

    private void Show(BoostUnitStatComponent boost, string modifier, BuildingVO? building)
    {
        // With one argument this calls the inherited Show, not this method again.
        Show(new(boost, modifier, building));
        // Either a unit type or a single unit makes the boost specific. UnitType may be empty but
        // not null, as its length is read first.
        var isSpecific = boost.UnitType.Length > 0 || boost.Unit is not null;
        specificUnitTypeView.Owner.SetActive(isSpecific);
        globalUnitImage.Owner.SetActive(!isSpecific);
        if (isSpecific)
            specificUnitTypeView.SetData(boost);
        else if (boost.UnitStatDefinition is { } stat)
            globalUnitImage.Sprite = icons.GetUnitStatIcon(stat.DefinitionId);
    }
}
