namespace Korvath.Game.Features.Events.BoardGame;

/// <summary>One field of the running board.</summary>
public sealed class BoardGameFieldVO
{
    public BoardGameFieldDefinition Definition { get; set; } = new("");

    /// <summary>From 1.</summary>
    public int Level { get; set; }

    /// <summary>Its place on the ring, from 0.</summary>
    public int Position { get; set; }

    public string DefinitionId => Definition.DefinitionId;
}
