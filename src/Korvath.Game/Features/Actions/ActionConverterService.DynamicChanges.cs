/*
 * Turns the messages for dynamic changes into definitions whose value depends on an entity. Each
 * Convert overload for a definition unpacks its mapping and passes it to ConvertDynamicChange,
 * along with a function that converts the value of one case. That generic method picks the kind of
 * change, and its local Fill adds the cases and the formula case. Nested dynamic changes are
 * looked up by id rather than converted in place, so a design that refers to itself does not
 * recurse here.
 */
using Korvath.Game.Features.Units;
using Any = Google.Protobuf.WellKnownTypes.Any;
using ProtoMessage = Google.Protobuf.IMessage;

namespace Korvath.Game.Features.Actions;

public sealed partial class ActionConverterService
{
    /// <summary>Null for a message that is no dynamic change the client knows.</summary>
    /// <param name="caseInitializer">Converts a case's value; not called for a case without one.</param>
    public BaseDynamicChange<T>? ConvertDynamicChange<T>(
        ProtoMessage? content,
        Func<DynamicChangeCaseDTO, T> caseInitializer
    )
    {
        // The kind decides what the cases are matched against, while T is what a case yields.
        // Three kinds also pass on a formula case: building level, relic power and completed relic
        // collections.
        return content switch
        {
            PlayerAgeDynamicChangeDTO dto => Fill(new PlayerAgeDynamicChange<T>(), dto.Values),
            TreasureHuntAgeDynamicChangeDTO dto => Fill(new TreasureHuntAgeDynamicChange<T>(), dto.Values),
            BuildingAgeDynamicChangeDTO dto => Fill(new BuildingAgeDynamicChange<T>(), dto.Values),
            SeasonPassAgeDynamicChangeDTO dto => Fill(
                new SeasonPassAgeDynamicChange<T> { EventType = dto.Event },
                dto.Values
            ),
            WonderTagDynamicChangeDTO dto => Fill(new WonderTagDynamicChange<T> { Tag = dto.Tag }, dto.Values),
            EventIdDynamicChangeDTO dto => Fill(new EventIdDynamicChange<T>(), dto.Values),
            BoardGameFieldLevelDynamicChangeDTO dto => Fill(new BoardGameFieldLevelDynamicChange<T>(), dto.Values),
            BuildingLevelDynamicChangeDTO dto => Fill(
                new BuildingLevelDynamicChange<T>(),
                dto.Values,
                dto.DynamicFormulaChangeCase
            ),
            RelicPowerDynamicChangeDTO dto => Fill(
                new RelicPowerDynamicChange<T>(),
                dto.Values,
                dto.DynamicFormulaChangeCase
            ),
            RelicCompletedCollectionsDynamicChangeDTO dto => Fill(
                new RelicCompletedCollectionsDynamicChange<T>(),
                dto.Values,
                dto.DynamicFormulaChangeCase
            ),
            _ => null,
        };

        BaseDynamicChange<T> Fill(
            BaseDynamicChange<T> change,
            IEnumerable<DynamicChangeCaseDTO> cases,
            Any? formulaCase = null
        )
        {
            // A case without a value is kept with the default of T, which is null for an action
            // change and 0 for a float.
            change.Cases =
            [
                .. cases.Select(listed => new DynamicChangeCase<T>(
                    listed.When,
                    listed.Then is null ? default : caseInitializer(listed)
                )),
            ];
            // The formula case must yield the same T as the listed cases. One of another type
            // makes this cast throw, whereas null passes through it.
            change.DynamicFormulaChangeCase = (IDynamicFormulaChangeCase<T>?)ConvertFormulaCase(formulaCase.Unpacked());
            return change;
        }
    }

    /// <summary>
    /// Returns a plain object because the type that the case yields is known only from the message;
    /// Fill casts it to the type it needs. The action change gets null for its dynamic change id,
    /// so it names no further one.
    /// </summary>
    private object? ConvertFormulaCase(ProtoMessage? message) =>
        message switch
        {
            DynamicFormulaActionChangeCaseDefinitionDTO dto => new DynamicFormulaActionChangeCaseDefinition(
                ConvertChange(dto.ResourceChanges, dto.DynamicGoods, dto.Costs, dto.Rewards, null),
                dto.Formula,
                dto.VariableName,
                dto.ValueLimit
            ),
            DynamicFormulaValueCaseDefinitionDTO dto => new DynamicFormulaValueCaseDefinition(
                dto.Formula,
                dto.VariableName,
                dto.ValueLimit
            ),
            DynamicFormulaFloatCaseDefinitionDTO dto => new DynamicFormulaFloatCaseDefinition(
                dto.Formula,
                dto.VariableName,
                dto.ValueLimit
            ),
            _ => null,
        };

    private DynamicActionChangeDefinition Convert(DynamicActionChangeDefinitionDTO dto)
    {
        var definition = definitions.GetOrCreate<DynamicActionChangeDefinition>(dto.Id);
        // The definition is filled in place, so whoever already holds this object sees the new
        // mapping. OfType drops the nulls that stand for unknown kinds of change.
        definition.Mapping =
        [
            .. dto
                .Mapping.Unpacked()
                .Select(change => ConvertDynamicChange(change, ConvertActionCase))
                .OfType<BaseDynamicChange<ActionChangeComponent>>(),
        ];
        return definition;
    }

    private DynamicFloatValueDefinition Convert(DynamicFloatValueDefinitionDTO dto)
    {
        // Checked before the definition is fetched or created, so a message without a mapping
        // leaves the definitions untouched. Unlike the other two, this definition has a single
        // change, which is null if its kind is unknown.
        var mapping = dto.Mapping ?? throw new InvalidDataException($"The dynamic value {dto.Id} has no mapping.");
        var definition = definitions.GetOrCreate<DynamicFloatValueDefinition>(dto.Id);
        definition.Mapping = ConvertDynamicChange(mapping.Unpacked(), ConvertFloatCase);
        return definition;
    }

    /// <summary>The factors on a unit's stat or a unit boost, such as those that grow with a wonder's level.</summary>
    private DynamicUnitStatChangeDefinition Convert(DynamicUnitStatChangeDefinitionDTO dto)
    {
        var definition = definitions.GetOrCreate<DynamicUnitStatChangeDefinition>(dto.Id);
        definition.Mapping =
        [
            .. dto
                .Mapping.Unpacked()
                .Select(change =>
                    ConvertDynamicChange(change, listed => listed.Then.UnpackedAs<DynamicStateChangeDTO>().Factor)
                )
                .OfType<BaseDynamicChange<float>>(),
        ];
        return definition;
    }

    /// <summary>
    /// The message carries a list of dynamic change ids, of which the first is used; an empty list
    /// gives null.
    /// </summary>
    private ActionChangeComponent ConvertActionCase(DynamicChangeCaseDTO listed)
    {
        var dto = listed.Then.UnpackedAs<ActionChangeDTO>();
        return ConvertChange(
            dto.ResourceChanges,
            dto.DynamicGoods,
            dto.Costs,
            dto.Rewards,
            dto.DynamicChangeDefinitionId.FirstOrDefault()
        );
    }

    /// <summary>
    /// The value of a case is a number together with an optional reference to a further dynamic
    /// value.
    /// </summary>
    private DynamicFloat ConvertFloatCase(DynamicChangeCaseDTO listed)
    {
        var dto = listed.Then.UnpackedAs<DynamicFloatValueDTO>();
        return new DynamicFloat(
            dto.Value,
            definitions.GetIfSet<DynamicFloatValueDefinition>(dto.DynamicValueDefinitionId)
        );
    }
}
