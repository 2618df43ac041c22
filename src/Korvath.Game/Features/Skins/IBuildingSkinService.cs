using Korvath.Engine.Ui;

namespace Korvath.Game.Features.Skins;

public interface IBuildingSkinService
{
    void ApplySkinToBuilding(BuildingVO building, BuildingSkinDefinition skin);

    /// <summary>To all of the capital's buildings of the skin's group.</summary>
    void ApplySkinToBuildingGroup(BuildingSkinDefinition skin);
    void RemoveSkinFromBuildingGroup(string buildingGroup);
    void RemoveSkinFromBuilding(BuildingVO building);

    /// <summary>Lets the first handler that knows the skin draw its model into the image.</summary>
    /// <returns>What stops the drawing; null when the image or the skin is missing, or no handler knows the skin.</returns>
    Action? FillSkinImage(TextureImage? image, BuildingSkinDefinition? skin);
}
