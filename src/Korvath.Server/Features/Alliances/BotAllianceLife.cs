using Korvath.Server.Features.Roster;
using Korvath.Server.Features.Unlocks;
using Korvath.Server.World.Design.Roster;

namespace Korvath.Server.Features.Alliances;

/// <summary>
/// The world's people at work in alliances: they answer applications, invite a newcomer, apply to a person's alliance
/// and take up his invitations. Their timing is seconds to minutes, so that each of it can be met in one sitting, and
/// they never crowd him: only a few things wait for him at once. All of it goes through the calls that a person makes.
/// </summary>
public sealed class BotAllianceLife : IFeature
{
    /// <summary>The most invitations that bots keep open for one player.</summary>
    public const int MaxInvitations = 3;

    /// <summary>The most applications that bots keep waiting in a person's alliance.</summary>
    public const int MaxWaitingApplications = 5;

    /// <summary>
    /// The places of a person's open alliance that its calling visitors leave free, so that the friends whom he asks in
    /// find room: it would otherwise be full of the world's people in two hours. In one by application a request takes
    /// no place until he accepts it, so they go on asking there, and an alliance led far along still hears from them.
    /// </summary>
    public const int PlacesLeftForPersons = 5;

    private const double WillingShare = 0.85;
    private const double TakesInvitationShare = 0.8;

    /// <summary>An alliance by application answers within this; the one by the door at the soonest.</summary>
    private static readonly (TimeSpan Min, TimeSpan Max) Answering = (
        TimeSpan.FromSeconds(20),
        TimeSpan.FromSeconds(90)
    );
    private static readonly (TimeSpan Min, TimeSpan Max) QuickAnswer = (
        TimeSpan.FromSeconds(20),
        TimeSpan.FromSeconds(30)
    );
    private static readonly (TimeSpan Min, TimeSpan Max) FirstInvitation = (
        TimeSpan.FromMinutes(2),
        TimeSpan.FromMinutes(5)
    );
    private static readonly TimeSpan NextInvitation = TimeSpan.FromMinutes(30);
    private static readonly (TimeSpan Min, TimeSpan Max) Calling = (TimeSpan.FromMinutes(3), TimeSpan.FromMinutes(6));
    private static readonly (TimeSpan Min, TimeSpan Max) Thinking = (TimeSpan.FromSeconds(30), TimeSpan.FromMinutes(2));

    public void Register(FeatureRegistry server)
    {
        server.Agenda<BotAnswer>(Answer);
        server.Agenda<BotInvites>(InviteNewcomer);
        server.Agenda<BotsCallOn>(CallOn);
        server.Agenda<BotConsiders>(Consider);

        server.Observe<FeatureUnlocked>(
            (call, unlocked) =>
            {
                if (unlocked.Feature == UnlockableFeatureConstant.Alliance && !call.IsBot(call.Key.AccountId))
                    ScheduleInvitation(
                        call,
                        call.Key.AccountId,
                        call.Now + call.WorldRandom.Between(FirstInvitation.Min, FirstInvitation.Max)
                    );
            }
        );
        server.TimePassed.Add(KeepCalling, Phase.Late);
        server.Observe<AllianceJoined>((call, _) => KeepCalling(call));
    }

    /// <summary>Bots answer for an alliance in which no person may.</summary>
    public static void AnswerLater(GameCall call, AllianceRecord alliance, int applicantId)
    {
        if (AnswererOf(call, alliance) is null)
            return;
        var (min, max) = alliance.Temper == Temper.Quick ? QuickAnswer : Answering;
        call.Schedule(call.Now + call.WorldRandom.Between(min, max), new BotAnswer(alliance.Id, applicantId));
    }

    /// <summary>One of the world's people whom an alliance invites thinks it over once he is about.</summary>
    public static void ConsiderLater(GameCall call, AllianceRecord alliance, int botId) =>
        call.Schedule(
            call.ComesBackAt(botId) + call.WorldRandom.Between(Thinking.Min, Thinking.Max),
            new BotConsiders(alliance.Id, botId)
        );

