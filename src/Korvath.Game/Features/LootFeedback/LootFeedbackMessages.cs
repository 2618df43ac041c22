using Korvath.Engine.Drawing;

namespace Korvath.Game.Features.LootFeedback;

public static class LootFeedbackMessages
{
    /// <summary>Without a target, the amount slides in and out where it appears.</summary>
    public sealed record SpawnLootFeedbackMessage(
        LootFeedbackContext Context,
        LootFeedbackPosition? TargetPosition = null,
        Action? OnReachTargetAction = null,
        bool UseNativeSize = false,
        Sprite? OverrideSprite = null,
        BalanceUpdateDirection BalanceUpdateDirection = BalanceUpdateDirection.Down
    ) : IMessage
    {
        public string FlyItemDebugId => Context.LootItem.DefinitionId;
    }

    public sealed record StopAllLootFeedbackMessage : IMessage;

    /// <summary>Nothing is in the air, so counters need not wait for what they were promised.</summary>
    public sealed record LootFeedbackCleared : IMessage;

    /// <summary>The gains that counters held back fly to them now, from where the reward screen showed them.</summary>
    public sealed record HeldGainsReleased(LootFeedbackPosition? From) : IMessage;

    public sealed record LootFeedbackArrivedAtBuilding(Guid BuildingId) : IMessage;

    public sealed record LootFeedbackArrivedAtStationedUnitsMessage : IMessage;
}
