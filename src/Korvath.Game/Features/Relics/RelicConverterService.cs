/*
 * Turns relic and collection records into definitions of the shared store, once ProvideConverters
 * has registered both conversions.
 */
namespace Korvath.Game.Features.Relics;

public sealed class RelicConverterService(IGameDefinitionDataProvider definitions) : IDefinitionConverterProvider
{
    public void ProvideConverters(DefinitionConverters converters)
    {
        converters.Register<RelicDefinitionDTO>(Convert);
        converters.Register<RelicCollectionDefinitionDTO>(Convert);
    }

    public RelicDefinition Convert(RelicDefinitionDTO dto)
    {
        // The definition may already exist from an earlier load or lookup, so it is filled in
        // place and references to it stay valid.
        var relic = definitions.GetOrCreate<RelicDefinition>(dto.Id);
        relic.Power = dto.Power;
        relic.Rarity = dto.Rarity;
        return relic;
    }

    private RelicCollectionDefinition Convert(RelicCollectionDefinitionDTO dto)
    {
        var collection = definitions.GetOrCreate<RelicCollectionDefinition>(dto.Id);
        collection.RelicDefinitions = definitions.GetEach<RelicDefinition>(dto.RelicDefinitionIds);
        return collection;
    }
}
