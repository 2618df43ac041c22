/*
 * Turns ids from the game's definitions into the names and descriptions to show. Each method pairs
 * an id with one key constant and hands both to GetGameDesignString or, for trading cultures and
 * their hubs, heritage themes, relics and rarities, to GetGameDesignStringWithoutPrefix. The
 * methods keep no state and call no one another; they differ in the constant, the helper, the
 * changes made to the id and the count that picks the plural form. A null id is passed on as null,
 * so the helpers decide what it yields.
 */
using Korvath.Generated.Protobuf;

namespace Korvath.Modules.Localization;

public static partial class Loca
{
    public static string GetAgeName(string? definitionId) => GetGameDesignString(AgeNameLocaKey, definitionId);

    public static string GetAgeDecade(string? definitionId) => GetGameDesignString(AgeDecadeLocaKey, definitionId);

    public static string GetAbilityName(string? name) => GetGameDesignString(AbilityNameLocaKey, name);

    public static string GetAbilityDescription(string? name) => GetGameDesignString(AbilityDescriptionLocaKey, name);

    public static string GetStatName(string? statName) => GetGameDesignString(StatNameLocaKey, statName);

    /// <summary>Plural only from an amount of three: the form is picked by one less than the amount.</summary>
    public static string GetBuildingName(string? definitionId, int amount = 0) =>
        GetGameDesignString(BuildingNameLocaKey, definitionId, amount - 1);

    /// <summary>Plural only from an amount of three: the form is picked by one less than the amount.</summary>
    public static string GetBuildingCustomizationName(string? definitionId, int amount = 0) =>
        GetGameDesignString(BuildingCustomizationNameLocaKey, definitionId, amount - 1);

    /// <summary>
    /// Takes no amount, unlike GetBuildingName, so the same description serves one building or
    /// many.
    /// </summary>
    public static string GetBuildingDescription(string? definitionId) =>
        GetGameDesignString(BuildingDescriptionLocaKey, definitionId);

    /// <summary>
    /// The count goes through unchanged, whereas GetBuildingName takes one off: for three buildings
    /// the helper receives 3 from here and 2 from there. Keep this in mind when one call is swapped
    /// for the other.
    /// </summary>
    public static string GetBuildingType(string? buildingType, int pluralCount = 0) =>
        GetGameDesignString(BuildingTypeNameLocaKey, buildingType, pluralCount);

    public static string GetBuildingGroup(string? buildingGroup, int pluralCount = 0) =>
        GetGameDesignString(BuildingGroupNameLocaKey, buildingGroup, pluralCount);

    public static string GetBoardGameFieldGroup(string? fieldGroup, int pluralCount = 0) =>
        GetGameDesignString(BoardGameFieldGroupLocaKey, fieldGroup, pluralCount);

    public static string GetCityName(string? definitionId) => GetGameDesignString(CityNameLocaKey, definitionId);

    public static string GetExpansionName(string? definitionId) =>
        GetGameDesignString(ExpansionNameLocaKey, definitionId);

    public static string GetFactionName(string? definitionId) => GetGameDesignString(FactionNameLocaKey, definitionId);

    public static string GetFactionLeaderName(string? leaderName) =>
        GetGameDesignString(FactionLeaderNameLocaKey, leaderName);

    public static string GetRegionName(string? definitionId) => GetGameDesignString(RegionNameLocaKey, definitionId);

    public static string GetQuestlineName(string? definitionId) =>
        GetGameDesignString(QuestlineNameLocaKey, definitionId);

    /// <summary>
    /// Each '|' in the id becomes '_' before the lookup, so "a|b" is looked up as "a_b" and the
    /// table's key must have the underscore. A null id skips the replacement and stays null. The
    /// count is not reduced by one as it is for buildings.
    /// </summary>
    public static string GetResourceName(string? definitionId, int count = 0) =>
        GetGameDesignString(ResourceNameLocaKey, definitionId?.Replace('|', '_'), count);

    public static string GetResourceDescription(string? definitionId) =>
        GetGameDesignString(ResourceDescriptionLocaKey, definitionId);

    /// <summary>
    /// Names the kind of reward. GetRewardName uses another key constant, so the same id leads to a
    /// different entry there.
    /// </summary>
    public static string GetRewardTypeName(string? definitionId) =>
        GetGameDesignString(RewardTypeNameLocaKey, definitionId);

