/*
 * Tells boosts of a regenerating resource, which either change its regeneration time or raise its
 * cap. The trait's ModifierType steers the name, description, value, gain and sub-icon. The
 * strength is resolved by BuildingBoostBonusHandler and turned into text by the trait itself. The
 * protected static helpers let derived handlers reuse the same choices with other keys.
 */
using Korvath.Game.Features.Boosts;
using Korvath.Game.Ui.Icons;
using static Korvath.Game.Ui.Bonuses.BonusTexts;
using Data = Korvath.Game.Ui.Bonuses.BoostRegeneratingTraitBonusHandlerData;
using Mode = Korvath.Generated.Protobuf.RegenerationTraitBoostModifier;

namespace Korvath.Game.Ui.Bonuses.Handlers;

public class BoostRegeneratingTraitBonusHandler(IconFactory icons, IBoostService boosts)
    : BuildingBoostBonusHandler<Data>(boosts)
{
    protected override string GetBoostName(Data data) =>
        TextByMode(data, "Base.BoostTypes.RegeneratingTimeBoost", "Base.BoostTypes.RaiseCapBoost");

    protected override string GetBoostValue(Data data) => Value(data, Modifier(data) ?? 0);

    protected override string GetDescription(Data data) =>
        TextByMode(
            data,
            "Base.WondersReworkUpgradePanel.RegenerationTimeBoostBonusDescription",
            "Base.WondersReworkUpgradePanel.RaiseRegeneratingCapBonusDescription",
            ResourceName(data),
            GetBoostValue(data)
        );

    /// <summary>
    /// Gain is null without a next level or without a modifier there, and then no gain is told. A
    /// duration gain loses its sign: going from -0.1 to -0.15 gives -0.05 and is told as 0.05
    /// added. A cap gain keeps its sign and is an amount, not a percentage.
    /// </summary>
    protected override string? GetUpgradedValue(Data data) =>
        (Gain(data), data.RegeneratingTraitBoost.ModifierType) switch
        {
            ({ } gain, Mode.Duration) => AddedPercentage(Math.Abs(gain)),
            ({ } gain, Mode.MaxCap) => NumberLocalization.ToAddedValue(gain, 0),
            _ => null,
        };

    protected override string GetMergeIdentifier(Data data) => data.BuildingBoostComponent.DefinitionId;

    /// <summary>
    /// The main icon is the resource in any mode; the sub-icon tells a time boost from a cap boost.
    /// </summary>
    protected override void SetupIcon(IconWithSubIconView icon, Data data)
    {
        var trait = data.RegeneratingTraitBoost;
        icon.SetIcon(icons.GetResourceIcon(trait.ResourceDefinition));
        if (trait.ModifierType == Mode.Duration)
            icon.SetSubIcon(icons.GetTimeBoostIcon());
        else if (trait.ModifierType == Mode.MaxCap)
            icon.SetSubIcon(icons.GetIconByName(BoostArrowIcon));
    }

    /// <summary>
    /// Mode.MaxCapPercentage has no text here, and TextByMode has none for it either, so its name,
    /// value and description are all empty.
    /// </summary>
    protected static string Value(Data data, float modifier) =>
        data.RegeneratingTraitBoost.ModifierType == Mode.MaxCapPercentage
            ? ""
            : data.RegeneratingTraitBoost.GetTextModifier(modifier);

    protected static string ResourceName(Data data) =>
        Loca.GetResourceName(data.RegeneratingTraitBoost.ResourceDefinition.DefinitionId);

    protected static string TextByMode(Data data, string durationKey, string capKey, params object?[] parameters) =>
        data.RegeneratingTraitBoost.ModifierType switch
        {
            Mode.Duration => Loca.GetText(durationKey, parameters),
            Mode.MaxCap => Loca.GetText(capKey, parameters),
            _ => "",
        };
}