    /// <summary>For the cheat: one of the world's people asks to join the player's alliance, or joins it if it is open.</summary>
    public static void ApplyNow(GameCall call, AllianceRecord alliance) =>
        Refusal.Unless(Visit(call, alliance, ignoreLimit: true), $"No one is free to join {alliance.Name} now.");

    /// <summary>For the cheat: one of the world's people invites the player.</summary>
    public static void InviteNow(GameCall call, int playerId) =>
        Refusal.Unless(
            SendInvitation(call, playerId, ignoreLimit: true),
            "No alliance of the world's people can invite the player now."
        );

    private static void Answer(GameCall call, BotAnswer due)
    {
        if (
            call.FindAlliance(due.AllianceId) is not { } alliance
            || alliance.ApplicationOf(due.PlayerId, AllianceApplicationType.Request) is null
        )
            return;
        if (AnswererOf(call, alliance) is not { } answerer)
            return;

        var takes = alliance.Temper switch
        {
            Temper.Refusing => false,
            Temper.Quick => true,
            _ => call.WorldRandom.Chance(WillingShare),
        };
        var bot = call.As(answerer);
        if (takes && alliance.HasRoom() && !bot.IsLockedOutOf(alliance, due.PlayerId))
            ApplicationFeature.Accept(bot, due.PlayerId);
        else
            ApplicationFeature.Reject(bot, due.PlayerId);
    }

    private static void InviteNewcomer(GameCall call, BotInvites due)
    {
        SendInvitation(call, due.PlayerId, ignoreLimit: false);
        ScheduleInvitation(call, due.PlayerId, call.Now + NextInvitation);
    }

    private static bool SendInvitation(GameCall call, int playerId, bool ignoreLimit)
    {
        var player = call.StateOf(playerId).Find<PlayerDTO>();
        if (
            player is null
            || !player.ReceivesAllianceInvites
            || call.AllianceOf(playerId) is not null
            || !UnlockFeature.IsUnlocked(call.As(playerId), UnlockableFeatureConstant.Alliance)
        )
            return false;

        var open = call.AllAlliances()
            .Count(alliance => alliance.ApplicationOf(playerId, AllianceApplicationType.Invite) is not null);
        if (open >= MaxInvitations && !ignoreLimit)
            return false;

        List<(AllianceRecord Alliance, int Inviter)> hosts =
        [
            .. call.AllAlliances()
                .Where(alliance =>
                    alliance.HasRoom() && alliance.Applications.All(application => application.PlayerId != playerId)
                )
                .Where(alliance => !call.IsLockedOutOf(alliance, playerId))
                .Select(alliance =>
                    (alliance, Inviter: Members(call, alliance, AllianceTable.Permissions.Invite).FirstOrDefault())
                )
                .Where(host => host.Inviter != 0),
        ];
        if (hosts.Count == 0)
            return false;

        var (host, inviter) = call.WorldRandom.Pick(hosts);
        ApplicationFeature.Invite(call.As(inviter), new() { AllianceId = host.Id, InvitedPlayerId = playerId });
        return true;
    }

    private static void ScheduleInvitation(GameCall call, int playerId, DateTime at)
    {
        call.Unschedule<BotInvites>((due, _) => due.PlayerId == playerId);
        call.Schedule(at, new BotInvites(playerId));
    }

    /// <summary>While a person of the alliance is online, the world's people keep calling on it.</summary>
    private static void KeepCalling(GameCall call)
    {
        var id = call.Key.AccountId;
        if (call.IsBot(id) || call.AllianceOf(id) is not { } alliance || !call.IsAround(id))
            return;
        if (!call.Scheduled<BotsCallOn>().Any(due => due.Event.AllianceId == alliance.Id))
            call.Schedule(call.Now + call.WorldRandom.Between(Calling.Min, Calling.Max), new BotsCallOn(alliance.Id));
    }

    private static void CallOn(GameCall call, BotsCallOn due)
    {
        if (call.FindAlliance(due.AllianceId) is not { } alliance)
            return;
        if (!alliance.Members.Any(member => !call.IsBot(member.PlayerId) && call.IsAround(member.PlayerId)))
            return;

        Visit(call, alliance, ignoreLimit: false);
        call.Schedule(call.Now + call.WorldRandom.Between(Calling.Min, Calling.Max), due);
    }

