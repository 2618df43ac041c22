/*
 * Registers converters for units and for their stats, which fill shared definition objects from
 * the game design's records. A unit's record carries one mixed list of components, and its
 * converter picks stats, skills, auras and the related wonder out of it, passing over kinds it
 * does not know. Links to ages, stats and wonders are made by id.
 */
namespace Korvath.Game.Features.Units;

/// <summary>Reads the units and their stats from the game design.</summary>
public sealed class UnitConverterService(
    IGameDefinitionDataProvider definitions,
    Lazy<Definitions.Components.EntityComponentConverterService> components
) : IDefinitionConverterProvider
{
    public void ProvideConverters(DefinitionConverters converters)
    {
        // The type argument picks the overload of Convert, so a further record type needs its own
        // overload and its own line here.
        converters.Register<UnitDefinitionDTO>(Convert);
        converters.Register<UnitStatDefinitionDTO>(Convert);
    }

    private UnitDefinition Convert(UnitDefinitionDTO dto)
    {
        // The object may exist already, because another definition referred to this id. It is
        // filled in place, so those references see the values too.
        var unit = definitions.GetOrCreate<UnitDefinition>(dto.Id);
        unit.UnitType = dto.UnitType;
        unit.Age = definitions.GetOrCreate<AgeDefinition>(dto.Age);
        unit.Width = dto.Width;
        unit.Length = dto.Height;
        unit.AssetId = dto.AssetId;
        var parts = dto.Components.Unpacked().ToList();
        // A unit has one component for each stat; of two for the same stat, the later counts.
        unit.Stats = [];
        foreach (var stat in parts.OfType<UnitStatComponentDTO>())
            unit.Stats[stat.StatDefinitionId] = Convert(stat);
        // A component that is no skill becomes null and OfType drops it, so unknown kinds cause no
        // error. The skills keep the order of the record.
        unit.Skills =
        [
            .. parts
                .Select(part =>
                    part switch
                    {
                        ChargeSkillComponentDTO charge => Convert(charge),
                        HeavySkillComponentDTO heavy => new Skills.HeavySkillComponent(heavy.Id),
                        _ => null,
                    }
                )
                .OfType<GameDesignDefinition>(),
        ];
        unit.Auras = [.. parts.OfType<AuraComponentDTO>().Select(Convert)];
        // Of several, the last counts; without one, the unit keeps what it had.
        if (parts.OfType<RelatedWonderComponentDTO>().LastOrDefault() is { } related)
            unit.RelatedWonderComponent = new(related.DefinitionId)
            {
                WonderDefinition = definitions.GetOrCreate<Wonders.WonderDefinition>(related.DefinitionId),
            };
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

    private GameDesignDefinition Convert(ChargeSkillComponentDTO dto) =>
        new Skills.ChargeSkillComponent(dto.Id)
        {
            SpeedBonus = dto.SpeedBonus,
            Damage = dto.Damage,
            DynamicChange = definitions.GetIfSet<DynamicUnitStatChangeDefinition>(
                dto.DynamicUnitStatChangeDefinitionId
            ),
        };

    /// <summary>
    /// An aura without a boost still gets a boost object, so readers need no null check. The boost
    /// converter is resolved only when an aura has one.
    /// </summary>
    private Skills.AuraComponent Convert(AuraComponentDTO dto) =>
        new(dto.Id) { Radius = dto.Radius, Boost = dto.Boost is { } boost ? components.Value.Convert(boost) : new("") };

    private UnitStatDefinition Convert(UnitStatDefinitionDTO dto)
    {
        var stat = definitions.GetOrCreate<UnitStatDefinition>(dto.Id);
        // Ascending order matters, as GetFormattedStatValue takes the last threshold not above the
        // value. With 0, 50 and 100, a value of 70 finds 50; in the order 50, 100, 0 it would find
        // 0.
        stat.Thresholds =
        [
            .. dto
                .Thresholds.OrderBy(entry => entry.Value)
                .Select(entry => new UnitStatThreshold(entry.Key, entry.Value)),
        ];
        return stat;
    }
}
