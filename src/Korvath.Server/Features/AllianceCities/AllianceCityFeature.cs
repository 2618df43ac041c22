using Korvath.Server.Features.Alliances;
using Korvath.Server.Features.Indicators;
using Korvath.Server.Features.Resources;
using Korvath.Server.Features.Roster;
using Korvath.Server.Features.Unlocks;
using Korvath.Server.World.Design.AllianceTowns;

namespace Korvath.Server.Features.AllianceCities;

/// <summary>
/// The alliance's town, shared by its members: its calls, its state at start-up, and what joining and leaving the
/// alliance do to it. The agenda moves it on between calls; <see cref="TownPeople"/> has the world's people work in it.
/// </summary>
public sealed class AllianceCityFeature : IFeature
{
    public void Register(FeatureRegistry server)
    {
        server.On(RequestMapping.AllianceCityProductionJoin, TownCalls.JoinProduction);
        server.On(RequestMapping.AllianceCityProductionCollect, TownCalls.CollectProduction);
        server.On(RequestMapping.AllianceCityProductionBuySlot, TownCalls.BuyProductionSlot);
        server.On(RequestMapping.AllianceCityProductionSkip, TownCalls.SkipProduction);
        server.On(RequestMapping.AllianceCityQuarterUpgradePay, TownCalls.PayUpgrade);
        server.On(RequestMapping.AllianceCityQuarterUpgradeJoin, TownCalls.JoinUpgrade);
        server.On(RequestMapping.AllianceCityQuarterUpgradeSkip, TownCalls.SkipUpgrade);
        server.On(RequestMapping.AllianceCityQuarterUpgradeBuySlot, TownCalls.BuyUpgradeSlot);
        server.On(RequestMapping.AllianceCityQuarterUpgradeFinish, TownCalls.FinishUpgrade);
        server.On(RequestMapping.AllianceCityQuarterFocus, TownCalls.Focus);
        server.On(RequestMapping.AllianceCityIncidentStart, TownCalls.StartIncident);
        server.On(RequestMapping.AllianceCityIncidentJoin, TownCalls.JoinIncident);
        server.On(RequestMapping.AllianceCityIncidentCollect, TownCalls.CollectIncident);
        server.On(RequestMapping.AllianceCityIncidentBuySlot, TownCalls.BuyIncidentSlot);
        server.On(RequestMapping.AllianceCityIncidentSkip, TownCalls.SkipIncident);
        server.On(RequestMapping.AllianceCityIncidentExtendDuration, TownCalls.ExtendIncident);
        server.On(RequestMapping.AllianceCityTechnologyPay, TownCalls.PayTechnology);
        server.On(RequestMapping.AllianceCityTechnologyFocus, TownCalls.FocusTechnology);

        server.Agenda<TownDue>(TownClock.Run);
        server.Report.Add(call =>
        {
            foreach (var productions in call.State.Changed<AllianceQuarterPlayerProductionDTO>())
                call.Send(productions);
        });
        server.StartUp.Add(KeepPointsOfOlderSaves, Phase.First);
        server.StartUp.Add(SendTown, Phase.Late);
        server.Observe<AllianceJoined>(Joined);
        server.Observe<FeatureUnlocked>(
            (call, unlocked) =>
            {
                if (unlocked.Feature == UnlockableFeatureConstant.AllianceCity && !call.IsSettingUp)
                    SendTown(call);
            }
        );
        server.Observe<AllianceLeft>(Left);
        server.Reward<UnlockAllianceQuarterRewardDTO>((_, _, _) => { });
        server.Reward<UnlockAllianceQuarterUpgradeRewardDTO>((_, _, _) => { });
        server.Requirement<AllianceTechnologyRequirementDTO>(
            (call, requirement, _) =>
                call.AllianceOf(call.Key.AccountId) is { } alliance
                && call.FindTown(alliance.Id) is { } town
                && TownRules.IsUnlocked(town, requirement.TechnologyId)
        );
        server.Requirement<AllianceQuarterRequirementDTO>(
            (call, requirement, _) =>
                call.AllianceOf(call.Key.AccountId) is { } alliance
                && call.FindTown(alliance.Id) is { } town
                && town.LevelOf(requirement.AllianceQuarterDefinitionId) >= requirement.MinLevel
        );
    }

