/*
 * Gives each entry of Preset.All a PlayerInitDefinitionDTO with the same id.
 */
namespace Korvath.Server.World.Presets;

public sealed class PresetTable : IDesignTable
{
    public IEnumerable<IMessage> Define() =>
        Preset.All.Select(preset => new PlayerInitDefinitionDTO { Id = preset.Id });
}
