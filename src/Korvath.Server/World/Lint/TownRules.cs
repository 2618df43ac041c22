/*
 * Checks the design's town content in three passes, for texts, references between definitions and
 * upgrades, and then two rules on construction and the build menu. The passes share no state
 * beyond the ContentLint they are given, and none uses another's result. Most rules are a lambda
 * that picks texts or ids from a definition, or a predicate that a definition must meet, with the
 * words to report when it does not.
 */
using Korvath.Server.Features.Texts;

namespace Korvath.Server.World.Lint;

/// <summary>Cities, land, buildings, units and what decorates them.</summary>
public sealed class TownRules : ILintRules
{
    public void Check(ContentLint lint)
    {
        CheckTexts(lint);
        CheckReferences(lint);
        CheckUpgrades(lint);

        // The pattern also fails when Start is null, so a missing start and a start with even one
        // reward are reported alike.
        lint.Expect<ConstructionComponentDTO>(
            work => work.Start is { Rewards.Count: 0 } && work.Complete is not null,
            "needs a start without rewards, and a completion"
        );
        // A building without a construction component passes, as does one that lists no cities.
        // For the rest, every listed city must offer the building's type. The comparison with true
        // turns the null of a city that is not found into a failure, so an unknown city breaks
        // this rule too.
        lint.Expect<BuildingDefinitionDTO>(
            building =>
                building.Components.Find<ConstructionComponentDTO>() is null
                || building.Cities.All(city =>
                    lint.Design.Find<CityDefinitionDTO>(city)?.BuildMenuTypes.Contains(building.Type) is true
                ),
            "is of a type that its city's build menu has no tab for"
        );
    }

    private static void CheckTexts(ContentLint lint)
    {
        lint.HasTexts<CityDefinitionDTO>(city => [$"Base.Cities.{city.Id}_Name"]);
        // The type and group keys are shared by the buildings of that type or group. The
        // comparison of names below passes a building when its own or its group's name is absent,
        // so it relies on this list to demand both texts.
        lint.HasTexts<BuildingDefinitionDTO>(building =>
            [
                $"Base.Buildings.{building.Id}_Name",
                $"Base.Buildings.{building.Id}_Desc",
                $"Base.BuildingTypes.{building.Type}_Name",
                $"Base.BuildingGroups.{building.Group}_Name",
            ]
        );
        // The build menu, the quests and the overview name a group, so a building of it goes by the same name.
        lint.Expect<BuildingDefinitionDTO>(
            building =>
                TextTable.English.Texts.GetValueOrDefault($"Base.Buildings.{building.Id}_Name")?.FirstOrDefault()
                    is not { } name
                || TextTable
                    .English.Texts.GetValueOrDefault($"Base.BuildingGroups.{building.Group}_Name")
                    ?.FirstOrDefault()
                    is not { } group
                || name == group,
            "is named otherwise than its group"
        );
        lint.HasTexts<UnitDefinitionDTO>(unit =>
            [$"Base.Units.{unit.Id}_Name", $"Base.Units.{unit.Id}_Desc", $"Base.UnitTypes.{unit.UnitType}_Name"]
        );
        // A stat's key is its bare id, without the _Name ending that the other keys here carry.
        lint.HasTexts<UnitStatDefinitionDTO>(stat => [$"Base.UnitStats.{stat.Id}"]);
        // Costs with a null or empty expansion id ask for no text, since there is no id to build a
        // key from.
        lint.HasTexts<ExpansionCostsDTO>(costs =>
            costs.ExpansionDefinitionId is { Length: > 0 } id ? [$"Base.Expansions.{id}_Name"] : []
        );
        lint.HasTexts<BuildingCustomizationDefinitionDTO>(look => [$"Base.BuildingCustomizations.{look.Id}_Name"]);
        lint.HasTexts<CustomizationCollectionDefinitionDTO>(set => [$"Base.CustomizationCollections.{set.Id}_Name"]);
    }

