using Korvath.Engine.Input;
using Korvath.Engine.Ui;
using Korvath.Game.Features.Questlines;
using Korvath.Game.Features.Resources;
using Korvath.Game.Ui;
using Korvath.Generated.Protobuf;
using Korvath.Modules.Network;
using Korvath.Server.Calls;
using Korvath.Server.Features.Resources;

namespace Brindlewood.Journeys.Quests;

/// <summary>A quest's payment: Deliver opens the picker on what the task still needs, Put in pays, Collect takes it.</summary>
public sealed class QuestPaymentJourneys
{
    private const string Picker = "itemPickerView";
    private const string DeliverButton = $"{QuestlineJourneys.FirstFire}/Task0/payButton";

    /// <summary>The Stone Age's feast accepted, with anything else arranged on the server, and the quests open on it.</summary>
    private static Journey OpenTheFeast(Action<GameCall>? also = null)
    {
        var game = Journey.Start(Presets.StoneAge);
        try
        {
            game.Server.Act(
                game.PlayerId,
                call =>
                {
                    QuestlineJourneys.AtTheFeast(call, QuestlineState.Accepted);
                    also?.Invoke(call);
                }
            );
            game.Restart();
            game.Click("QuestButton");
            game.Run(1);
            return game;
        }
        catch
        {
            game.Dispose();
            throw;
        }
    }

    [Theory]
    [InlineData(1f / 64)]
    [InlineData(0.5f)]
    public void A_double_click_on_Deliver_leaves_its_picker_open_and_the_collect_comes_where_Deliver_was(
        float frameSeconds
    )
    {
        using var game = OpenTheFeast();
        var deliver = game.ScreenPointOf(DeliverButton);
        var food = game.Amount("food");

        // The two presses come 0.2 s apart, however many frames the window draws meanwhile.
        game.Host.FrameSeconds = frameSeconds;
        game.QueueDoubleClick(deliver);
        game.Host.Step(6);
        game.Host.FrameSeconds = 1f / 64;
        game.Run(1);
        Assert.True(game.Sees(Picker), "The second press of the double click closed the picker.");

        // A tap of its own still closes it, and the next opens it again.
        game.Click(deliver);
        game.Run(0.5f);
        Assert.False(game.Sees(Picker));
        game.Click(deliver);
        game.Run(0.5f);
        game.Picture("quest-payment-picker");

        game.Click($"{Picker}/investButton");
        game.Run(0.5f);
        Assert.Equal(food - 60, game.Amount("food"));
        // The feast is the chapter's last quest: its collect leaves the chapter to be completed.
        game.Click(deliver);
        game.Run(1);
        Assert.Equal(QuestlineState.Completable, QuestlineJourneys.Questline(game).State);
    }

    /// <summary>
    /// A hurried player presses Deliver twice, slower than a double click: the first press opened the picker and the
    /// second, 0.6 s later, shut it before he had seen it; another's second press came 0.9 s after the first.
    /// </summary>
    [Theory]
    [InlineData(1f / 64, 0.1)]
    [InlineData(1f / 64, 0.6)]
    [InlineData(0.1f, 0.6)]
    [InlineData(1f / 30, 0.92)]
    public void Deliver_pressed_twice_in_a_hurry_leaves_its_picker_open(float frameSeconds, double gap)
    {
        using var game = OpenTheFeast();
        var deliver = game.ScreenPointOf(DeliverButton);

        game.SlowDoubleClick(deliver, frameSeconds, gap);
        game.Run(1);
        game.Picture($"quest-payment-picker-after-two-presses-{gap}");
        Assert.True(game.Sees(Picker), $"The second press, {gap} s after the first, closed the picker.");

        game.Click(deliver);
        game.Run(0.5f);
        Assert.False(game.Sees(Picker), "A press on Deliver once the picker stands does not close it.");
    }

    /// <summary>
    /// A hurried player collects a quest and presses Deliver on the next one as soon as its rows have come in: the
    /// picker opened, and the server's word on the collect, which came a moment later over a slow line, shut it before
    /// the player could put anything in. The picker stays for a word that changes nothing of the task it pays.
    /// </summary>
    [Fact]
    public void Deliver_s_picker_stays_open_as_the_word_on_the_collect_before_it_comes()
    {
        const string Scout = QuestlineJourneys.FirstFire + "_Quest6";
        using var game = Journey.Start(Presets.StoneAge);
        game.Server.Act(
            game.PlayerId,
            call =>
            {
                QuestlineJourneys.AtTheFeast(call, QuestlineState.Accepted);
                var questline = call.State.Find<QuestlineDTO>(QuestlineJourneys.FirstFire)!;
                questline.QuestComponentId = Scout;
                questline.Progress.Clear();
                questline.Progress[Scout + "_Task1"] = 1;
            }
        );
        game.Restart();
        game.Click("QuestButton");
        game.Run(1);
        game.Calls.DelayReply("/game/questline/complete", TimeSpan.FromSeconds(6));
        game.Click($"{QuestlineJourneys.FirstFire}/Task0/collectButton");
        game.Run(1);
        game.Click("ContinueButton");
        game.Run(1);
        Assert.Equal(QuestlineJourneys.Feast, QuestlineJourneys.Questline(game).ActiveQuestComponentId);

        var gateway = game.Main.Resolve<INetworkGateway>();
        game.Click(DeliverButton);
        game.Run(0.5f);
        Assert.True(game.Sees(Picker), "Deliver opened no picker.");
        Assert.NotEqual(0, gateway.GetRequestQueueCount());
        game.WaitUntil(() => gateway.GetRequestQueueCount() == 0, what: "the word on the collect");
        game.Run(0.5f);
        Assert.True(game.Sees(Picker), "The word on the collect shut the picker that Deliver had opened.");
        game.Picture("quest-payment-picker-after-the-word-on-the-collect");
    }

