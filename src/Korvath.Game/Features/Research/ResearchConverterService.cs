/*
 * Turns research records into game objects: ages and technologies go into the shared definition
 * store through the registered converters, while Convert for a TechnologyDTO builds the player's
 * state of one technology on top of its definition.
 */
namespace Korvath.Game.Features.Research;

public sealed class ResearchConverterService(
    IGameDefinitionDataProvider definitions,
    ResourcesConverterService resources,
    ActionConverterService actions
) : IDefinitionConverterProvider
{
    public void ProvideConverters(DefinitionConverters converters)
    {
        converters.Register<AgeDefinitionDTO>(Convert);
        converters.Register<TechnologyDefinitionDTO>(Convert);
    }

    /// <summary>
    /// Only a technology in state Unlocking with at least one resource gets an invested amount,
    /// taken from the first resource; otherwise it stays at its default.
    /// </summary>
    public TechnologyVO Convert(TechnologyDTO dto) =>
        new(definitions.GetOrCreate<TechnologyDefinition>(dto.DefinitionId))
        {
            State = dto.State,
            InvestedResource = dto is { State: TechnologyState.Unlocking, Resources: [var points, ..] }
                ? resources.Convert(points)
                : default,
        };

    private AgeDefinition Convert(AgeDefinitionDTO dto)
    {
        var age = definitions.GetOrCreate<AgeDefinition>(dto.Id);
        age.Order = dto.Order;
        return age;
    }

    private TechnologyDefinition Convert(TechnologyDefinitionDTO dto)
    {
        var technology = definitions.GetOrCreate<TechnologyDefinition>(dto.Id);
        technology.Name = dto.Name;
        // The age also marks the technology as loaded, since ResearchTreeDataProvider skips
        // technologies without one.
        technology.AgeDefinition = definitions.GetOrCreate<AgeDefinition>(dto.Age);
        technology.Order = dto.Order;
        technology.Column = dto.Column;
        technology.Cities = [.. dto.Cities];
        // A reload whose record has no research component takes the old one away too.
        technology.ResearchComponent = dto.Components.Unpacked().OfType<ResearchComponentDTO>().LastOrDefault()
            is { } research
            ? Convert(research)
            : null;
        return technology;
    }

    /// <summary>
    /// A missing action becomes an empty one, so Start and Finish can be read without a null check.
    /// </summary>
    private ResearchComponent Convert(ResearchComponentDTO dto) =>
        new(dto.Id) { Start = actions.Convert(dto.Start) ?? new(), Finish = actions.Convert(dto.Finish) ?? new() };
}
