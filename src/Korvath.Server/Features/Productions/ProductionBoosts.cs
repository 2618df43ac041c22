/*
 * Works out what boosts do to a building's productions: the time that timed boosts save, and the
 * modifiers that standing buildings and active wonders put on a resource. Timed boosts are the
 * call's own records, looked up in the design, while resource boosts are components of building,
 * customization and wonder definitions. Both kinds are unpacked through tables keyed by
 * definition, and both are matched by the building's type, group or id; resource boosts can match
 * the resource instead. Modifiers are handed back one by one, leaving their combination to the
 * caller.
 */
using System.Runtime.CompilerServices;
using Korvath.Rules.Economy;
using Korvath.Server.Features.Boosts;
using Korvath.Server.Features.Buildings;
using Korvath.Server.Features.Wonders;

namespace Korvath.Server.Features.Productions;

/// <summary>The boosts that act on a building's productions.</summary>
internal static class ProductionBoosts
{
    /// <summary>
    /// Keys are held weakly and compared by reference, so entries last only as long as their
    /// definition object, and a newly loaded definition gets its own.
    /// </summary>
    private static readonly ConditionalWeakTable<IMessage, BoostResourceComponentDTO[]> ResourceBoosts = [];
    /// <summary>
    /// A null is stored too, so a definition that is no time boost is not unpacked again.
    /// </summary>
    private static readonly ConditionalWeakTable<BoostDefinitionDTO, BoostProductionTimeComponentDTO?> TimeBoosts = [];

    extension(GameCall call)
    {
        // Every matching boost is measured against the same start and length, and the results are
        // added: boosts that save 60 and 30 seconds give 90, even where they overlap. A boost
        // without an end passes null for it.
        public TimeSpan TimeSavedIn(BuildingDTO building, DateTime start, TimeSpan length) =>
            TimeSpan.FromSeconds(
                call.AllBoosts.Where(boost =>
                        TimeBoostOf(call, boost) is { } kind
                        && IsNamed(
                            call.DefinitionOf(building),
                            kind.BuildingType,
                            kind.BuildingGroup,
                            kind.BuildingDefinitionId
                        )
                    )
                    .Sum(boost =>
                        BoostMath.SecondsSaved(
                            start,
                            length,
                            boost.StartedAt.ToDateTime(),
                            boost.EndedAt?.ToDateTime(),
                            boost.Modifier
                        )
                    )
            );

        /// <summary>
        /// The modifiers, as they resolve for the boosted building; a wonder's resolve for the wonder, by its own level.
        /// </summary>
        public IEnumerable<float> ResourceBoostsOn(BuildingDTO building, string resourceId)
        {
            var (definition, resource, origin) = (
                call.DefinitionOf(building),
                call.Design.Get<ResourceDefinitionDTO>(resourceId),
                call.OriginOf(building)
            );
            // The boosted building is itself among the sources. One that is being built or
            // upgraded contributes nothing until it stands again.
            var fromBuildings = call
                .State.All<BuildingDTO>()
                .Where(source => source.IsStanding)
                .SelectMany(source => CarriedBy(call, source))
                .Select(boost => (Boost: boost, Origin: origin));
            var fromWonders = call.ActiveWonders.SelectMany(active =>
                Among(active.Definition, active.Definition.Components)
                    .Select(boost => (Boost: boost, Origin: call.OriginOf(active.Wonder)))
            );
            // A boost applies through the building or through the resource, and its cities are
            // checked against whichever side matched. Matching both ways still yields its modifier
            // once.
            return fromBuildings
                .Concat(fromWonders)
                .Where(source =>
                    (
                        Covers(source.Boost, definition.Cities)
                        && IsNamed(
                            definition,
                            source.Boost.BuildingType,
                            source.Boost.BuildingGroup,
                            source.Boost.BuildingDefinitionId
                        )
                    )
                    || (
                        Covers(source.Boost, resource.Cities)
                        && (
                            Is(source.Boost.ResourceType, resource.ResourceType)
                            || Is(source.Boost.ResourceDefinitionId, resourceId)
                        )
                    )
                )
                .Select(source => ModifierOf(call, source.Boost, source.Origin));
        }
    }

    /// <summary>
    /// Null both for a boost that is missing from the design and for one of another kind; the
    /// caller skips either.
    /// </summary>
    private static BoostProductionTimeComponentDTO? TimeBoostOf(GameCall call, BoostDTO boost) =>
        call.Design.Find<BoostDefinitionDTO>(boost.BoostDefinitionId) is { } definition
            ? TimeBoosts.GetValue(definition, known => known.BoostType.Unpacked() as BoostProductionTimeComponentDTO)
            : null;

    /// <summary>
    /// A worn customization adds its boosts to those of the building and replaces none.
    /// </summary>
    private static IEnumerable<BoostResourceComponentDTO> CarriedBy(GameCall call, BuildingDTO building)
    {
        var definition = call.DefinitionOf(building);
        var own = Among(definition, definition.Components);
        return call.Design.Find<BuildingCustomizationDefinitionDTO>(building.CustomizationDefinitionId) is { } worn
            ? own.Concat(Among(worn, worn.Components))
            : own;
    }

    /// <summary>
    /// The cache looks only at the definition, so the components passed must be that definition's
    /// own; others would be ignored or, on the first call, stored under the wrong key.
    /// </summary>
    private static BoostResourceComponentDTO[] Among(IMessage definition, IEnumerable<Any> components) =>
        ResourceBoosts.GetOrAdd(
            definition,
            static (_, parts) => [.. parts.Each<BoostResourceComponentDTO>()],
            components
        );

    /// <summary>
    /// A Lua modifier replaces the fixed one altogether. Otherwise the fixed modifier is scaled:
    /// 0.5 with a factor of 2 gives 1, and without a dynamic id it stays 0.5.
    /// </summary>
    private static float ModifierOf(GameCall call, BoostResourceComponentDTO boost, Origin origin) =>
        boost.LuaModifierDefinitionId.Length > 0
            ? (float)call.Evaluate(boost.LuaModifierDefinitionId, origin)
            : (float)boost.Modifier
                * (boost.DynamicModifiedFloatDefinitionId is { Length: > 0 } id ? call.ResolveFactor(id, origin) : 1);

    /// <summary>
    /// A boost that lists no cities applies in all of them; otherwise one shared city is enough.
    /// </summary>
    private static bool Covers(BoostResourceComponentDTO boost, IEnumerable<string> cities) =>
        boost.Cities.Count == 0 || boost.Cities.Any(cities.Contains);

    private static bool IsNamed(BuildingDefinitionDTO building, string type, string group, string id) =>
        Is(type, building.Type) || Is(group, building.Group) || Is(id, building.Id);

    /// <summary>
    /// An empty criterion matches nothing, not even an empty value, so a boost that names no group
    /// does not reach buildings without one.
    /// </summary>
    private static bool Is(string criterion, string value) => criterion.Length > 0 && criterion == value;
}
