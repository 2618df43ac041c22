/*
 * Answers what an encounter costs, what it brings and how many attempts the player has, and builds
 * the defence DTO that is sent when an attack starts. It keeps no state: each call reads the
 * definitions, the resources, the current league or the running battle anew. Offers that sell
 * attempts are not marked as such but recognised by their rewards through AttemptsOf, on which
 * both the shop lookup and the check for room rely. The battle provider is lazy and is resolved
 * only by the two methods that read the battle's source.
 */
using Korvath.Game.Features.Rewards.Kinds;
using Korvath.Rules.Encounters;

namespace Korvath.Game.Features.PlayerEncounters;

public sealed class PlayerEncountersDataProvider(
    IGameDefinitionDataProvider definitions,
    IResourcesDataProvider resources,
    ICostDataProvider costs,
    IRewardDataProvider rewards,
    ILeagueDataProvider leagues,
    Lazy<Battles.IBattleDataProvider> battles
) : IPlayerEncountersDataProvider
{
    public const string AttemptResource = "attack_attempt";
    public const string ArsenalCurrency = "arsenal_order";
    private const string Premium = "premium";

    /// <summary>
    /// Only the placed squads are sent, with the owner and the battlefield; stashed squads,
    /// commanders and boosts stay out. The braces after PlacedUnits add to the message's existing
    /// repeated field, which has no setter.
    /// </summary>
    public PlayerEncountersDefenseDTO CreatePlayerEncountersDefenseDto(PlayerEncountersDefenseVO defense) =>
        new()
        {
            PlayerId = defense.PlayerId,
            BattlefieldId = defense.BattlefieldId,
            PlacedUnits =
            {
                defense.SquadData.Select(unit => new BattleUnitSquadBaseDataDTO
                {
                    X = unit.X,
                    Y = unit.Y,
                    Squad = new() { UnitDefinitionId = unit.UnitDefinition.DefinitionId, Amount = unit.SquadSize },
                }),
            },
        };

    /// <summary>The source of the encounter being fought, or a new one for the attack.</summary>
    public PlayerEncountersBattleSourceVO GetOrCreateBattleSource(PlayerEncountersAttackVO attack) =>
        battles.Value.GetSourcePayload<PlayerEncountersBattleSourceVO>()
        ?? new(attack.Defense, attack.WinScoreIncrease, attack.LoseScoreIncrease);

    /// <summary>What the encounter being fought adds to the score by its result; nothing while it is still fought, nor outside one.</summary>
    public int GetScoreIncrease() =>
        battles.Value.GetSourcePayload<PlayerEncountersBattleSourceVO>() is { } source
            ? battles.Value.GetResult().State switch
            {
                BattleState.Won => (int)source.WinScoreIncrease,
                BattleState.Lost => (int)source.LoseScoreIncrease,
                _ => 0,
            }
            : 0;

    /// <summary>
    /// An id not yet known yields a newly created definition rather than null, so a wrong id shows
    /// up as a blank battlefield, not as an error.
    /// </summary>
    public PlayerEncountersBattlefieldDefinition GetBattlefield(string battlefieldId) =>
        definitions.GetOrCreate<PlayerEncountersBattlefieldDefinition>(battlefieldId);

    public ResourceVO GetAttemptInventoryResource() => resources.GetResource(AttemptResource);

    public long GetMaxAttempts() => resources.GetMaxAmount(AttemptResource);

    /// <summary>
    /// Takes the first resource change of the start action and ignores any others; null means that
    /// the action changes no resource.
    /// </summary>
    public ResourceVO? GetAttackCost(string battlefieldId) =>
        GetBattlefield(battlefieldId).StartAction.GetResourceChanges(resources) is [var first, ..] ? first : null;

    /// <summary>
    /// The premium price of exactly one attempt, cut to a whole int; null when no price can be
    /// worked out.
    /// </summary>
    public int? GetAttemptPremiumCost() =>
        resources.CalculateResourceBuy(AttemptResource, Premium, 1) is { } price ? (int)price.Amount : null;

    /// <summary>
    /// Costs of the attempt offer that are not resources are dropped, so an empty list can mean
    /// either no offer or no resource cost.
    /// </summary>
    public List<ResourceVO> GetAttemptCost() =>
        GetAttemptShopComponent() is { } offer ? [.. offer.Buy.GetCosts(costs).OfType<ResourceVO>()] : [];

    /// <summary>
    /// Takes the first match in the list's own order, not by the offers' Order value. Null without
    /// a current league, without a shop, or when no offer brings attempts.
    /// </summary>
    public ArsenalShopComponent? GetAttemptShopComponent() =>
        leagues
            .GetCurrentLeague()
            ?.ArsenalShopDefinition?.ShopComponents.FirstOrDefault(offer => AttemptsOf(offer).Any());

    /// <summary>
    /// Null means the offer fits; a number is the room left when it does not. With 8 of 10 attempts
    /// held and an offer of 5, once HasRoomFor refuses, the result is 2. With 12 of 10 held it is
    /// 0, as Math.Max keeps it from going negative.
    /// </summary>
    public long? GetTooSmallAttemptRoom(ArsenalShopComponent offer)
    {
        var brought = AttemptsOf(offer).Sum(reward => reward.Amount);
        var (held, max) = (GetAttemptInventoryResource().Amount, GetMaxAttempts());
        return EncounterRules.HasRoomFor(held, max, brought) ? null : Math.Max(0, max - held);
    }

    /// <summary>
    /// An offer may bring several rewards; only resource rewards whose definition is the attempt
    /// resource are kept.
    /// </summary>
    private IEnumerable<ResourceReward> AttemptsOf(ArsenalShopComponent offer) =>
        offer
            .Buy.GetRewards(rewards)
            .OfType<ResourceReward>()
            .Where(reward => reward.GetDefinition(resources).DefinitionId == AttemptResource);

    /// <summary>
    /// Reads the first settings definition and resolves its price on each call, so a dynamic cost
    /// is current. Null without settings or without a price.
    /// </summary>
    public ICostVO? GetReshuffleCost() =>
        definitions.GetAll<PlayerEncountersDefinition>().FirstOrDefault()?.ReshuffleCosts is { } price
            ? costs.ResolveDynamic([price]).FirstOrDefault()
            : null;
}
