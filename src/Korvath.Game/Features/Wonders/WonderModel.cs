/*
 * Keeps the player's wonder state in memory for the services and providers around it. Owned
 * wonders sit in one dictionary keyed by definition id, and the contribution and favorite methods
 * look a wonder up there and change it in place. Promotions come in through setters, while
 * promotion data and bonus caps are also created on first lookup by a shared find-or-add helper.
 * The model publishes no messages, so a service that changes it has to tell the listeners itself.
 */
using Korvath.Game.Features.Alliances;
using Korvath.Game.Features.Research;

namespace Korvath.Game.Features.Wonders;

public sealed class WonderModel(
    IAllianceDataProvider alliances,
    IPlayersDataProvider players,
    IGameDefinitionDataProvider definitions
)
{
    public const int MinimumWonderLevel = 1;
    public const string InvalidWonderId = "";

    /// <summary>By definition id.</summary>
    public OrderedDictionary<string, WonderReworkVO> OwnedWonders { get; } = [];
    public Dictionary<SlotType, int> UnlockedSlots { get; } = [];
    public Dictionary<SlotType, List<TechnologyDefinition>> SlotTechnologies { get; } = [];
    public HashSet<WonderCollectionDefinition> UnlockedWonderCollections { get; } = [];
    public List<ConditionalBonusCap> ConditionalBonusCaps { get; } = [];
    public List<WonderPromotionVO> WonderPromotions { get; } = [];
    public List<WonderPromotionDataVO> WonderPromotionData { get; } = [];
    public List<WonderLayoutVO> WonderLayouts { get; private set; } = [];

    /// <summary>The collection whose orbs are being used at this moment.</summary>
    public string? SelectedCollectionId { get; set; }

    /// <summary>
    /// Logs a warning and returns null when the wonder is not owned; use Has to test for ownership
    /// without the log entry.
    /// </summary>
    public WonderReworkVO? Get(string definitionId)
    {
        if (!OwnedWonders.TryGetValue(definitionId, out var wonder))
            CoreLogger.Warning(LoggerGame.Game_Wonders, $"Wonder {definitionId} not owned by player.");
        return wonder;
    }

    /// <summary>
    /// Scans the values, because the dictionary is keyed by definition id and not by this id. A
    /// miss gives null without a warning.
    /// </summary>
    public WonderReworkVO? Get(Guid wonderId) =>
        OwnedWonders.Values.FirstOrDefault(wonder => wonder.WonderId == wonderId);

    /// <summary>
    /// Replaces a wonder with the same definition id at its old position; a new one goes to the
    /// end.
    /// </summary>
    public void Set(WonderReworkVO wonder) => OwnedWonders[wonder.DefinitionId] = wonder;

    public bool Has(string definitionId) => OwnedWonders.ContainsKey(definitionId);

    /// <summary>Keeps the list itself, which readers may hold.</summary>
    public void SetPromotions(IEnumerable<WonderPromotionVO> promotions)
    {
        // Clears before the argument is enumerated, so a lazy query over this same list would come
        // out empty.
        WonderPromotions.Clear();
        WonderPromotions.AddRange(promotions);
    }

    /// <summary>Keeps the list itself, which readers may hold.</summary>
    public void SetPromotionData(IEnumerable<WonderPromotionDataVO> promotionData)
    {
        // Entries that GetPromotionData had created are dropped here too, unless the new data
        // brings them again.
        WonderPromotionData.Clear();
        WonderPromotionData.AddRange(promotionData);
    }

    public List<WonderPromotionVO> GetPromotions() => WonderPromotions;

    /// <summary>
    /// Swaps the list object, unlike the promotion setters, so a reader that held the old list does
    /// not see the new layouts.
    /// </summary>
    public void UpdateWonderLayouts(List<WonderLayoutVO> wonderLayoutVos) => WonderLayouts = wonderLayoutVos;

    /// <summary>
    /// Returns the stored promotion even if its time has run out;
    /// WonderPromotionDataProvider.GetActivePromotion adds the clock.
    /// </summary>
    public WonderPromotionVO? GetPromotion(string wonderCollectionId) =>
        WonderPromotions.Find(promotion => promotion.Collection.DefinitionId == wonderCollectionId);

    /// <summary>
    /// Reading can write: a collection without data gets an entry with both guarantees off. That
    /// entry is stored, so a flag the caller sets on the result is kept for later lookups.
    /// </summary>
    public WonderPromotionDataVO GetPromotionData(string wonderCollectionId) =>
        FindOrAdd(
            WonderPromotionData,
            data => data.Collection.DefinitionId == wonderCollectionId,
            () =>
                new(
                    definitions.GetOrCreate<WonderCollectionDefinition>(wonderCollectionId),
                    new() { [Rarity.Rare] = false, [Rarity.Legendary] = false }
                )
        );

    public ConditionalBonusCap GetConditionalBonusCap(ConditionalBonusComponent bonus) =>
        FindOrAdd(
            ConditionalBonusCaps,
            cap => cap.ConditionalBonusComponentId == bonus.DefinitionId,
            () => new(bonus.DefinitionId)
        );

    /// <summary>One slot of the crate paid by the owner: the slot that he asked help for, if one is open.</summary>
    public void AddOwnContribution(string wonderDefinitionId, CrateDefinition crate)
    {
        // Throws if the wonder is not owned. An open request is reused so that one slot is not
        // counted twice: with one open request the list keeps its length, without one it grows by
        // one.
        var open = OwnedWonders[wonderDefinitionId]
            .Contributions.Find(contribution =>
                contribution.CrateDefinitionId == crate.DefinitionId && contribution.IsHelpRequested
            );
        var (contribution, own, alliance) = (
            open ?? Contribute(wonderDefinitionId, crate.DynamicCost.DefinitionId, crate.DefinitionId),
            players.GetOwnPlayerDetails(),
            alliances.Alliance
        );
        // Contribute creates its entry as a help request, so the state has to be set here in both
        // cases.
        contribution.State = WonderContributionState.PaidByOwner;
        // A copy of the player's details with the alliance as it is at the time of payment.
        // Without an alliance the ids are 0 and the name is null.
        contribution.Contributor = new PlayerDetailsVO
        {
            PlayerId = own.PlayerId,
            Name = own.Name,
            AgeDefinitionId = own.AgeDefinitionId,
            PortraitId = own.PortraitId,
            AllianceId = alliance?.AllianceId ?? 0,
            AllianceName = alliance?.AllianceSettings.Name,
            IconId = alliance?.AllianceSettings.IconId ?? 0,
            CrestId = alliance?.AllianceSettings.CrestId ?? 0,
        };
    }

    public void AddContributionRequest(string wonderDefinitionId, string resourceDefinitionId, string crateId) =>
        Contribute(wonderDefinitionId, resourceDefinitionId, crateId);

    /// <summary>
    /// Takes back one open request for the crate, the first in the list. Paid entries stay, and if
    /// no request is open nothing changes.
    /// </summary>
    public void RemoveContributionRequest(string wonderDefinitionId, string crateId)
    {
        var contributions = OwnedWonders[wonderDefinitionId].Contributions;
        if (
            contributions.Find(contribution =>
                contribution.CrateDefinitionId == crateId && contribution.IsHelpRequested
            ) is
            { } request
        )
            contributions.Remove(request);
    }

    /// <summary>
    /// Walks through all owned wonders so that at most one is the favorite. An id that is not owned
    /// therefore clears the mark everywhere.
    /// </summary>
    public void SetFavorite(string wonderDefinitionId)
    {
        foreach (var wonder in OwnedWonders.Values)
            wonder.IsFavorite = wonder.DefinitionId == wonderDefinitionId;
    }

    public void ResetFavorite(string wonderDefinitionId) => OwnedWonders[wonderDefinitionId].IsFavorite = false;

    /// <summary>
    /// The created item must satisfy the predicate; otherwise the final Find returns null in spite
    /// of its non-null type, and each call adds another item.
    /// </summary>
    private static T FindOrAdd<T>(List<T> items, Predicate<T> matches, Func<T> create)
    {
        if (!items.Exists(matches))
            items.Add(create());
        return items.Find(matches)!;
    }

    private WonderReworkContributionVO Contribute(
        string wonderDefinitionId,
        string resourceDefinitionId,
        string crateId
    )
    {
        var wonder = OwnedWonders[wonderDefinitionId];
        // The wonder's level is recorded at this moment; ContributionAmount later compares it with
        // the current level, so entries from before a level-up drop out of that count.
        wonder.Contributions.Add(
            new()
            {
                Owner = players.GetOwnPlayerDetails(),
                WonderDefinition = wonder.Definition,
                WonderLevel = wonder.Level,
                CrateDefinitionId = crateId,
                ResourceDefinition = definitions.GetOrCreate<ResourceDefinition>(resourceDefinitionId),
                State = WonderContributionState.HelpRequested,
            }
        );
        return wonder.Contributions[^1];
    }
}
