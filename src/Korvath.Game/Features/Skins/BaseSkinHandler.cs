/*
 * Finds the model id that previews a skin. The base class answers both interface calls from
 * ModelIdOf, which each subclass overrides to read its own component, so a handler accepts a skin
 * exactly when that id is neither null nor empty.
 */
namespace Korvath.Game.Features.Skins;

public abstract class BaseSkinHandler : ISkinHandler
{
    public bool CanHandle(BuildingSkinDefinition? skinDefinition) => !string.IsNullOrEmpty(ModelIdOf(skinDefinition));

    public BuildingDefinition? GetPreviewDefinition(BuildingSkinDefinition? skinDefinition) =>
        ModelIdOf(skinDefinition) is { Length: > 0 } id ? new(id) : null;

    protected abstract string? ModelIdOf(BuildingSkinDefinition? skin);
}

public sealed class BuildingSkinHandler : BaseSkinHandler
{
    protected override string? ModelIdOf(BuildingSkinDefinition? skin) => skin?.BuildingComponent?.AssetId;
}

public sealed class CustomizationSkinHandler : BaseSkinHandler
{
    protected override string? ModelIdOf(BuildingSkinDefinition? skin) =>
        skin?.CustomizationComponent?.BuildingCustomizationDefinitionId;
}
