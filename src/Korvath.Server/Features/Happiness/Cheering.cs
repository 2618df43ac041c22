/*
 * Works out how many happiness points reach each building of a city and records every change as a
 * dated step on the building. SpreadHappiness gathers the auras of the land and of the giving
 * buildings, adds up those that overlap each receiver, appends the difference, lets Collapse
 * shorten the list and raises HappinessChanged. HappinessOf turns the same steps into a timeline
 * that asks EffectOf what a given total is worth. The steps of a building always have to add up to
 * its present happiness, so nothing may drop or add one without keeping the sum.
 */
using Korvath.Rules;
using Korvath.Rules.Cities;
using Korvath.Rules.Productions;
using Korvath.Server.Features.Buildings;
using Korvath.Server.Features.Cities;

namespace Korvath.Server.Features.Happiness;

/// <summary>Keeps each building's happiness as a list of steps in time.</summary>
public static class Cheering
{
    extension(GameCall call)
    {
        // The steps are copied, so a timeline made earlier keeps its own when a later spread or
        // Collapse rewrites the building's list.
        public HappinessTimeline HappinessOf(BuildingDTO building) =>
            new(
                [.. building.HappinessChanges.Select(step => (step.At.ToDateTime(), step.Change))],
                happiness => EffectOf(call, building, happiness)
            );

        /// <summary>Adds a step to each building of the city that no longer receives what it did.</summary>
        public void SpreadHappiness(long cityId, DateTime at)
        {
            // A building with a construction under way is left out on both sides: it gives no aura
            // and gets no step.
            var buildings = call.BuildingsOf(cityId).Where(building => building.Construction is null).ToList();
            var land = call
                .Design.Get<CityDefinitionDTO>(call.City(cityId).DefinitionId)
                .Components.Each<CityCultureAreaComponentDTO>();
            // The land's own areas come from the city's design and give their points whatever
            // stands there.
            List<Aura> auras =
            [
                .. land.Select(area => new Aura(new(area.X, area.Y, area.Width, area.Height), area.Points)),
            ];
            List<BuildingDTO> receivers = [];
            foreach (var building in buildings)
            {
                // A culture building whose points come to 0 is no giver and may receive like any
                // other, provided its design has happiness effects.
                var definition = call.DefinitionOf(building);
                if (definition.CultureOf() is { } culture && AuraOf(call, building, culture) is { Points: not 0 } aura)
                {
                    // A giver never receives, even while its own aura is paused by an upgrade.
                    if (building.IsStanding)
                        auras.Add(aura);
                }
                else if (definition.HappinessEffects.Count > 0)
                    receivers.Add(building);
            }
            foreach (var building in receivers)
            {
                // The old total is not stored anywhere but summed from the steps. If they sum to
                // 40 and auras of 40 and 25 now overlap the footprint, the new step is +25.
                var footprint = call.FootprintOf(building);
                var before = 0;
                foreach (var step in building.HappinessChanges)
                    before += step.Change;
                var now = 0;
                foreach (var aura in auras)
                    if (aura.Reach.Overlaps(footprint))
                        now += aura.Points;
                if (now == before)
                    continue;

                // The step goes in before Collapse, so that it can merge with others of the same
                // moment, and the event comes last, so that observers find the list up to date.
                building.HappinessChanges.Add(new HappinessChangeDTO { At = at.AsTimestamp(), Change = now - before });
                Collapse(building, at);
                call.Raise(new HappinessChanged(building, before, now));
            }
        }
    }

