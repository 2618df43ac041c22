/*
 * Presents a unit stat boost tied to wonders with a tag. Name and icon come from the base class;
 * this class changes the headline for previews and adds the tag to the description and merge key.
 */
using Korvath.Game.Features.Boosts.Components;
using Korvath.Game.Features.Units;
using Korvath.Game.Ui.Display;
using Korvath.Game.Ui.Icons;
using static Korvath.Game.Ui.Bonuses.BonusTexts;
using Data = Korvath.Game.Ui.Bonuses.BoostUnitBonusHandlerData;

namespace Korvath.Game.Ui.Bonuses.Handlers;

public sealed class WonderTagBoostUnitBonusHandler(
    IDynamicUnitChangeService changes,
    IconFactory icons,
    UnitTypeDisplayConfiguration unitTypes
) : WonderBoostUnitBonusHandler(changes, icons, unitTypes)
{
    public override bool IsWonderTagBonusHandler() => true;

    /// <summary>
    /// Outside a preview the base evaluates the modifier with the change service. A preview passes
    /// null in its place, for the same entity.
    /// </summary>
    protected override string GetBoostValue(Data data) =>
        data.UpgradedEntity is null
            ? base.GetBoostValue(data)
            : Percentage(data.BoostUnitStatComponent.GetModifier(changes: null, data.Entity));

    protected override string GetDescription(Data data) =>
        Describe(
            data,
            "Base.WondersReworkUpgradePanel.TagAllUnitsBonusDescription",
            "Base.WondersReworkUpgradePanel.TagUnitBonusDescription",
            Percentage(data.BoostUnitStatComponent.BaseModifierValue),
            Loca.GetWonderTagName(data.Tag)
        );

    protected override string GetTag(Data data) => data.Tag ?? "";

    /// <summary>
    /// Boosts that differ in tag or definition get different keys. A null tag adds nothing to the
    /// string.
    /// </summary>
    protected override string GetMergeIdentifier(Data data) =>
        data.BoostUnitStatComponent.GetBasicMergeIdentifier() + data.Tag + data.BoostUnitStatComponent.DefinitionId;
}
