using Korvath.Rules.Randomness;
using Korvath.Server.Features.Army;
using Korvath.Server.Features.Battles;
using Korvath.Server.Features.Cheats;
using Korvath.Server.World.Design.VideoRewards;
using Korvath.Server.Worlds;

namespace Korvath.Server.Features.VideoRewards;

/// <summary>
/// Rewarded videos: each placement offers one video at a time, a few times a day. A video must be started while its
/// offer holds, and is granted once, when it has been watched, with the offer's start as the seed of its chests: an
/// offer made again for a video whose offer was given up or lapsed starts where the first did, and draws the same. One
/// that was started and never watched is dismissed after a while, so that it never stands in the way of the next.
/// </summary>
public sealed class VideoRewardFeature : IFeature
{
    /// <summary>How far before the call for it an offer may begin.</summary>
    private const int StartDrawnWithinSeconds = 60;

    public void Register(FeatureRegistry server)
    {
        server.On(RequestMapping.VideoRewardsAvailable, Available);
        server.On(RequestMapping.VideoRewardsSee, See);
        server.On(RequestMapping.VideoRewardsStartWatch, StartWatch);
        server.On(RequestMapping.VideoRewardsFailed, Failed);
        server.On(RequestMapping.VideoRewardsWatched, Watched);
        server.On(RequestMapping.VideoRewardsDismiss, Dismiss);
        server.Agenda<VideoDismissal>(DismissUnwatched);
        server.Observe<BattleFinished>(KeepLosses);
        server.TimePassed.Add(TurnTheDay);
        // The start brings the day's offers too, so that a placement can be watched before the next ad loads.
        server.StartUp.Add(
            call => call.Send(new VideoRewardStatesResponse { States = { Available(call).States } }),
            Phase.Late
        );
        server.Cheat(new("VideoNewDay", "Starts a new day of rewarded videos and economy boosts.", [], NewDay));
        server.Cheat(
            new(
                "VideoIncidentCooldownOver",
                "Ends the wait before the next video of the city's incident.",
                [],
                EndCooldown
            )
        );
    }

    /// <summary>Every placement with videos left today gets an offer, where it has none that may still be started.</summary>
    private static VideoLoadedResponse Available(GameCall call)
    {
        foreach (var definition in VideoPlacements.All)
        {
            var record = RecordOf(call, definition);
            if (RemainingToday(definition, record) <= 0)
            {
                if (record.Offer is { StartedAt: null })
                    record.Offer = null;
                continue;
            }
            if (record.Offer is { } offer && (offer.StartedAt is not null || offer.ValidUntil > call.Now))
                continue;
            var id = ++call.State.Get<VideoOfferCounter>().LastId;
            record.Offer = new()
            {
                Id = id,
                ValidFrom = record.DrawnFrom ??= StartOf(call, id),
                ValidUntil = call.Now + VideoPlacements.OfferLifetime,
            };
        }
        return new() { States = { StatesOf(call).States } };
    }

    /// <summary>
    /// A sighting changes nothing, so one that comes late, after its offer was dismissed or renewed while the call
    /// waited, is taken as it is; only an id that was never given out is refused.
    /// </summary>
    private static void See(GameCall call, SeeVideoAvailableRequest request) =>
        Refusal.Unless(
            request.VideoRewardId > 0 && request.VideoRewardId <= call.State.Get<VideoOfferCounter>().LastId,
            $"There is no video offer {request.VideoRewardId}."
        );

    private static void StartWatch(GameCall call, StartWatchingVideoRequest request)
    {
        var (definition, record, offer) = OfferOf(call, request.VideoRewardId);
        Refusal.Unless(
            offer.ValidFrom <= call.Now && call.Now < offer.ValidUntil,
            "That video offer does not hold now."
        );
        Refusal.Unless(RemainingToday(definition, record) > 0, "No more videos may be watched there today.");
        Refusal.Unless(!IsCoolingDown(call, definition, record), "The placement's wait has not yet passed.");
        offer.StartedAt = call.Now;
        Unschedule(call, offer.Id);
        call.Schedule(call.Now + VideoPlacements.DismissAfter, new VideoDismissal(offer.Id), call.Key.AccountId);
    }

    private static void Failed(GameCall call, FailedWatchingVideoRequest request)
    {
        var (_, _, offer) = OfferOf(call, request.VideoRewardId);
        offer.StartedAt = null;
        Unschedule(call, offer.Id);
    }

