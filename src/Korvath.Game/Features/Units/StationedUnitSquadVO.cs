namespace Korvath.Game.Features.Units;

/// <summary>Units of one kind in one slot of a building or wonder.</summary>
public sealed class StationedUnitSquadVO(UnitDefinition definition)
    : ValueObjectWithDefinition<UnitDefinition>(definition)
{
    public long CityId { get; set; }
    public Guid BuildingId { get; set; }
    public int Slot { get; set; }

    /// <summary>Reserved units included.</summary>
    public int Amount { get; set; }

    /// <summary>The server's id; zero for a squad that the client made.</summary>
    public long UnitId { get; set; }
    public ReservedUnitVO? Reserved { get; set; }
    public int InitialAmount { get; set; } = definition.MaxSquadSize;

    public string GetUniqueId() => $"{DefinitionId}{BuildingId}{Slot}";

    /// <summary>A reserved squad has nothing for any other source.</summary>
    public int GetAvailableAmountForSource(string? sourceId) =>
        Reserved switch
        {
            null => Amount,
            _ when string.IsNullOrEmpty(sourceId) || Reserved.SourceId == sourceId => Math.Max(
                0,
                Amount - Reserved.Reserved
            ),
            _ => 0,
        };

    /// <summary>Lowers the reservation, and ends it with its last unit.</summary>
    public void Release(int amount) =>
        Reserved = Reserved?.Reserved > amount ? Reserved with { Reserved = Reserved.Reserved - amount } : null;
}

/// <summary>The units of a squad that a production holds without spending them.</summary>
public sealed record ReservedUnitVO(string SourceId, int Reserved);
