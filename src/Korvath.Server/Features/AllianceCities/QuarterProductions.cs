using Korvath.Server.Features.Alliances;
using Korvath.Server.Features.Productions;

namespace Korvath.Server.Features.AllianceCities;

/// <summary>
/// What each member makes by himself in a built quarter of his alliance's town, such as the town hall's chest: kept in
/// his own records, one for each quarter, and begun the first time that it is asked for.
/// </summary>
public static class QuarterProductions
{
    extension(GameCall call)
    {
        /// <exception cref="Refusal">The quarter is not of the caller's alliance's town, or not built yet.</exception>
        public Producer QuarterProducer(long quarterId)
        {
            var (_, _, town) = call.OwnTown();
            var quarter =
                town.Quarters.Find(candidate => candidate.Id == quarterId)
                ?? throw new Refusal($"The alliance's town has no quarter {quarterId}.");
            Refusal.Unless(quarter.Level > 0, "The quarter is not built yet.");
            return Producer.OfQuarter(call.OwnProductionsIn(town, quarter), UuidOf(quarter));
        }

        /// <summary>The member's productions in the quarter, its own productions started when they are first kept.</summary>
        public AllianceQuarterPlayerProductionDTO OwnProductionsIn(AllianceTown town, TownQuarter quarter)
        {
            var key = KeyOf(quarter);
            if (
                call.State.Find<AllianceQuarterPlayerProductionDTO>(key) is { } kept
                && kept.AllianceId == town.AllianceId
            )
                return kept;
            var record = call.State.Put(
                key,
                new AllianceQuarterPlayerProductionDTO { AllianceId = town.AllianceId, QuarterEntityId = quarter.Id }
            );
            var producer = Producer.OfQuarter(record, UuidOf(quarter));
            foreach (
                var component in call.ComponentsOf(producer).Where(component => component.Type == ProductionType.Base)
            )
                CollectionFeature.Start(call, producer, component);
            return record;
        }

        /// <summary>The member's productions in every built quarter of his town, as a start-up reads them.</summary>
        public IEnumerable<IMessage> OwnProductionsInTown(AllianceTown town) =>
            town.Quarters.Where(quarter => quarter.Level > 0).Select(quarter => call.OwnProductionsIn(town, quarter));

        /// <summary>The member's quarter productions that still belong to a quarter of his alliance's town.</summary>
        public IEnumerable<Producer> QuarterProducers()
        {
            if (call.AllianceOf(call.Key.AccountId) is not { } alliance || call.FindTown(alliance.Id) is not { } town)
                yield break;
            foreach (var record in call.State.All<AllianceQuarterPlayerProductionDTO>())
                if (
                    record.AllianceId == town.AllianceId
                    && town.Quarters.Find(quarter => quarter.Id == record.QuarterEntityId) is { Level: > 0 } quarter
                )
                    yield return Producer.OfQuarter(record, UuidOf(quarter));
        }
    }

    public static Origin OriginOf(GameCall call, AllianceQuarterPlayerProductionDTO productions) =>
        new() { Entity = productions, Level = QuarterOf(call, productions)?.Level ?? 0 };

    public static bool IsBuilt(GameCall call, AllianceQuarterPlayerProductionDTO productions) =>
        QuarterOf(call, productions) is { Level: > 0 };

    /// <exception cref="Refusal">The quarter is no longer of the member's town.</exception>
    public static AllianceQuarterDefinitionDTO DesignOf(
        GameCall call,
        AllianceQuarterPlayerProductionDTO productions
    ) =>
        call.Design.Get<AllianceQuarterDefinitionDTO>(
            (QuarterOf(call, productions) ?? throw new Refusal("The quarter is no longer the alliance's.")).DefinitionId
        );

    private static TownQuarter? QuarterOf(GameCall call, AllianceQuarterPlayerProductionDTO productions) =>
        call.FindTown(productions.AllianceId)?.Quarters.Find(quarter => quarter.Id == productions.QuarterEntityId);

    private static string KeyOf(TownQuarter quarter) =>
        quarter.Id.ToString(System.Globalization.CultureInfo.InvariantCulture);

    private static UUID UuidOf(TownQuarter quarter) => new() { Value = quarter.FrontendId.ToString() };
}