    public static string GetRewardTypeDescription(string? definitionId) =>
        GetGameDesignString(RewardTypeDescriptionLocaKey, definitionId);

    public static string GetRewardName(string? definitionId) => GetGameDesignString(RewardNameLocaKey, definitionId);

    public static string GetAllianceQuarterName(string? definitionId) =>
        GetGameDesignString(AllianceQuarterNameLocaKey, definitionId);

    public static string GetAllianceTechnologyName(string? definitionId) =>
        GetGameDesignString(AllianceTechnologyNameLocaKey, definitionId);

    /// <summary>
    /// The count is passed on as it is; a caller that leaves it out asks for the form for 0.
    /// </summary>
    public static string GetUnitName(string? definitionId, int count = 0) =>
        GetGameDesignString(UnitNameLocaKey, definitionId, count);

    public static string GetUnitDescription(string? definitionId) =>
        GetGameDesignString(UnitDescriptionLocaKey, definitionId);

    public static string GetUnitTypeName(string? unitType) => GetGameDesignString(UnitTypeNameLocaKey, unitType);

    public static string GetUnitStatThreshold(string? definitionId) =>
        GetGameDesignString(UnitStatThresholdLocaKey, definitionId);

    /// <summary>
    /// Takes UnitStatPrefix out of the name, so a stat given with or without it leads to the same
    /// entry. Replace removes each occurrence, not just one at the start, and matches case exactly.
    /// A null name stays null.
    /// </summary>
    public static string GetUnitStatName(string? unitStatName) =>
        GetGameDesignString(UnitStatNameLocaKey, unitStatName?.Replace(UnitStatPrefix, ""));

    public static string GetCommanderName(string? name) => GetGameDesignString(CommanderNameLocaKey, name);

    public static string GetCommanderDescription(string? definitionId) =>
        GetGameDesignString(CommanderDescriptionLocaKey, definitionId);

    public static string GetInventoryItemName(string? definitionId) =>
        GetGameDesignString(InventoryItemLocaKey, definitionId);

    public static string GetInventoryItemDescription(string? definitionId) =>
        GetGameDesignString(InventoryItemDescriptionLocaKey, definitionId);

    public static string GetQuestGiver(string? definitionId) => GetGameDesignString(QuestGiverLocaKey, definitionId);

    public static string GetIncidentDescription(string? definitionId) =>
        GetGameDesignString(IncidentDescriptionLocaKey, definitionId);

    public static string GetPiggyBankName(string? definitionId) =>
        GetGameDesignString(PiggyBankNameLocaKey, definitionId);

    /// <summary>
    /// The intro text stands under the description's key constant, so a change to that entry shows
    /// up here.
    /// </summary>
    public static string GetPiggyBankIntroText(string? definitionId) =>
        GetGameDesignString(PiggyBankDescriptionLocaKey, definitionId);

    public static string GetTreasureHuntEntityName(string? definitionId) =>
        GetGameDesignString(TreasureHuntEntityNameLocaKey, definitionId);

    public static string GetShopOfferName(string? shopOfferId) =>
        GetGameDesignString(ShopOfferNameLocaKey, shopOfferId);

    /// <summary>
    /// The id is looked up among the alliance role names.
    /// </summary>
    public static string GetRole(string? roleDefinitionId) =>
        GetGameDesignString(AllianceRoleNameLocaKey, roleDefinitionId);

    public static string GetCustomizationCollectionName(string? definitionId) =>
        GetGameDesignString(CustomizationCollectionNameLocaKey, definitionId);

    public static string GetWonderName(string? definitionId) => GetGameDesignString(WonderNameLocaKey, definitionId);

    public static string GetWonderDescription(string? definitionId) =>
        GetGameDesignString(WonderDescLocaKey, definitionId);

    public static string GetWonderCollectionName(string? collectionId) =>
        GetGameDesignString(WonderCollectionsNameLocaKey, collectionId);

    public static string GetWonderTagName(string? tag) => GetGameDesignString(WonderTagNameLocaKey, tag);

    /// <summary>
    /// The count defaults to 1 here but to 0 in the other methods that take a count or an amount. A
    /// call without one therefore asks for the form for 1.
    /// </summary>
    public static string GetMergeEventItemName(string? definitionId, int count = 1) =>
        GetGameDesignString(MergeItemNameLocaKey, definitionId, count);

