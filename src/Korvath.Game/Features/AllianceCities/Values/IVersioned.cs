namespace Korvath.Game.Features.AllianceCities;

/// <summary>An object of the alliance city that the server dates at each change.</summary>
public interface IVersioned
{
    DateTime Version { get; }
}
