namespace Korvath.Game.Features.Ages;

public static class PlayerAges
{
    /// <summary>The own player's age; an age of order 0 until the start-up data has arrived.</summary>
    public static AgeDefinition GetOwnAge(this IPlayersDataProvider players, IGameDefinitionDataProvider definitions) =>
        players.GetOwnPlayer() is { } player
            ? definitions.GetOrCreate<AgeDefinition>(player.Age)
            : new AgeDefinition("");
}
