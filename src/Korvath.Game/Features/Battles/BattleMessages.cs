using Korvath.Game.Features.Commanders.Abilities;
using Korvath.Game.Features.Units;

namespace Korvath.Game.Features.Battles;

public static class BattleMessages
{
    /// <summary>A battle is ready; the context that prepared it enters the battle.</summary>
    public sealed record BattlePrepared : IMessage;

    public sealed record BattleCancelled : IMessage;

    public sealed record BattleStarted(BattleModel.BattleTypes BattleType, bool ResumingExistingBattle, int FoughtWave)
        : IMessage;

    /// <summary>A wave is over; published by the battle flow after every completed wave.</summary>
    public sealed record BattleEnded(
        Guid BattleId,
        string BattlefieldId,
        BattleResult Result,
        List<BattleUnitVO> Casualties,
        List<BattleUnitVO> EnemyCasualties,
        HashSet<string> AllUsedUnitTypes,
        HashSet<string> AllUsedCommanders,
        TimeSpan BattleDuration,
        BattleSourceVO? SourcePayload,
        int FoughtWave,
        bool WasLastWave
    ) : IMessage;

    /// <summary>The server refused the start of a wave.</summary>
    public sealed record BattleError : IMessage;

    public sealed record UnitRemoved(long UnitId) : IMessage;

    public sealed record UnitsUpdated : IMessage;

    /// <summary>The selected squad; null when nothing is selected.</summary>
    public sealed record UnitSelectionChanged(BattleUnitVO? BattleUnit) : IMessage;

    /// <summary>A squad joins a battle that runs, summoned by the ability, if any.</summary>
    public sealed record UnitSpawned(
        BattleUnitVO BattleUnit,
        CommanderAbilityDefinition? CommanderAbilityDefinition = null
    ) : IMessage;

    /// <summary>A squad was placed on the field during the set-up.</summary>
    public sealed record UnitAdded(BattleUnitVO BattleUnit) : IMessage;

    public sealed record UnitMoveStarted(BattleUnitVO BattleUnit) : IMessage;

    public sealed record UnitBeingMoved(BattleUnitVO BattleUnit, Vector3Int NewLocation) : IMessage;

    public sealed record UnitMoveEnded(BattleUnitVO BattleUnit) : IMessage;

    /// <summary>A squad's card is being dragged from a panel onto the field.</summary>
    public sealed record UnitCardDragged(BattleUnitVO BattleUnit) : IMessage;

    public sealed record UnitsHealed(List<BattleUnitVO> HealedBattleUnits) : IMessage;

    public sealed record UnitHealed(StationedUnitSquadVO HealedUnit) : IMessage;

    /// <summary>The server refused a squad's heal: the squad stands as fallen as it was before it.</summary>
    public sealed record UnitHealRefused(StationedUnitSquadVO Unit) : IMessage;

    /// <summary>A squad-heal item was used; every heal overlay shows how many of it are left.</summary>
    public sealed record UnitHealedItem(Inventory.InventoryEntryVO InventoryEntry) : IMessage;

    /// <summary>The result panel has finished showing the outcome.</summary>
    public sealed record BattleResultAnimationFinished : IMessage;

    public sealed record ObstacleMoveStarted(ObstacleVO Obstacle) : IMessage;

    public sealed record ObstacleBeingMoved(ObstacleVO Obstacle, Vector3Int NewLocation) : IMessage;

    public sealed record ObstacleMoveEnded(ObstacleVO Obstacle) : IMessage;

    public sealed record ObstacleAdded(ObstacleVO Obstacle) : IMessage;

    /// <summary>The selected obstacle; null when none is.</summary>
    public sealed record ObstacleSelected(ObstacleVO? Obstacle) : IMessage;

    public sealed record ObstacleUpdated(ObstacleVO Obstacle) : IMessage;

    public sealed record ObstacleRotated(ObstacleVO Obstacle) : IMessage;

    public sealed record ObstacleRemoved(long ObstacleId) : IMessage;

    public sealed record ObstacleCardDragged(ObstacleVO Obstacle) : IMessage;

    /// <summary>A squad's soldiers have entered the simulation, by their entity indices.</summary>
    public sealed record UnitsSpawned(BattleUnitVO BattleUnit, List<int> EntityIds) : IMessage;

    public sealed record BattleSetPaused(bool Paused) : IMessage;
}
