using Google.Protobuf.WellKnownTypes;
using Korvath.Generated.Network;
using Korvath.Modules.Network;
using Korvath.Modules.Timing;

namespace Korvath.Game.Features.DailyBonus;

public sealed class DailyBonusService(
    DailyBonusModel model,
    IDailyBonusDataProvider data,
    IRewardService rewards,
    IReceivedRewardService received,
    IMessageHubService hub,
    INetworkGateway gateway,
    IDateTimeProvider time,
    IClock clock
) : IDailyBonusService
{
    public const string Feature = "daily_bonus";

    private readonly Dictionary<long, DelayedCall<long>> dailyBonusClaimTimers = [];

    /// <summary>
    /// The bonuses whose collection is on its way, by the call that carries it. The day stands collectable until the
    /// server's answer, and a press meanwhile would take its reward a second time, which the server then refuses. A
    /// refused collection frees its bonus again, or it could not be collected for the rest of the session.
    /// </summary>
    private readonly Dictionary<long, RequestID?> collecting = [];

    private bool isListening;

    public void UpdateDailyBonus(DailyBonusVO bonus)
    {
        model.DailyBonusVOByEntityId[bonus.EntityId] = bonus;
        hub.Publish(new DailyBonusMessages.DailyBonusVOUpdatedMessage(bonus));

        if (dailyBonusClaimTimers.Remove(bonus.EntityId, out var earlier))
            clock.RemoveDelayedCall(earlier);
        dailyBonusClaimTimers[bonus.EntityId] = clock.DelaySingleCall(
            BecameCollectable,
            time.UtcNow + data.GetRemainingTimeUntilBonusIsCollectable(bonus),
            bonus.EntityId
        );
    }

    public void CollectDailyBonus(DailyBonusVO bonus, IReward reward)
    {
        if (!collecting.TryAdd(bonus.EntityId, null))
            return;
        ListenForRefusals();

        var result = rewards.GainReward(reward, bonus);
        received.HandleReceivedRewards(Feature, result.ReceivedRewardsExcludingContainers, fromBackend: false, bonus);
        gateway.Request(
            RequestMapping.DailyBonusCollect(
                new() { DailyBonusEntityId = bonus.EntityId, ActionAt = time.UtcNow.ToTimestamp() }
            ),
            successCallback: (_, _) => collecting.Remove(bonus.EntityId),
            onRequestCreated: id => collecting[bonus.EntityId] = id
        );
    }

    private void ListenForRefusals()
    {
        if (isListening)
            return;
        isListening = true;
        hub.Subscribe<NetworkMessages.RequestErrorMessage>(
            refusal =>
            {
                foreach (var (entityId, request) in collecting.ToList())
                    if (request == refusal.RequestId)
                        collecting.Remove(entityId);
            },
            this
        );
    }

    private void BecameCollectable(long entityId)
    {
        dailyBonusClaimTimers.Remove(entityId);
        if (model.DailyBonusVOByEntityId.TryGetValue(entityId, out var stored))
            hub.Publish(new DailyBonusMessages.DailyBonusVOUpdatedMessage(stored));
    }
}
