using Brindlewood.Journeys.Network;
using Korvath.Game.Features.Actions;
using Korvath.Game.Features.Buildings;
using Korvath.Game.Features.Campaign;
using Korvath.Game.Features.Negotiations;
using Korvath.Game.Features.Questlines;
using Korvath.Game.Features.Resources;
using Korvath.Game.Features.Tasks.Kinds.Encounter;
using Korvath.Game.Features.Tasks.Kinds.Region;
using Korvath.Generated.Protobuf;
using Korvath.Modules.Timing;
using GameTask = Korvath.Game.Features.Tasks.Task;

namespace Brindlewood.Journeys.Campaign;

/// <summary>
/// A player on the campaign map, while a quest asks for it or for the regions it sets out to take: it scouts and
/// discovers the regions on the way to the one asked for, wins their parts by gifts, or in battle if it would rather
/// fight, and takes the regions, and holds the quests' negotiations. It reads the negotiators' answers as the screen
/// shows them, and pays for no turn.
/// </summary>
internal sealed class CampaignPlayer(Pace.IPlayedGame game)
{
    private DateTime Now => game.Get<IDateTimeProvider>().UtcNow;
    private ICampaignDataProvider Campaign => game.Get<ICampaignDataProvider>();
    private ICampaignService Service => game.Get<ICampaignService>();
    private INegotiationGameDataProvider Negotiations => game.Get<INegotiationGameDataProvider>();
    private IResourcesDataProvider Resources => game.Get<IResourcesDataProvider>();

    /// <summary>The parts whose negotiation failed or asked too much, to be won in battle.</summary>
    private readonly HashSet<string> toFight = [];

    /// <summary>Each turn of a negotiation that asked more than the player held, with the age it was played in.</summary>
    public List<(string Age, string Place)> UnaffordableTurns { get; } = [];

    /// <summary>
    /// Each turn that asked for more of something than the player held while none of its buildings makes it, with the
    /// age it was played in and what it asked for so: a good that the city holds none of but makes in a workshop comes
    /// with the next order, where one that nothing in the city makes can never be paid.
    /// </summary>
    public List<(string Age, string Place, List<string> Unmade)> UnmadeTurns { get; } = [];

    /// <summary>Each turn paid, with where and when, what it cost and what the player held before it, for the figures.</summary>
    public List<string> PaidTurns { get; } = [];

    /// <summary>Fights the parts that cannot be won by gifts, and the quests' battles.</summary>
    public BattlePlayer Fighter { get; } = new(game);

    /// <summary>When set, every part that can be fought for is, and none is negotiated; quests' negotiations still are.</summary>
    public bool Fights { get; set; }

    /// <summary>The regions to take, in their order, whether or not a quest asks for them.</summary>
    public List<string> Conquests { get; } = [];

    private static string PartKey(RegionDefinition region, string part) => $"{region.DefinitionId}/{part}";

    /// <summary>One move on the map or in a negotiation; false when there was nothing to do but wait.</summary>
    public bool Play()
    {
        // A game that ran out of turns stays open on the server, and starting at its place again only resumes it.
        if (
            Negotiations.GetActiveGame() is
            { State: NegotiationGameState.Running or NegotiationGameState.OutOfTurns } open
        )
            return Negotiate(open);

        var asked = OpenTasks().ToList();
        if (asked.OfType<NegotiationTask>().FirstOrDefault() is { } talk)
        {
            game.Get<INegotiationGameService>().StartGame(new QuestlineNegotiationLocationVO(talk.Id));
            return true;
        }
        foreach (var region in asked.Select(RegionOf).OfType<RegionDefinition>().Distinct())
        {
            var wantsPart = asked.OfType<AcquirePartTask>().Any(task => task.RegionDefinition == region);
            if (TowardsRegion(region, wantsPart))
                return true;
        }
        foreach (var id in Conquests)
        {
            if (
                game.Get<Korvath.Game.Features.Definitions.IGameDefinitionDataProvider>()
                    .GetAll<RegionDefinition>()
                    .FirstOrDefault(region => region.DefinitionId == id)
                is not { } region
            )
                throw new InvalidOperationException($"There is no region {id} to take.");
            if (Campaign.GetRegion(region)?.State == RegionState.Acquired)
                continue;
            return TowardsRegion(region, wantsPart: true);
        }
        return false;
    }