    /// <summary>One of the world's people who is about and in no alliance asks to join, or joins if it is open.</summary>
    /// <returns>Whether someone applied or joined.</returns>
    private static bool Visit(GameCall call, AllianceRecord alliance, bool ignoreLimit)
    {
        var waiting = alliance.Applications.Count(application => application.Type == AllianceApplicationType.Request);
        if (
            !alliance.HasRoom()
            || alliance.Admission == AllianceAdmissionType.Closed
            || (
                !ignoreLimit
                && (
                    waiting >= MaxWaitingApplications
                    || (
                        alliance.Admission == AllianceAdmissionType.Open
                        && alliance.Members.Count >= alliance.MaxMembers - PlacesLeftForPersons
                    )
                )
            )
        )
            return false;

        List<int> free =
        [
            .. call.AllAlliances().SelectMany(other => other.Members).Select(member => member.PlayerId).ToHashSet()
                is var members
                ? Bots(call)
                    .Where(bot =>
                        !members.Contains(bot)
                        && call.IsAround(bot)
                        && alliance.Applications.All(application => application.PlayerId != bot)
                        && !call.IsLockedOutOf(alliance, bot)
                    )
                : [],
        ];
        if (free.Count == 0)
            return false;

        var bot = call.As(call.WorldRandom.Pick(free));
        if (alliance.Admission == AllianceAdmissionType.Open)
            AllianceFeature.Join(bot, alliance.Id);
        else
            ApplicationFeature.Apply(bot, new() { AllianceId = alliance.Id });
        return true;
    }

    private static void Consider(GameCall call, BotConsiders due)
    {
        if (
            call.FindAlliance(due.AllianceId) is not { } alliance
            || alliance.ApplicationOf(due.BotId, AllianceApplicationType.Invite) is null
        )
            return;

        var bot = call.As(due.BotId);
        if (
            call.WorldRandom.Chance(TakesInvitationShare)
            && bot.AllianceOf(due.BotId) is null
            && alliance.HasRoom()
            && !bot.IsLockedOutOf(alliance, due.BotId)
        )
            ApplicationFeature.AcceptInvitation(bot, alliance.Id);
        else
            ApplicationFeature.RejectInvitation(bot, alliance.Id);
    }

    /// <summary>A bot of the alliance who may answer applications, one who is about if there is one; none while a person may.</summary>
    private static int? AnswererOf(GameCall call, AllianceRecord alliance)
    {
        var answerers = Members(call, alliance, AllianceTable.Permissions.ManageApplications, botsOnly: false).ToList();
        if (answerers.Any(member => !call.IsBot(member)))
            return null;
        return answerers.Count == 0 ? null : answerers.FirstOrDefault(member => call.IsAround(member), answerers[0]);
    }

    private static IEnumerable<int> Members(
        GameCall call,
        AllianceRecord alliance,
        string permission,
        bool botsOnly = true
    ) =>
        alliance
            .Members.Where(member => AllianceTable.Allows(member.Role, permission))
            .OrderBy(member => Rules.Alliances.AllianceRoles.OrderOf(member.Role))
            .Select(member => member.PlayerId)
            .Where(member => !botsOnly || call.IsBot(member));

    /// <summary>The world's people, in the order in which they came.</summary>
    private static IEnumerable<int> Bots(GameCall call) => call.World.Get<RosterIndex>().Bots;
}

/// <summary>An alliance of bots answers a request to join.</summary>
public sealed record BotAnswer(long AllianceId, int PlayerId);

/// <summary>A bot invites a player who has no alliance.</summary>
public sealed record BotInvites(int PlayerId);

/// <summary>A bot applies to, or joins, an alliance that a person is in.</summary>
public sealed record BotsCallOn(long AllianceId);

/// <summary>A bot answers an alliance's invitation.</summary>
public sealed record BotConsiders(long AllianceId, int BotId);
