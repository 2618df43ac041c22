namespace Korvath.Server.Features.Wonders;

/// <summary>
/// A player's wonders change by the clock alone twice: a promotion turns, and the day's bonus counts go back to 0 as
/// the world's day turns. The agenda runs this for him then, so that a game that is open hears of it at once.
/// </summary>
public sealed record WondersTurn(int PlayerId)
{
    public static void Register(FeatureRegistry server) => server.Agenda<WondersTurn>(Run);

    /// <summary>Puts the player's next turn on the agenda, in place of any earlier one.</summary>
    public static void ScheduleNext(GameCall call)
    {
        var player = (int)call.Key.AccountId;
        var next = Next(call);
        call.Unschedule<WondersTurn>((turn, _) => turn.PlayerId == player);
        if (next is { } at)
            call.Schedule(at > call.Now ? at : call.Now.AddSeconds(1), new WondersTurn(player), player);
    }

    private static DateTime? Next(GameCall call)
    {
        var turns = call.State.Find<WonderPromotionsDTO>()?.Promotions.Select(step => step.NextStartAt.ToDateTime());
        DateTime? next = turns?.DefaultIfEmpty(DateTime.MaxValue).Min();
        if (call.State.All<ConditionalBonusCapDTO>().Any(cap => cap.RewardedToday > 0))
        {
            var tomorrow = WorldDay.NextTurn(call.Now);
            next = next is { } earlier && earlier < tomorrow ? earlier : tomorrow;
        }

        return next == DateTime.MaxValue ? null : next;
    }

    private static void Run(GameCall call, WondersTurn turn)
    {
        call.Run(call.Features.TimePassed);
        call.Run(call.Features.Report);
        foreach (var message in call.Sent)
            call.Push(message);
        call.Sent.Clear();
        ScheduleNext(call);
    }
}
