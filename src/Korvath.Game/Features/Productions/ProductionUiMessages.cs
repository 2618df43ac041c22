namespace Korvath.Game.Features.Productions;

public static class ProductionUiMessages
{
    /// <summary>Gives a building its bubble although it has only just begun to fill.</summary>
    public sealed record ForceShowBaseProductionBlimpForBuilding(Guid BuildingId) : IMessage;

    public sealed record ProductionIconDragStarted : IMessage;

    public sealed record ProductionIconDragEnded : IMessage;
}
