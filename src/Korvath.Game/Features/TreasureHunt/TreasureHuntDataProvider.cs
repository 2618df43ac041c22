/*
 * Answers the game's questions about the treasure hunt from TreasureHuntModel, the design
 * definitions and the player, alliance and indicator data. It changes nothing and keeps no
 * results, so an answer follows the model as soon as TreasureHuntService writes to it. Map lookups
 * build on Path, the stops of the current difficulty, and on GetCurrentPosition, the stop after
 * the completed ones. Without a state the phase reads as rest, and the difficulty and the
 * completed count as 0.
 */
using Korvath.Game.Features.Alliances;
using Korvath.Game.Features.Battles;
using Korvath.Game.Features.Indicators;
using Korvath.Game.Features.Negotiations;
using Korvath.Game.Features.UnlockableFeatures;
using Korvath.Rules.Randomness;
using Korvath.Rules.TreasureHunt;

namespace Korvath.Game.Features.TreasureHunt;

public sealed class TreasureHuntDataProvider(
    TreasureHuntModel model,
    IGameDefinitionDataProvider definitions,
    IPlayersDataProvider players,
    IAllianceDataProvider alliances,
    IUnlockableFeatureDataProvider features,
    IStatusIndicatorDataProvider indicators,
    Lazy<IResourcesDataProvider> resources,
    Lazy<INegotiationGameGiftDataProvider> gifts,
    Lazy<Research.IResearchTreeDataProvider> research
) : ITreasureHuntDataProvider
{
    private TreasureHuntConstantsDefinition Constants => definitions.Constants.TreasureHuntConstants;
    /// <summary>
    /// Filtered again at each read, so a raised difficulty swaps the whole path at once. The list
    /// keeps the order of the definitions, so stops must be found by Position and not by index.
    /// </summary>
    private List<TreasureHuntMapEntityDefinition> Path =>
        [
            .. definitions
                .GetAll<TreasureHuntMapEntityDefinition>()
                .Where(entity => entity.Difficulty == GetDifficulty()),
        ];

    public TreasureHuntVO? GetState() => model.TreasureHunt;

    public AgeDefinition? GetAge() => GetState()?.Age;

    public TreasureHuntRankingVO? GetInternalRanking() => model.InternalRanking;

    public TreasureHuntGroupRankingsVO? GetGroupRanking() => model.GroupRankings;

    public TreasureHuntPhase GetCurrentPhase() => GetState()?.CurrentPhase ?? TreasureHuntPhase.Rest;

    public DateTime GetNextPhaseStartDate() => GetState()?.NextPhaseAt ?? default;

    public DateTime GetNextHuntPhaseStartDate() => GetState()?.NextHuntPhaseAt ?? default;

    /// <summary>
    /// A change rather than a price: the battle handler passes it to ModifyResource, where -1 takes
    /// one attempt.
    /// </summary>
    public ResourceVO GetBattleResourceCost() => Attempts(-1);

    public BattlefieldWavesDefinition? GetBattlefieldWaves(TreasureHuntMapEntityDefinition mapEntityDefinition) =>
        ChosenBattle(mapEntityDefinition)?.BattlefieldWaves;

    /// <summary>
    /// Null for a chest, an encounter without battles, a missing state, or a chosen battle that is
    /// made of waves; callers then try GetBattlefieldWaves.
    /// </summary>
    public BattlefieldDefinition? GetBattlefield(TreasureHuntMapEntityDefinition mapEntityDefinition) =>
        ChosenBattle(mapEntityDefinition)?.Battlefield;

    // The server picks by the same seed, so both sides fight on the same battlefield.
    private TreasureHuntBattleComponent? ChosenBattle(TreasureHuntMapEntityDefinition entity) =>
        entity.MapEntity is TreasureHuntEncounterVO { BattleComponents: { Count: > 0 } battles }
        && GetState() is { } state
            ? battles[PseudoRandom.GetIntInRange(state.GetBattleSeed(entity), 0, battles.Count)]
            : null;

    /// <summary>
    /// The state carries an age only for a hunt the player is in, so the age doubles as the sign of
    /// taking part.
    /// </summary>
    public bool IsLocalPlayerParticipating() => GetAge() is not null;

    /// <summary>
    /// Gives a date only to a player who could join: in an alliance, with the research done and not
    /// opted out, and either resting or outside the running hunt. A missing state yields the
    /// default date, which is not after now, so the result is null.
    /// </summary>
    public DateTime? GetNextHuntWaitedFor(DateTime now) =>
        alliances.IsInAlliance()
        && research.Value.IsUnlocked(TreasureHuntModel.ResearchRequirementDefinitionId)
        && !IsLocalPlayerAthOptedOut()
        && (GetCurrentPhase() == TreasureHuntPhase.Rest || !IsLocalPlayerParticipating())
        && GetNextHuntPhaseStartDate() is var next
        && next > now
            ? next
            : null;

    public bool IsLocalPlayerAthOptedOut() => players.GetOwnPlayer() is { IsAthOptedOut: true };

    public int GetAttemptPremiumCost() => Constants.PremiumCostPerAttempt;

    public ResourceVO GetAttemptCost()
    {
        var price = resources.Value.ResolveActionChangeAndDynamicResource(
            null,
            Constants.ResourceCostBaseDynamicChangeDefinition
        )[0];
        // The base price is raised by the attempts already bought, so the result changes as soon
        // as BoughtAttempts does.
        return new ResourceVO(
            price.Definition,
            TreasureHuntRules.AttemptPrice(
                Constants.ResourceCostGrowthFactor,
                GetState()?.BoughtAttempts ?? 0,
                price.Amount
            )
        );
    }

    public TreasureHuntMapEntityDefinition? GetEntityAtPosition(int position)
    {
        var entity = Path.Find(candidate => candidate.Position == position);
        if (entity is null)
            CoreLogger.Error(LoggerGame.Game_Treasurehunt, $"Missing treasure hunt entity at position {position}");
        return entity;
    }

    /// <summary>
    /// The count is checked first because an empty path gives position 0, which GetEntityAtPosition
    /// would log as an error.
    /// </summary>
    public TreasureHuntMapEntityDefinition? GetEntityAtCurrentPosition() =>
        GetEntityCount() == 0 ? null : GetEntityAtPosition(GetCurrentPosition());

    public int GetLastSectionEntityPosition()
    {
        var section = GetCurrentSection();
        // The cast to int? makes Max return null instead of throwing when nothing matches, as with
        // section -1 when there is no current stop; the result is then 0.
        return Path.Where(entity => entity.Section == section).Max(entity => (int?)entity.Position) ?? 0;
    }

    public int GetCurrentSection() => GetEntityAtCurrentPosition()?.Section ?? -1;

    /// <summary>
    /// Positions start at 1 and the completed count at 0. On a path of 40, 4 completed gives 5,
    /// while 40 completed stays at 40 instead of pointing past the end.
    /// </summary>
    public int GetCurrentPosition() => Math.Min(GetCompletedEntities() + 1, GetEntityCount());

    public int GetSectionCount() => Path.Max(entity => (int?)entity.Section) ?? 0;

    public int GetCompletedEntities() => GetState()?.Position ?? 0;

    public int GetEntityCount() => Path.Count;

    public bool HasEncountersLeft() =>
        HasDifficultiesLeft()
        || Path.Where(entity => entity.MapEntity is TreasureHuntEncounterVO).Max(entity => (int?)entity.Position)
            >= GetCurrentPosition();

    public bool HasDifficultiesLeft() => GetDifficulty() < GetMaxDifficulty();

    public bool HasFinishedDifficulty() => GetCompletedEntities() == TreasureHuntModel.EntitiesPerDifficulty;

    public int GetDifficulty() => GetState()?.Difficulty ?? 0;

    public int GetMaxDifficulty() =>
        definitions.GetAll<TreasureHuntMapEntityDefinition>().Max(entity => (int?)entity.Difficulty) ?? 0;

    /// <summary>
    /// Only the encounter's first negotiation counts; a chest, an unknown position or an encounter
    /// without negotiations gives an empty list.
    /// </summary>
    public List<NegotiationGameGiftContainerVO> GetGiftsForEncounter(int position) =>
        GetEntityAtPosition(position)?.MapEntity
            is TreasureHuntEncounterVO { NegotiationGameComponents: [var game, ..] }
            ? gifts.Value.GetGifts(game.PossibleGifts, GetAge())
            : [];

    /// <summary>
    /// Null means that no donations are held for this alliance; otherwise the result is a new list
    /// sorted by rank, and the model's own list keeps its order.
    /// </summary>
    public List<TreasureHuntDonationVO>? GetDonations(long allianceId) =>
        model.DonationsByAllianceId.GetValueOrDefault(allianceId)?.OrderBy(donation => donation.Rank).ToList();

    public ResourceVO GetTotalDonatedAttempts() =>
        Attempts(GetDonations(alliances.Alliance?.AllianceId ?? 0)?.Sum(donation => donation.DonatedAmount) ?? 0);

    /// <summary>
    /// Capped at what the difficulty asks for, as a progress bar needs: with 100 required, 120
    /// donated gives 100 and 60 gives 60.
    /// </summary>
    public ResourceVO GetDonatedAttemptsForDifficulty(int difficulty) =>
        Attempts(
            Math.Min(GetTotalDonatedAttempts().Amount, GetRequiredAttemptDonationsForDifficulty(difficulty).Amount)
        );

    /// <summary>
    /// The lowest difficulty still locked. With a maximum of 3 and 0 and 1 unlocked it gives 2;
    /// once 0 to 2 are unlocked it gives 3, without testing 3 itself.
    /// </summary>
    public int GetDifficultyToUnlock() =>
        Enumerable
            .Range(0, GetMaxDifficulty())
            .FirstOrDefault(difficulty => !IsUnlocked(difficulty), GetMaxDifficulty());

    /// <summary>
    /// Each difficulty is measured against the same full total, so donations are not used up by the
    /// lower ones.
    /// </summary>
    public bool IsUnlocked(int difficultyLevel) =>
        GetTotalDonatedAttempts().Amount >= GetRequiredAttemptDonationsForDifficulty(difficultyLevel).Amount;

    /// <summary>
    /// The step depends on the number of ranked alliance members, taken as 0 until the internal
    /// ranking has arrived.
    /// </summary>
    public ResourceVO GetRequiredAttemptDonationsForDifficulty(int difficulty) =>
        Attempts(
            TreasureHuntRules.RequiredForDifficulty(
                TreasureHuntRules.DonationStep(GetInternalRanking()?.Ranks.Count ?? 0, Constants.BaseDonationAmount),
                difficulty
            )
        );

    /// <summary>
    /// Without a state the compared rank is null, which equals no chest's rank, so the result is
    /// null.
    /// </summary>
    public TreasureHuntGroupRankingDefinition? GetLastGroupRankingDefinition() =>
        definitions
            .GetAll<TreasureHuntGroupRankingDefinition>()
            .FirstOrDefault(chest => chest.Rank == GetState()?.LastGroupRankingRank);

    public bool HasStatusIndicators(bool doClientSidePrediction)
    {
        if (
            !features.IsFeatureUnlocked(UnlockableFeatureConstant.TreasureHunt)
            || AreStatusIndicatorsSuppressedByOptOut()
        )
            return false;
        // During a rest the prediction looks only at the uncollected ranking chest, so the badge
        // goes out as soon as ClaimGroupRankingChest sets its flag; otherwise the indicator data
        // decides.
        return doClientSidePrediction && GetCurrentPhase() == TreasureHuntPhase.Rest
            ? GetState() is { HasCollectedGroupRankingChest: false } && GetLastGroupRankingDefinition() is not null
            : indicators.HasUpdates(IndicatorContext.TreasureHuntGroupRankingReward)
                || indicators.HasUpdates(IndicatorContext.TreasureHunt);
    }

    /// <summary>
    /// The current position stays on the last stop after the path is finished, so without the first
    /// test a final chest that is already open would keep its badge.
    /// </summary>
    public bool HasChestStatusIndicator() =>
        !HasFinishedDifficulty() && GetEntityAtCurrentPosition() is { MapEntity: TreasureHuntChestVO };

    /// <summary>
    /// A player who opted out during a hunt they take part in keeps the indicators until that
    /// participation ends.
    /// </summary>
    public bool AreStatusIndicatorsSuppressedByOptOut() => IsLocalPlayerAthOptedOut() && !IsLocalPlayerParticipating();

    private ResourceVO Attempts(long amount) =>
        new(definitions.GetOrCreate<ResourceDefinition>(TreasureHuntModel.AttemptResourceId), amount);
}
