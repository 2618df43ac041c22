using Korvath.Server.Features.Roster;
using Korvath.Server.Storage;

namespace Korvath.Server.Tests.Storage;

public sealed class RecordSetTests
{
    private static readonly PlayerKey World = PlayerKey.WorldOf(1);

    private static readonly RecordIndex<RosterIndex> ByMember = new(club => club.Bots.Select(member => (long)member));

    [Fact]
    public void A_look_up_by_index_finds_what_a_search_of_all_would_as_records_change_within_calls_and_across_commits()
    {
        using var database = Database.Open(null);
        Commit(
            database,
            state =>
            {
                state.Put("1", new RosterIndex { Bots = [10, 11] });
                state.Put("2", new RosterIndex { Bots = [20] });
                state.Put("3", new RosterIndex { Bots = [30, 11] });
            }
        );

        // Each check runs in a call of its own, after the changes before it have been committed.
        (Action<PlayerState> Change, long Member, string? Club)[] cases =
        [
            (_ => { }, 11, "1"),
            (_ => { }, 99, null),
            (state => state.Find<RosterIndex>("1")!.Bots.Remove(11), 11, "3"),
            (state => state.Find<RosterIndex>("2")!.Bots.Add(40), 40, "2"),
            (state => state.Remove<RosterIndex>("3"), 30, null),
            (state => state.Put("4", new RosterIndex { Bots = [50] }), 50, "4"),
            (state => state.Put("2", new RosterIndex { Bots = [60] }), 20, null),
        ];
        foreach (var (change, member, club) in cases)
        {
            Commit(
                database,
                state =>
                {
                    change(state);
                    Assert.Equal(Search(state, member), state.FirstWith(ByMember, member));
                    Assert.Equal(club, KeyOf(state, state.FirstWith(ByMember, member)));
                }
            );
            // The index kept with the saved records follows the commit.
            Commit(database, state => Assert.Equal(club, KeyOf(state, state.FirstWith(ByMember, member))));
        }
    }

    [Fact]
    public void A_record_that_a_call_never_opened_is_left_as_saved_and_one_it_changed_is_written()
    {
        using var database = Database.Open(null);
        Commit(
            database,
            state =>
            {
                state.Put("1", new RosterIndex { Bots = [1] });
                state.Put("2", new RosterIndex { Bots = [2] });
            }
        );

        Commit(database, state => state.Find<RosterIndex>("2")!.Bots.Add(3));

        Assert.Equal(["1", "2"], Rows(database).Select(row => row.Key));
        Assert.Equal(["""{"Bots":[1]}""", """{"Bots":[2,3]}"""], Rows(database).Select(row => row.Body));
        database.Cache.ForgetAll();
        Commit(
            database,
            state =>
            {
                Assert.Equal(
                    [
                        [1],
                        [2, 3],
                    ],
                    state.All<RosterIndex>().Select(club => club.Bots)
                );
                Assert.Equal("2", KeyOf(state, state.FirstWith(ByMember, 3)));
            }
        );
    }

    [Fact]
    public void A_call_that_fails_leaves_neither_its_changes_nor_its_look_ups_behind()
    {
        using var database = Database.Open(null);
        Commit(database, state => state.Put("1", new RosterIndex { Bots = [1] }));

        Assert.Throws<InvalidOperationException>(() =>
            Commit(
                database,
                state =>
                {
                    state.Find<RosterIndex>("1")!.Bots.Add(2);
                    Assert.NotNull(state.FirstWith(ByMember, 2));
                    state.Save();
                    throw new InvalidOperationException("refused");
                }
            )
        );

        Commit(
            database,
            state =>
            {
                Assert.Null(state.FirstWith(ByMember, 2));
                Assert.Equal([1], state.Find<RosterIndex>("1")!.Bots);
            }
        );
    }

    private static void Commit(Database database, Action<PlayerState> work) =>
        database.Transact(() =>
        {
            var state = new PlayerState(database, World);
            work(state);
            state.Save();
        });

    private static RosterIndex? Search(PlayerState state, long member) =>
        state.All<RosterIndex>().FirstOrDefault(club => club.Bots.Contains((int)member));

    private static string? KeyOf(PlayerState state, RosterIndex? club) =>
        club is null ? null : new[] { "1", "2", "3", "4" }.Single(key => state.Find<RosterIndex>(key) == club);

    private static List<(string Key, string Body)> Rows(Database database) =>
        database.Transact(() =>
            database.Query(
                $"SELECT key, body FROM records WHERE type = {"RosterIndex"} ORDER BY id",
                row => (row.GetString(0), System.Text.Encoding.UTF8.GetString((byte[])row[1]))
            )
        );
}
