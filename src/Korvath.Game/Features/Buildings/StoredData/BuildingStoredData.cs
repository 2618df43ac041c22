namespace Korvath.Game.Features.Buildings.StoredData;

/// <summary>A fact that outlives a building and goes to the next one of its kind, highest order first.</summary>
public sealed record BuildingStoredData(
    string BuildingDefinitionId,
    string BuildingGroup,
    BuildingStoredDataType Type,
    IBuildingStoredDataField? Data,
    int Order
);

public interface IBuildingStoredDataField
{
    int GetOrder();
}

public sealed record BuildingStoredDataLevel(int Level) : IBuildingStoredDataField
{
    public int GetOrder() => Level;
}

/// <summary>The number of production slots that were bought.</summary>
public sealed record BuildingStoredDataProductionSlot(int Slots) : IBuildingStoredDataField
{
    public int GetOrder() => Slots;
}

public sealed record BuildingStoredDataAge(AgeDefinition AgeDefinition) : IBuildingStoredDataField
{
    public int GetOrder() => 0;
}
