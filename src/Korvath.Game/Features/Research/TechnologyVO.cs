namespace Korvath.Game.Features.Research;

/// <summary>How far the player has got with a technology. One that is not started has none.</summary>
public sealed class TechnologyVO(TechnologyDefinition definition)
    : ValueObjectWithDefinition<TechnologyDefinition>(definition)
{
    /// <summary>The research points so far; meaningful only while unlocking.</summary>
    public ResourceVO InvestedResource { get; set; }
    public TechnologyState State { get; set; }
}
