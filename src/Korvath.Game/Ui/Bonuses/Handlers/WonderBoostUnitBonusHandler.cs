/*
 * Shared base for handlers that present a boost to a unit stat; subclasses supply the description.
 * A boost without a unit type or unit is generic: it is named after the stat and shows a big stat
 * icon. Any other boost is named after its units and shows their picture with a small stat icon.
 * One test makes that choice for the name, the icon and Describe, so the three stay in step.
 */
using Korvath.Game.Features.Boosts.Components;
using Korvath.Game.Features.Units;
using Korvath.Game.Ui.Display;
using Korvath.Game.Ui.Icons;
using static Korvath.Game.Ui.Bonuses.BonusTexts;
using Data = Korvath.Game.Ui.Bonuses.BoostUnitBonusHandlerData;

namespace Korvath.Game.Ui.Bonuses.Handlers;

public abstract class WonderBoostUnitBonusHandler(
    IDynamicUnitChangeService changes,
    IconFactory icons,
    UnitTypeDisplayConfiguration unitTypes
) : BonusHandler<Data, WonderBonusUnitIconView>
{
    protected override BoostComponent GetBoostComponent(Data data) => data.BoostUnitStatComponent;

    protected override string GetBoostName(Data data) =>
        IsGenericBoost(data)
            ? Loca.GetText("Base.BoostTypes.StatBoost", [Loca.GetUnitStatName(StatId(data))])
            : Loca.GetText("Base.BoostTypes.UnitBoost", [data.BoostUnitStatComponent.GetUnitTypeOrNameLoca()]);

    protected override string GetBoostValue(Data data) => Percentage(Modifier(data, data.Entity));

    protected override void SetupIcon(WonderBonusUnitIconView icon, Data data)
    {
        var statIcon = icons.GetUnitStatIcon(StatId(data));
        if (IsGenericBoost(data))
        {
            icon.SetStatIconBig(statIcon);
            return;
        }

        var boost = data.BoostUnitStatComponent;
        // The entry is looked up by type even when a single unit is set, because the colour comes
        // from the type in both cases.
        var config = unitTypes.UnitConfigs.FirstOrDefault(config => config.UnitType == boost.UnitType);
        if (boost.Unit is { } unit)
            icon.SetUnitSprite(icons.GetUnitIcon(unit), config.Color);
        else
            icon.SetUnitTypeSprite(config.Flavour, config.Color);
        icon.SetStatIconSmall(statIcon);
    }

    /// <summary>
    /// Takes the entity separately from the data, so a subclass can ask for the modifier of another
    /// one.
    /// </summary>
    protected float Modifier(Data data, object? entity) => data.BoostUnitStatComponent.GetModifier(changes, entity);

    /// <summary>The stat comes first in both texts, and then the units, unless it is for all of them.</summary>
    protected static string Describe(Data data, string allUnitsKey, string someUnitsKey, params object?[] rest)
    {
        // With a value and a tag as rest, the generic text gets stat, value, tag, and the other
        // gets stat, units, value, tag. Every placeholder after the stat is therefore one higher
        // in the second text.
        var stat = Loca.GetUnitStatByBonusUnitStat(StatId(data));
        return IsGenericBoost(data)
            ? Loca.GetText(allUnitsKey, [stat, .. rest])
            : Loca.GetText(someUnitsKey, [stat, data.BoostUnitStatComponent.GetUnitTypeOrNameLoca(), .. rest]);
    }

    /// <summary>
    /// The type has to be an empty string; null does not match the pattern.
    /// </summary>
    private static bool IsGenericBoost(Data data) => data.BoostUnitStatComponent is { UnitType: "", Unit: null };

    /// <summary>
    /// A boost without a stat definition yields an empty id, which is passed on to the name and
    /// icon lookups.
    /// </summary>
    private static string StatId(Data data) => data.BoostUnitStatComponent.UnitStatDefinition?.DefinitionId ?? "";
}