    /// <summary>A member's game reads his alliance's town whole at each start, moved on to now, and once research opens it.</summary>
    private static void SendTown(GameCall call)
    {
        if (
            call.AllianceOf(call.Key.AccountId) is not { } alliance
            || !UnlockFeature.IsUnlocked(call, UnlockableFeatureConstant.AllianceCity)
        )
            return;
        var town = call.TownOf(alliance);
        call.Settle(town, call.Now);
        call.TellTown(alliance);
        foreach (var message in call.WholeTown(town))
            call.Send(message);
        foreach (var productions in call.OwnProductionsInTown(town))
            call.Send(productions);
        call.WakeTownAt(town);
        OfferTheGuide(call);
    }

    /// <summary>
    /// A person who joins reads the town at once, meets a camp soon the first time that he comes, and the world's
    /// people begin to work. One who comes back has met it: coming and going would bring camps at many times the
    /// lodge's pace.
    /// </summary>
    private static void Joined(GameCall call, AllianceJoined joined)
    {
        if (call.IsBot(call.Key.AccountId) || call.FindAlliance(joined.AllianceId) is not { } alliance)
            return;
        var town = call.TownOf(alliance);
        call.Settle(town, call.Now);
        if (town.Quarter(TownDesign.Explorers) is { Level: > 0 } && town.Welcomed.Add(call.Key.AccountId))
            TownCamps.ComeSoon(call, town);
        call.TellTown(alliance);
        if (UnlockFeature.IsUnlocked(call, UnlockableFeatureConstant.AllianceCity))
        {
            foreach (var message in call.WholeTown(town).Concat(call.OwnProductionsInTown(town)))
                call.Send(message);
            OfferTheGuide(call);
        }
        call.WakeTownAt(town);
        TownPeople.KeepWorking(call, alliance);
    }

    /// <summary>
    /// The town's guide is new to a member the first time that the town opens to him, and stays marked until he opens
    /// it: the game removes the mark then, so that the server keeps apart that it was offered.
    /// </summary>
    private static void OfferTheGuide(GameCall call)
    {
        if (call.IsSettingUp || call.State.Find<TownGuideOffered>() is not null)
            return;
        call.State.Put("", new TownGuideOffered());
        call.Indicate(Indicating.Key(IndicatorContext.AllianceCityVideoWatched));
    }

    /// <summary>
    /// One who hops or is removed leaves his slot: what it made stays banked for him. His own productions in the town,
    /// such as the hall's chest, end with his membership: kept running, they would pay him again on his return, so
    /// that one who went round several towns collected a chest in each as often as a member collects one.
    /// </summary>
    private static void Left(GameCall call, AllianceLeft left)
    {
        call.StateOf(left.PlayerId)
            .RemoveAll<AllianceQuarterPlayerProductionDTO>(productions => productions.AllianceId == left.AllianceId);
        if (call.FindTown(left.AllianceId) is not { } town)
            return;
        if (call.FindAlliance(left.AllianceId) is not { Members.Count: > 0 })
        {
            call.World.Remove<AllianceTown>(left.AllianceId.ToString());
            call.Unschedule<TownDue>((due, _) => due.AllianceId == left.AllianceId);
            return;
        }
        call.Settle(town, call.Now);
        if (town.ProcessOf(left.PlayerId) is { } process)
        {
            var index = process.Slots.First(entry => entry.Value.PlayerId == left.PlayerId).Key;
            TownWork.EndSlot(town, process, index, call.Now);
            call.Changed(town, process);
        }
        call.TellTown(call.FindAlliance(left.AllianceId));
        call.WakeTownAt(town);
    }

    /// <summary>
    /// Saved games of earlier versions hold the town's points under plural ids: a player's points, and the research
    /// that his town counts for the rankings. At his next start they join those under the design's ids.
    /// </summary>
    private static void KeepPointsOfOlderSaves(GameCall call)
    {
        var town = call.AllianceOf(call.Key.AccountId) is { } alliance ? call.FindTown(alliance.Id) : null;
        foreach (var resource in TownDesign.PointResources)
        {
            var olderId = resource.Replace("alliance_point", "alliance_points");
            if (call.State.Find<Stock>(olderId) is { } older)
            {
                call.State.Remove<Stock>(olderId);
                if (older.Amount > 0)
                    call.Refund(resource, older.Amount);
            }
            if (town is not null && town.ResearchPoints.Remove(olderId, out var researched))
                town.ResearchPoints[resource] = town.ResearchPoints.GetValueOrDefault(resource) + researched;
        }
    }
}

/// <summary>That the town's guide has been marked new for the player once. Its name is part of the saved game.</summary>
public sealed class TownGuideOffered;