    /// <summary>When the next scouting ends, if one runs.</summary>
    public DateTime? NextDue() => Campaign.GetScoutEndTime() is { } end && end > Now ? end : null;

    /// <summary>The tasks of the accepted quests that ask for the map or for a negotiation, while they are not done.</summary>
    private IEnumerable<GameTask> OpenTasks()
    {
        foreach (
            var questline in game.Get<IQuestlineDataProvider>()
                .GetQuestlines()
                .Where(line => line.State == QuestlineState.Accepted)
        )
        {
            foreach (var task in questline.ActiveQuestComponent?.Tasks ?? [])
            {
                var done = questline.Progress.GetValueOrDefault(task.Id) >= Math.Max(task.Amount, 1);
                if (!done && task is ScoutRegionTask or AcquirePartTask or NegotiationTask)
                    yield return task;
            }
        }
    }

    private static RegionDefinition? RegionOf(GameTask task) =>
        task switch
        {
            ScoutRegionTask scout => scout.RegionDefinition,
            AcquirePartTask part => part.RegionDefinition,
            _ => null,
        };

    /// <summary>Takes the next step on the way to the region: the regions before it are won first, in their order.</summary>
    private bool TowardsRegion(RegionDefinition target, bool wantsPart)
    {
        foreach (var definition in Campaign.GetRegionDefinitions(target.Continent))
        {
            var region = Campaign.GetRegion(definition);
            var isTarget = definition == target;
            switch (region?.State)
            {
                case RegionState.Available:
                    return Scout(region);
                case RegionState.Scouting:
                    return false;
                case RegionState.Scouted:
                    Service.DiscoverRegion(region, Now);
                    return true;
                case RegionState.Discovered when isTarget && !wantsPart:
                    return false;
                case RegionState.Discovered when Campaign.ArePartsAcquired(region):
                    Service.AcquireRegion(region, Now);
                    return true;
                case RegionState.Discovered:
                    return WinPart(region);
                case RegionState.Acquired when !isTarget:
                    continue;
                default:
                    return false;
            }
        }
        return false;
    }

    private bool Scout(RegionVO region)
    {
        if (region.Definition.ScoutStart is not { } start || !CanPay(start))
            return false;
        Service.ScoutRegion(region, Now);
        return true;
    }

    private bool WinPart(RegionVO region)
    {
        var part = region.Definition.Parts.FirstOrDefault(part =>
            Campaign.GetPartState(region, part) != PartState.Acquired
        );
        if (part is null)
            return false;
        var key = PartKey(region.Definition, part.Id);

        // A part that no negotiator holds, or whose negotiation failed, is fought for, as its popup offers; while the
        // army cannot, the negotiation is tried again.
        if (IsFought(part) && (Fights || part.NegotiationGame is null || toFight.Contains(key)))
        {
            if (CanFightFor(region.Definition, part))
            {
                if (
                    Fighter.Fight(
                        key,
                        part.CombatWaves,
                        part.Combat,
                        new CampaignBattleSourceVO(region.Definition, part)
                    )
                )
                    toFight.Remove(key);
                return true;
            }
            if (Fighter.HealAtHome())
                return true;
            if (Fights)
                return false;
        }
        if (part.NegotiationGame is null)
            return false;
        game.Get<INegotiationGameService>().StartGame(new CampaignNegotiationLocationVO(region.Definition, part.Id));
        return true;
    }

    private static string PlaceOf(object? location) =>
        location switch
        {
            CampaignNegotiationLocationVO part => part.PartComponentId,
            QuestlineNegotiationLocationVO quest => quest.TaskId,
            _ => $"{location}",
        };

    private static bool IsFought(PartComponent part) => part.Combat is not null || part.CombatWaves is not null;

    /// <summary>Whether the part's popup would offer Fight now, and the army is back to the strength it lost with.</summary>
    private bool CanFightFor(RegionDefinition region, PartComponent part) =>
        Fighter.CanFight(PartKey(region, part.Id), part.Combat ?? part.CombatWaves?.Battlefields[0]);

    /// <summary>Whether a building of the player's makes the resource when its job is done, as a workshop its good.</summary>
    private bool Made(string resource) =>
        game.Get<IBuildingsDataProvider>()
            .GetAll()
            .Any(building =>
                building
                    .GetProductionComponents()
                    .Exists(production =>
                        production
                            .ActionComponent.GetResourceChanges(Resources, building)
                            .Exists(change => change.DefinitionId == resource && change.Amount > 0)
                    )
            );

