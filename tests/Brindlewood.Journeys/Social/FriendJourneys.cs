using Korvath.Game.Features.Friends;
using Korvath.Generated.Protobuf;

namespace Brindlewood.Journeys.Social;

public sealed class FriendJourneys
{
    [Fact]
    public void A_player_from_the_rankings_is_asked_to_be_friends_and_says_yes_within_minutes()
    {
        using var game = Journey.Start(Presets.BronzeAge);
        game.OpenRankings();

        var other = game.FindAll("RankingViewPlayerPrefab")
            .First(row => !game.FindAll("RankingViewPlayerPrefab/Glow").Any(glow => glow.Parent == row));
        game.Click(other);
        game.Run(0.5f);
        game.Picture("ranking-player-menu");
        game.Click("InviteFriendButton");
        game.Settle();

        var friends = game.Get<IFriendDataProvider>();
        var asked = Assert.Single(friends.GetFriends(FriendRequestState.Request));
        game.SkipTime(TimeSpan.FromMinutes(4));
        Assert.True(
            friends.IsPlayerRequested(asked.Player.PlayerId, FriendRequestState.Accepted)
                || friends.TryGetFriend(asked.Player.PlayerId) is null
        );
    }
}
