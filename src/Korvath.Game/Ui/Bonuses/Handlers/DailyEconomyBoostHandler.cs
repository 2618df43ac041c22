/*
 * Presents a daily economy boost as bonus texts with a fixed icon. The headline and the
 * description each read the modifier through the dynamic value service when asked, so no figure is
 * kept here.
 */
using Korvath.Game.Features.Boosts.Components;
using Korvath.Game.Ui.Icons;
using static Korvath.Game.Ui.Bonuses.BonusTexts;
using Data = Korvath.Game.Ui.Bonuses.DailyEconomyBoostHandlerData;

namespace Korvath.Game.Ui.Bonuses.Handlers;

public sealed class DailyEconomyBoostHandler(IconFactory icons, IDynamicValueDefinitionService dynamicValues)
    : BonusHandler<Data, IconWithSubIconView>
{
    protected override BoostComponent GetBoostComponent(Data data) => data.DailyEconomyBoost;

    protected override string GetBoostName(Data data) => Loca.GetText("Base.BoostTypes.BoostResource_Name");

    protected override string GetBoostValue(Data data) => Percentage(data.DailyEconomyBoost.GetModifier(dynamicValues));

    /// <summary>
    /// Formats the modifier directly, not through Percentage as the headline does, so a change of
    /// number format has to be made in both places.
    /// </summary>
    protected override string GetDescription(Data data) =>
        Loca.GetText(
            "Base.EconomyBoostVideoAdPlacementPanel.Description",
            [NumberLocalization.ToPercentage(data.DailyEconomyBoost.GetModifier(dynamicValues), 2)]
        );

    /// <summary>
    /// Repeats the full current percentage, not a gain.
    /// </summary>
    protected override string GetUpgradedValue(Data data) => GetBoostValue(data);

    protected override void SetupIcon(IconWithSubIconView icon, Data data) =>
        icon.SetIcon(icons.GetIconByName("deco_video_campaign_boost"));

    protected override string GetMergeIdentifier(Data data) => data.DailyEconomyBoost.DefinitionId;
}