    /// <summary>
    /// Each selector gives the ids that the first type holds, and the second type is the kind of
    /// definition they must name. A single id is wrapped in a list, while a property that already
    /// holds several is passed as it is. A new field that holds an id needs its own entry here to
    /// be covered.
    /// </summary>
    private static void CheckReferences(ContentLint lint)
    {
        lint.Refers<BuildingDefinitionDTO, CityDefinitionDTO>(building => building.Cities);
        lint.Refers<BuildingDefinitionDTO, AgeDefinitionDTO>(building => [building.Age]);
        lint.Refers<UpgradeComponentDTO, BuildingDefinitionDTO>(upgrade => [upgrade.Target]);
        // Both ends of the upgrade are ids of buildings, so both are given.
        lint.Refers<InstantUpgradeRewardDTO, BuildingDefinitionDTO>(reward => [reward.Source, reward.Target]);
        lint.Refers<UnlockBuildingRewardDTO, BuildingDefinitionDTO>(reward => [reward.RewardId]);
        lint.Refers<UnlockBuildingUpgradeRewardDTO, BuildingDefinitionDTO>(reward => [reward.RewardId]);
        lint.Refers<PlaceConstructedBuildingRewardDTO, BuildingDefinitionDTO>(reward => [reward.BuildingDefinitionId]);
        lint.Refers<RelatedBuildingTraitDTO, BuildingDefinitionDTO>(trait => [trait.Building]);
        lint.Refers<BuildingBoostComponentDTO, BoostDefinitionDTO>(boost => [boost.BoostDefinitionId]);
        lint.Refers<CultureComponentDTO, DynamicLuaLongDefinitionDTO>(culture =>
            [culture.LuaPointsDefinitionId, culture.LuaRangeDefinitionId]
        );
        // The units' ids are the dictionary's keys; its values play no part here.
        lint.Refers<ProductionComponentDTO, UnitDefinitionDTO>(production => production.ProducedUnits.Keys);
        lint.Refers<UnitStatComponentDTO, UnitStatDefinitionDTO>(stat => [stat.StatDefinitionId]);
        lint.Refers<UnlockCityRewardDTO, CityDefinitionDTO>(reward => [reward.City]);
        lint.Refers<IncreaseBuildingLimitRewardDTO, CityDefinitionDTO>(reward => reward.Cities);
        lint.Refers<IncreaseExpansionRightRewardDTO, CityDefinitionDTO>(reward => [reward.City]);
        lint.Refers<UnlockExpansionRewardDTO, ExpansionDefinitionDTO>(reward => [reward.Expansion]);
        lint.Refers<LinkedExpansionComponentDTO, ExpansionDefinitionDTO>(link => [link.LinkedExpansionDefinitionId]);
        lint.Refers<BuildingCustomizationRewardDTO, BuildingCustomizationDefinitionDTO>(reward => [reward.Definition]);
        lint.Refers<SkinCustomizationComponentDTO, BuildingCustomizationDefinitionDTO>(skin =>
            [skin.BuildingCustomizationDefinitionId]
        );
        lint.Refers<CustomizationCollectionDefinitionDTO, BuildingCustomizationDefinitionDTO>(set =>
            set.CustomizationDefinitionIds
        );
    }

    private static void CheckUpgrades(ContentLint lint)
    {
        // Passes when TargetOf finds no building, so only a target that exists is compared. Width
        // and height are compared each with its own: from level 3 at 2 by 3, level 4 at 2 by 3
        // passes, while level 4 at 3 by 2 or another level 3 fails.
        lint.Expect<BuildingDefinitionDTO>(
            building =>
                TargetOf(building) is not { } next
                || (next.Level > building.Level && (next.Width, next.Height) == (building.Width, building.Height)),
            "must upgrade to a higher level of the same footprint"
        );
        // Only buildings with an upgrade component are held to this: its start needs at least one
        // requirement, of whatever kind, as the predicate looks at the count alone.
        lint.Expect<BuildingDefinitionDTO>(
            building =>
                building.Components.Find<UpgradeComponentDTO>() is not { } upgrade
                || upgrade.Start.Requirements.Count > 0,
            "has an upgrade that no research opens"
        );

        // Goes from the building through its upgrade component to the definition that the
        // component names. Without a component it looks up an empty id instead of null.
        BuildingDefinitionDTO? TargetOf(BuildingDefinitionDTO building) =>
            lint.Design.Find<BuildingDefinitionDTO>(building.Components.Find<UpgradeComponentDTO>()?.Target ?? "");
    }
}
