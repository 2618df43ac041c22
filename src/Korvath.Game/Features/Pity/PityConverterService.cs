/*
 * Turns pity data into pool definitions, chest components and the player's pool values.
 * Definitions are obtained by id through GetOrCreate and filled in place, so whatever refers to a
 * pool sees its data once it is converted.
 */
namespace Korvath.Game.Features.Pity;

public sealed class PityConverterService(IGameDefinitionDataProvider definitions) : IDefinitionConverterProvider
{
    public void ProvideConverters(DefinitionConverters converters) => converters.Register<PityDefinitionDTO>(Convert);

    public PityDefinition Convert(PityDefinitionDTO dto)
    {
        var pool = definitions.GetOrCreate<PityDefinition>(dto.Id);
        pool.PoolSize = dto.Poolsize;
        pool.MinimumRarity = dto.MinimumRarity;
        return pool;
    }

    public PityComponent Convert(PityComponentDTO dto)
    {
        var component = definitions.GetOrCreate<PityComponent>(dto.Id);
        component.FillValue = dto.FillValue;
        // Looked up by id alone; the pool's size and rarity are set by the overload above, which
        // may run before or after this.
        component.PityDefinition = definitions.GetOrCreate<PityDefinition>(dto.PityDefinitionId);
        return component;
    }

    public PityVO Convert(PityDTO dto) => new(definitions.GetOrCreate<PityDefinition>(dto.DefinitionId), dto.PoolFill);

    public List<PityVO> Convert(PitiesDTO dto) => [.. dto.Pities.Select(Convert)];
}
