using Korvath.Engine.Injection;
using Korvath.Game.Features.Boosts;
using Korvath.Game.Features.Resources.Traits;
using Korvath.Generated.Network;
using Korvath.Modules.Flags;
using Korvath.Modules.Network;
using Korvath.Modules.Timing;
using Korvath.Rules.Economy;

namespace Korvath.Game.Features.Resources;

/// <summary>Holds the server's amounts back until no call is under way, then corrects what the client predicted wrongly.</summary>
public sealed class ResourceOutOfSyncDetectionService(
    IResourcesDataProvider resources,
    IResourceService resourceService,
    IFeatureFlagsDataProvider flags,
    IMessageHubService hub,
    IDateTimeProvider time
) : IInitializable, IDisposable
{
    // After these calls, nothing is corrected or taken back.
    private static readonly HashSet<string> IgnoreEndpoints = [RequestMapping.BoardGameEventRollDice(null).Destination];

    // The client does not predict these calls, so a difference after one is no fault. Each game keeps its own, as
    // its flags may add to them.
    private readonly HashSet<string> backendOnlyResourceChangeEndpoints =
    [
        RequestMapping.EventGet(null).Destination,
        RequestMapping.Startup().Destination,
        // A preset's start-up is a start-up, whose world the server makes as it stands.
        RequestMapping.CheatStartup(null).Destination,
        RequestMapping.DevCheatStartup(null).Destination,
        RequestMapping.PlayerEncountersTriggerEndedSeasons().Destination,
        RequestMapping.BoardGameEventUpgradeField(null).Destination,
        RequestMapping.BoardGameEventRollDice(null).Destination,
    ];

    private Burst burst = new();

    // What the client held of each resource once each call under way had foreseen its own, in the order of the queue.
    private readonly OrderedDictionary<RequestID, Dictionary<string, long>> heldAfterCall = [];

    // The call whose reply or refusal is being handled.
    private RequestID? answering;

    // What the client held when the reply of the call being answered came, before any of its messages was taken.
    private Dictionary<string, long>? heldAtReply;

    // The refused call whose answer is being handled, which may bring the whole state.
    private Refusal? refusal;

    /// <summary>Raised after each optimistic change that was taken back.</summary>
    public event Action? OnRollback;

    public void Initialize()
    {
        hub.Subscribe<FeatureFlagsMessages.FeatureFlagsUpdated>(OnFlagsUpdated);
        hub.Subscribe<NetworkMessages.RequestQueuedMessage>(OnRequestQueued);
        hub.Subscribe<NetworkMessages.RequestQueueCompletedMessage>(OnQueueCompleted);
        hub.Subscribe<NetworkMessages.RequestFinished>(OnRequestFinished);
        hub.Subscribe<NetworkMessages.RefusalStateTaken>(OnRefusalStateTaken);
        hub.Subscribe<NetworkMessages.AbortRequest>(OnAborted);
    }

    public void Dispose() => hub.UnsubscribeAll(this);

    /// <param name="periodStart">When the server's running refill period began, if the resource refills.</param>
    public void AddResourcePush(ResourceVO resource, DateTime? periodStart = null)
    {
        burst.ServerAmounts[resource.DefinitionId] = resource.Amount;
        if (periodStart is { } start && start != DateTime.MinValue)
            burst.ServerPeriodStarts[resource.DefinitionId] = start;
        else
            burst.ServerPeriodStarts.Remove(resource.DefinitionId);
    }

    /// <summary>
    /// Grants what a push brought. While calls are under way, the amounts that their replies report of each resource
    /// that the grant changed may have been taken before it or after it, so this burst leaves the client's own sum of
    /// those alone.
    /// </summary>
    public void GrantPushed(Action grant)
    {
        if (burst.Endpoints.Count == 0)
        {
            grant();
            return;
        }

        var before = resources.GetAllResources().ToDictionary(resource => resource.DefinitionId, r => r.Amount);
        grant();
        foreach (var resource in resources.GetAllResources())
        {
            if (resource.Amount != before.GetValueOrDefault(resource.DefinitionId))
                burst.PushedGrants.Add(resource.DefinitionId);
        }
    }

    /// <summary>
    /// Shows at once the amount that a reply reports, which is the server's after the call being answered: what the
    /// client changed between that call's queueing and its reply, as the calls queued behind it foresaw, stays on top
    /// of it. What the reply's own messages granted meanwhile is in the server's figure already. A reply of a call that
    /// the queue does not know is taken as it stands.
    /// </summary>
    public void TakeAtOnce(ResourceVO server)
    {
        var id = server.DefinitionId;
        var shown = server.Amount;
        if (answering is { } call && heldAfterCall.TryGetValue(call, out var held) && heldAtReply is { } atReply)
        {
            var current = resources.GetResourceAmount(id);
            shown += atReply.GetValueOrDefault(id) - held.GetValueOrDefault(id);
            // The calls behind foresaw on top of the figure that this reply has now put right.
            foreach (var amounts in heldAfterCall.Values.Append(atReply))
                amounts[id] = amounts.GetValueOrDefault(id) + shown - current;
        }
        resourceService.UpdateResource(server with { Amount = shown });
    }

    /// <summary>
    /// Takes an amount of a whole state. That of a refused call is the server's after it, which did nothing: what the
    /// calls behind it foresaw, when its refusal came, stays on top of it, and what was given back for it meanwhile
    /// does not. Of a call that a refusal's answer finds queued behind it, what it foresaw is kept once the whole
    /// state has come in, unless the state replaced it: that its reply brings.
    /// </summary>
    public void TakeWholeState(ResourceVO server, List<ITraitData> traitData, bool isSocketPush)
    {
        var shown = server.Amount;
        if (!isSocketPush && refusal is { } refused)
        {
            var id = server.DefinitionId;
            var then = refused.Held.GetValueOrDefault(id);
            shown += then - refused.HeldAfterIt.GetValueOrDefault(id);
            foreach (var call in refused.Behind)
            {
                if (heldAfterCall.TryGetValue(call, out var amounts))
                    amounts[id] = amounts.GetValueOrDefault(id) + shown - then;
            }
        }
        resourceService.InitResource(server with { Amount = shown }, traitData);
    }

    /// <summary>Whether a push granted the resource while the calls under way were out.</summary>
    public bool WasGrantedByPush(string resourceKey) => burst.PushedGrants.Contains(resourceKey);

    /// <summary>Call before a change that is to be taken back unless a reply reports the resource.</summary>
    public void TrackOptimisticResourceChange(string resourceKey)
    {
        if (flags.IsFeatureFlagActive(FeatureFlags.RevertOptimisticResourceRewards))
            burst.AmountsBeforeOptimism.TryAdd(resourceKey, resources.GetResourceAmount(resourceKey));
    }

    private void OnFlagsUpdated(FeatureFlagsMessages.FeatureFlagsUpdated message)
    {
        if (flags.IsFeatureFlagActive(FeatureFlags.MergeEventRequestBatch))
            backendOnlyResourceChangeEndpoints.Add(RequestMapping.MergeEventBatchRequest(null).Destination);
    }

    /// <summary>A call is queued once it has foreseen what it does.</summary>
    private void OnRequestQueued(NetworkMessages.RequestQueuedMessage message)
    {
        burst.Endpoints.Add(message.NetworkCall.Destination);
        if (message.RequestId is { } id)
            heldAfterCall[id] = Amounts();
    }

    private void OnRequestFinished(NetworkMessages.RequestFinished message)
    {
        if (!message.Successful)
            burst.FirstFailureAt ??= time.UtcNow;
        // The calls go out in the order of the queue: those ahead of this one are over.
        answering = message.RequestId;
        while (heldAfterCall.ContainsKey(message.RequestId) && heldAfterCall.GetAt(0).Key != message.RequestId)
            heldAfterCall.RemoveAt(0);
        heldAtReply = heldAfterCall.ContainsKey(message.RequestId) ? Amounts() : null;
        refusal =
            !message.Successful && heldAfterCall.TryGetValue(message.RequestId, out var held)
                ? new(Amounts(), held, [.. heldAfterCall.Keys.Skip(1)])
                : null;
    }

    /// <summary>
    /// A call queued while the refusal's answer was being read foresaw on what the whole state has replaced, or on top
    /// of it: what it changes from here on is what the client does on top of the state.
    /// </summary>
    private void OnRefusalStateTaken(NetworkMessages.RefusalStateTaken message)
    {
        burst.IsAfterServerState = true;
        foreach (var call in heldAfterCall.Keys.Except(refusal?.Behind ?? []).ToList())
            heldAfterCall[call] = Amounts();
        refusal = null;
    }

    /// <summary>
    /// A call taken out of the queue before it went out does nothing: what it foresaw is no longer kept on top of what
    /// comes, and the calls behind it foresaw on the amounts without it.
    /// </summary>
    private void OnAborted(NetworkMessages.AbortRequest message)
    {
        var index = heldAfterCall.IndexOf(message.RequestID);
        if (index < 1)
            return;
        var (after, before) = (heldAfterCall.GetAt(index).Value, heldAfterCall.GetAt(index - 1).Value);
        heldAfterCall.RemoveAt(index);
        refusal?.Behind.Remove(message.RequestID);
        foreach (var (id, amount) in after)
        {
            var foreseen = amount - before.GetValueOrDefault(id);
            if (foreseen == 0)
                continue;
            if (refusal is not null)
                refusal.Held[id] = refusal.Held.GetValueOrDefault(id) - foreseen;
            for (var later = index; later < heldAfterCall.Count; later++)
            {
                var amounts = heldAfterCall.GetAt(later).Value;
                amounts[id] = amounts.GetValueOrDefault(id) - foreseen;
            }
        }
    }

    private Dictionary<string, long> Amounts()
    {
        var amounts = new Dictionary<string, long>();
        foreach (var resource in resources.GetAllResources())
            amounts[resource.DefinitionId] = resources.GetResourceAmount(resource.DefinitionId);
        return amounts;
    }

    private void OnQueueCompleted(NetworkMessages.RequestQueueCompletedMessage message)
    {
        heldAfterCall.Clear();
        (answering, heldAtReply, refusal) = (null, null, null);
        // Listeners of a correction may queue calls, and those belong to the next burst.
        (var ended, burst) = (burst, new());
        if (IgnoreEndpoints.Overlaps(ended.Endpoints))
            return;

        var corrected = TakeServerAmounts(ended);
        var reverted = RevertUnconfirmedChanges(ended);
        if (!corrected && !reverted)
            return;
        // A call that failed stays at the head of the queue and goes out again with the next: one that reaches the
        // server too late to keep the time it states is taken at the server's own, after the client foresaw it, and
        // the server's amounts are then right where the client's were not wrong.
        if (
            ended.FirstFailureAt is { } failed
            && time.UtcNow - failed > TimeSpan.FromSeconds(CallTiming.MaxDelaySeconds)
        )
            CoreLogger.Log(
                LoggerGame.Game_Error,
                "Resources corrected after a call that went out again too late for its own time"
            );
        else
            CoreLogger.Error(LoggerGame.Game_Error, "Resources out of sync");
    }

    private bool TakeServerAmounts(Burst ended)
    {
        var wasPredicted = !backendOnlyResourceChangeEndpoints.Overlaps(ended.Endpoints) && !ended.IsAfterServerState;
        var differences = DifferencesTo(
            ended
                .ServerAmounts.Where(entry => !ended.PushedGrants.Contains(entry.Key))
                .Select(entry =>
                    KeyValuePair.Create(
                        entry.Key,
                        entry.Value + RefilledSince(ended, entry) - StillOwed(ended, entry.Key)
                    )
                )
        );
        foreach (var (id, current, expected) in differences)
        {
            if (wasPredicted)
                ended.Log(
                    "Detected out of sync resource '{0}'. FE={1}, BE={2} ({3}). Requested Endpoints:\n- {4}",
                    id,
                    current,
                    expected
                );
            resourceService.ModifyResource(id, expected - current, source: ResourceUpdateSource.OutOfSync);
        }

        return wasPredicted && differences.Count > 0;
    }

    private bool RevertUnconfirmedChanges(Burst ended)
    {
        var differences = DifferencesTo(
            ended.AmountsBeforeOptimism.Where(entry => !ended.ServerAmounts.ContainsKey(entry.Key))
        );
        foreach (var (id, current, was) in differences)
        {
            ended.Log(
                "Reverting unconfirmed optimistic resource change for '{0}'. FE={1}, was={2} ({3}). Requested Endpoints:\n- {4}",
                id,
                current,
                was
            );
            resourceService.ModifyResource(id, was - current, source: ResourceUpdateSource.OutOfSync);
            OnRollback?.Invoke();
        }

        return differences.Count > 0;
    }

    /// <summary>
    /// The server reports an amount as it stood at the time its call was stamped with. The periods of refill that
    /// have ended since then, up to the one that the client runs now, the client has rightly counted already.
    /// </summary>
    private long RefilledSince(Burst ended, KeyValuePair<string, long> server)
    {
        if (
            !ended.ServerPeriodStarts.TryGetValue(server.Key, out var serverStart)
            || resources.GetAllDefinitions().FirstOrDefault(definition => definition.DefinitionId == server.Key)
                is not { } definition
            || definition.GetTrait<RegeneratingTrait>() is not { } trait
        )
            return 0;

        var clientStart =
            resources.GetLastResourceUpdateTime(server.Key) is { } last && last != DateTime.MinValue
                ? last
                : time.UtcNow;
        return Regeneration
            .Advance(
                serverStart,
                clientStart,
                resources.GetRegenerationPeriod(server.Key),
                trait.AmountPerDuration,
                resources.GetMaxAmount(server.Key) - server.Value
            )
            .Gain;
    }

    /// <summary>
    /// The periods of refill that have ended here but whose call still waits its turn on the clock, as after a long
    /// frame, when the clock runs what fell due one a frame, and that the server counted before it answered: those
    /// that ended by the start of the server's running period. The client's timer adds them yet, after any correction.
    /// One that ended after the call's stamp, the server had not counted yet.
    /// </summary>
    private long StillOwed(Burst ended, string resourceKey)
    {
        if (
            resources.GetLastResourceUpdateTime(resourceKey) is not { } last
            || last == DateTime.MinValue
            || resources.GetAllDefinitions().FirstOrDefault(definition => definition.DefinitionId == resourceKey)
                is not { } definition
            || definition.GetTrait<RegeneratingTrait>() is not { } trait
        )
            return 0;

        var counted =
            ended.ServerPeriodStarts.TryGetValue(resourceKey, out var serverStart) && serverStart < time.UtcNow
                ? serverStart
                : time.UtcNow;
        return Regeneration
            .Advance(
                last,
                counted,
                resources.GetRegenerationPeriod(resourceKey),
                trait.AmountPerDuration,
                resources.GetAmountUntilMax(resourceKey)
            )
            .Gain;
    }

    private List<(string Id, long Current, long Wanted)> DifferencesTo(
        IEnumerable<KeyValuePair<string, long>> amounts
    ) =>
        [
            .. from entry in amounts
            let current = resources.GetResourceAmount(entry.Key)
            where current != entry.Value
            select (entry.Key, current, entry.Value),
        ];

    /// <param name="Held">What the client held when the refusal came.</param>
    /// <param name="HeldAfterIt">What it held once the refused call had foreseen its own.</param>
    /// <param name="Behind">The calls then queued behind it.</param>
    private sealed record Refusal(
        Dictionary<string, long> Held,
        Dictionary<string, long> HeldAfterIt,
        List<RequestID> Behind
    );

    /// <summary>What has happened since the queue of calls was last empty.</summary>
    private sealed class Burst
    {
        public List<string> Endpoints { get; } = [];
        public OrderedDictionary<string, long> ServerAmounts { get; } = [];
        public Dictionary<string, DateTime> ServerPeriodStarts { get; } = [];
        public OrderedDictionary<string, long> AmountsBeforeOptimism { get; } = [];
        public HashSet<string> PushedGrants { get; } = [];

        /// <summary>When the first call of the burst failed, to go out again later.</summary>
        public DateTime? FirstFailureAt { get; set; }

        /// <summary>A refusal's whole state replaced what the calls of the burst had foreseen.</summary>
        public bool IsAfterServerState { get; set; }

        /// <summary>Logs a finding whose text takes the id, the client's amount, the other amount, their difference and the calls.</summary>
        public void Log(string format, string id, long current, long other) =>
            CoreLogger.Log(
                LoggerGame.Game_Error,
                string.Format(format, id, current, other, current - other, string.Join("\n- ", Endpoints))
            );
    }
}
