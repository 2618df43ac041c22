using Korvath.Game.Features.TreasureHunt;
using Korvath.Game.Ui.Widgets;
using Korvath.Generated.Protobuf;
using Korvath.Modules.Localization;
using Korvath.Server.Features.Alliances;
using Korvath.Server.Features.TreasureHunt;
using Korvath.Server.World.Design.Quests;
using Korvath.Server.World.Presets;

namespace Brindlewood.Journeys.Quests;

/// <summary>The treasure hunt's chapter of the story, for a player who can take part only in the next hunt.</summary>
public sealed class HuntQuestJourneys
{
    private const string Quest = HuntQuests.Id + "_Quest1";

    /// <summary>
    /// A player who joined his alliance more than an hour after its hunt began walks no path until the next one: the
    /// chapter's Show me led only to the popup that said so, and the quest asked on as if the hunt were his to walk.
    /// </summary>
    [Fact]
    public void A_hunt_s_quest_that_must_wait_for_the_next_hunt_says_so_and_when_in_place_of_its_show_me()
    {
        using var game = Journey.Start(Preset.Find("BronzeAge_END"));
        game.Server.Act(
            game.PlayerId,
            call =>
            {
                HuntPreset.BeginUnderway(call);
                call.State.Put(
                    HuntQuests.Id,
                    new QuestlineDTO
                    {
                        Id = 92,
                        DefinitionId = HuntQuests.Id,
                        State = QuestlineState.Accepted,
                        QuestComponentId = Quest,
                        AcceptedAt = Google.Protobuf.WellKnownTypes.Timestamp.FromDateTime(call.Now),
                        LastUpdated = Google.Protobuf.WellKnownTypes.Timestamp.FromDateTime(call.Now),
                        Progress = { [Quest + "_Task0"] = 0, [Quest + "_Task1"] = 0 },
                    }
                );
            }
        );
        game.Restart(away: TimeSpan.FromHours(1));
        game.Server.Act(
            game.PlayerId,
            call =>
                call.Admit(
                    call.AllAlliances().First(alliance => alliance.HasRoom() && alliance.Members.Count >= 4),
                    game.PlayerId
                )
        );
        game.Restart();
        var hunt = game.Get<ITreasureHuntDataProvider>();
        Assert.Equal(TreasureHuntPhase.Hunt, hunt.GetCurrentPhase());
        Assert.False(
            hunt.IsLocalPlayerParticipating(),
            "The hunt under way took in one who came after its first hour."
        );

        game.Click("QuestButton");
        game.Run(1);
        var row = $"{HuntQuests.Id}/Task0";
        game.Find(row);
        game.Picture("quest-hunt-waits-for-the-next");
        Assert.False(game.Sees($"{row}/HelpButton"), "The quest sends the player to a hunt that he cannot walk.");
        Assert.Contains(
            Loca.GetText("Base.TreasureHuntRequirementsPopup.RequirementAlreadyInProgress"),
            game.TextOf(row)
        );
        // The next hunt's start, counted down beside the task where its Show me stood.
        var wanted = hunt.GetNextHuntPhaseStartDate() - game.Get<Korvath.Modules.Timing.IDateTimeProvider>().UtcNow;
        var timer = Assert.Single(
            game.Find(row).GetAllInChildren<CountdownText>(),
            countdown => countdown.Owner.IsActiveInHierarchy
        );
        Assert.True(timer.IsTimerRunning(out var shown), "The task shows no countdown to the next hunt.");
        Assert.True(Math.Abs((shown - wanted).TotalSeconds) < 5, $"The task counts down {shown}, not {wanted}.");
    }
}
