namespace Korvath.Game.Features.PlayerEncounters;

/// <summary>The general settings of player encounters; the first of its kind counts.</summary>
public sealed class PlayerEncountersDefinition(string definitionId) : GameDesignDefinition(definitionId)
{
    /// <summary>How long the offered opponents stay before a free reshuffle.</summary>
    public TimeSpan ReshuffleTimer { get; set; }

    /// <summary>The price of reshuffling the opponents while the timer runs.</summary>
    public ResourceVO? ReshuffleCosts { get; set; }
}
