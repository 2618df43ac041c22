using Korvath.Rules.Wonders;
using Korvath.Server.Features.Boosts;
using Korvath.Server.Features.Buildings;
using Korvath.Server.Features.Productions;
using Korvath.Server.Features.Workers;

namespace Korvath.Server.Features.Wonders;

/// <summary>
/// A wonder's level-up: it starts once every crate of its level is filled, runs with its workers for its time, or is
/// skipped with premium or a skip item, and once complete is finished by the player, which raises the level.
/// </summary>
public sealed class WonderUpgradeFeature : IFeature
{
    public void Register(FeatureRegistry server)
    {
        server.On(RequestMapping.WonderStartUpgrade, Start);
        server.On(RequestMapping.WonderSkipUpgrade, Skip);
        server.On(RequestMapping.WonderFinishUpgrade, Finish);
        server.TimePassed.Add(CompleteDue, Phase.Early);
    }

    /// <summary>Ends a running level-up now, or refuses the call; the wonder's workers go back to the city.</summary>
    internal static void Complete(GameCall call, ReworkedWonderDTO wonder)
    {
        Refusal.Unless(wonder.Upgrade is { Completed: false }, $"{wonder.Definition} is not being upgraded.");
        wonder.Upgrade.Completed = true;
        call.ReleaseWorkers(call.CityOf(call.DefinitionOf(wonder)).Id, call.WorkplaceOf(wonder));
    }

    /// <summary>A skip, by premium or by an item, ends the level-up and gives a standing wonder its boosts back.</summary>
    internal static void CompleteBySkip(GameCall call, ReworkedWonderDTO wonder)
    {
        Refusal.Unless(
            wonder.Upgrade is { Completed: false } upgrade
                && WonderUpgradeRules.IsSkippable(upgrade.CompleteAt.ToDateTime(), call.Now),
            $"The level-up of {wonder.Definition} has nothing left to skip."
        );
        Complete(call, wonder);
        if (wonder.IsActive)
            call.StartWonderBoosts(wonder, call.DefinitionOf(wonder));
    }

    private static ReworkedWonderDTO Start(GameCall call, StartWonderUpgradeRequest request)
    {
        var wonder = call.OwnedWonder(request.WonderDefinitionId);
        var definition = call.DefinitionOf(wonder);
        var levelUp = definition.Components.Find<WonderLevelUpComponentDTO>();
        var crates = levelUp is null ? [] : call.CratesOf(wonder);
        var atLevel = wonder.Contributions.Where(contribution => contribution.WonderLevel == wonder.Level).ToList();
        var refusal = WonderUpgradeRules.WhyNotStart(
            hasLevelUp: levelUp is not null,
            isUpgrading: wonder.Upgrade is not null,
            wonder.Level,
            call.Design.Constants.Wonders.MaximumWonderLevel,
            hasWorkerProduction: call.HasWorkerProduction(wonder),
            isFullyPaid: crates.Count > 0
                && WonderUpgradeRules.IsFullyPaid(
                    atLevel.Count,
                    wonder.Contributions.Any(contribution => !WonderUpgradeRules.IsPaid(contribution.State)),
                    crates.Select(crate => crate.CrateAmount)
                )
        );
        if (refusal is not null)
            throw new Refusal($"{wonder.Definition}: {refusal}");

        var origin = call.OriginOf(wonder);
        call.StopWonderBoosts(wonder);
        call.ReserveWorkers(
            call.CityOf(definition).Id,
            request.ReservedWorkerIds,
            levelUp!.RequiredWorkers,
            origin,
            call.WorkplaceOf(wonder)
        );
        var length = levelUp.Duration?.ToTimeSpan() ?? TimeSpan.Zero;
        wonder.Upgrade = new()
        {
            DefinitionId = levelUp.Id,
            Started = true,
            StartedAt = call.Now.AsTimestamp(),
            CompleteAt = (call.Now + length).AsTimestamp(),
        };
        wonder.IsUpgrading = true;
        if (length == TimeSpan.Zero)
            Complete(call, wonder);
        return wonder;
    }

    private static ReworkedWonderDTO Skip(GameCall call, SkipWonderUpgradeRequest request)
    {
        var wonder = call.OwnedWonder(request.WonderDefinitionId);
        var end = wonder.Upgrade?.CompleteAt;
        CompleteBySkip(call, wonder);
        var constants = call.Design.Constants;
        call.PayForSkip(end!, constants.UpgradeSkipCostBase, constants.UpgradeSkipCostExponent, request.AgreedPremium);
        return wonder;
    }

    /// <summary>
    /// The crates of the level are used up and the wonder rises; standing, it takes its boosts anew at the new
    /// level, and the workers that the new level grants beyond the old one's.
    /// </summary>
    private static ReworkedWonderDTO Finish(GameCall call, FinishWonderUpgradeRequest request)
    {
        var wonder = call.OwnedWonder(request.WonderDefinitionId);
        Refusal.Unless(
            wonder.Upgrade is { Completed: true },
            $"{wonder.Definition} has no completed level-up to finish."
        );
        var definition = call.DefinitionOf(wonder);
        var before = call.WorkersGrantedBy(definition.Components, call.OriginOf(wonder));

        call.ForgetHelpRequests(call.Key.AccountId, wonder.Definition);
        wonder.Contributions.Clear();
        wonder.Upgrade = null;
        wonder.IsUpgrading = false;
        wonder.Level++;
        if (wonder.IsActive)
        {
            call.StopWonderBoosts(wonder);
            call.StartWonderBoosts(wonder, definition);
            var city = call.CityOf(definition);
            foreach (var (type, amount) in call.WorkersGrantedBy(definition.Components, call.OriginOf(wonder)))
            {
                var more = amount - before.GetValueOrDefault(type);
                if (more > 0)
                    call.GrantWorkers(city, type, more, wonder.FrontendId.Value);
            }
        }

        call.Raise(new WonderUpgraded(wonder));
        return wonder;
    }

    private static void CompleteDue(GameCall call)
    {
        foreach (var wonder in call.Wonders.Wonders)
        {
            if (wonder.Upgrade is { Completed: false } upgrade && upgrade.CompleteAt.ToDateTime() <= call.JobsDueBy)
                Complete(call, wonder);
        }
    }
}
