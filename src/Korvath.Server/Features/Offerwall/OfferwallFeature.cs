using Google.Protobuf.WellKnownTypes;
using Korvath.Server.Features.Events;
using Korvath.Server.Features.Resources;
using Korvath.Server.Features.Unlocks;
using Korvath.Server.World.Design;
using Korvath.Server.World.Design.Events;
using Korvath.Server.World.Design.Offerwall;

namespace Korvath.Server.Features.Offerwall;

/// <summary>A sale that a cheat started, beside the calendar's.</summary>
public sealed class OfferwallCheatSale
{
    public DateTime Start { get; init; }
    public DateTime End { get; init; }
}

/// <summary>The offers that the player has completed, each paid once.</summary>
public sealed class OfferwallCompletions
{
    public Dictionary<string, int> Paid { get; init; } = [];
}

/// <summary>
/// The offerwall's side on the server: the player's segment and the sales of the world's calendar at each start, and
/// the completion of an offer, paid once with the offer's own amount, times the sale's factor while one is on.
/// </summary>
public sealed class OfferwallFeature : IFeature
{
    public void Register(FeatureRegistry server)
    {
        server.StartUp.Add(Tell, Phase.Late);
        server.Cheat(
            new(
                "OfferwallSaleNow",
                "Starts a sale of the offerwall now, for an hour.",
                [],
                (call, _) =>
                {
                    var sale = call.State.Put(
                        "",
                        new OfferwallCheatSale { Start = call.Now, End = call.Now + OfferwallTable.CheatSaleLength }
                    );
                    call.Push(ToDto(new(sale.Start, sale.End, OfferwallTable.SaleFactor)));
                }
            )
        );
    }

    /// <summary>The sale that is on now, if any: the calendar's or a cheat's.</summary>
    public static WallSale? RunningSale(GameCall call) =>
        Sales(call).FirstOrDefault(sale => sale.Start <= call.Now && call.Now < sale.End);

    public static bool IsOpen(GameCall call) => UnlockFeature.IsUnlocked(call, UnlockableFeatureConstant.Offerwall);

    /// <summary>Pays the offer once; the amount is the offer's, never the caller's.</summary>
    /// <returns>What was paid, or null when the offer had been paid before.</returns>
    public static int? Complete(GameCall call, WallOffer offer)
    {
        Refusal.Unless(IsOpen(call), "The offerwall opens in the Bronze Age.");
        var done = call.State.Get<OfferwallCompletions>();
        if (done.Paid.ContainsKey(offer.Id))
            return null;

        var amount = (int)Math.Round(offer.Premium * (RunningSale(call)?.Factor ?? 1));
        done.Paid[offer.Id] = amount;
        call.Grant(Terms.Gives(Currencies.Premium, amount), new(Origin.Plain));
        call.Restock(Currencies.Premium);
        return amount;
    }

    private static void Tell(GameCall call)
    {
        call.Send(new OfferwallPlayerSegmentDTO { Segment = OfferwallTable.Segment });
        foreach (var sale in Sales(call))
            call.Send(ToDto(sale));
    }

    private static IEnumerable<WallSale> Sales(GameCall call)
    {
        if (call.State.Find<OfferwallCheatSale>() is { } cheat && cheat.End > call.Now)
            yield return new(cheat.Start, cheat.End, OfferwallTable.SaleFactor);
        // Reads the world's calendar without starting it: the events start it when they open.
        var epoch = call.World.Find<WorldCalendar>()?.Epoch ?? EventCalendar.EpochOf(call.Now);
        foreach (var sale in OfferwallTable.SalesFrom(epoch, call.Now))
            yield return sale;
    }

    private static OfferwallSaleDTO ToDto(WallSale sale) =>
        new()
        {
            Start = Timestamp.FromDateTime(DateTime.SpecifyKind(sale.Start, DateTimeKind.Utc)),
            End = Timestamp.FromDateTime(DateTime.SpecifyKind(sale.End, DateTimeKind.Utc)),
            Factor = sale.Factor,
        };
}
