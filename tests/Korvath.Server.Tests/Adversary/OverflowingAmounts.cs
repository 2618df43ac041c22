/*
 * Sends two partial payments, one to a trading hub and one to a quest's soldiers, each with the
 * amount long.MinValue, and expects a worded refusal for both. Each test starts a player of its
 * own, fills the call with ids read from that player's startup data or design, and hands it to
 * liar.Refused, whose text must name the reason. The value is special because its size, 2^63, is
 * one more than long.MaxValue, so a long cannot hold it.
 */
using Korvath.Server.Features.Army;
using Korvath.Server.Features.Questlines;
using Korvath.Server.World.Design.Towns;

namespace Korvath.Server.Tests.Adversary;

/// <summary>
/// A payment may be told as a negative amount, which the server takes as its size: a liar tells the one negative amount
/// that has no size, to see the server fail rather than refuse.
/// </summary>
public sealed class OverflowingAmounts
{
    [Fact]
    public void A_trade_post_paid_the_least_amount_refuses_it()
    {
        using var liar = new Adversary($"{Capital.HarbourAge}_END", debugTools: false);
        var hub = liar.Game.StartUp.One<TradingCultureHubDTO>();

        var pay = RequestMapping.TradingCultureHubPartialPay(
            new()
            {
                TradingHubFrontendId = hub.FrontendId,
                InvestedAt = liar.Game.Now,
                InvestResources =
                {
                    new ResourceDTO { DefinitionId = Currencies.Coins, Amount = long.MinValue },
                },
            }
        );

        Assert.Contains("missing", liar.Refused(pay));
    }

    [Fact]
    public void A_quest_s_soldiers_paid_the_least_amount_refuse_it()
    {
        using var liar = new Adversary("BronzeAge_TestBattle", debugTools: false);
        var game = liar.Game;
        // Takes the first soldiers' task for which AskedUnits finds an answer; the unit type is
        // read from that same answer later and would fail on null.
        var (line, quest, task) = game.Read(call =>
            (
                from definition in call.Design.All<QuestlineDefinitionDTO>()
                from step in definition.Quests
                from paid in step.Tasks.Unpacked().OfType<PayUnitTaskDTO>()
                where call.AskedUnits(paid.DynamicUnitCosts.Id) is not null
                select (definition.Id, step.Id, paid)
            ).First()
        );
        game.Arrange(call =>
        {
            // Quests held under this definition go first, so the accepted one put next is the only
            // one that the payment can meet.
            call.State.RemoveAll<QuestlineDTO>(held => held.DefinitionId == line);
            call.State.Put(
                line,
                new QuestlineDTO
                {
                    Id = 90,
                    DefinitionId = line,
                    State = QuestlineState.Accepted,
                    QuestComponentId = quest,
                }
            );
        });
        var unit = game.Read(call => call.AskedUnits(task.DynamicUnitCosts.Id)!.Value.Unit.UnitType);

        var pay = RequestMapping.QuestlinePartialPayUnit(
            new()
            {
                Id = line,
                TaskId = task.Id,
                InvestedAt = game.Now,
                UnitCost = new() { UnitType = unit, Amount = long.MinValue },
            }
        );

        Assert.Contains("cannot be paid", liar.Refused(pay));
    }
}
