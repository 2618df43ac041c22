/*
 * Checks which text key names an event: the type argument picks the pattern and the id fills it.
 */
using Korvath.Game.Features.Events;
using Korvath.Game.Features.Events.BoardGame;
using Korvath.Game.Features.Events.Chests;
using Korvath.Game.Features.Events.Merge;
using Korvath.Game.Features.SeasonPass;

namespace Korvath.Game.Tests.Features.Events;

public sealed class InGameEventTextsTests : IDisposable
{
    private readonly GameFixture game = new();

    public void Dispose() => game.Dispose();

    [Fact]
    public void Each_kind_of_event_is_named_by_its_own_pattern_and_one_without_an_id_by_the_default()
    {
        // The two lists are compared position by position, so a new case needs an entry at the
        // same place in both. Merge events share the chest pattern, which is why the first and
        // fourth keys are equal, and an empty id gives "default" where "fair" would stand.
        Assert.Equal(
            [
                "Base.ChestEvents.fair_Name",
                "Base.QuestlineEvents.fair_Name",
                "Base.SeasonPass.fair_Name",
                "Base.ChestEvents.fair_Name",
                "Base.BoardgameEvents.fair_Name",
                "Base.QuestlineEvents.default_Name",
            ],
            [
                Loca.GetInGameEventName<ChestEventVO>("fair"),
                Loca.GetInGameEventName<QuestlineEventVO>("fair"),
                Loca.GetInGameEventName<SeasonPassEventVO>("fair"),
                Loca.GetInGameEventName<MergeEventVO>("fair"),
                Loca.GetInGameEventName<BoardGameEventVO>("fair"),
                Loca.GetInGameEventName<QuestlineEventVO>(""),
            ]
        );
    }
}
