/*
 * Builds one questline for each chest event and one for the market days, and finds them again in a
 * finished design. The tie between a questline and its event is the `EventActiveRequirementDTO` on
 * the frame's start: the private `Define` writes it, and `Of` searches for it together with the
 * group, not for the questline's id. `OfCalendar` must cover the same events as the public
 * `Define`.
 */
using Korvath.Server.Features.Questlines;
using Korvath.Server.World.Design.Quests;
using static Korvath.Server.World.Design.Currencies;
using static Korvath.Server.World.Design.Quests.Goals;
using static Korvath.Server.World.Design.Terms;

namespace Korvath.Server.World.Design.Events;

/// <summary>
/// The questlines that come with an event and go with it: each chest event's, which pays its currency, and the market
/// days', a questline event of its own on the calendar's weekends.
/// </summary>
public sealed class EventQuestlines : IDesignTable
{
    /// <summary>
    /// `EventCalendar.RunningAt` yields this id from Saturday morning to the week's end. It is not
    /// in `ChestEvents.All`, so `OfCalendar` and `Define` each add it by hand.
    /// </summary>
    public const string MarketDays = "Event_MarketDays";

    /// <summary>The group by which the client knows an event's questline.</summary>
    public const string Group = "event";

    /// <summary>
    /// The root of the frame's and quests' ids as well: "Event_Winter" gives
    /// "Questline_Event_Winter", then "Questline_Event_Winter_Quest1".
    /// </summary>
    public static string IdOf(string eventId) => $"Questline_{eventId}";

    /// <summary>The questlines that the event brings.</summary>
    public static IEnumerable<QuestlineDefinitionDTO> Of(GameDesign design, string eventId) =>
        design
            .All<QuestlineDefinitionDTO>()
            .Where(questline =>
                questline.Group == Group
                && (questline.Frame.Start?.Requirements.Unpacked() ?? [])
                    .OfType<EventActiveRequirementDTO>()
                    .Any(needed => needed.Id == eventId)
            );

    /// <summary>The questlines that the calendar's events bring.</summary>
    public static IEnumerable<QuestlineDefinitionDTO> OfCalendar(GameDesign design) =>
        ChestEvents.All.Select(theme => theme.Id).Append(MarketDays).SelectMany(eventId => Of(design, eventId));

    /// <summary>
    /// A chest event's questline pays 50 of its currency in all, 10 + 10 + 15 for the quests and 15
    /// as the prize, enough for five large chests. The market days have no currency of their own,
    /// so they pay coins, food and premium.
    /// </summary>
    public IEnumerable<IMessage> Define() =>
        [
            .. ChestEvents.All.Select(theme =>
                Define(
                    theme.Id,
                    Story.Elder,
                    Gives(theme.Currency, 15),
                    (Collect(300, Coins, "home"), Gives(theme.Currency, 10)),
                    (Collect(300, Food, "farm"), Gives(theme.Currency, 10)),
                    (Solve(2), Gives(theme.Currency, 15))
                )
            ),
            Define(
                MarketDays,
                Story.Builder,
                Gives(Premium, 25, Rarity.Rare),
                (Collect(400, Coins, "home"), Gives(Food, 600)),
                (Collect(400, Food, "farm"), Gives(Coins, 600))
            ),
        ];

    /// <summary>
    /// The order of `quests` sets both their ids and their `Order`, counted from 1, so inserting
    /// one in the middle renumbers those after it.
    /// </summary>
    private static QuestlineDefinitionDTO Define(
        string eventId,
        string giver,
        IMessage prize,
        params (IMessage Task, IMessage Thanks)[] quests
    )
    {
        var id = IdOf(eventId);
        return new()
        {
            Id = id,
            Group = Group,
            Order = 100,
            Cities = { CityPlan.CapitalId },
            Components =
            {
                new QuestlineComponentDTO
                {
                    // The frame carries the event requirement and the final prize, while each
                    // quest pays its own thanks. Without the requirement, `Of` would no longer
                    // find the questline.
                    Id = $"{id}_Frame",
                    Start = Action(new EventActiveRequirementDTO { Id = eventId }),
                    Finish = Action(prize),
                }.Packed(),
                quests.Select(
                    (quest, index) =>
                        new QuestComponentDTO
                        {
                            Id = $"{id}_Quest{index + 1}",
                            QuestGiver = giver,
                            Order = index + 1,
                            Tasks = { Named($"{id}_Quest{index + 1}", [quest.Task]) },
                            Finish = Action(quest.Thanks),
                        }.Packed()
                ),
            },
        };
    }
}
