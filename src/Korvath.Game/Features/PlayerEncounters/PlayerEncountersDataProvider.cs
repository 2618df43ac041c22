using Korvath.Game.Features.Rewards.Kinds;

namespace Korvath.Game.Features.PlayerEncounters;

public sealed class PlayerEncountersDataProvider(
    IGameDefinitionDataProvider definitions,
    IResourcesDataProvider resources,
    ICostDataProvider costs,
    IRewardDataProvider rewards,
    ILeagueDataProvider leagues
) : IPlayerEncountersDataProvider
{
    public const string AttemptResource = "attack_attempt";
    public const string ArsenalCurrency = "arsenal_order";
    private const string Premium = "premium";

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

    // TODO(battle): take the source of the battle that the battle data provider holds, when it is an encounter.
    public PlayerEncountersBattleSourceVO GetOrCreateBattleSource(PlayerEncountersAttackVO attack) =>
        new(attack.Defense, attack.WinScoreIncrease, attack.LoseScoreIncrease);

    // TODO(battle): the source's win or lose increase by the battle data provider's result; no battle is fought yet.
    public int GetScoreIncrease() => 0;

    public PlayerEncountersBattlefieldDefinition GetBattlefield(string battlefieldId) =>
        definitions.GetOrCreate<PlayerEncountersBattlefieldDefinition>(battlefieldId);

    public ResourceVO GetAttemptInventoryResource() => resources.GetResource(AttemptResource);

    public long GetMaxAttempts() => resources.GetMaxAmount(AttemptResource);

    public ResourceVO? GetAttackCost(string battlefieldId) =>
        GetBattlefield(battlefieldId).StartAction.GetResourceChanges(resources) is [var first, ..] ? first : null;

    public int? GetAttemptPremiumCost() =>
        resources.CalculateResourceBuy(AttemptResource, Premium, 1) is { } price ? (int)price.Amount : null;

    public List<ResourceVO> GetAttemptCost() =>
        GetAttemptShopComponent() is { } offer ? [.. offer.Buy.GetCosts(costs).OfType<ResourceVO>()] : [];

    public ArsenalShopComponent? GetAttemptShopComponent() =>
        leagues
            .GetCurrentLeague()
            ?.ArsenalShopDefinition?.ShopComponents.FirstOrDefault(offer =>
                offer
                    .Buy.GetRewards(rewards)
                    .OfType<ResourceReward>()
                    .Any(reward => reward.GetDefinition(resources).DefinitionId == AttemptResource)
            );

    public ICostVO? GetReshuffleCost() =>
        definitions.GetAll<PlayerEncountersDefinition>().FirstOrDefault()?.ReshuffleCosts is { } price
            ? costs.ResolveDynamic([price]).FirstOrDefault()
            : null;
}
