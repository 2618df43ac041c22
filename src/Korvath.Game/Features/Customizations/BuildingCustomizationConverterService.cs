/*
 * Turns the server's customization and collection definitions into the game's, and registers both
 * conversions. Each result is the definition that the provider holds for its id, filled in place,
 * so that whoever looks up the id finds the converted data. Bonuses and origin arrive in one mixed
 * list of packed components and are picked out by type.
 */
using Korvath.Game.Features.Boosts.Components;
using Korvath.Game.Features.Buildings.Conversion;
using Korvath.Game.Features.Definitions.Components;
using ProtoMessage = Google.Protobuf.IMessage;

namespace Korvath.Game.Features.Customizations;

public sealed class BuildingCustomizationConverterService(
    IGameDefinitionDataProvider definitions,
    EntityComponentConverterService components,
    ActionConverterService actions,
    BuildingCustomizationGroupsModel groups
) : IDefinitionConverterProvider
{
    public void ProvideConverters(DefinitionConverters converters)
    {
        converters.Register<BuildingCustomizationDefinitionDTO>(Convert);
        converters.Register<CustomizationCollectionDefinitionDTO>(Convert);
    }

    public BuildingCustomizationDefinition Convert(BuildingCustomizationDefinitionDTO dto)
    {
        var parts = dto.Components.Unpacked().ToList();
        // A definition already known under this id is reused, so each property below is assigned
        // even when its component is missing; otherwise a reload would leave old bonuses behind.
        var customization = definitions.GetOrCreate<BuildingCustomizationDefinition>(dto.Id);
        customization.Duration = dto.Duration.AsTimeSpan();
        customization.BuildingGroup = dto.BuildingGroup;
        customization.Order = dto.Order;
        // A part that does not convert to a boost, null included, drops out at OfType.
        customization.BoostComponents = [.. parts.Select(components.ConvertBuildingBoost).OfType<BoostComponent>()];
        // Of several production components the last one wins, and without one the property becomes
        // null. The culture boost and the origin follow the same rule.
        customization.ProductionComponent = parts
            .OfType<ProductionComponentDTO>()
            .Select(components.Convert)
            .LastOrDefault();
        customization.CultureBoostComponent = parts
            .OfType<CultureBoostComponentDTO>()
            .Select(boost => new CultureBoostComponent(boost.Id) { CultureBoost = boost.CultureBoost })
            .LastOrDefault();
        customization.OriginComponent = FindOrigin(parts);
        // Must come after BuildingGroup is set, since the model stores the group's value at this
        // moment.
        groups.Add(customization);
        return customization;
    }

    private static OriginComponent? FindOrigin(IEnumerable<ProtoMessage> parts) =>
        parts
            .OfType<OriginComponentDTO>()
            .Select(origin => new OriginComponent(origin.Id)
            {
                Type = origin.Type,
                Name = origin.Name,
                Order = origin.Order,
            })
            .LastOrDefault();

    private CustomizationCollectionDefinition Convert(CustomizationCollectionDefinitionDTO dto)
    {
        var collection = definitions.GetOrCreate<CustomizationCollectionDefinition>(dto.Id);
        collection.Complete = actions.Convert(dto.Complete);
        collection.Customizations = definitions.GetEach<BuildingCustomizationDefinition>(
            dto.CustomizationDefinitionIds
        );
        collection.OriginComponent = FindOrigin(dto.Components.Unpacked());
        return collection;
    }
}
