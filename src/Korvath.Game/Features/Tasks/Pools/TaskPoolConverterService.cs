/*
 * Builds the design objects that drawn entries point to. A selector refers to a pool, and a pool
 * holds entries with their tasks, requirements, traits and finishing action. Pools and selectors
 * are looked up or created by id and then filled in place, so references taken earlier see the
 * finished values.
 */
using Korvath.Game.Features.Actions;
using Korvath.Game.Features.Requirements;

namespace Korvath.Game.Features.Tasks.Pools;

/// <summary>Makes the pools and selectors of the game design, and converts a pool negotiation's place both ways.</summary>
public sealed class TaskPoolConverterService(
    IGameDefinitionDataProvider definitions,
    TaskConverterService tasks,
    ActionConverterService actions,
    RequirementConverterService requirements
) : IDefinitionConverterProvider
{
    /// <summary>
    /// Registers the two top-level kinds alone; the entries are converted as part of their pool.
    /// </summary>
    public void ProvideConverters(DefinitionConverters converters)
    {
        converters.Register<TaskPoolDefinitionDTO>(Convert);
        converters.Register<TaskPoolSelectorDefinitionDTO>(Convert);
    }

    public TaskPoolDefinition Convert(TaskPoolDefinitionDTO dto)
    {
        var pool = definitions.GetOrCreate<TaskPoolDefinition>(dto.Id);
        // The list is replaced whole, so converting the same pool again does not double its
        // entries.
        pool.TaskEntries = Convert(dto.TaskEntries);
        return pool;
    }

    /// <summary>The pool may come later: its definition fills in then.</summary>
    public TaskPoolSelectorDefinition Convert(TaskPoolSelectorDefinitionDTO dto)
    {
        var selector = definitions.GetOrCreate<TaskPoolSelectorDefinition>(dto.Id);
        // Takes the pool by id without needing its entries yet; converting the pool later fills
        // this same object.
        selector.PoolDefinition = definitions.GetOrCreate<TaskPoolDefinition>(dto.PoolDefinitionId);
        selector.Trait = dto.Trait;
        selector.Stacking = dto.Stacking;
        selector.Weights = Convert(dto.Weights);
        selector.Amount = dto.Amount;
        selector.FeatureMainType = dto.FeatureMainType;
        // An absent cooldown becomes zero, which TaskPoolDataProvider.GetUpdateTimeForSelector
        // handles apart, as it cannot divide by it.
        selector.Cooldown = dto.Cooldown?.ToTimeSpan() ?? TimeSpan.Zero;
        return selector;
    }

    public List<PoolTaskComponent> Convert(IEnumerable<TaskPoolEntryComponentDTO> entries) =>
        [.. entries.Select(Convert)];

    /// <summary>
    /// An entry without a finishing action gets an empty ActionComponent, so Finish is not null for
    /// those who collect it.
    /// </summary>
    public PoolTaskComponent Convert(TaskPoolEntryComponentDTO dto) =>
        new()
        {
            Id = dto.Id,
            OrCondition = dto.OrCondition,
            Tasks = tasks.Convert(dto.Tasks),
            Requirements = requirements.ConvertRequirements(dto.Requirements),
            Traits = Convert(dto.Traits),
            Finish = actions.Convert(dto.Finish) ?? new(),
        };

    public List<string> Convert(IEnumerable<string> traits) => [.. traits];

    public Dictionary<string, int> Convert(IDictionary<string, int> weights) => new(weights);

    /// <summary>
    /// Carries the task and entry ids only; the selector is not part of a negotiation's place.
    /// </summary>
    public TaskPoolNegotiationLocationVO Convert(TaskPoolNegotiationLocationDTO dto) =>
        new(dto.TaskId, dto.TaskEntryId);

    public TaskPoolNegotiationLocationDTO Convert(TaskPoolNegotiationLocationVO location) =>
        new() { TaskId = location.TaskId, TaskEntryId = location.TaskEntryId };
}
