using Korvath.Modules.Coroutines;
using Korvath.Modules.Payment;
using Korvath.Modules.Shop;
using Korvath.Modules.Tests.Payment;

namespace Korvath.Modules.Tests.Shop;

public sealed class ShopServiceTests : IDisposable
{
    private const PaymentProviderTag Store = PaymentProviderTag.Mock;
    private readonly HeadlessHost host = new();
    private readonly ScriptedProvider store = new(Store);
    private readonly RecordingShopCallbacks game = new();
    private readonly ShopService shop;

    public ShopServiceTests()
    {
        var payment = new PaymentService();
        payment.RegisterProvider(store);
        shop = new ShopService(
            payment,
            new SceneObject().Add<CoroutineService>(),
            shouldResolveExternalProducts: false
        );
    }

    public void Dispose() => host.Dispose();

    private static Dictionary<PaymentProviderTag, List<string>> Ids(params string[] ids) =>
        new() { [Store] = [.. ids] };

    private void Connect(Dictionary<PaymentProviderTag, List<string>>? ids = null)
    {
        shop.Initialize(game, null!);
        shop.Connect(new(), ids);
    }

    [Fact]
    public void Connecting_fetches_the_products_and_reports_connected_as_soon_as_the_pending_purchases_are_listed()
    {
        store.Pending.Add(ScriptedProvider.PurchaseOf("old", Store));

        Connect(Ids("gems_1", "gems_2"));

        Assert.Equal(ShopStates.Connected, shop.CurrentState);
        Assert.Equal(
            [
                "Initialized",
                "Products gems_1@Mock,gems_2@Mock",
                "PendingResolved 1",
                "Connected",
                "PendingConsumed old",
            ],
            game.Heard
        );
        Assert.Equal(["gems_1", "gems_2"], shop.CachedProducts.Select(product => product.ProductIdentifier));
        Assert.True(shop.IsConnected);
        Assert.False(shop.IsOpened);
    }

    [Fact]
    public void Failures_while_connecting_still_end_connected_without_an_error_but_a_refused_connection_does_not()
    {
        store.FailProducts = new(PaymentErrorCode.PaymentProductRequestError, "down");
        store.FailPending = new(PaymentErrorCode.PaymentPendingPurchaseRequestInProgressError, "busy");
        Connect(Ids("gems_1"));
        Assert.Equal(["Initialized", "Products ", "Connected"], game.Heard);

        var refused = new ScriptedProvider(Store) { FailConnect = new(PaymentErrorCode.PaymentStoreUnavailableError) };
        var payment = new PaymentService();
        payment.RegisterProvider(refused);
        var other = new ShopService(payment, new SceneObject().Add<CoroutineService>(), false);
        var heard = new RecordingShopCallbacks();
        other.Initialize(heard, null!);
        other.Connect(new());
        Assert.Equal(["Initialized", "ConnectedFailed 23"], heard.Heard);
        Assert.Equal(ShopStates.Initialized, other.CurrentState);
    }

    [Fact]
    public void Opening_reports_the_tracking_id_and_the_products_then_hides_the_waiting_screen_and_reports_opened()
    {
        Connect();
        game.Heard.Clear();

        shop.OpenShop(Ids("gems_1"));

        Assert.Equal(ShopStates.Opened, shop.CurrentState);
        Assert.Equal(["Wait", "Products gems_1@Mock", "Tracking tracking-1", "Unwait", "Opened"], game.Heard);

        game.Heard.Clear();
        shop.CloseShop();
        shop.OpenShop();
        Assert.Contains("Opened", game.Heard);
    }

    [Fact]
    public void A_buy_in_the_open_shop_consumes_the_submitted_purchase_and_returns_to_the_open_shop()
    {
        Connect(Ids("gems_1"));
        shop.OpenShop();
        game.Heard.Clear();

        shop.Buy(ScriptedProvider.PurchaseOf("gems_1", Store));

        Assert.Equal(ShopStates.Opened, shop.CurrentState);
        Assert.Equal(["Wait", "Unwait", "Bought gems_1"], game.Heard);
        Assert.Equal(["Purchase gems_1", "Consume gems_1"], store.Calls.TakeLast(2));
    }

    [Theory]
    [InlineData("cancel", "Cancelled gems_1")]
    [InlineData("fail", "BuyFailed 0 gems_1")]
    [InlineData("pending", "Pending gems_1")]
    public void An_instant_buy_from_a_closed_shop_resolves_pending_purchases_first_and_ends_connected(
        string outcome,
        string heard
    )
    {
        Connect(Ids("gems_1"));
        store.FailPending = new(PaymentErrorCode.PaymentPendingPurchaseRequestInProgressError);
        store.OnPurchase = (purchase, receiver) =>
        {
            switch (outcome)
            {
                case "cancel":
                    receiver.Payment_Engine_OnPurchaseCancelled(purchase.ToJson());
                    break;
                case "fail":
                    receiver.Payment_Engine_OnPurchaseFailed(new PaymentPurchaseError(purchase, new()).ToJson());
                    break;
                default:
                    receiver.Payment_Engine_OnPurchasePending(purchase.ToJson());
                    break;
            }
        };
        game.Heard.Clear();

        shop.Buy(ScriptedProvider.PurchaseOf("gems_1", Store));

        Assert.Equal(ShopStates.Connected, shop.CurrentState);
        Assert.Equal(["RequestPending True", "Purchase gems_1"], store.Calls.TakeLast(2));
        Assert.Equal("Wait", game.Heard[0]);
        Assert.Contains(heard, game.Heard);
    }

    [Fact]
    public void A_purchase_finished_while_resolving_on_demand_is_a_pending_consume_not_a_buy()
    {
        Connect();
        store.Pending.Add(ScriptedProvider.PurchaseOf("old", Store));
        game.Heard.Clear();

        shop.ResolvePendingPurchases();

        Assert.Equal(["PendingResolved 1", "PendingConsumed old"], game.Heard);
    }

    [Fact]
    public void A_buy_or_a_disconnect_that_the_state_does_not_allow_is_refused_and_changes_nothing()
    {
        shop.Initialize(game, null!);
        store.AnswersAtOnce = false;
        shop.Connect(new());

        shop.Buy(ScriptedProvider.PurchaseOf("gems_1", Store));
        shop.Disconnect();
        shop.Disconnect();

        Assert.DoesNotContain(store.Calls, call => call.StartsWith("Purchase"));
        // Telling the game of a refused step is a debug build's aid; a release build tells nothing.
#if DEBUG
        Assert.Contains("Refused Buy in Connecting", game.Heard);
#else
        Assert.DoesNotContain(game.Heard, heard => heard.StartsWith("Refused"));
#endif
    }

    [Fact]
    public void A_lost_connection_is_noticed_within_a_second_and_a_later_connect_starts_afresh()
    {
        Connect();
        store.Connected = false;

        host.Run(1.1f);

        Assert.Equal(ShopStates.Disconnected, shop.CurrentState);
        Assert.Equal("Disconnected", game.Heard[^1]);

        store.Connected = true;
        shop.Connect(new());
        Assert.Equal(ShopStates.Connected, shop.CurrentState);
        Assert.Equal("Connected", game.Heard[^1]);
    }
}
