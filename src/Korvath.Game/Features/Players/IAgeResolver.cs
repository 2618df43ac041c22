namespace Korvath.Game.Features.Players;

public interface IAgeResolver
{
    /// <summary>An evolving building has an age of its own; most things are of the player's.</summary>
    AgeDefinition GetAgeDefinition(object? source);
}
