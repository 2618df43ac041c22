namespace Korvath.Game.Features.Skins;

public interface IBuildingSkinService
{
    void ApplySkinToBuilding(BuildingVO building, BuildingSkinDefinition skin);

    /// <summary>To all of the capital's buildings of the skin's group.</summary>
    void ApplySkinToBuildingGroup(BuildingSkinDefinition skin);
    void RemoveSkinFromBuildingGroup(string buildingGroup);
    void RemoveSkinFromBuilding(BuildingVO building);
}
