using Korvath.Rules.Randomness;
using Korvath.Server.Features.Players;
using Korvath.Server.Features.Roster;
using Korvath.Server.Worlds;

namespace Korvath.Server.Features.Friends;

/// <summary>
/// The world's people as friends: most of them take up a request within minutes of being about, and one of them asks a
/// person to be friends once, early in his Bronze Age. All of it goes through the calls that a person makes.
/// </summary>
public sealed class BotFriendship : IFeature
{
    private const double TakesRequestShare = 0.85;

    private static readonly (TimeSpan Min, TimeSpan Max) Answering = (
        TimeSpan.FromSeconds(30),
        TimeSpan.FromMinutes(3)
    );
    private static readonly (TimeSpan Min, TimeSpan Max) Welcoming = (TimeSpan.FromMinutes(2), TimeSpan.FromMinutes(5));

    public void Register(FeatureRegistry server)
    {
        server.Agenda<BotAnswersFriend>(Answer);
        server.Agenda<BotBefriends>(Befriend);
        server.Observe<AgeReached>(
            (call, reached) =>
            {
                var id = call.Key.AccountId;
                if (reached.Age != Ages.Bronze || BotTown.IsRaising(call) || call.IsBot(id))
                    return;
                var welcome = call.State.Get<FriendlyWelcome>();
                if (welcome.IsOffered)
                    return;
                welcome.IsOffered = true;
                call.Schedule(
                    call.Now + Welcoming.Min + (Welcoming.Max - Welcoming.Min) * Share(call, id, 0),
                    new BotBefriends(id)
                );
            }
        );
    }

    /// <summary>He answers within minutes if he is about, else within minutes of his coming back.</summary>
    public static void AnswerLater(GameCall call, int botId, int askerId) =>
        call.Schedule(
            call.ComesBackAt(botId) + call.WorldRandom.Between(Answering.Min, Answering.Max),
            new BotAnswersFriend(botId, askerId)
        );

    private static void Answer(GameCall call, BotAnswersFriend due)
    {
        var bot = call.As(due.BotId);
        if (bot.State.Find<FriendRelation>(due.AskerId.ToString())?.State != FriendRequestState.Invitation)
            return;
        if (call.WorldRandom.Chance(TakesRequestShare) && FriendFeature.HasRoom(bot, due.BotId))
            FriendFeature.Accept(bot, due.AskerId);
        else
            FriendFeature.Delete(bot, due.AskerId);
    }

    /// <summary>Someone about, of about his age, who is no friend of his yet.</summary>
    private static void Befriend(GameCall call, BotBefriends due)
    {
        var person = call.StateOf(due.PlayerId).Find<PlayerDTO>();
        if (person is null || !person.ReceivesFriendInvites)
            return;
        List<int> candidates =
        [
            .. (call.World.Find<RosterIndex>()?.Bots ?? [])
                .Where(bot => call.IsAround(bot))
                .Where(bot => call.StateOf(bot).Find<FriendRelation>(due.PlayerId.ToString()) is null)
                .Where(bot => FriendFeature.HasRoom(call, bot)),
        ];
        if (candidates.Count == 0)
            candidates =
            [
                .. (call.World.Find<RosterIndex>()?.Bots ?? []).Where(bot => FriendFeature.HasRoom(call, bot)),
            ];
        if (candidates.Count == 0)
            return;
        var pick = (int)(Share(call, due.PlayerId, 1) * candidates.Count);
        FriendFeature.Invite(call.As(candidates[Math.Min(pick, candidates.Count - 1)]), due.PlayerId);
    }

    /// <summary>
    /// A share from 0 to 1 drawn from the world's seed and the person, which leaves the world's sequence of draws as
    /// it is: the welcome is part of every new game, and must not change what else the world draws.
    /// </summary>
    private static double Share(GameCall call, int playerId, long what) =>
        PseudoRandom.GetDouble(PseudoRandom.MergeSeeds(call.World.Find<WorldSeed>()?.Seed ?? 0, playerId, what).Seed);
}

/// <summary>One of the world's people answers a person's friend request.</summary>
public sealed record BotAnswersFriend(int BotId, int AskerId);

/// <summary>One of the world's people asks a person, once, to be friends.</summary>
public sealed record BotBefriends(int PlayerId);