    /// <summary>
    /// Folds the steps that no started production needs any more into one, and steps of one moment into one; steps that
    /// change nothing go. A building moved about often carries many steps, so this runs in one pass and a sort.
    /// </summary>
    internal static void Collapse(BuildingDTO building, DateTime to)
    {
        // The cut-off is the earliest start among the started productions, or the given time if
        // none began before it. With the given time at minute 60 and starts at 20 and 45 it is 20,
        // so both productions still find each step made since they began.
        var cutOff = to;
        foreach (var production in building.Productions)
            if (production.IsStarted && production.StartedAt.ToDateTime() is var started && started < cutOff)
                cutOff = started;

        // Steps up to and including the cut-off become one sum dated at the cut-off: +20 at minute
        // 5 and +10 at minute 12 turn into +30 at minute 20.
        var folded = 0;
        List<(DateTime At, int Change)> later = new(building.HappinessChanges.Count);
        foreach (var step in building.HappinessChanges)
        {
            var at = step.At.ToDateTime();
            if (at > cutOff)
                later.Add((at, step.Change));
            else
                folded += step.Change;
        }
        // The merge below compares neighbours only, so equal moments must lie side by side. Their
        // order among themselves does not matter, as they are summed.
        later.Sort(static (a, b) => a.At.CompareTo(b.At));

        building.HappinessChanges.Clear();
        if (folded != 0)
            building.HappinessChanges.Add(new HappinessChangeDTO { At = cutOff.AsTimestamp(), Change = folded });
        // The header advances nothing, because the inner loop moves past each run of equal
        // moments. A run of +15 and -15 sums to 0 and leaves no step.
        for (var i = 0; i < later.Count; )
        {
            var (at, change) = later[i];
            while (++i < later.Count && later[i].At == at)
                change += later[i].Change;
            if (change != 0)
                building.HappinessChanges.Add(new HappinessChangeDTO { At = at.AsTimestamp(), Change = change });
        }
    }

    /// <summary>
    /// Takes the share of the highest threshold that the happiness reaches. With 0.1 from 10 and
    /// 0.25 from 50, a happiness of 49 gives 0.1, and one of 9 matches nothing, so the default
    /// tuple gives 0.
    /// </summary>
    private static float EffectOf(GameCall call, BuildingDTO building, int happiness) =>
        call.DefinitionOf(building)
            .HappinessEffects.Select(effect =>
                (
                    Threshold: call.AmountOr(
                        effect.Happiness,
                        effect.LuaHappinessDefinitionId,
                        call.OriginOf(building)
                    ),
                    Share: (float)effect.Effect
                )
            )
            .OrderBy(step => step.Threshold)
            .LastOrDefault(step => step.Threshold <= happiness)
            .Share;

    /// <summary>
    /// Widens the footprint by the range on all four sides: a building of 2 by 3 tiles at (10, 10)
    /// with range 2 reaches from (8, 8) over 6 by 7 tiles. A customization without a culture boost,
    /// or none at all, counts as a boost of 0.
    /// </summary>
    private static Aura AuraOf(GameCall call, BuildingDTO building, CultureComponentDTO culture)
    {
        var boost = call
            .Design.Find<BuildingCustomizationDefinitionDTO>(building.CustomizationDefinitionId)
            ?.Components.Find<CultureBoostComponentDTO>();
        var points = Resolve(culture.Points, culture.LuaPointsDefinitionId, culture.DynamicPointsDefinitionId);
        var range = Resolve(culture.Range, culture.LuaRangeDefinitionId, culture.DynamicRangeDefinitionId);
        var (x, y, width, height) = call.FootprintOf(building);
        return new(
            new(x - range, y - range, width + (2 * range), height + (2 * range)),
            HappinessTimeline.ProvidedPoints(points, building.ProducedHappiness, boost?.CultureBoost ?? 0)
        );

        // The dynamic value is used only when no script is named; a script id takes precedence
        // over it, and with neither the plain amount is passed on.
        int Resolve(int amount, string scriptId, string dynamicValueId) =>
            (int)(
                scriptId.Length == 0 && dynamicValueId.Length > 0
                    ? JavaMath.Round(call.ResolveFactor(dynamicValueId, call.OriginOf(building)))
                    : call.AmountOr(amount, scriptId, call.OriginOf(building))
            );
    }

    private readonly record struct Aura(TileRect Reach, int Points);
}

/// <summary>
/// Raised only when the total really changed, so Before and Now differ.
/// </summary>
public sealed record HappinessChanged(BuildingDTO Building, int Before, int Now);
