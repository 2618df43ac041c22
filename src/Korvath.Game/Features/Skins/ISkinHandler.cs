namespace Korvath.Game.Features.Skins;

/// <summary>Knows which model previews one kind of skin.</summary>
public interface ISkinHandler
{
    bool CanHandle(BuildingSkinDefinition? skinDefinition);

    /// <summary>A definition with nothing but the model's id; null for a skin of another kind.</summary>
    BuildingDefinition? GetPreviewDefinition(BuildingSkinDefinition? skinDefinition);
}
