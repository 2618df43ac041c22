/*
 * Explains one boost with a header, a sentence and the widget for its kind. OnSetInitialData sets
 * the activity of the four widgets by the boost's runtime type, then a switch on the same type
 * writes the texts and fills the matching widget. Boosts of production time take a longer path
 * through DescribeProductionTime, which first looks for a product to name in the sentence.
 */
using Korvath.Engine.Injection;
using Korvath.Game.Features.Boosts.Components;
using Korvath.Game.Features.Boosts.Kinds;
using Korvath.Game.Ui.Bonuses;

namespace Korvath.Game.Ui.Popups.Buildings;

/// <summary>Puts one boost of a building into words.</summary>
public sealed partial class BoostInfoPopupPresenter : AnimatedUiPresenter<BoostInfoPopupUiData>
{
    [Inject]
    private readonly IResourcesDataProvider resources = null!;

    [Inject]
    private readonly IBuildingsDataProvider buildings = null!;

    [Inject]
    private readonly ICitiesDataProvider cities = null!;

    protected override void OnLoaded() => closeButton.Clicked += Close;

    protected override void OnSetInitialData()
    {
        var (boost, modifier) = (UiData.BoostComponent, UiData.BoostModifier);
        // All four widgets are set each time, not just the matching one, so that a widget left
        // active by an earlier boost is hidden again.
        boostResourceWidget.Owner.SetActive(boost is BoostResourceComponent);
        productionTimeBoostPresenter.Owner.SetActive(boost is BoostProductionTimeComponent);
        unitStatBoostPresenter.Owner.SetActive(boost is BoostUnitStatComponent);
        regeneratingTraitBoostPresenter.Owner.SetActive(boost is RegeneratingTraitBoost);
        // There is no default case: a boost of another type leaves the texts as they are. A new
        // kind of boost therefore needs a widget, an activity line above and a case here.
        switch (boost)
        {
            case BoostResourceComponent yield:
                Write(
                    Loca.GetText("Base.BoostInfoPopup.BoostResourceHeader"),
                    Loca.GetBoostDescription(yield, modifier)
                );
                // The widget gets the entity because the boost's share can depend on it, whereas
                // the sentence above uses the modifier that was already formatted by the caller.
                boostResourceWidget.SetData(yield, UiData.Entity);
                break;
            case BoostProductionTimeComponent time:
                DescribeProductionTime(time, modifier);
                productionTimeBoostPresenter.SetData(time, modifier);
                break;
            case BoostUnitStatComponent stat:
                Write(
                    Loca.GetText("Base.BoostInfoPopup.UnitBoost"),
                    Loca.GetText(
                        "Base.BoostInfoPopup.UnitBoostDesc",
                        [
                            Loca.GetUnitStatName(stat.UnitStatDefinition?.DefinitionId),
                            stat.GetUnitTypeOrNameLoca(),
                            modifier,
                        ]
                    )
                );
                unitStatBoostPresenter.SetDataForUnitBoost(stat, modifier);
                break;
            case RegeneratingTraitBoost refill:
                Write(refill.GetHeader(), refill.GetDescription(modifier));
                regeneratingTraitBoostPresenter.SetData(refill, modifier);
                break;
        }
    }

    private void Write(string header, string info) => (headerLabel.Value, infoText.Value) = (header, info);

    /// <summary>
    /// Finds a building, then its first production, then that production's first product, and falls
    /// back to a general wording wherever this chain breaks off.
    /// </summary>
    private void DescribeProductionTime(BoostProductionTimeComponent boost, string modifier)
    {
        // A boost for a building group is explained by the latest building of that group that can
        // be constructed in the selected city. Without a group, or with no city selected, the
        // boost's own building is used, and that may be null.
        var building =
            string.IsNullOrEmpty(boost.BuildingGroup) || cities.GetSelectedCity() is not { } city
                ? boost.BuildingDefinition
                : buildings.FindLatestConstructableByTypeOrGroup(city.Definition, null, boost.BuildingGroup);
        // Barracks skip the lookup on purpose, so their product becomes the general wording below.
        var production = boost.BuildingType == "barracks" ? null : building?.ProductionComponents.FirstOrDefault();
        // The first match wins: a production that has units is named after its first unit even if
        // it also yields resources. A null production fails both patterns and reaches the general
        // text.
        var product = production switch
        {
            { ProducedUnits: [var unit, ..] } => Loca.GetUnitName(unit.Definition.DefinitionId),
            _ when production?.GetProducedResources(resources, null) is [var resource, ..] => Loca.GetResourceName(
                resource.DefinitionId
            ),
            _ => Loca.GetText("Base.BoostInfoPopup.GeneralBoost"),
        };

        // Barracks have to be tested by type, because their production was set to null above and
        // could not pass the second test.
        if (boost.BuildingType == "barracks" || production is { ProductionType: ProductionType.Unit })
            Write(
                Loca.GetText("Base.BoostInfoPopup.RecruitmentTimeBonus"),
                Loca.GetText("Base.BoostInfoPopup.RecruitmentTimeBonusDesc", [product, modifier])
            );
        else
            Write(
                Loca.GetText("Base.BoostInfoPopup.ProductionTimeBonus"),
                Loca.GetText("Base.BoostInfoPopup.ProductionTimeBonusDesc", [product, modifier])
            );
    }
}
