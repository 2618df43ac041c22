using Brindlewood.Journeys.Network;
using Korvath.Game.Features.AllianceCities;
using Korvath.Game.Features.AllianceCities.Crates;
using Korvath.Game.Features.AllianceCities.Incidents;
using Korvath.Game.Features.AllianceCities.Processes;
using Korvath.Game.Features.AllianceCities.Technologies;
using Korvath.Game.Features.Alliances;
using Korvath.Game.Features.Definitions;
using Korvath.Generated.Protobuf;
using Korvath.Modules.Timing;
using Korvath.Server.Features.AllianceCities;
using Korvath.Server.Features.Alliances;
using Korvath.Server.Features.Resources;
using Korvath.Server.World.Design.AllianceTowns;
using Korvath.Server.World.Presets;

namespace Brindlewood.Journeys.AllianceCities;

/// <summary>
/// The client's model of the alliance town, fed by the real server: what it predicts for each action is what the
/// server's records say after it.
/// </summary>
public sealed class TownPredictionTests : IDisposable
{
    private const int PlayerId = 1;

    private readonly SessionRig game = new SessionRig().Connect();

    public TownPredictionTests()
    {
        game.Server.Act(
            PlayerId,
            call =>
            {
                call.StartAfresh(Preset.Find("BronzeAge_Alliances")!);
                call.SetAmount(Korvath.Server.World.Design.Currencies.Premium, 10_000);
                call.SetAmount(TownDesign.PointResources[0], 1_000);
                call.SetAmount(TownDesign.UpgradeGood, 1_000);
            }
        );
        game.Reopen();
        game.AnswerCalls(() => false);
    }

    public void Dispose() => game.Dispose();

    private IAllianceCityDataProvider City => game.Get<IAllianceCityDataProvider>();
    private IAllianceCityService Service => game.Get<IAllianceCityService>();
    private DateTime Now => game.Get<IDateTimeProvider>().UtcNow;

    [Fact]
    public void Every_action_of_a_member_is_predicted_as_the_server_decides_it()
    {
        Assert.NotNull(City.GetAllianceCity());
        Assert.Equal(4, City.GetAllQuarters().Count);

        // A slot of the workshop, beside the two of the world's people who work there.
        var workshop = City.GetAllProductions()
            .First(production => production.DefinitionId == TownDesign.Productions[0].Id);
        var free = Enumerable
            .Range(0, workshop.Process!.AvailableSlots)
            .First(index => !workshop.Process.ActiveSlots.ContainsKey(index));
        Predicts("joining the workshop", () => Service.JoinProduction(workshop, free), () => Work(workshop.ProcessId));

        // Its end, then the share.
        Skip(TownDesign.ProductionSlot + TimeSpan.FromSeconds(2));
        workshop = City.GetProduction(workshop.QuarterId, workshop.DefinitionId)!;
        Predicts("collecting the share", () => Service.CollectProduction(workshop), () => Work(workshop.ProcessId));
        game.AssertStocksAgree(PlayerId);

        // A crate of research.
        var research = game.Get<IGameDefinitionDataProvider>()
            .GetOrCreate<AllianceTechnologyDefinition>("alliance_technology.Hearths");
        Predicts(
            "researching",
            () =>
                game.Get<IAllianceTechnologyService>()
                    .ContributeCrateForAllianceTechnology(research, research.CostDefinition!.AllianceCrateCosts[0]),
            () => Technology(research.DefinitionId)
        );
        game.AssertStocksAgree(PlayerId);

        // A camp: started on the server alone, then joined and the own slot finished for premium.
        // The minister of the world's people may have started it already.
        var camp = City.GetAllIncidents()
            .First(incident => incident.ReadyToStart(Now) || incident.SolveProcess is { Finished: false });
        if (!camp.HasStarted)
        {
            game.Get<IAllianceCityIncidentService>().StartIncident(camp.EntityId);
            game.AnswerCalls(() => false);
            camp = City.GetIncident(camp.EntityId)!;
        }
        var slot = Enumerable
            .Range(0, camp.SolveProcess!.AvailableSlots)
            .First(index => !camp.SolveProcess.ActiveSlots.ContainsKey(index));
        Predicts(
            "joining the camp",
            () => game.Get<IAllianceCityIncidentService>().JoinIncident(camp, slot),
            () => Work(camp.SolveProcessId)
        );
        Skip(TimeSpan.FromMinutes(10));
        camp = City.GetIncident(camp.EntityId)!;
        Predicts(
            "finishing the own slot",
            () => game.Get<IAllianceProcessService>().PremiumSkipSlot(camp, slot, afterSkip: () => { }),
            () => Work(camp.SolveProcessId)
        );

        // A premium slot of the camp, once the player confirms its price.
        using (ConfirmsPremium())
            Predicts(
                "buying a camp slot",
                () =>
                    game.Get<IAllianceCityIncidentService>()
                        .PurchaseIncidentPremiumSlot(camp, camp.UnlockedPremiumSlotsCount),
                () => Work(camp.SolveProcessId) + $" {City.GetProcess(camp.SolveProcessId)!.AvailableSlots}"
            );

        // The town hall's crates, unless the world's people filled them meanwhile; then a slot of its upgrade, and
        // its end.
        var hall = City.GetQuarter(TownDesign.Main)!;
        while (
            City.CanContributeToUpgradeCrates(hall, out var upgrade)
            && upgrade!.AllianceCrateCostDefinition is { } crates
        )
        {
            var next = crates.AllianceCrateCosts.First(kind => HasRoom(hall, kind));
            Predicts(
                "filling the hall's crates",
                () => Service.ContributeToUpgrade(hall, next),
                () => Upgrade(TownDesign.Main)
            );
            hall = City.GetQuarter(TownDesign.Main)!;
        }
        game.AssertStocksAgree(PlayerId);
        var work = hall.UpgradeProcess!;
        var bench = Enumerable.Range(0, work.AvailableSlots).First(index => !work.ActiveSlots.ContainsKey(index));
        Predicts(
            "joining the upgrade",
            () => Service.JoinQuarterUpgrade(hall, bench),
            () => Work(hall.UpgradeProcessId)
        );
        for (var hour = 0; hour < 6 && City.GetQuarter(TownDesign.Main)!.UpgradeProcess is { Finished: false }; hour++)
            Skip(TimeSpan.FromHours(1));
        hall = City.GetQuarter(TownDesign.Main)!;
        Assert.True(
            hall.UpgradeProcess is { Finished: true } || hall.Level > 1,
            "The town hall's upgrade never ended."
        );
        if (hall.UpgradeProcess is { Finished: true })
            Predicts(
                "finishing the upgrade",
                () => Service.FinishUpgrade(hall),
                () => $"{City.GetQuarter(TownDesign.Main)!.Level}"
            );

        // The focus of a quarter.
        Predicts(
            "focusing",
            () => Service.ToggleFocus(City.GetQuarter(TownDesign.Production)!),
            () => $"{City.GetQuarter(TownDesign.Production)!.Focused}"
        );

        Assert.True(!game.Complaints().Any(), string.Join("\n", game.Complaints()));
    }

