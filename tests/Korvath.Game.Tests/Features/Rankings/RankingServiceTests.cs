/*
 * Checks how rankings sent by the server are stored, filtered and dropped. Receive hands a message
 * to ProtoHandlerService, and the tests then read the result from the data provider. A filtered
 * alliance view is first requested from the service and then looked up by ranking type and filter
 * together.
 */
using Korvath.Game.Features.Rankings;
using Korvath.Modules.Network;

namespace Korvath.Game.Tests.Features.Rankings;

public sealed class RankingServiceTests : IDisposable
{
    private readonly GameFixture game = new();

    public void Dispose() => game.Dispose();

    private IRankingService Service => game.Get<IRankingService>();
    private IRankingDataProvider Rankings => game.Get<IRankingDataProvider>();

    /// <summary>
    /// Blocks until the handler is done, so that the assertions after it see the finished state.
    /// The message is handled as a reply, not as a socket push.
    /// </summary>
    private void Receive(Google.Protobuf.IMessage message) =>
        game.Get<ProtoHandlerService>().Handle(message, isSocketPush: false).GetAwaiter().GetResult();

    /// <summary>
    /// The size is fixed at 25, so the free slots are 25 less the members: 24 members leave one, 25
    /// leave none.
    /// </summary>
    private static AllianceRankDTO Alliance(long id, int rank, int members, AllianceAdmissionType admission) =>
        new()
        {
            AllianceId = id,
            Rank = rank,
            MemberCount = members,
            MaxMembers = 25,
            Admission = admission,
            Name = $"Alliance {id}",
        };

    [Fact]
    public void A_ranking_is_stored_with_its_largest_rank_number_first()
    {
        var updated = game.Record<RankingMessages.RankingPlayerDataUpdated>();
        // Timestamp.FromDateTime throws for a time whose kind is not UTC.
        var next = new DateTime(2030, 3, 4, 12, 10, 0, DateTimeKind.Utc);

        Receive(
            new PlayerRanksDTO
            {
                RankingType = RankingType.Battles,
                Top100 =
                {
                    new PlayerRankDTO { Rank = 1 },
                    new PlayerRankDTO { Rank = 2 },
                    new PlayerRankDTO { Rank = 3 },
                },
                NextCalculationAt = Google.Protobuf.WellKnownTypes.Timestamp.FromDateTime(next),
            }
        );

        // The ranks arrive as 1, 2, 3 and are read back as 3, 2, 1.
        Assert.Equal([3L, 2, 1], Rankings.GetPlayersRanking(RankingType.Battles)!.Top100.Select(entry => entry.Rank));
        Assert.Equal(next, Rankings.GetNextPlayersRankingUpdateAt(RankingType.Battles));
        Assert.Equal([RankingType.Battles], updated.Select(message => message.RankingType));
        // A ranking type that has not arrived reads as null, and its next update as
        // DateTime.MinValue, without an exception.
        Assert.Null(Rankings.GetPlayersRanking(RankingType.Total));
        Assert.Equal(DateTime.MinValue, Rankings.GetNextPlayersRankingUpdateAt(RankingType.Total));
    }

    [Fact]
    public void A_filtered_view_keeps_the_alliances_that_pass_and_goes_with_the_next_ranking()
    {
        Receive(
            new AllianceRanksDTO
            {
                AllianceRankingType = AllianceRankingType.Total,
                Top100 =
                {
                    Alliance(1, 1, 25, AllianceAdmissionType.Open),
                    Alliance(2, 2, 10, AllianceAdmissionType.Request),
                    Alliance(3, 3, 24, AllianceAdmissionType.Open),
                },
            }
        );
        var withRoom = AllianceRankingFilterData.Default with { MinimumFreeSlots = 1 };
        // Built on withRoom, so the one free slot is still asked for. The admission type is set
        // together with the flag that turns its filter on.
        var openWithRoom = withRoom with { AdmissionType = AllianceAdmissionType.Open, HasAdmissionFilter = true };

        Service.RequestFilteredRankingAllianceData(AllianceRankingType.Total, withRoom);
        Service.RequestFilteredRankingAllianceData(AllianceRankingType.Total, openWithRoom);

        // Alliance 1 is full and drops out; 2 has 15 free slots and 3 has one. The view keeps the
        // stored order, largest rank first. Asking for open admission then removes 2, which takes
        // requests.
        Assert.Equal([3L, 2], Ids(withRoom));
        Assert.Equal([3L], Ids(openWithRoom));
        // The message carried no NextCalculationAt, so the view has no update time either.
        Assert.Equal(DateTime.MinValue, Rankings.GetNextAlliancesRankingUpdateAt(AllianceRankingType.Total, withRoom));

        // Even an empty ranking of the same type discards the views made from the one before it,
        // and a view has to be requested again.
        Receive(new AllianceRanksDTO { AllianceRankingType = AllianceRankingType.Total });
        Assert.Null(Rankings.GetAlliancesRanking(AllianceRankingType.Total, withRoom));
    }

    [Fact]
    public void Filtering_a_ranking_never_loaded_changes_nothing()
    {
        var filter = AllianceRankingFilterData.Default with { MinimumFreeSlots = 1 };

        Service.RequestFilteredRankingAllianceData(AllianceRankingType.Total, filter);

        Assert.Null(Rankings.GetAlliancesRanking(AllianceRankingType.Total, filter));
        // The request does not throw: it reports an error that names the ranking type and stores
        // no view.
        Assert.Contains(game.Host.Errors, error => error.Message.Contains("not loaded yet: Total"));
    }

    /// <summary>
    /// The view must exist already: for a filter that was not requested, the lookup gives null and
    /// this throws.
    /// </summary>
    private List<long> Ids(AllianceRankingFilterData filter) =>
        [.. Rankings.GetAlliancesRanking(AllianceRankingType.Total, filter)!.Top100.Select(entry => entry.AllianceId)];
}