    private static VideoWatchedResponse Watched(GameCall call, VideoWatchedRequest request)
    {
        var (definition, record, offer) = OfferOf(call, request.VideoRewardId);
        Refusal.Unless(offer.StartedAt is not null, "That video was never started.");
        Refusal.Unless(
            call.Now - offer.StartedAt!.Value >= VideoPlacements.LeastWatchingTime,
            "That video cannot have played to its end yet."
        );
        var origin = Origin.Plain with { Seed = SeedOf(offer) };
        if (definition.Placement == VideoPlacements.HealCasualties && call.State.All<RunningBattleDTO>().Count == 0)
            origin = origin with { Target = LossesToHeal(call) };
        call.GrantAll(definition.Rewards.Unpacked(), new(origin));
        if (definition.Placement == VideoPlacements.VideoIncident)
            call.Raise(new VideoIncidentCleared());
        record.WatchedToday++;
        record.LastWatchedAt = call.Now;
        (record.Offer, record.DrawnFrom) = (null, null);
        Unschedule(call, offer.Id);
        return new() { VideoRewardId = offer.Id };
    }

    /// <summary>What the battle that has just ended cost, for the video that heals it from the result's screen.</summary>
    private static void KeepLosses(GameCall call, BattleFinished finished)
    {
        var losses = call.State.Get<LastBattleLosses>();
        losses.Squads =
        [
            .. finished
                .Battle.Data.Squads.Where(fought => fought.DeadAmount > 0 && fought.Squad is not null)
                .Select(fought =>
                {
                    var (building, slot) = RunningBattles.Station(fought.Squad.StationedBuilding);
                    return new LostSquad(building, slot, fought.DeadAmount);
                }),
        ];
    }

    /// <summary>The last battle's losses, as far as each squad has room; they are healed once.</summary>
    private static SelectedBattleGameTargetDTO LossesToHeal(GameCall call)
    {
        var target = new SelectedBattleGameTargetDTO();
        var losses = call.State.Get<LastBattleLosses>();
        foreach (var lost in losses.Squads)
        {
            if (call.Garrison(lost.BuildingId, lost.Slot) is not { } squad)
                continue;
            var healed = Math.Min(lost.Dead, call.SquadSize(squad.UnitDefinitionId) - squad.Amount);
            if (healed > 0)
                target.HealUnitSquad.Add(
                    new HealUnitSquadDTO
                    {
                        BuildingId = new() { Id = new() { Value = lost.BuildingId } },
                        Slot = lost.Slot,
                        UnitDefinitionId = squad.UnitDefinitionId,
                        Amount = healed,
                    }
                );
        }
        losses.Squads = [];
        return target;
    }

    private static VideoDismissResponse Dismiss(GameCall call, VideoDismissRequest request)
    {
        foreach (var definition in VideoPlacements.All)
        {
            var record = RecordOf(call, definition);
            if (record.Offer?.Id == request.VideoRewardId)
                record.Offer = null;
        }
        Unschedule(call, request.VideoRewardId);
        return new() { VideoRewardId = request.VideoRewardId };
    }

    private static void DismissUnwatched(GameCall call, VideoDismissal due)
    {
        foreach (var definition in VideoPlacements.All)
        {
            var record = RecordOf(call, definition);
            if (record.Offer is { StartedAt: not null } offer && offer.Id == due.VideoId)
            {
                record.Offer = null;
                call.Push(new VideoDismissResponse { VideoRewardId = due.VideoId });
            }
        }
    }

    /// <summary>
    /// As the world's day turns the day's counts start again, and the day's boosts go. A day is told by its date, which
    /// a day kept from midnight, as a game saved before the world's day turned at its own hour, shares with the world's
    /// day that began four hours later: its counts last until the next turn.
    /// </summary>
    private static void TurnTheDay(GameCall call)
    {
        var today = WorldDay.StartOf(call.Now);
        var turned = false;
        foreach (var definition in VideoPlacements.All)
        {
            var record = RecordOf(call, definition);
            if (!CountedDay.HasTurned(record.TodayStartedAt.Date, today.Date))
                continue;
            turned |= record.TodayStartedAt != DateTime.MinValue;
            (record.WatchedToday, record.TodayStartedAt, record.DrawnFrom) = (0, today, null);
        }
        DailyEconomyBoosts.TurnTheDay(call, today);
        if (turned)
            call.Send(StatesOf(call));
    }

