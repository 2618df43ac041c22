/*
 * Lets players research technologies, either by investing research points bit by bit or by paying
 * the whole remaining price at once. Progress lives in one saved entry per technology, which
 * records the points paid in so far and whether it is unlocked. Investing and unlocking both
 * reckon what is left through the same price method, and only unlocking performs the rewards. The
 * game's new player set-up and the cheat skip the price and go straight to the finishing step.
 * Changed entries are sent with the report, and the full set at start-up.
 */
using Korvath.Server.Features.Cheats;

namespace Korvath.Server.Features.Research;

public sealed class ResearchFeature : IFeature
{
    /// <summary>
    /// Shared by the requirement check, the price, the payment and the rewards, so that they all
    /// resolve under one origin.
    /// </summary>
    private static readonly Origin Technology = Origin.Plain with { ReportAs = "technology" };

    public void Register(FeatureRegistry server)
    {
        server.On(RequestMapping.TechnologyInvestOnTechnology, Invest);
        server.On(RequestMapping.TechnologyUnlockTechnology, Unlock);

        server.NewPlayer.Add(ResearchUpTo);
        server.StartUp.Add(call =>
            call.Send(new ResearchStateDTO { Technologies = { call.State.All<TechnologyDTO>() } })
        );
        server.Report.Add(Report);

        server.Requirement<ResearchRequirementDTO>((call, needed, _) => IsUnlocked(call, needed.Id));
        // Holds while no technology of the same age and column is unlocked; one unlocked neighbour
        // is enough to fail it.
        server.Requirement<TechnologyColumnNotReachedRequirementDTO>(
            (call, needed, _) => !IsColumnReached(call, call.Design.Get<TechnologyDefinitionDTO>(needed.Id))
        );

        // These two only show what a building's own research requirement now allows.
        server.Reward<UnlockBuildingRewardDTO>((_, _, _) => { });
        server.Reward<UnlockBuildingUpgradeRewardDTO>((_, _, _) => { });

        server.Cheat(
            new(
                "Research",
                "Unlocks a technology for free.",
                // The technologies still to research come first, in the tree's order, so that the one shown can be.
                [
                    new CheatParameter(
                        "technology",
                        "",
                        call =>
                            call.Design.All<TechnologyDefinitionDTO>()
                                .Select(technology => technology.Id)
                                .OrderBy(id => IsUnlocked(call, id))
                    ),
                ],
                (call, values) => Finish(call, Locked(call, values["technology"]))
            )
        );
    }

    /// <summary>
    /// A technology with no saved entry, or with points invested but not yet unlocked, counts as
    /// locked.
    /// </summary>
    public static bool IsUnlocked(GameCall call, string technologyId) =>
        call.State.Find<TechnologyDTO>(technologyId)?.State == TechnologyState.Unlocked;

    /// <summary>
    /// Takes research points only. The rest of the price, and the unlocking itself, wait for
    /// Unlock, even when this call pays in the last missing point.
    /// </summary>
    private static void Invest(GameCall call, InvestOnTechnologyRequest request)
    {
        var technology = Locked(call, request.TechnologyDefinitionId);
        // Costs are negative changes, so the sign is turned: a price of -100 with 30 invested
        // leaves -70, and 70 are missing. With no research points in the price nothing is missing,
        // and any investment is refused.
        var missing = -(RemainingPrice(call, technology).ResourceChanges.FirstOrDefault(IsResearchPoints)?.Amount ?? 0);
        var points = request.InvestedResearchPoints;
        Refusal.Unless(
            points > 0 && points <= missing,
            $"{points} points cannot be invested where {missing} are missing."
        );

        // The player's own points go first. With 30 owned and 50 invested, the other 20 are
        // charged in premium, and the call is refused if they cost more than InvestedPremium.
        call.Spend(
            Currencies.ResearchPoints,
            points,
            Payment.RestWithPremium(
                new Dictionary<string, long> { [Currencies.ResearchPoints] = request.InvestedPremium }
            )
        );
        // Must be summed before SetState, which replaces the entry and with it the points saved so
        // far: 30 earlier and 20 now are saved as 50.
        var invested = new ResourceDTO
        {
            DefinitionId = Currencies.ResearchPoints,
            Amount = Invested(call, technology) + points,
        };
        SetState(call, technology, TechnologyState.Unlocking).Resources.Add(invested);
    }

    private static void Unlock(GameCall call, UnlockTechnologyRequest request)
    {
        // Refuses a technology already researched, so its rewards cannot be claimed twice by this
        // request.
        var technology = Locked(call, request.TechnologyDefinitionId);
        call.Apply(RemainingPrice(call, technology), Technology, Payment.RestWithPremium(request.InvestedPremium));
        Finish(call, technology);
    }

