namespace Korvath.Server.Features.Negotiations;

/// <summary>
/// Judges each slot of a turn against the negotiators' wishes: the wanted gift or a wildcard is correct; a gift that a
/// negotiator still unsatisfied in another slot wants is "other"; any other gift is wanted nowhere.
/// </summary>
public static class NegotiationJudge
{
    public const string Wildcard = "negotiation_wildcard";

    /// <param name="offers">The gift of every slot, by slot.</param>
    public static IReadOnlyList<NegotiationGameSlotResult> Judge(
        IReadOnlyList<string> wanted,
        IReadOnlyList<string> offers
    )
    {
        var correct = offers.Select((gift, slot) => gift == Wildcard || gift == wanted[slot]).ToArray();
        return
        [
            .. offers.Select(
                (gift, slot) =>
                    correct[slot] ? NegotiationGameSlotResult.Correct
                    : Enumerable.Range(0, wanted.Count).Any(other => !correct[other] && wanted[other] == gift)
                        ? NegotiationGameSlotResult.Other
                    : NegotiationGameSlotResult.NotIncluded
            ),
        ];
    }

    /// <summary>Five wishes, all different while the game offers that many gifts.</summary>
    public static List<string> Draw(IReadOnlyList<string> possible, Random random)
    {
        var distinct = possible.Distinct().ToList();
        if (distinct.Count == 0)
            throw new Refusal("The negotiation has no gifts.");
        random.Shuffle(System.Runtime.InteropServices.CollectionsMarshal.AsSpan(distinct));
        return [.. Enumerable.Range(0, NegotiationFeature.Slots).Select(slot => distinct[slot % distinct.Count])];
    }
}
