/*
 * Runs the process queue view of an alliance city without a screen: rows of slot data go in
 * through SetData, and the tests read back labels, active parts, clips and events. The constructor
 * builds the view on a canvas and writes its three events into one shared list, so a test can
 * check their kind, argument and order together. Show and Tap each step the host once after
 * acting, so what a test reads next comes from a frame after the change. The small builders at the
 * end make slot data in one state each, and tests vary only the fields that matter to them.
 */
using Korvath.Engine.Clips;
using Korvath.Engine.Ui;
using Korvath.Game.Features.AllianceCities;
using Korvath.Game.Features.AllianceCities.Display;
using Korvath.Game.Ui.Panels.AllianceCities.Processes;
using Korvath.Modules.Timing;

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
        // The second tap raised nothing, as the slot had already asked. Fresh data lets it ask
        // again even though the content is the same, so three taps give two events.
        Show(Free(0));
        Tap(0, "StartProcessButton");

        Assert.Equal([("start", 0), ("start", 0)], raised);
    }

    [Fact]
    public void Buying_a_slot_names_the_premium_slot_that_it_unlocks_and_not_its_place()
    {
        // The slot for sale stands at index 1 but carries order 2, so the argument tells the order
        // from the place.
        Show(Free(0), ForSale(order: 2, price: "80"));

        Tap(1, "SlotPurchaseButton");

        Assert.Equal([("buy", 2)], raised);
        Assert.Equal("80", Part(1, "SlotPurchaseLabel").Require<Text>().Value);
    }

    [Fact]
    public void Only_the_first_slot_that_an_upgrade_opens_shows_and_a_slot_for_sale_without_a_price_offers_nothing()
    {
        // The last slot comes from State and not from ForSale, so it has no price: the slot itself
        // shows, but its buy button stays off.
        Show(
            Free(0),
            State(AllianceCityProcessSlotState.LockedByUpgrade),
            State(AllianceCityProcessSlotState.LockedByUpgradeAndHidden),
            State(AllianceCityProcessSlotState.LockedByPremiumPurchase)
        );

        Assert.Equal([true, true, false, true], Enumerable.Range(0, 4).Select(index => Slot(index).Owner.IsActive));
        Assert.False(Part(3, "SlotPurchaseButton").IsActive);
    }

    [Theory]
    [InlineData(90, 20, "100/100")] // what is predicted never passes what the slot yields in all
    [InlineData(40, 2.5, "42/100")] // half rounds to even
    [InlineData(40, 3.5, "44/100")]
    public void A_members_production_grows_with_his_rate_up_to_what_his_slot_yields(
        double producedSoFar,
        double secondsSinceReset,
        string shown
    )
    {
        var now = game.Get<IDateTimeProvider>().UtcNow;
        // At a rate of 1 per second, 40 made so far and 2.5 s since the reset give 42.5, shown as
        // 42, while 3.5 s give 43.5, shown as 44. With 90 and 20 s the sum of 110 is held at 100.
        var slot = new AllianceProcessSlotVO
        {
            PlayerId = 7,
            ProducedPerSecond = 1,
            LastReset = now.AddSeconds(-secondsSinceReset),
            End = now.AddMinutes(5),
        };
        Show(Taken(slot, AllianceProcessType.Production) with { ProducedSoFar = producedSoFar, TotalAmount = 100 });

        var (current, total) = (shown.Split('/')[0], shown.Split('/')[1]);
        Assert.Equal(Loca.GetText("Base.Numbers.Progress", [current, total]), Label(0, "WorkForceLabel"));
    }

    [Theory]
    [InlineData(0.5, "0")]
    [InlineData(61, "2")]
    public void Finishing_a_slot_costs_its_whole_seconds_left_at_the_price_of_a_minute(double secondsLeft, string price)
    {
        var now = game.Get<IDateTimeProvider>().UtcNow;
        // Half a second holds no whole second and costs 0; 61 s run into a second minute, which
        // counts in full, and cost 2.
        Show(Taken(new AllianceProcessSlotVO { PlayerId = 7, End = now.AddSeconds(secondsLeft) }));

        Assert.Equal(price, Label(0, "SkipCostLabel"));
    }

    [Fact]
    public void A_slot_greets_only_a_new_worker()
    {
        // One end time serves all the data below, so the worker's PlayerId is the only thing that
        // differs between the taken slots.
        var end = game.Get<IDateTimeProvider>().UtcNow.AddHours(1);
        Show(Taken(new AllianceProcessSlotVO { PlayerId = 7, End = end }));
        // A second of frames lets a clip started by the first worker run out, since one still
        // playing would make the check after the repeated data fail.
        game.Host.Run(1);

        Show(Taken(new AllianceProcessSlotVO { PlayerId = 7, End = end }));
        Assert.False(IsGreeting(0));

        Show(Taken(new AllianceProcessSlotVO { PlayerId = 8, End = end }));
        Assert.True(IsGreeting(0));
        game.Host.Run(1);

        // An emptied slot plays the clip too, so it follows a change of occupant: 7 to 7 is
        // silent, while 7 to 8 and 8 to nobody play it.
        Show(Free(0));
        Assert.True(IsGreeting(0));
    }

    private bool IsGreeting(int slot) =>
        Slot(slot)
            .Owner.GetAllInChildren<ClipPlayer>(includeInactive: true)
            .Any(player => player.IsPlayingClip("AddToSlot"));

    private string Label(int slot, string name) => Part(slot, name).Require<Text>().Value;

    private static AllianceProcessSlotUiData Taken(
        AllianceProcessSlotVO slot,
        AllianceProcessType type = AllianceProcessType.QuarterUpgrade
    ) => new(slot, AllianceCityProcessSlotState.OccupiedByAllianceMember, type, "", null, 0, 0, null, 1);

    private AllianceCityWorkerSlotView Slot(int index) => queue.WorkerSlotViews[index];

    /// <summary>
    /// The search starts at the slot's own object, because all the slots use the same part names.
    /// </summary>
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
        // The view is told of 8 slots, so the row is filled up to 8 whatever a test passes.
        var row = Enumerable.Range(0, 8).Select(index => index < slots.Length ? slots[index] : Free(index)).ToList();
        queue.SetData(new AllianceProcessUiData(AllianceProcessType.QuarterUpgrade, null, 8, 0, row));
        game.Host.Step();
    }

    /// <summary>
    /// The index is ignored and only makes calls easier to read; a slot's place comes from its
    /// position in the row.
    /// </summary>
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