    /// <summary>The technology researched, with all that it gives, as if its last point had been paid.</summary>
    public static void Finish(GameCall call, TechnologyDefinitionDTO technology)
    {
        // Marked as unlocked before the rewards and the event, so that whatever they set off
        // already finds it researched. The new entry holds no invested points. Nothing here checks
        // requirements or takes payment; that is up to the caller.
        SetState(call, technology, TechnologyState.Unlocked);
        call.Perform(ResearchOf(technology).Finish, Technology);
        call.Raise(new TechnologyResearched(technology));
    }

    /// <summary>The price less the points invested. Refuses the call if research cannot begin.</summary>
    private static ActionChangeDTO RemainingPrice(GameCall call, TechnologyDefinitionDTO technology)
    {
        // A technology without a start has neither requirements nor a price.
        var start = ResearchOf(technology).Start ?? new();
        // Requirements count only until the first investment has saved an entry. After that,
        // research may go on even if they no longer hold.
        if (call.State.Find<TechnologyDTO>(technology.Id) is null)
            call.Require(start.Requirements, Technology);

        var price = call.Resolve(start, Technology);
        // Adding the investment moves the negative price towards zero, and the cap at 0 keeps it
        // from turning into a gain: -100 with 120 invested gives 0, not 20.
        if (price.ResourceChanges.FirstOrDefault(IsResearchPoints) is { } points)
            points.Amount = Math.Min(points.Amount + Invested(call, technology), 0);
        return price;
    }

    /// <summary>A technology that opens an age is done exactly when the preset has reached that age.</summary>
    private static void ResearchUpTo(GameCall call, Preset preset)
    {
        // Age first, then column and order, so that rewards are given in the sequence of the tree.
        var inOrder = call
            .Design.All<TechnologyDefinitionDTO>()
            .OrderBy(technology => (Ages.OrderOf(technology.Age), technology.Column, technology.Order));
        foreach (var technology in inOrder)
        {
            var opens = ResearchOf(technology).Finish?.Rewards.Find<UnlockAgeRewardDTO>()?.BaseData.Id;
            // For a preset in the age of order 3, the technology that opens age 3 is finished and
            // the one that opens age 4 is not. One that opens no age needs its own age to be
            // completed.
            if (opens is null ? preset.HasCompleted(technology.Age) : Ages.OrderOf(opens) <= Ages.OrderOf(preset.Age))
                Finish(call, technology);
        }
    }

    private static void Report(GameCall call)
    {
        // Sends only the entries that this call changed, and no message when there are none.
        if (call.State.Changed<TechnologyDTO>() is { Count: > 0 } changed)
            call.Send(new ResearchStateDTO { Technologies = { changed } });
    }

    private static bool IsColumnReached(GameCall call, TechnologyDefinitionDTO technology) =>
        call
            .Design.All<TechnologyDefinitionDTO>()
            .Any(other =>
                other.Age == technology.Age && other.Column == technology.Column && IsUnlocked(call, other.Id)
            );

    /// <summary>
    /// Refuses what is already researched, then looks up the definition for the caller to work
    /// with.
    /// </summary>
    private static TechnologyDefinitionDTO Locked(GameCall call, string id) =>
        IsUnlocked(call, id)
            ? throw new Refusal($"{id} is already researched.")
            : call.Design.Get<TechnologyDefinitionDTO>(id);

    /// <summary>
    /// Puts a fresh entry in place of any earlier one, so its resources start empty. Invest adds
    /// its new total to the entry returned here.
    /// </summary>
    private static TechnologyDTO SetState(GameCall call, TechnologyDefinitionDTO technology, TechnologyState state) =>
        call.State.Put(
            technology.Id,
            new TechnologyDTO
            {
                Id = technology.Id,
                DefinitionId = technology.Id,
                State = state,
            }
        );

    /// <summary>
    /// Reading the first resource is enough, since Invest saves a single one holding the running
    /// total.
    /// </summary>
    private static long Invested(GameCall call, TechnologyDefinitionDTO technology) =>
        call.State.Find<TechnologyDTO>(technology.Id)?.Resources.FirstOrDefault()?.Amount ?? 0;

    private static ResearchComponentDTO ResearchOf(TechnologyDefinitionDTO technology) =>
        technology.Components.Find<ResearchComponentDTO>()
        ?? throw new Refusal($"{technology.Id} cannot be researched.");

    private static bool IsResearchPoints(ResourceDTO resource) => resource.DefinitionId == Currencies.ResearchPoints;
}

/// <summary>
/// Raised after the rewards have been performed, also for technologies finished by a preset or the
/// cheat.
/// </summary>
public sealed record TechnologyResearched(TechnologyDefinitionDTO Technology);
