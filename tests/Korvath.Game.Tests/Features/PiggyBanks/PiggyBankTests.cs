/*
 * Tests how task progress fills a piggy bank, how buying it is recorded and shown, and how server
 * data for it is converted. Bank sets up a definition with two tasks and one box and starts an
 * event for it, which has to happen before progress is reported. UpdateProgress takes a task type
 * and a callback that supplies the count; the resulting deposit depends on that count, the task's
 * Amount and the box's thresholds.
 */
using Korvath.Game.Features.Events;
using Korvath.Game.Features.PiggyBanks;
using Korvath.Game.Features.Tasks.Kinds.Production;
using Korvath.Game.Features.Tasks.Kinds.Technology;
using Korvath.Game.Ui.Popups.Generic;

namespace Korvath.Game.Tests.Features.PiggyBanks;

public sealed class PiggyBankTests : IDisposable
{
    private readonly GameFixture game = new();

    public void Dispose() => game.Dispose();

    [Fact]
    public void Tasks_of_several_kinds_each_fill_the_bank_and_the_deposit_stops_at_the_last_threshold()
    {
        var bank = Bank([60, 120]);
        var finished = game.Record<PiggyBankMessages.PiggyBankTasksFinished>();
        var service = game.Get<IPiggyBankService>();

        // The coins' task comes after the research's: counting coins passes over the research, and goes on.
        service.UpdateProgress<CollectResourceTask>((_, _) => 250);
        // 250 coins hold the task's Amount of 100 twice, and each full step adds 10 premium: 20.
        // The odd 50 adds nothing to the deposit.
        Assert.Equal(20, game.Get<IPiggyBankDataProvider>().GetCurrentDeposit(bank));
        Assert.Equal(
            [(0L, 20L)],
            finished[^1].PiggyBankUpdates.Select(update => (update.OldDeposit, update.NewDeposit))
        );

        service.UpdateProgress<SpendResearchPointsTask>((_, _) => 100);
        // 100 points at 10 a step give 10 steps and 100 premium, so 20 + 100 lands exactly on the
        // last threshold.
        Assert.Equal(120, game.Get<IPiggyBankDataProvider>().GetCurrentDeposit(bank));

        service.UpdateProgress<CollectResourceTask>((_, _) => 100);
        // One more step of coins would make 130, but the bank is full at 120, so the last message
        // lists no update.
        Assert.Empty(finished[^1].PiggyBankUpdates);
    }

    [Fact]
    public void A_box_without_thresholds_takes_nothing_in_and_is_never_bought()
    {
        var bank = Bank([]);

        // With a threshold high enough, 1000 coins would be worth 100 premium; an empty list
        // leaves no room at all and does not mean a bank without limit.
        game.Get<IPiggyBankService>().UpdateProgress<CollectResourceTask>((_, _) => 1000);
        game.Get<IPiggyBankService>().GiveOutPiggyBank(bank);

        Assert.Equal(0, game.Get<IPiggyBankDataProvider>().GetCurrentDeposit(bank));
        Assert.Null(game.Get<IPiggyBankDataProvider>().GetLastBoughtDeposit());
    }

    [Fact]
    public void An_event_without_its_state_is_refused_and_a_zero_time_is_no_time()
    {
        var bank = Bank([60, 120]);
        // Puts 3 x 10 = 30 in the bank, so the check at the end can tell whether a refused message
        // disturbed it.
        game.Get<IPiggyBankService>().UpdateProgress<CollectResourceTask>((_, _) => 300);
        var handler = game.Main.Create<PiggyBankEventProtoHandler>();
        var converter = game.Get<PiggyBankConverterService>();

        Assert.Throws<InvalidDataException>(() =>
            handler.Handle(new PiggyBankEventDTO { EventDefinitionId = "Pig" }, false)
        );
        Assert.Throws<InvalidDataException>(() => converter.Convert(new PiggyBankDefinitionDTO { Id = "Pig" }));
        // An empty Timestamp means 1970-01-01 in Protobuf. It has to come out as
        // DateTime.MinValue, so that an unset time is not taken for a real date.
        var undated = converter.Convert(
            new PiggyBankEventDTO
            {
                EventDefinitionId = "Pig",
                EndAt = new Google.Protobuf.WellKnownTypes.Timestamp(),
                State = new(),
            }
        );

        Assert.Equal(30, game.Get<IPiggyBankDataProvider>().GetCurrentDeposit(bank));
        Assert.Equal(DateTime.MinValue, undated.EndAt);
    }

    [Fact]
    public void A_bought_bank_s_details_name_the_premium_it_held()
    {
        var bank = Bank([60, 120]);
        // 700 coins make 70 premium, past the first threshold of 60 and below the last of 120.
        game.Get<IPiggyBankService>().UpdateProgress<CollectResourceTask>((_, _) => 700);
        game.Get<IPiggyBankService>().GiveOutPiggyBank(bank);
        var deposit = game.Get<IPiggyBankDataProvider>().GetLastBoughtDeposit();
        Assert.NotNull(deposit);

        game.Hub.Publish(new RewardMessages.ShowItemRewardInfo(new PiggyBankReward { PiggyBank = bank }, null));
        // The tooltip appears in answer to the message, so the host has to run for a while before
        // it is looked up.
        game.Host.Run(0.5f);

        var tooltip = game
            .Host.Runtime.Scenes.FindAll<GenericTooltipPresenter>()
            .Single(popup => popup.Owner.IsActiveInHierarchy);
        var name = game.Get<IRewardDataProvider>().GetNameTranslation(ResourceReward.Of(deposit.Value), null);
        // An empty name could match a blank text in the tooltip and let the last check pass for
        // nothing.
        Assert.False(string.IsNullOrEmpty(name));
        Assert.Contains(
            tooltip.Owner.GetAllInChildren<Korvath.Engine.Ui.Text>(),
            text => text.Value == name && text.Owner.IsActiveInHierarchy
        );
    }

    /// <summary>
    /// GetOrCreate hands out the definition stored under the id, so what is set here is what the
    /// service works with.
    /// </summary>
    private PiggyBankDefinition Bank(List<int> thresholds)
    {
        var definitions = game.Get<IGameDefinitionDataProvider>();
        var bank = definitions.GetOrCreate<PiggyBankDefinition>("Pig");
        bank.Tasks =
        [
            new SpendResearchPointsTask { Id = "study", Amount = 10 },
            new CollectResourceTask { Id = "coins", Amount = 100 },
        ];
        bank.Boxes = new()
        {
            [0] = new("box")
            {
                Thresholds = thresholds,
                Deposit = new(definitions.GetOrCreate<ResourceDefinition>("premium"), 10),
                ShopOfferId = "box",
            },
        };
        // The event starts at the host's own present time and lasts a day, so it is active at
        // once.
        var now = game.Host.Clock.GetUtcNow().UtcDateTime;
        game.Get<IPiggyBankService>()
            .UpdateEvent(
                new PiggyBankEventVO
                {
                    DefinitionId = "Pig",
                    StartAt = now,
                    EndAt = now.AddDays(1),
                }
            );
        // Without an active event, progress might simply be ignored, and a test that expects an
        // empty bank would pass for the wrong reason.
        Assert.NotEmpty(game.Get<IInGameEventDataProvider>().GetActiveEvents<PiggyBankEventVO>());
        return bank;
    }
}
