/*
 * Presents a boost to a regenerating resource that depends on wonders with a tag. It reuses the
 * base handler's formatting and replaces the figures: the current modifier for the headline, and
 * the base value for previews and the description.
 */
using Korvath.Game.Features.Boosts;
using Korvath.Game.Ui.Icons;
using static Korvath.Game.Ui.Bonuses.BonusTexts;
using Data = Korvath.Game.Ui.Bonuses.BoostRegeneratingTraitBonusHandlerData;
using Mode = Korvath.Generated.Protobuf.RegenerationTraitBoostModifier;

namespace Korvath.Game.Ui.Bonuses.Handlers;

public sealed class WonderTagBoostRegeneratingTraitBonusHandler(IconFactory icons, IBoostService boosts)
    : BoostRegeneratingTraitBonusHandler(icons, boosts)
{
    public override bool IsWonderTagBonusHandler() => true;

    /// <summary>
    /// A null modifier gives an empty text. Zero is not null, so it is still formatted.
    /// </summary>
    protected override string GetBoostValue(Data data) =>
        (data.UpgradedEntity is null ? Modifier(data) : BaseValue(data.Definition.Modifier)) is { } modifier
            ? Value(data, modifier)
            : "";

    /// <summary>
    /// States the base value even outside a preview, so the sentence can differ from the headline.
    /// </summary>
    protected override string GetDescription(Data data) =>
        TextByMode(
            data,
            "Base.WondersReworkUpgradePanel.TagRegenerationTimeBoostBonusDescription",
            "Base.WondersReworkUpgradePanel.TagRaiseRegeneratingCapBonusDescription",
            ResourceName(data),
            Value(data, BaseValue(data.Definition.Modifier)),
            Loca.GetWonderTagName(data.Tag)
        );

    protected override string GetUpgradedValue(Data data) => "";

    protected override string GetTag(Data data) => data.Tag ?? "";
}
