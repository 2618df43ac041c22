namespace Korvath.Game.Features.Skins;

/// <summary>Knows which model previews one kind of skin.</summary>
public interface ISkinHandler
{
    bool CanHandle(BuildingSkinDefinition? skinDefinition);

    /// <summary>A definition with nothing but the model's id; null for a skin of another kind.</summary>
    // TODO(hud): add FillImage, which gives this to the building preview factory: not pooled, texture scale 1, level 1.
    BuildingDefinition? GetPreviewDefinition(BuildingSkinDefinition? skinDefinition);
}