    public static string GetLeagueName(string? name) => GetGameDesignString(LeagueNameLocaKey, name);

    /// <summary>
    /// The parameter is named for a commander's definition, not for a season's id.
    /// </summary>
    public static string GetSeasonName(string? commanderDefinitionName) =>
        GetGameDesignString(SeasonNameLocaKey, commanderDefinitionName);

    public static string GetAlliancePermissionDescription(string? permissionKey) =>
        GetGameDesignString(AlliancePermissionDescKey, permissionKey);

    /// <summary>
    /// The text that ToString gives is used as the id. For an enum that is the member's name, so
    /// renaming a member changes the key that is looked up, and the table's entry must change with
    /// it. A number without a member would be looked up as its digits.
    /// </summary>
    public static string GetWorkerType(WorkerType taskWorkerType, int pluralCount = 0) =>
        GetGameDesignString(WorkerTypeNameLocaKey, taskWorkerType.ToString(), pluralCount);

    /// <summary>
    /// Uses the value's ToString text as the id, as GetWorkerType does, but passes no count.
    /// </summary>
    public static string GetExpansionSubType(ExpansionSubType expansionSubType) =>
        GetGameDesignString(ExpansionSubTypeNameLocaKey, expansionSubType.ToString());

    public static string GetAnnouncementType(AnnouncementType announcementType) =>
        GetGameDesignString(AnnouncementTypeNameLocaKey, announcementType.ToString());

    /// <summary>
    /// This method and those below it go through GetGameDesignStringWithoutPrefix. Helper and key
    /// constant belong together, so look at both when copying a method from above.
    /// </summary>
    public static string GetTradingCultureName(string? definitionId) =>
        GetGameDesignStringWithoutPrefix(TradingCultureNameLocaKey, definitionId);

    /// <summary>
    /// Heritage themes have their names and descriptions under the HeritageVault key constants.
    /// </summary>
    public static string GetHeritageThemeName(string? definitionId) =>
        GetGameDesignStringWithoutPrefix(HeritageVaultNameLocaKey, definitionId);

    public static string GetHeritageThemeDescription(string? definitionId) =>
        GetGameDesignStringWithoutPrefix(HeritageVaultDescLocaKey, definitionId);

    public static string GetRelic(string? definitionId) =>
        GetGameDesignStringWithoutPrefix(RelicNameLocaKey, definitionId);

    public static string GetRelicDescription(string? definitionId) =>
        GetGameDesignStringWithoutPrefix(RelicDescLocaKey, definitionId);

    /// <summary>
    /// The hint is the entry under RelicDiscoveredLocaKey, separate from the relic's name and
    /// description although all three take a definition id.
    /// </summary>
    public static string GetRelicHint(string? definitionId) =>
        GetGameDesignStringWithoutPrefix(RelicDiscoveredLocaKey, definitionId);

    public static string GetRelicCollectionName(string? collectionDefinitionId) =>
        GetGameDesignStringWithoutPrefix(RelicCollectionNameLocaKey, collectionDefinitionId);

    /// <summary>
    /// The ToString text is the id here too, so renaming a rarity has the same effect on the lookup
    /// as renaming a worker type.
    /// </summary>
    public static string GetRarity(Rarity relicRarity) =>
        GetGameDesignStringWithoutPrefix(RarityNameLocaKey, relicRarity.ToString());

    /// <summary>
    /// Expects the name of a group, while GetTradingHubName takes the definition id of a single
    /// hub.
    /// </summary>
    public static string GetTradingHubGroup(string? groupName) =>
        GetGameDesignStringWithoutPrefix(TradingCultureHubGroupsLocaKey, groupName);

    public static string GetTradingHubName(string? definitionId) =>
        GetGameDesignStringWithoutPrefix(TradingCultureHubNamesLocaKey, definitionId);

    public static string GetTradingCultureHubEnhancementName(string? definitionId) =>
        GetGameDesignStringWithoutPrefix(TradingCultureHubEnhancementNameLocaKey, definitionId);

    public static string GetTradingCultureHubEnhancementDescription(string? definitionId) =>
        GetGameDesignStringWithoutPrefix(TradingCultureHubEnhancementDescriptionLocaKey, definitionId);
}
