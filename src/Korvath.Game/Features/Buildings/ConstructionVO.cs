namespace Korvath.Game.Features.Buildings;

public sealed class ConstructionVO(ConstructableComponent definition)
    : ValueObjectWithDefinition<ConstructableComponent>(definition)
{
    public bool Started { get; set; }
    public DateTime StartedAt { get; set; }
    public DateTime CompletionTime { get; set; }
    public bool Completed { get; set; }
    public TimeSpan Duration { get; set; }
}
