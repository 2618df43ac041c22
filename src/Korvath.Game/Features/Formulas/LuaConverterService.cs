/*
 * Turns formula definitions from the network into LuaLongDefinition objects, through a converter
 * that it registers for their DTO type.
 */
namespace Korvath.Game.Features.Formulas;

public sealed class LuaConverterService(IGameDefinitionDataProvider definitions) : IDefinitionConverterProvider
{
    public void ProvideConverters(DefinitionConverters converters) =>
        converters.Register<DynamicLuaLongDefinitionDTO>(Convert);

    public LuaLongDefinition Convert(DynamicLuaLongDefinitionDTO definitionDto)
    {
        // Fetched by id and filled in place, so code that already holds this definition sees the
        // new script.
        var definition = definitions.GetOrCreate<LuaLongDefinition>(definitionDto.Id);
        definition.LuaScript = definitionDto.LuaScript;
        return definition;
    }
}
