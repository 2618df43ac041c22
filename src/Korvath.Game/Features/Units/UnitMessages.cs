namespace Korvath.Game.Features.Units;

public static class UnitMessages
{
    /// <summary>Recruiting tasks count the change, so it is zero when no unit came or went.</summary>
    public sealed record UnitUpdated(StationedUnitSquadVO UnitSquad, int ChangeAmount) : IMessage;

    public sealed record UnitSquadsDeleted(IProducingEntity? ProducingEntity) : IMessage;
}
