namespace Korvath.Server.Features.Events;

/// <summary>The player's board in one run of a board game, kept under the event's id while it runs.</summary>
public sealed class BoardGameRun
{
    /// <summary>The field that the token stands on.</summary>
    public int Position { get; set; }

    /// <summary>The seed of the board's next draw.</summary>
    public long Seed { get; set; }

    /// <summary>Per position, the field's level, from 1.</summary>
    public List<int> Levels { get; set; } = [];

    /// <summary>The milestones of the present board that have been collected.</summary>
    public List<string> Collected { get; set; } = [];

    /// <summary>How many boards the player has finished in this run.</summary>
    public int Finished { get; set; }
}