    private bool HasRoom(AllianceQuarterVO quarter, AllianceCrateCostCrate kind) =>
        (
            quarter
                .UpgradeCost?.AllianceCrateCostCrateVOs?.Find(crate => crate.DefinitionId == kind.DefinitionId)
                ?.ContributionHistoryPlayerIds.Count
            ?? 0
        ) < kind.Amount;

    /// <summary>
    /// What the action changed on the client before the server answered, and what the server's records say after it,
    /// read alike: the slots, who holds them and until when, and what each member has banked.
    /// </summary>
    private void Predicts(string what, Action act, Func<string> read)
    {
        act();
        var predicted = read();
        game.AnswerCalls(() => false);
        Assert.True(game.ServerLog.Count == 0, string.Join('\n', game.ServerLog));
        Assert.Equal(predicted, read());
        _ = what;
    }

    private string Work(long processId)
    {
        var process = City.GetProcess(processId)!;
        var slots = process
            .ActiveSlots.OrderBy(entry => entry.Key)
            .Select(entry =>
                $"{entry.Key}:{entry.Value.PlayerId}@{entry.Value.ProducedPerSecond:F6}~{Minute(entry.Value.End)}"
            );
        // Amounts in whole units: the call reaches the server a few frames after the client's moment.
        var banked = process
            .ProducedSoFarByPlayerId.OrderBy(entry => entry.Key)
            .Select(entry => $"{entry.Key}={Math.Round(entry.Value)}");
        return $"{string.Join(' ', slots)} | {string.Join(' ', banked)} | {process.Finished}";
    }

    /// <summary>The crates filled so far, or, once the last is in, that the work has begun.</summary>
    private string Upgrade(string quarterId)
    {
        var quarter = City.GetQuarter(quarterId)!;
        var crates = game.Get<IAllianceCrateDataProvider>();
        if (quarter.UpgradeProcess is not null || quarter.UpgradeCost is { } cost && !crates.HasEmptyCrates(cost))
            return "every crate is full";
        return Crates(quarter.UpgradeCost);
    }

    private static string Minute(DateTime time) => time.ToString("HH:mm");

    private static string Crates(AllianceCrateCostVO? cost) =>
        cost is null
            ? "none"
            : string.Join(
                ' ',
                (cost.AllianceCrateCostCrateVOs ?? [])
                    .OrderBy(crate => crate.DefinitionId)
                    .Select(crate => $"{crate.DefinitionId}:{string.Join(',', crate.ContributionHistoryPlayerIds)}")
            );

    private string Technology(string id)
    {
        var technology = game.Get<IAllianceTechnologyDataProvider>().GetActiveTechnologyByDefinitionId(id);
        return technology is null ? "none" : $"{technology.State} {Crates(technology.UnlockCost)}";
    }

    /// <summary>Says yes to every premium price asked while it lasts.</summary>
    private IDisposable ConfirmsPremium()
    {
        var hub = game.Get<Korvath.Modules.MessageHub.IMessageHubService>();
        var owner = new object();
        hub.Subscribe<Korvath.Game.Ui.ShopUiMessages.ShowPremiumConfirmationMessage>(
            message => message.PurchaseAction?.Invoke(),
            owner
        );
        return new Unsubscribe(() => hub.UnsubscribeAll(owner));
    }

    private sealed class Unsubscribe(Action undo) : IDisposable
    {
        public void Dispose() => undo();
    }

    private void Skip(TimeSpan span)
    {
        game.AnswerCalls(() => false);
        game.Host.Clock.Advance(span);
        game.Host.Run(2);
        game.AnswerCalls(() => false);
    }
}
