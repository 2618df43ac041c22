/*
 * Presents a resource boost that scales with wonders of a tag. The base class gives the current
 * headline, and PerWonder gives the figure for the description, the icon and the upgrade preview.
 */
using Korvath.Game.Features.Boosts.Components;
using Korvath.Game.Ui.Widgets.Bonuses;
using static Korvath.Game.Ui.Bonuses.BonusTexts;
using Data = Korvath.Game.Ui.Bonuses.BoostResourceBonusHandlerData;

namespace Korvath.Game.Ui.Bonuses.Handlers;

public sealed class WonderTagBoostResourceBonusHandler(
    IDynamicValueDefinitionService dynamicValues,
    ILuaDefinitionHandler<double> formulas
) : BoostResourceBonusHandler(dynamicValues, formulas)
{
    public override bool IsWonderTagBonusHandler() => true;

    protected override string GetBoostValue(Data data) =>
        data.UpgradedEntity is null ? base.GetBoostValue(data) : Percentage(PerWonder(data));

    /// <summary>
    /// Names the first of the component's cities; further ones are not mentioned.
    /// </summary>
    protected override string GetDescription(Data data) =>
        Loca.GetText(
            "Base.WondersReworkUpgradePanel.TagResourceBonusDescription",
            [
                ResourceName(data.BoostResourceComponent),
                Loca.GetCityName(data.BoostResourceComponent.Cities.FirstOrDefault()),
                Percentage(PerWonder(data)),
                Loca.GetWonderTagName(data.Tag),
            ]
        );

    protected override string GetUpgradedValue(Data data) => "";

    protected override string GetTag(Data data) => data.Tag ?? "";

    /// <summary>
    /// The widget gets the figure for one wonder even when the headline shows the current total.
    /// </summary>
    protected override void SetupIcon(BoostResourceWidget icon, Data data) =>
        icon.SetData(data.BoostResourceComponent, data.Wonder, PerWonder(data));

    /// <summary>
    /// Multiplies the component's modifier by the base value of its dynamic mapping: 0.1 with a
    /// base value of 2 gives 0.2. A missing dynamic modifier or base value counts as 0, so the
    /// result is 0.
    /// </summary>
    private static float PerWonder(Data data) =>
        (float)data.BoostResourceComponent.Modifier
        * (BaseValue(data.BoostResourceComponent.DynamicModifier?.Mapping)?.Value ?? 0);
}