    /// <summary>
    /// A double click on the picker's Put in pays once and ends with the picker: the rest of it reaches nothing that the
    /// picker uncovered, as the chapter's chest beneath.
    /// </summary>
    [Theory]
    [InlineData(1f / 64, 0.12)]
    [InlineData(0.2f, 0.3)]
    public void A_double_click_on_put_in_pays_once_and_opens_nothing_beneath(float frameSeconds, double gap)
    {
        using var game = OpenTheFeast();
        game.Click(DeliverButton);
        game.Run(0.5f);
        var food = game.Amount("food");
        var popups = game.Get<IOpenUiDataProvider>().OpenPopups.Count;

        game.SlowDoubleClick(game.ScreenPointOf($"{Picker}/investButton"), frameSeconds, gap);
        game.Run(1);

        Assert.Equal(food - 60, game.Amount("food"));
        Assert.False(game.Sees(Picker));
        Assert.False(game.Sees("GenericTooltip"), "The second press opened a preview beneath the picker.");
        Assert.Equal(popups, game.Get<IOpenUiDataProvider>().OpenPopups.Count);
    }

    /// <summary>
    /// Food that comes in while Deliver's picker is open moves it on: one left on all the player held takes the new
    /// stock, and an amount the player chose stays.
    /// </summary>
    [Fact]
    public void Deliver_s_picker_follows_the_food_that_comes_in_and_keeps_an_amount_chosen()
    {
        using var game = OpenTheFeast(call => call.SetAmount("food", 20));
        void Harvest(long food)
        {
            game.Server.Act(game.PlayerId, call => call.SetAmount("food", game.Amount("food") + food));
            game.Do(() => game.Get<IResourceService>().ModifyResource("food", food));
        }

        // Left on the 20 held, it takes the 30 that come in.
        game.Click(DeliverButton);
        game.Run(0.5f);
        Harvest(30);
        game.Run(0.5f);
        game.Click($"{Picker}/investButton");
        game.Run(1);
        Assert.Equal(0, game.Amount("food"));
        var feast = QuestlineJourneys.Questline(game);
        Assert.Equal(50, feast.Progress[feast.ActiveQuestComponent!.Tasks[0].Id]);

        // A step down from the 10 still asked is the player's, and a harvest leaves it as it is.
        Harvest(8);
        game.Click(DeliverButton);
        game.Run(0.5f);
        game.Click($"{Picker}/DecreaseButton");
        var chosen = long.Parse(
            game.TextOf($"{Picker}/resourceView"),
            System.Globalization.CultureInfo.InvariantCulture
        );
        Harvest(40);
        game.Run(0.5f);
        game.Picture("quest-payment-picker-after-harvest");
        Assert.True(game.Sees(Picker), "The harvest closed the picker.");
        game.Click($"{Picker}/investButton");
        game.Run(1);
        Assert.InRange(chosen, 1, 7);
        Assert.Equal(48 - chosen, game.Amount("food"));
    }

    /// <summary>
    /// Food comes in or goes while the purchase of what a quest still lacks stands: the stock pays what it holds at the
    /// confirming click, and premium only the rest, at the price that the confirmation asks.
    /// </summary>
    [Theory]
    [InlineData(40)]
    [InlineData(-5)]
    public void A_quests_food_bought_with_premium_is_what_is_missing_when_the_purchase_is_confirmed(long cameIn)
    {
        using var game = OpenTheFeast(call => call.SetAmount("food", 10));
        var task = QuestlineJourneys.Questline(game).ActiveQuestComponent!.Tasks[0].Id;
        game.Click(DeliverButton);
        game.Run(0.5f);
        var picker = game.Find(Picker).Require<Korvath.Game.Ui.Widgets.Picking.PayResourceItemPickerView>();
        game.Do(() => picker.ChangeAmount(long.MaxValue));
        game.Run(0.5f);
        var asked = long.Parse(
            game.TextOf($"{Picker}/resourceView"),
            System.Globalization.CultureInfo.InvariantCulture
        );
        game.Click($"{Picker}/buyButton");
        game.Find("PurchaseButton");

        game.ConfirmOnceTheStockIs("food", 10 + cameIn, asked);
        Assert.Equal(asked, QuestlineJourneys.Questline(game).Progress[task]);
    }
}
