namespace Korvath.Game.Features.Limits;

/// <summary>The bounds before the server has sent any. The id is the name of a <see cref="LimitType"/>.</summary>
public sealed class DynamicLimitDefinition(string definitionId) : GameDesignDefinition(definitionId)
{
    public long InitialMax { get; set; }
    public long InitialMin { get; set; }
}
