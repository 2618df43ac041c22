using Korvath.Game.Features.Workers;

namespace Korvath.Game.Features.Buildings.Components;

/// <summary>How something is built.</summary>
public abstract class ConstructableComponent(string definitionId) : GameDesignDefinition(definitionId)
{
    public ActionComponent Start { get; set; } = new();
    public ActionComponent? Complete { get; set; }
    public ActionComponent? Finish { get; set; }
    public TimeSpan Duration { get; set; }

    /// <summary>In seconds; replaces <see cref="Duration"/>.</summary>
    public LuaLongDefinition? DynamicDuration { get; set; }
    public RequiredWorkers RequiredWorkers { get; set; } = new();
}

public sealed class ConstructionComponent(string definitionId) : ConstructableComponent(definitionId);

public sealed class RebuildConstructionComponent(string definitionId) : ConstructableComponent(definitionId);
