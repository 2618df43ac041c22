namespace Korvath.Game.Features.Limits;

/// <summary>A range, both ends included, that rewards raise during play.</summary>
public sealed class DynamicLimit
{
    public LimitType Type { get; init; }
    public long Max { get; set; }
    public long Min { get; set; }
}
