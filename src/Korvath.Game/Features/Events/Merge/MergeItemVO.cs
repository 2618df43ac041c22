using Korvath.Rules.Events;

namespace Korvath.Game.Features.Events.Merge;

/// <summary>
/// One item on the board. The board keeps one object per occupied cell across the server's states, so that views can
/// hold on to it; only its position and definition change in place.
/// </summary>
public sealed class MergeItemVO(MergeCell position, MergeEventItemDefinition definition, string eventDefinitionId)
{
    public MergeCell Position { get; set; } = position;
    public MergeEventItemDefinition Definition { get; set; } = definition;
    public string DefinitionId => Definition.DefinitionId;

    /// <summary>Empty for the items that exist only inside an automatic merge plan.</summary>
    public string EventDefinitionId { get; } = eventDefinitionId;

    public bool Equals(MergeItemVO? other) =>
        other is not null
        && other.Position == Position
        && other.DefinitionId == DefinitionId
        && other.EventDefinitionId == EventDefinitionId;

    public override string ToString() => $"{DefinitionId} at {Position}";
}

public enum MoveResult
{
    Move = 0,
    Merge = 1,
    Invalid = 2,
}
