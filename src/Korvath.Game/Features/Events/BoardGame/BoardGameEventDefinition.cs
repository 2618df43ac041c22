namespace Korvath.Game.Features.Events.BoardGame;

/// <summary>A board game: its ring of fields, what a roll costs, and the resource that counts its laps.</summary>
public sealed class BoardGameEventDefinition(string definitionId) : GameDesignDefinition(definitionId)
{
    /// <summary>In the order of the server's list, which is position order.</summary>
    public List<BoardGameFieldDefinition> Fields { get; set; } = [];

    /// <summary>Performed for each roll; its costs are the roll's price.</summary>
    public ActionComponent? Roll { get; set; }

    public ActionComponent? Start { get; set; }
    public ResourceDefinition? CycleCounter { get; set; }
}
