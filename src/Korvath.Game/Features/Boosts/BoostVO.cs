using Korvath.Rules.Economy;

namespace Korvath.Game.Features.Boosts;

/// <summary>A boost that runs, or ran, for the player.</summary>
public sealed class BoostVO(BoostDefinition definition) : ValueObjectWithDefinition<BoostDefinition>(definition)
{
    public float Modifier { get; set; }
    public DateTime StartedAt { get; set; }

    /// <summary><see cref="DateTime.MinValue"/> while it has no end.</summary>
    public DateTime EndedAt { get; set; }
    public IBoostSourceData? SourceData { get; set; }
    public bool HasEnd => EndedAt != DateTime.MinValue;

    /// <summary>The start plays no part, and the last instant still counts, as on the server.</summary>
    public bool IsActiveAt(DateTime time) => BoostMath.IsActiveAt(HasEnd ? EndedAt : null, time);
}
