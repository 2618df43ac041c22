/*
 * Turns a record into an entry tied to its selector's shared definition.
 */
namespace Korvath.Game.Features.Tasks.Pools;

/// <summary>Makes the player's drawn entries from the server's records.</summary>
public sealed class PoolTaskConverterService(IGameDefinitionDataProvider definitions)
{
    public PoolTaskVO Convert(PoolTaskDTO dto)
    {
        // GetOrCreate lets an entry arrive before its selector's design is converted.
        var selector = definitions.GetOrCreate<TaskPoolSelectorDefinition>(dto.Selector);
        // The progress goes into a dictionary of the entry's own.
        return new(selector)
        {
            PlayerId = dto.PlayerId,
            TaskPoolSelectorDefinition = selector,
            TaskPoolEntryId = dto.TaskPoolEntryId,
            Progress = new(dto.Progress),
        };
    }
}
