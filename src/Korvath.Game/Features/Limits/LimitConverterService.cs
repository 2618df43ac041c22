/*
 * Turns the server's limits into the game's own, and registers a converter that fills the design's
 * initial bounds.
 */
namespace Korvath.Game.Features.Limits;

public sealed class LimitConverterService(IGameDefinitionDataProvider definitions) : IDefinitionConverterProvider
{
    public void ProvideConverters(DefinitionConverters converters) =>
        converters.Register<DynamicLimitDefinitionDTO>(Convert);

    public DynamicLimit Convert(DynamicLimitDTO dto) =>
        new()
        {
            Type = dto.Type,
            Max = dto.Max,
            Min = dto.Min,
        };

    public List<DynamicLimit> Convert(DynamicLimitsDTO dto) => [.. dto.Limits.Select(Convert)];

    public DynamicLimitDefinition Convert(DynamicLimitDefinitionDTO dto)
    {
        // LimitDataProvider looks definitions up by the same kind of id, so the bounds go into the
        // entry kept there rather than into a separate object.
        var definition = definitions.GetOrCreate<DynamicLimitDefinition>(dto.DefinitionId);
        definition.InitialMax = dto.Max;
        definition.InitialMin = dto.Min;
        return definition;
    }
}
