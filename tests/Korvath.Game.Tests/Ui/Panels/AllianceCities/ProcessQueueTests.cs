using Korvath.Engine.Ui;
using Korvath.Game.Features.AllianceCities;
using Korvath.Game.Features.AllianceCities.Display;
using Korvath.Game.Ui.Panels.AllianceCities.Processes;

namespace Korvath.Game.Tests.Ui.Panels.AllianceCities;

/// <summary>The eight worker slots of a shared job, as a member taps them.</summary>
public sealed class ProcessQueueTests : IDisposable
{
    private readonly GameFixture game = new();
    private readonly AllianceCityProcessQueueView queue;
    private readonly List<(string Event, int Argument)> raised = [];

    public ProcessQueueTests()
    {
        queue = new Template(
            "Queue",
            root => new Element(root).With<Canvas>().With<CanvasScaler>().With<AllianceCityProcessQueueView>()
        ).Instantiate<AllianceCityProcessQueueView>(injector: game.Main);
        queue.OnStartProcess += slot => raised.Add(("start", slot));
        queue.OnPurchaseSlot += order => raised.Add(("buy", order));
        queue.OnSkipProcess += slot => raised.Add(("skip", slot));
        game.Host.Step();
    }

    public void Dispose() => game.Dispose();

    [Fact]
    public void A_free_slot_tapped_twice_asks_to_join_once_until_new_data_comes()
    {
        Show(Free(0));

        Tap(0, "StartProcessButton");
        Tap(0, "StartProcessButton");
        Show(Free(0));
        Tap(0, "StartProcessButton");

        Assert.Equal([("start", 0), ("start", 0)], raised);
    }

    [Fact]
    public void Buying_a_slot_names_the_premium_slot_that_it_unlocks_and_not_its_place()
    {
        Show(Free(0), ForSale(order: 2, price: "80"));

        Tap(1, "SlotPurchaseButton");

        Assert.Equal([("buy", 2)], raised);
        Assert.Equal("80", Part(1, "SlotPurchaseLabel").Require<Text>().Value);
    }

    [Fact]
    public void Only_the_first_slot_that_an_upgrade_opens_shows_and_a_slot_for_sale_without_a_price_offers_nothing()
    {
        Show(
            Free(0),
            State(AllianceCityProcessSlotState.LockedByUpgrade),
            State(AllianceCityProcessSlotState.LockedByUpgradeAndHidden),
            State(AllianceCityProcessSlotState.LockedByPremiumPurchase)
        );

        Assert.Equal([true, true, false, true], Enumerable.Range(0, 4).Select(index => Slot(index).Owner.IsActive));
        Assert.False(Part(3, "SlotPurchaseButton").IsActive);
    }

    private AllianceCityWorkerSlotView Slot(int index) => queue.WorkerSlotViews[index];

    private SceneObject Part(int slot, string name) =>
        Slot(slot).Owner.SelfAndDescendants().First(part => part.Name == name);

    private void Tap(int slot, string button)
    {
        Part(slot, button).Require<Button>().Click();
        game.Host.Step();
    }

    /// <summary>The row, with the slots not given free.</summary>
    private void Show(params AllianceProcessSlotUiData[] slots)
    {
        var row = Enumerable.Range(0, 8).Select(index => index < slots.Length ? slots[index] : Free(index)).ToList();
        queue.SetData(new AllianceProcessUiData(AllianceProcessType.QuarterUpgrade, null, 8, 0, row));
        game.Host.Step();
    }

    private static AllianceProcessSlotUiData Free(int _) => State(AllianceCityProcessSlotState.ReadyForSelection);

    private static AllianceProcessSlotUiData ForSale(int order, string price) =>
        State(AllianceCityProcessSlotState.LockedByPremiumPurchase) with
        {
            PremiumSlotOrder = order,
            PremiumSlotUnlockCost = price,
        };

    private static AllianceProcessSlotUiData State(AllianceCityProcessSlotState state) =>
        new(null, state, AllianceProcessType.QuarterUpgrade, "", null, 0, 0, null, 1);
}
