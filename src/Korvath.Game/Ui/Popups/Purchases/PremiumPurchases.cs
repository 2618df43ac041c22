using Korvath.Engine.Injection;
using Korvath.Game.Features.Settings;
using Korvath.Game.Features.Tracking;
using Korvath.Modules.Alerts;
using Korvath.Modules.Application;
using Korvath.Modules.Network;
using Korvath.Modules.Network.Errors;
using Korvath.Rules.Economy;

namespace Korvath.Game.Ui.Popups.Purchases;

/// <summary>The door through which gems are spent (see <see cref="IPremiumPurchases"/>).</summary>
public sealed class PremiumPurchases(
    IMessageHubService hub,
    IUiService uiService,
    IResourcesDataProvider resources,
    IResourceService resourceService,
    ISettingsDataProvider settings,
    INetworkGateway gateway
) : IPremiumPurchases, IInitializable, IDisposable
{
    /// <summary>
    /// A purchase that was sent: its calls, what it showed as spent or gained, by resource, and the rewards that it
    /// showed as received.
    /// </summary>
    private sealed record Sent(
        object Key,
        List<RequestID> Calls,
        Dictionary<string, long> Shown,
        RewardMessages.ShowReceivedRewards? Rewards
    );

    private readonly List<Sent> sent = [];
    private List<RequestID>? queuing;
    private RewardMessages.ShowReceivedRewards? lastRewards;

    public void Initialize()
    {
        hub.Subscribe<NetworkMessages.RequestQueuedMessage>(OnRequestQueued, this);
        hub.Subscribe<NetworkMessages.RequestQueueCompletedMessage>(_ => sent.RemoveAll(IsAnswered), this);
        hub.Subscribe<ApplicationMessages.OnReload>(_ => sent.Clear(), this);
        hub.Subscribe<GameExceptionMessages.PremiumPurchaseRefused>(OnRefused, this);
        hub.Subscribe<NetworkMessages.RefusalStateComing>(OnRefusalStateComing, this);
        hub.Subscribe<RewardMessages.ShowReceivedRewards>(message => lastRewards = message, this);
    }

    public void Dispose() => hub.UnsubscribeAll(this);

    public void Offer(PremiumPurchase purchase, long shownPrice, bool ask = true)
    {
        if (IsPending(purchase))
            return;
        if (purchase.Lapsed?.Invoke() is { } lapsed)
        {
            Lapse(purchase, lapsed);
            return;
        }

        var price = purchase.PriceNow;
        var canPay = price <= resources.GetResourceAmount(ResourceAmounts.Premium);
        var asks = ask && !settings.IsDoNotShowPremiumConfirmationActive();
        if (canPay && !asks && price <= Math.Abs(shownPrice))
        {
            Buy(purchase, price);
            return;
        }

        var feature = purchase.Feature;
        var live = new PremiumFeature(
            feature.FeatureMainType,
            feature.FeatureSubType,
            () => purchase.PriceNow,
            feature.AdditionalInformation
        );
        hub.Publish(new ShopUiMessages.PremiumPurchaseAsked(live));
        uiService.OpenUi(
            UiViews.Catalogue.PremiumConfirmationPopup,
            UiLayers.PopupsForeground,
            new PremiumPopupUiData(
                live,
                () => Buy(purchase, purchase.PriceNow),
                purchase.GiveUp,
                purchase.CloseAt,
                purchase.CloseAtAction,
                purchase.Lapsed,
                OnLapsed: reason => Tell(purchase, reason)
            )
        );
    }

    public bool IsPending(PremiumPurchase purchase) =>
        sent.Exists(call => Equals(call.Key, purchase.Key) && !IsAnswered(call));

    private bool IsAnswered(Sent purchase) => !purchase.Calls.Exists(gateway.HasRequest);

    private void Lapse(PremiumPurchase purchase, string reason)
    {
        Tell(purchase, reason);
        purchase.GiveUp?.Invoke();
    }

    private void Tell(PremiumPurchase purchase, string reason) =>
        hub.Publish(new AlertMessages.Info(Loca.GetText(purchase.LapseTitle), Loca.GetText(reason)));

    /// <summary>
    /// Sends the purchase, noting the calls that it queues and what its predictions changed of the purse and the
    /// goods, which a refusal gives back where it brings no state of the server's, and the rewards that it showed as
    /// received, which a refusal takes off the screen.
    /// </summary>
    private void Buy(PremiumPurchase purchase, long price)
    {
        var before = Amounts();
        var rewardsBefore = lastRewards;
        var calls = new List<RequestID>();
        var outer = queuing;
        queuing = calls;
        try
        {
            hub.Publish(new ShopUiMessages.AskedForPremiumConfirmMessage(purchase.Feature, price));
            purchase.Purchase(price);
        }
        finally
        {
            queuing = outer;
            outer?.AddRange(calls);
        }

        if (calls.Count == 0)
            return;
        var shown = Amounts();
        foreach (var (id, amount) in before)
            shown[id] = shown.GetValueOrDefault(id) - amount;
        sent.Add(new(purchase.Key, calls, shown, ReferenceEquals(lastRewards, rewardsBefore) ? null : lastRewards));
    }

    private Dictionary<string, long> Amounts() =>
        resources
            .GetAllResources()
            .GroupBy(resource => resource.DefinitionId)
            .ToDictionary(group => group.Key, group => group.Sum(resource => resource.Amount));

    private void OnRequestQueued(NetworkMessages.RequestQueuedMessage message)
    {
        if (message.RequestId is { } id)
            queuing?.Add(id);
    }

    /// <summary>
    /// The rest of a refused purchase, as the upgrade whose goods the refused call was to make up, was sent from what it
    /// foresaw, which the server's state is about to replace: it stays home, where it would be refused in turn.
    /// </summary>
    private void OnRefusalStateComing(NetworkMessages.RefusalStateComing coming)
    {
        if (sent.Find(purchase => purchase.Calls.Contains(coming.RequestId)) is not { } refused)
            return;
        foreach (var call in refused.Calls.Where(call => call != coming.RequestId && gateway.HasRequest(call)))
            hub.Publish(new NetworkMessages.AbortRequest(call));
    }

    private void OnRefused(GameExceptionMessages.PremiumPurchaseRefused refusal)
    {
        if (refusal.RequestId is not { } id || sent.Find(purchase => purchase.Calls.Contains(id)) is not { } refused)
            return;

        sent.Remove(refused);
        // What it showed as received never came; rewards shown since are another's, and stay.
        if (refused.Rewards is { } rewards && ReferenceEquals(rewards, lastRewards))
            uiService.CloseUi(UiViews.Catalogue.RewardPanel, UiLayers.Rewards);
        // The server's whole state has replaced every amount already, and giving back on top of it would count twice.
        if (refusal.IsStateTaken)
            return;
        foreach (var (resource, change) in refused.Shown)
        {
            if (change != 0)
                resourceService.ModifyResource(resource, -change);
        }
    }
}
