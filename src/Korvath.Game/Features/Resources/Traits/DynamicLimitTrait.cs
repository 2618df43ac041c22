using Korvath.Game.Features.Limits;

namespace Korvath.Game.Features.Resources.Traits;

/// <summary>The resource's capacity is a limit that rewards can raise.</summary>
public sealed record DynamicLimitTrait(DynamicLimitDefinition LimitDefinition) : ITrait
{
    public LimitType LimitType => Enum.Parse<LimitType>(LimitDefinition.DefinitionId);
}