    private bool CanPay(ActionComponent action) =>
        action
            .GetResourceChanges(Resources)
            .Where(change => change.Amount < 0)
            .All(change => Resources.GetResourceAmount(change.DefinitionId) >= -change.Amount);

    /// <summary>
    /// Offers each negotiator not yet won a gift that it may still want: one that another negotiator turned down as
    /// not his first, else the cheapest that nobody refused. A game out of turns is given up, to be begun again.
    /// </summary>
    private bool Negotiate(NegotiationGameVO running)
    {
        var service = game.Get<INegotiationGameService>();
        if (running.TurnsLeft <= 0)
        {
            service.CancelGame(running);
            if (running.Location is CampaignNegotiationLocationVO lost)
                toFight.Add(PartKey(lost.RegionDefinition, lost.PartComponentId));
            return true;
        }

        var results = running.Turns.SelectMany(turn => turn.Results).ToList();
        var slots = Korvath.Game.Ui.Panels.Negotiation.NegotiationGamePresenter.Slots;
        var gifts = running.PossibleGifts.Select(gift => gift.Gift.DefinitionId).ToList();
        var unwanted = results
            .Where(result => result.Result == NegotiationGameSlotResult.NotIncluded)
            .Select(result => result.GiftId)
            .ToHashSet();
        var wantedElsewhere = results
            .Where(result => result.Result == NegotiationGameSlotResult.Other)
            .Select(result => result.GiftId)
            .ToHashSet();

        service.StartTurn();
        var offered = new HashSet<string>();
        for (var slot = 0; slot < slots; slot++)
        {
            var tried = results.Where(result => result.Slot == slot).ToList();
            if (tried.Exists(result => result.Result == NegotiationGameSlotResult.Correct))
                continue;
            var candidates = gifts
                .Where(gift => !unwanted.Contains(gift) && tried.TrueForAll(result => result.GiftId != gift))
                .OrderByDescending(wantedElsewhere.Contains)
                .ThenBy(offered.Contains)
                .ToList();
            var choice = candidates.FirstOrDefault() ?? gifts.First(gift => tried.TrueForAll(r => r.GiftId != gift));
            offered.Add(choice);
            service.SetGiftOffer(slot, choice);
        }

        var giftData = game.Get<INegotiationGameGiftDataProvider>();
        giftData.GetTotalCostsForTurn(out var costs, out var units);
        if (giftData.GetMissingResources(costs).Count > 0 || giftData.GetMissingUnits(units).Count > 0)
        {
            var asked = string.Join(
                ", ",
                costs.Select(cost =>
                    $"{cost.Amount} {cost.DefinitionId} of {Resources.GetResourceAmount(cost.DefinitionId)}"
                )
            );
            var age = game.Get<Korvath.Game.Features.Players.IPlayersDataProvider>().GetPlayerAge();
            var place = $"{running.Location} at {Now:HH:mm:ss}, turn {running.Turns.Count + 1}: {asked}";
            UnaffordableTurns.Add((age, place));
            var unmade = costs
                .Where(cost => Resources.GetResourceAmount(cost.DefinitionId) < -cost.Amount)
                .Select(cost => cost.DefinitionId)
                .Where(resource => !Made(resource))
                .ToList();
            if (unmade.Count > 0)
                UnmadeTurns.Add((age, place, unmade));
            // A part whose negotiators want more than the player has is fought for instead, if the army can.
            if (running.Location is not CampaignNegotiationLocationVO part)
                return false;
            var component = part.RegionDefinition.Parts.First(candidate => candidate.Id == part.PartComponentId);
            if (!IsFought(component) || !CanFightFor(part.RegionDefinition, component))
                return false;
            service.CancelGame(running);
            toFight.Add(PartKey(part.RegionDefinition, part.PartComponentId));
            return true;
        }
        PaidTurns.Add(
            $"{PlaceOf(running.Location)} at {Now:HH:mm:ss}, turn {running.Turns.Count + 1}: "
                + string.Join(
                    ", ",
                    costs.Select(cost =>
                        $"{-cost.Amount} {cost.DefinitionId} of {Resources.GetResourceAmount(cost.DefinitionId)}"
                    )
                )
        );
        service.SubmitTurn(new Dictionary<NegotiationGameOfferedGiftVO, long>());
        return true;
    }
}
