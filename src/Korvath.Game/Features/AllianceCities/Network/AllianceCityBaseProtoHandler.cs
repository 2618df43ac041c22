/*
 * Base for handlers of city records that may arrive before the data they belong to. Handle passes
 * a record straight to HandleAllianceDto when ready, and otherwise stores it under the key from
 * GetId; a message about the alliance or the city then triggers the release. Inject supplies both
 * the providers and the subscriptions, and until it has run each record is held.
 */
using Korvath.Game.Features.Alliances;
using Korvath.Modules.Network;

namespace Korvath.Game.Features.AllianceCities.Network;

/// <summary>
/// Holds back a record of the city until both the own alliance and its city are known, keeping the last one per
/// object, and applies the held ones, in the order in which they first came, as soon as both are.
/// </summary>
public abstract class AllianceCityBaseProtoHandler<T> : BaseProtoHandler<T>
    where T : Google.Protobuf.IMessage
{
    private readonly Dictionary<object, PendingDto> pendingDtos = [];
    /// <summary>
    /// Holds the same keys as pendingDtos, because a dictionary does not promise to keep the order
    /// of insertion.
    /// </summary>
    private readonly List<object> order = [];
    private IAllianceDataProvider? allianceDataProvider;
    private IAllianceCityDataProvider? allianceCityDataProvider;

    public void Inject(
        IMessageHubService messageHubService,
        IAllianceDataProvider allianceDataProvider,
        IAllianceCityDataProvider allianceCityDataProvider
    )
    {
        this.allianceDataProvider = allianceDataProvider;
        this.allianceCityDataProvider = allianceCityDataProvider;
        messageHubService.Subscribe<AllianceMessages.AllianceUpdatedMessage>(OnAllianceUpdated, this);
        messageHubService.Subscribe<AllianceCityMessages.AllianceCityUpdated>(OnAllianceCityUpdated, this);
    }

    public override void Handle(T any, bool isSocketPush)
    {
        if (IsReady())
        {
            HandleAllianceDto(any, isSocketPush);
            return;
        }
        var key = GetId(any);
        // A key enters the order once, but its record is replaced: A1, B1, A2 are applied as A2,
        // B1.
        if (!pendingDtos.ContainsKey(key))
            order.Add(key);
        pendingDtos[key] = new PendingDto(any, isSocketPush);
    }

    /// <summary>
    /// Records of one object must give keys that are equal by value, or the later would not replace
    /// the earlier.
    /// </summary>
    protected abstract object GetId(T dto);

    protected abstract void HandleAllianceDto(T dto, bool isSocketPush);

    private bool IsReady() =>
        allianceDataProvider?.IsInAlliance() == true && allianceCityDataProvider?.GetAllianceCity() is not null;

    private void OnAllianceUpdated(AllianceMessages.AllianceUpdatedMessage message)
    {
        if (message.CurrentAllianceVO is not null)
            HandlePendingDtos();
    }

    private void OnAllianceCityUpdated(AllianceCityMessages.AllianceCityUpdated message)
    {
        if (message.AllianceCity is not null)
            HandlePendingDtos();
    }

    private void HandlePendingDtos()
    {
        // Either message may come first, so one alone does not prove that both conditions hold.
        if (pendingDtos.Count == 0 || !IsReady())
            return;
        // Copied and cleared before applying, so that a handler which sets off one of the two
        // messages comes back to an empty store.
        var held = order.Select(key => pendingDtos[key]).ToList();
        pendingDtos.Clear();
        order.Clear();
        foreach (var entry in held)
            HandleAllianceDto(entry.Dto, entry.IsSocketPush);
    }

    private sealed record PendingDto(T Dto, bool IsSocketPush);
}
