/*
 * Finds the texts for a player's progress: region and questline stories, requirements, limits,
 * resources, treasure hunts, events and culture tasks. Methods that return a nullable string give
 * null for a text that does not exist, so that the caller can leave it out; the others go through
 * GetText, which shows the key instead. The two tables below drive the lookups of difficulties and
 * event names, and in both the order of the entries matters.
 */
using Korvath.Generated.Protobuf;

namespace Korvath.Modules.Localization;

public static partial class Loca
{
    /// <summary>
    /// The city whose culture tasks speak of irrigation instead of happiness.
    /// GetCultureTaskDescription compares it exactly, case included.
    /// </summary>
    private const string IrrigatedCity = "City_Egypt";

    /// <summary>
    /// The position is the difficulty: 0 is Deckhand, 1 Officer, 2 Captain.
    /// GetTreasureHuntDifficultyName takes its divisor from the length, so a new entry also changes
    /// where higher numbers wrap.
    /// </summary>
    private static readonly string[] orderedTreasureHuntDifficulties =
    [
        "Base.TreasureHuntDifficultiesPopup.Deckhand",
        "Base.TreasureHuntDifficultiesPopup.Officer",
        "Base.TreasureHuntDifficultiesPopup.Captain",
    ];

    /// <summary>
    /// GetInGameEventName fills these with the event's id from top to bottom and stops at the first
    /// that gives an existing key. An id with texts under two patterns therefore takes the name
    /// from the upper one.
    /// </summary>
    private static readonly string[] eventNamePatterns =
    [
        ChestEventNameLocaKey,
        QuestlineEventNameLocaKey,
        SeasonPassEventNameLocaKey,
        MergeEventNameLocaKey,
        BoardGameEventLocaKey,
    ];

    /// <summary>
    /// Null when the region has no such story, as not every region needs one.
    /// </summary>
    public static string? GetRegionStoryDiscover(string regionDefinitionId) =>
        GetTextOrNull($"Base.Regions.{regionDefinitionId}{DiscoveredSuffix}");

    public static string? GetRegionStoryAcquired(string regionDefinitionId) =>
        GetTextOrNull($"Base.Regions.{regionDefinitionId}_Acquired");

    public static string? GetQuestlineStoryStart(string definitionId) =>
        GetTextOrNull($"Base.Questlines.{definitionId}_Start");

    public static string? GetQuestlineStoryFinish(string definitionId) =>
        GetTextOrNull($"Base.Questlines.{definitionId}_Finish");

    public static string GetFeatureName(string unlockableFeature) =>
        GetText($"Base.UnlockableFeatures.{unlockableFeature}");

    /// <summary>
    /// The prefix is removed wherever it occurs in the name, and a name without it is used
    /// unchanged.
    /// </summary>
    public static string GetUnitStatByBonusUnitStat(string stat) =>
        GetText(string.Format(UnitStatNameLocaKey, stat.Replace(UnitStatPrefix, "")));

    public static string GetUnlockTradingCulturePartRewardDescription(string tradingCultureDefinitionId) =>
        GetText($"Base.TradingCulturePartUnlockRewards.{tradingCultureDefinitionId}");

    /// <summary>The key is made from the name of the requirement's class.</summary>
    public static string GetRequirementDescription(object requirement, object?[]? parameters = null) =>
        GetText($"Base.Requirements.{requirement.GetType().Name}{DescriptionSuffix}", parameters);

    /// <summary>
    /// The key joins a shared prefix, the limit type's name and a suffix. GetLimitRewardDescription
    /// differs only in the suffix, so a new limit type needs a text for both.
    /// </summary>
    public static string GetLimitRewardName(LimitType limitType, object?[]? parameters = null) =>
        GetText($"Base.RewardTypes.{IncreaseLimitRewardPrefix}{limitType}{NameSuffix}", parameters);

