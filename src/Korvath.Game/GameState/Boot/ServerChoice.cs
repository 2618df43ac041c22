namespace Korvath.Game.GameState.Boot;

/// <summary>Whether a server that cannot be reached leads back to the start's choice of server, and why it does.</summary>
public sealed class ServerChoice
{
    /// <summary>Whether the debug tools chose this run's server, or could have: a server from the command line cannot.</summary>
    public bool CanChooseAgain { get; set; }

    /// <summary>Why the choice is shown again, in the player's words; the choice takes it.</summary>
    public string? Unreached { get; set; }
}
