namespace Korvath.Game.Features.LootFeedback;

public static class LootFeedbackMessages
{
    public sealed record LootFeedbackArrivedAtBuilding(Guid BuildingId) : IMessage;
}