    private static void NewDay(GameCall call, CheatValues values)
    {
        foreach (var definition in VideoPlacements.All)
        {
            var record = RecordOf(call, definition);
            (record.WatchedToday, record.TodayStartedAt, record.LastWatchedAt, record.DrawnFrom) = (
                0,
                WorldDay.StartOf(call.Now),
                DateTime.MinValue,
                null
            );
        }
        DailyEconomyBoosts.Clear(call, byCheat: true);
    }

    private static void EndCooldown(GameCall call, CheatValues values)
    {
        var definition = VideoPlacements.All.First(definition => definition.Placement == VideoPlacements.VideoIncident);
        var record = RecordOf(call, definition);
        if (record.LastWatchedAt != DateTime.MinValue)
            record.LastWatchedAt = call.Now - definition.Cooldown.ToTimeSpan();
    }

    private static VideoRewardStatesResponse StatesOf(GameCall call) =>
        new() { States = { VideoPlacements.All.Select(definition => StateOf(call, definition)) } };

    private static VideoRewardStateDTO StateOf(GameCall call, VideoRewardDefinitionDTO definition)
    {
        var record = RecordOf(call, definition);
        var state = new VideoRewardStateDTO
        {
            VideoRewardDefinitionId = definition.DefinitionId,
            RemainingToday = RemainingToday(definition, record),
            WatchedToday = record.WatchedToday,
            TodayStartedAt = Utc(record.TodayStartedAt),
            LastWatchedAt = record.LastWatchedAt == DateTime.MinValue ? null : Utc(record.LastWatchedAt),
        };
        if (record.Offer is { } offer)
            state.ActiveVideo = new()
            {
                Id = offer.Id,
                VideoRewardDefinitionId = definition.DefinitionId,
                ValidFrom = Utc(offer.ValidFrom),
                ValidUntil = Utc(offer.ValidUntil),
            };
        return state;
    }

    private static (VideoRewardDefinitionDTO, VideoPlacementRecord, VideoOffer) OfferOf(GameCall call, long videoId)
    {
        foreach (var definition in VideoPlacements.All)
            if (RecordOf(call, definition) is { Offer: { } offer } record && offer.Id == videoId)
                return (definition, record, offer);
        throw new Refusal($"There is no video offer {videoId}.");
    }

    private static VideoPlacementRecord RecordOf(GameCall call, VideoRewardDefinitionDTO definition)
    {
        var record = call.State.Get<VideoPlacementRecord>(definition.DefinitionId);
        if (record.TodayStartedAt == DateTime.MinValue)
            record.TodayStartedAt = WorldDay.StartOf(call.Now);
        return record;
    }

    private static int RemainingToday(VideoRewardDefinitionDTO definition, VideoPlacementRecord record) =>
        Math.Max(0, definition.MaxPerDay - record.WatchedToday);

    private static bool IsCoolingDown(
        GameCall call,
        VideoRewardDefinitionDTO definition,
        VideoPlacementRecord record
    ) =>
        record.WatchedToday > 0
        && definition.Cooldown is { } cooldown
        && record.LastWatchedAt + cooldown.ToTimeSpan() > call.Now;

    /// <summary>
    /// When a new offer begins: a little before the call that asks for it, by a span drawn with the world's hidden seed.
    /// The start is the seed of the video's chests, which the client draws again from the offer it is told of; were it
    /// the moment of the call, a client would work out the chest of each second to come and ask for its offer at the
    /// second that brings the gems.
    /// </summary>
    private static DateTime StartOf(GameCall call, long offerId) =>
        call.Now
        - TimeSpan.FromSeconds(
            PseudoRandom.GetIntInRange(
                PseudoRandom.MergeSeeds(HiddenSeed.Of(call), call.Key.AccountId, offerId).Seed,
                0,
                StartDrawnWithinSeconds
            )
        );

    /// <summary>The seed that the client draws the video's chests with: the offer's start, in whole seconds.</summary>
    private static long SeedOf(VideoOffer offer) => Utc(offer.ValidFrom).Seconds;

    private static void Unschedule(GameCall call, long videoId)
    {
        var player = call.Key.AccountId;
        call.Unschedule<VideoDismissal>((due, actor) => due.VideoId == videoId && actor == player);
    }

    private static Timestamp Utc(DateTime time) => DateTime.SpecifyKind(time, DateTimeKind.Utc).AsTimestamp();
}

/// <summary>The traveller's chest was opened by its reel, which clears it as solving an incident does.</summary>
public sealed record VideoIncidentCleared;
