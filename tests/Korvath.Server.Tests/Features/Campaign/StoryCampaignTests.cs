/*
 * Checks that scouting a region and winning negotiations count towards the tasks of a story
 * questline. The quests are found in the design by the kind of task they hold, not by fixed ids.
 * The test puts the player on a quest by writing the questline's state, carries out the action
 * through requests, and then reads the progress stored under the task's id. The quest must be set
 * before the action, as progress is read from the questline's current state.
 */
using Korvath.Server.Features.Campaign;
using Korvath.Server.Features.Resources;
using Korvath.Server.Tests.Features.Negotiations;
using Korvath.Server.World.Design.Campaign;

namespace Korvath.Server.Tests.Features.Campaign;

/// <summary>The stone age's story sends the player to scout the map, and later to the Hearthfolk's envoys.</summary>
public sealed class StoryCampaignTests : IDisposable
{
    private const string Questline = "Questline_StoneAge_ConquerAndExpand",
        Mosslake = "Region_Mosslake";

    private readonly ServerFixture server = new("StoneAge");

    public void Dispose() => server.Dispose();

    [Fact]
    public void Scouting_the_next_region_the_envoys_and_a_part_of_it_count_for_the_story()
    {
        var (scouting, envoys) = (QuestOf(ScoutRegionTaskDTO.Descriptor), QuestOf(NegotiationTaskDTO.Descriptor));
        Assert.True(scouting.Order < envoys.Order, "The region is scouted before its part is won.");
        server.Arrange(call =>
        {
            // With the first region acquired and a part of it won, the next region can be scouted
            // without playing the first one through.
            var first = CampaignFeature.Region(call, "Region_Flintwood");
            first.State = RegionState.Acquired;
            first.Parts[0].State = PartState.Acquired;
            call.SetAmount(Currencies.Coins, 1_000_000);
            call.SetAmount(Currencies.Food, 1_000_000);
            OnQuest(call, scouting);
        });

        server.Call(
            RequestMapping.CampaignScoutRegion(new() { RegionDefinitionId = Mosslake, StartedAt = server.Now })
        );
        server.Clock.Advance(TimeSpan.FromHours(1));
        server.Call(
            RequestMapping.CampaignDiscoverRegion(new() { RegionDefinitionId = Mosslake, SyncAt = server.Now })
        );
        // The counted scouting is the quest's second task, hence index 1.
        Assert.Equal(1, Progress(TaskOf(scouting, 1)));

        server.Arrange(call => OnQuest(call, envoys));
        // The first envoy task is won at a place of the questline itself, named by the task's id;
        // the second takes a victory on a part of the campaign map.
        server.WinNegotiation(new QuestlineLocationDTO { TaskId = TaskOf(envoys, 0) });
        Assert.Equal(1, Progress(TaskOf(envoys, 0)));
        // The story's own negotiation must not count for the map's task as well.
        Assert.Equal(0, Progress(TaskOf(envoys, 1)));
        server.WinNegotiation(
            new CampaignNegotiationLocationDTO
            {
                RegionDefinitionId = Mosslake,
                PartComponentId = Continents.PartId(Mosslake, 1),
            }
        );
        Assert.Equal(1, Progress(TaskOf(envoys, 1)));
    }

    /// <summary>
    /// Single makes the test fail if the questline has no quest with such a task, or more than one.
    /// </summary>
    private QuestComponentDTO QuestOf(Google.Protobuf.Reflection.MessageDescriptor task) =>
        server.Read(call =>
            call.Design.Get<QuestlineDefinitionDTO>(Questline)
                .Components.Unpacked()
                .OfType<QuestComponentDTO>()
                .Single(quest => quest.Tasks.Any(any => any.Is(task)))
        );

    /// <summary>
    /// The tasks are of different message types, so the id is read through the protobuf descriptor.
    /// A type without a field named "id" would make this throw.
    /// </summary>
    private static string TaskOf(QuestComponentDTO quest, int index) =>
        (string)
            quest
                .Tasks[index]
                .Unpacked()
                .Descriptor.FindFieldByName("id")
                .Accessor.GetValue(quest.Tasks[index].Unpacked());

    /// <summary>
    /// The questline is written without progress, so the tasks of the quest start from zero.
    /// </summary>
    private static void OnQuest(GameCall call, QuestComponentDTO quest) =>
        call.State.Put(
            Questline,
            new QuestlineDTO
            {
                Id = 91,
                DefinitionId = Questline,
                State = QuestlineState.Accepted,
                QuestComponentId = quest.Id,
                AcceptedAt = call.Now.AsTimestamp(),
                LastUpdated = call.Now.AsTimestamp(),
            }
        );

    /// <summary>
    /// A task without an entry counts as 0, but a player who is not on the questline makes this
    /// throw.
    /// </summary>
    private long Progress(string task) =>
        server.Read(call => call.State.Find<QuestlineDTO>(Questline)!.Progress.GetValueOrDefault(task));
}
