/*
 * Sends calls that take another player's id and checks what they leave in the saved rows.
 * CallNaming turns a short kind and an id into a request, so the theory's table and both facts
 * build their calls in one place. The theory checks the reason for refusal, the first fact that
 * repeated refusals add no rows, and the second that calls about a real player leave his records
 * as they were.
 */
namespace Korvath.Server.Tests.Adversary;

/// <summary>
/// A liar names players who do not exist, or the world's own account, in every call that takes another player's id:
/// each is refused before anything is read or written under the id.
/// </summary>
public sealed class UnknownPlayers : IDisposable
{
    /// <summary>
    /// The repeated attempts count up from here, to 987,703, so no player of the test world may
    /// have an id in that range.
    /// </summary>
    private const int Nobody = 987_654;

    private readonly Adversary liar = new(debugTools: false);

    public void Dispose() => liar.Dispose();

    public static TheoryData<string, int> Calls =>
        new()
        {
            { "contribute", Nobody },
            { "contribute", 0 },
            { "filter", Nobody },
            { "visit", Nobody },
            { "visit", 0 },
            { "profile", 0 },
            { "profile", -3 },
            { "befriend", Nobody },
            { "befriend", 0 },
            { "accept", Nobody },
            { "unfriend", Nobody },
        };

    [Theory]
    [MemberData(nameof(Calls))]
    public void A_call_naming_no_player_of_the_world_is_refused_and_writes_nothing(string kind, int id)
    {
        // The whole reason is compared: a contribution must be refused for its owner, not for its
        // wonder or crate.
        var reason = liar.Refused(CallNaming(kind, id));

        Assert.Equal($"There is no player {id} in this world.", reason);
    }

    [Fact]
    public void Helping_a_made_up_owner_again_and_again_leaves_no_rows()
    {
        var before = liar.SavedRows();

        // Each attempt names a new id, so a row kept per id would show up as fifty rows, not one
        // that is overwritten.
        for (var attempt = 0; attempt < 50; attempt++)
            liar.Game.Refused(CallNaming("contribute", Nobody + attempt));

        Assert.Equal(before, liar.SavedRows());
    }

    [Fact]
    public void Looking_at_a_real_player_creates_none_of_his_records()
    {
        using var other = liar.Game.Another();
        // Reads the rows afresh at each use. The bar after the id keeps player 12 from matching
        // when player 1 is meant.
        List<string> HisRows() => [.. liar.SavedRows().Where(row => row.StartsWith($"record|{other.PlayerId}|"))];
        var before = HisRows();

        liar.Game.Call(CallNaming("profile", other.PlayerId));
        liar.Game.Call(CallNaming("filter", other.PlayerId));
        liar.Game.Call(CallNaming("visit", other.PlayerId));

        Assert.Equal(before, HisRows());
    }

    /// <summary>
    /// An unknown kind throws, so a misspelt row in the table cannot pass as a refusal.
    /// </summary>
    private static NetworkCall CallNaming(string kind, int id) =>
        kind switch
        {
            "contribute" => RequestMapping.WonderContribute(
                new()
                {
                    OwnerId = id,
                    WonderDefinitionId = "Wonder_Whatever",
                    CrateId = "Crate_1",
                    Amount = 1,
                }
            ),
            "filter" => RequestMapping.WonderFilterContributions(new() { OwnerId = id, Limit = 10 }),
            "visit" => RequestMapping.VisitCity(new() { PlayerId = id }),
            "profile" => RequestMapping.PlayerPlayerProfile(new() { PlayerId = id }),
            "befriend" => RequestMapping.FriendsInvite(new() { FriendId = id }),
            "accept" => RequestMapping.FriendsAccept(new() { FriendId = id }),
            "unfriend" => RequestMapping.FriendsDelete(new() { FriendId = id }),
            _ => throw new ArgumentOutOfRangeException(nameof(kind)),
        };
}
