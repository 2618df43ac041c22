/*
 * Turns the first boost component of a heritage effect into an icon, a percentage text and, for
 * some boosts, a description. TryResolve hands that component to Resolve, which switches on its
 * runtime type and works out the modifier against the building passed in. Building boosts branch
 * once more on their boost type, and the regenerating and production-time kinds go to public
 * methods that take a modifier already worked out. A null result tells
 * HeritageVaultEffectDisplayResolver to try its next resolver.
 */
using Korvath.Engine.Drawing;
using Korvath.Game.Features.Boosts;
using Korvath.Game.Features.Boosts.Components;
using Korvath.Game.Features.Boosts.Kinds;
using Korvath.Game.Features.HeritageVault;
using Korvath.Game.Features.Units;
using Korvath.Game.Ui.Icons;

namespace Korvath.Game.Ui.Panels.HeritageVault.Effects;

/// <summary>An effect that boosts: units' stats, a resource, a building's boost, a regenerating resource or a time.</summary>
public sealed class BoostComponentResolver(
    IDynamicValueDefinitionService dynamicValueDefinitionService,
    ILuaDefinitionHandler<double> luaDefinitionHandler,
    IBoostService boostService,
    IDynamicUnitChangeService dynamicUnitChangeService,
    IBuildingsDataProvider buildingsDataProvider,
    IconFactory iconFactory
) : IHeritageEffectComponentResolver
{
    private const string BoostArrowIcon = "icon_arrow_boost";
    private const string GeneralUnitIcon = "icon_unit_general";
    private const string Barracks = "barracks";

    /// <summary>
    /// The list pattern takes the first boost and ignores the rest, so an effect with two boosts
    /// shows one. A null or empty list doesn't match and gives null.
    /// </summary>
    public HeritageEffectDisplay? TryResolve(HeritageEffectComponent effect, BuildingVO fakeBuildingVO) =>
        effect.BoostComponents is [var boost, ..] ? Resolve(boost, fakeBuildingVO) : null;

    private HeritageEffectDisplay? Resolve(BoostComponent boost, BuildingVO building)
    {
        switch (boost)
        {
            // The pattern also demands a stat definition, because the sentence below names the
            // stat. A unit-stat boost without one isn't drawn as a stat row.
            case BoostUnitStatComponent { UnitStatDefinition: { } stat } unitStat:
                // Formatted once and used twice, so the row's amount and the number in the
                // sentence can't differ.
                var modifier = NumberLocalization.ToPercentage(
                    unitStat.GetModifier(dynamicUnitChangeService, building),
                    1
                );
                return HeritageEffectDisplay.UnitStat(
                    unitStat,
                    modifier,
                    Loca.GetText(
                        "Base.BoostInfoPopup.UnitBoostDesc",
                        [Loca.GetUnitStatName(stat.DefinitionId), unitStat.GetUnitTypeOrNameLoca(), modifier]
                    )
                );
            // A resource boost gets no description and no sub icon; its modifier may come from a
            // Lua formula or a dynamic value, hence the two services passed in.
            case BoostResourceComponent resource:
                return HeritageEffectDisplay.Flat(
                    ResourceBoostIcon(resource),
                    NumberLocalization.ToPercentage(
                        resource.GetModifier(luaDefinitionHandler, dynamicValueDefinitionService, building),
                        2
                    )
                );
            case BuildingBoostComponent { BoostDefinition: { } definition }:
                // A modifier that can't be resolved counts as 0, so the boost is still drawn with
                // a zero percentage instead of being dropped.
                var value = boostService.ResolveBoostModifier(definition, building) ?? 0;
                // The boost type decides the look. Types without an arm of their own share the
                // time icon and a plain percentage, with no description.
                return definition.BoostType switch
                {
                    RegeneratingTraitBoost regenerating => ResolveRegeneratingTraitBoost(regenerating, value),
                    BoostProductionTimeComponent time => ResolveProductionTimeBoost(time, value),
                    _ => HeritageEffectDisplay.Flat(
                        iconFactory.GetTimeBoostIcon(),
                        NumberLocalization.ToPercentage(value, 1)
                    ),
                };
            // Null, not an empty display: a display of any sort would end the search through the
            // resolvers.
            default:
                return null;
        }
    }

    /// <summary>
    /// Goes from the most specific target to the least: the resource, then the building group, then
    /// the building type. With both group and type set, the group's icon wins. With none of them
    /// the icon is null, which Flat accepts, and the percentage is still shown.
    /// </summary>
    private Sprite? ResourceBoostIcon(BoostResourceComponent boost) =>
        boost.ResourceDefinition is { } resource
            ? iconFactory.GetResourceIcon(resource.DefinitionId, resource.ResourceType)
        : boost.BuildingGroup.Length > 0 ? iconFactory.GetBuildCategoryIcon(boost.BuildingGroup)
        : boost.BuildingType.Length > 0 ? iconFactory.GetBuildCategoryIcon(boost.BuildingType)
        : null;

    /// <summary>
    /// Expects a modifier already resolved for the building; nothing here looks at the building
    /// again.
    /// </summary>
    public HeritageEffectDisplay ResolveRegeneratingTraitBoost(RegeneratingTraitBoost boost, float modifier)
    {
        // The boost formats its own value, and the same text is passed to GetDescription, so label
        // and sentence agree.
        var text = boost.GetTextModifier(modifier);
        // The main icon is the resource that regenerates, and the sub icon tells which side of it
        // is boosted: an arrow for either kind of cap, the time icon for the duration. Other
        // modifier types give null, which makes Apply hide the sub icon.
        return HeritageEffectDisplay.Flat(
            iconFactory.GetResourceIcon(boost.ResourceDefinition.DefinitionId, boost.ResourceDefinition.ResourceType),
            text,
            boost.ModifierType switch
            {
                RegenerationTraitBoostModifier.MaxCap or RegenerationTraitBoostModifier.MaxCapPercentage =>
                    iconFactory.GetIconByName(BoostArrowIcon),
                RegenerationTraitBoostModifier.Duration => iconFactory.GetTimeBoostIcon(),
                _ => null,
            },
            boost.GetDescription(text)
        );
    }

    /// <summary>
    /// Picks the icon by what the boost targets, and the order of the checks matters. A boost with
    /// both a building group and a building type is handled by the first branch and never reaches
    /// the second.
    /// </summary>
    public HeritageEffectDisplay ResolveProductionTimeBoost(BoostProductionTimeComponent boost, float modifier)
    {
        var text = NumberLocalization.ToPercentage(modifier, 1);
        // One of these three targets is enough to search for the unit whose training is sped up.
        if (
            boost.BuildingGroup.Length > 0
            || boost.WonderDefinition is not null
            || boost.BuildingDefinition is not null
        )
        {
            // The first produced unit supplies both the icon and the unit type in the sentence. No
            // production component, no units or a first unit without a definition all fall through
            // to the plain time icon.
            if (
                buildingsDataProvider.GetUnitProductionComponentForBoost(boost) is
                { ProducedUnits: [{ Definition: { } unit }, ..] }
            )
                return HeritageEffectDisplay.Flat(
                    iconFactory.GetUnitIcon(unit),
                    text,
                    iconFactory.GetTimeBoostIcon(),
                    Loca.GetText(
                        "Base.BoostInfoPopup.RecruitmentTimeBonusDesc",
                        [Loca.GetUnitTypeName(unit.UnitType), text]
                    )
                );
            return HeritageEffectDisplay.Flat(iconFactory.GetTimeBoostIcon(), text);
        }

        // Reached when group, wonder and building are all absent. A boost of type "barracks" then
        // gets the general unit icon, the time sub icon and the recruitment sentence; another type
        // gets the same icons with a null description.
        if (boost.BuildingType.Length > 0)
            return HeritageEffectDisplay.Flat(
                iconFactory.GetIconByName(GeneralUnitIcon),
                text,
                iconFactory.GetTimeBoostIcon(),
                boost.BuildingType == Barracks
                    ? Loca.GetText(
                        "Base.BoostInfoPopup.RecruitmentTimeBonusDesc",
                        [Loca.GetText("Base.BoostInfoPopup.GeneralBoost"), text]
                    )
                    : null
            );

        // The boost names no target at all, so the time icon and the percentage are all there is
        // to show.
        return HeritageEffectDisplay.Flat(iconFactory.GetTimeBoostIcon(), text);
    }
}
