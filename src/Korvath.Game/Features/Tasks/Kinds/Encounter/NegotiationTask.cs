using Korvath.Game.Features.Negotiations;

namespace Korvath.Game.Features.Tasks.Kinds.Encounter;

/// <summary>Win a negotiation that is started from the task itself. Only the server counts it.</summary>
public sealed class NegotiationTask : Task
{
    public required NegotiationGameDefinition NegotiationGameDefinition { get; init; }

    public override string IconName => TaskTypeIconConstants.ResourceType;
}
