namespace Korvath.Game.Features.PlayerEncounters;

public interface IPlayerEncountersDataProvider
{
    /// <summary>The placed squads only: commanders and the stash stay with the client.</summary>
    PlayerEncountersDefenseDTO CreatePlayerEncountersDefenseDto(PlayerEncountersDefenseVO defense);

    /// <summary>The source of the battle being fought, so that a resumed battle keeps its score changes.</summary>
    PlayerEncountersBattleSourceVO GetOrCreateBattleSource(PlayerEncountersAttackVO attack);

    /// <summary>What the current encounter's outcome changes in the score; 0 while it runs or without one.</summary>
    int GetScoreIncrease();

    PlayerEncountersBattlefieldDefinition GetBattlefield(string battlefieldId);

    ResourceVO GetAttemptInventoryResource();

    long GetMaxAttempts();

    /// <summary>What one attack on the battlefield costs; none when its start changes nothing.</summary>
    ResourceVO? GetAttackCost(string battlefieldId);

    /// <summary>The premium price of one attempt, negative; none when the player's age has no price.</summary>
    int? GetAttemptPremiumCost();

    List<ResourceVO> GetAttemptCost();

    /// <summary>The current league's offer that sells attack attempts.</summary>
    ArsenalShopComponent? GetAttemptShopComponent();

    /// <summary>
    /// Room that the attempts have under their maximum, where the offer brings more attempts than that; none for an
    /// offer that brings no attempts or that fits.
    /// </summary>
    long? GetTooSmallAttemptRoom(ArsenalShopComponent offer);

    ICostVO? GetReshuffleCost();
}