    public static string GetLimitRewardDescription(LimitType limitType, object?[]? parameters = null) =>
        GetText($"Base.RewardTypes.{IncreaseLimitRewardPrefix}{limitType}{DescriptionSuffix}", parameters);

    /// <summary>
    /// Without a type the general word for a resource is shown. The count goes along in both cases
    /// to pick the plural form.
    /// </summary>
    public static string GetResourceTypeName(string? resourceType, int count = 0) =>
        string.IsNullOrEmpty(resourceType)
            ? GetText("Base.Generic.Resource", count)
            : GetGameDesignString(ResourceTypeNameLocaKey, resourceType, count);

    /// <summary>The resources' names, as in "wood or stone".</summary>
    public static string GetHubGroupResources(IEnumerable<string> resourceIds) =>
        string.Join($" {GetText("Base.Generic.Or")} ", resourceIds.Select(id => GetResourceName(id)).Distinct());

    /// <summary>
    /// Difficulties past the last start again: with three entries, 3 gives Deckhand and 4 Officer.
    /// The remainder of a negative number is zero or negative in C#, so Math.Max turns -1 into 0
    /// and the index stays within the table.
    /// </summary>
    public static string GetTreasureHuntDifficultyName(int difficulty) =>
        GetText(orderedTreasureHuntDifficulties[Math.Max(difficulty % orderedTreasureHuntDifficulties.Length, 0)]);

    /// <summary>The name of an event of any kind, or null when no kind has one for the id.</summary>
    public static string? GetInGameEventName(string eventDefinitionId, int count = 0) =>
        Array.Find(
            eventNamePatterns,
            pattern => LocalizationService.Instance.IsValidKey(string.Format(pattern, eventDefinitionId))
        )
            is { } found
            ? GetGameDesignString(found, eventDefinitionId, count)
            : null;

    /// <summary>
    /// Only the irrigated city gets the irrigation wording. Any other id, and null, gets the one
    /// for happiness. The id picks the wording alone; whether the text names a city depends on
    /// hasCity.
    /// </summary>
    public static string GetCultureTaskDescription(
        string? cityDefinitionId,
        bool hasCity,
        bool hasAge,
        object?[]? parameters
    ) =>
        cityDefinitionId == IrrigatedCity
            ? GetIrrigationTaskDescription(hasCity, hasAge, parameters)
            : GetHappinessTaskDescription(hasCity, hasAge, parameters);

    public static string GetHappinessTaskDescription(bool hasCity, bool hasAge, object?[]? parameters)
    {
        // The pair is city first, then age. Each combination has a text of its own, as the
        // sentence differs with what it mentions, and the caller's parameters must suit the chosen
        // one.
        var key = (hasCity, hasAge) switch
        {
            (true, true) => "Base.QuestlinesPanel.HaveHappyBuildingsInAgeAndCityTask",
            (true, false) => "Base.QuestlinesPanel.HaveHappyBuildingsInCityTask",
            (false, true) => "Base.QuestlinesPanel.HaveHappyBuildingsInAgeTask",
            (false, false) => "Base.QuestlinesPanel.HaveHappyBuildingsTask",
        };
        return GetText(key, parameters);
    }

    public static string GetIrrigationTaskDescription(bool hasCity, bool hasAge, object?[]? parameters)
    {
        // The same four cases as for happiness, in the same order, so a change to the parameters
        // of one set is likely to concern the other.
        var key = (hasCity, hasAge) switch
        {
            (true, true) => "Base.QuestlinesPanel.HaveIrrigatedBuildingsInAgeAndCityTask",
            (true, false) => "Base.QuestlinesPanel.HaveIrrigatedBuildingsInCityTask",
            (false, true) => "Base.QuestlinesPanel.HaveIrrigatedBuildingsInAgeTask",
            (false, false) => "Base.QuestlinesPanel.HaveIrrigatedBuildingsTask",
        };
        return GetText(key, parameters);
    }
}
