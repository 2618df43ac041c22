namespace Korvath.Game.Features.Units;

/// <summary>Reads the units and their stats from the game design.</summary>
public sealed class UnitConverterService(IGameDefinitionDataProvider definitions) : IDefinitionConverterProvider
{
    public void ProvideConverters(DefinitionConverters converters)
    {
        converters.Register<UnitDefinitionDTO>(Convert);
        converters.Register<UnitStatDefinitionDTO>(Convert);
    }

    // TODO(battle): read the skills, auras and related wonder too.
    private UnitDefinition Convert(UnitDefinitionDTO dto)
    {
        var unit = definitions.GetOrCreate<UnitDefinition>(dto.Id);
        unit.UnitType = dto.UnitType;
        unit.Age = definitions.GetOrCreate<AgeDefinition>(dto.Age);
        unit.Width = dto.Width;
        unit.Length = dto.Height;
        unit.AssetId = dto.AssetId;
        unit.Stats = dto
            .Components.Unpacked()
            .OfType<UnitStatComponentDTO>()
            .ToDictionary(stat => stat.StatDefinitionId, Convert);
        return unit;
    }

    private UnitStatComponent Convert(UnitStatComponentDTO dto) =>
        new(dto.Id)
        {
            StatDefinition = definitions.GetOrCreate<UnitStatDefinition>(dto.StatDefinitionId),
            Value = dto.Value,
            DynamicChange = definitions.GetIfSet<DynamicUnitStatChangeDefinition>(
                dto.DynamicUnitStatChangeDefinitionId
            ),
        };

    private UnitStatDefinition Convert(UnitStatDefinitionDTO dto)
    {
        var stat = definitions.GetOrCreate<UnitStatDefinition>(dto.Id);
        stat.Thresholds =
        [
            .. dto
                .Thresholds.OrderBy(entry => entry.Value)
                .Select(entry => new UnitStatThreshold(entry.Key, entry.Value)),
        ];
        return stat;
    }
}
