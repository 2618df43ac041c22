using System.Text.RegularExpressions;
using Korvath.Rules.Texts;
using Korvath.Server.Features.Roster;
using Korvath.Server.World.Design;
using Korvath.Server.World.Design.Roster;
using Korvath.Server.World.Design.Towns;

namespace Korvath.Server.Features.Alliances;

/// <summary>
/// The world's people in their alliances' chats: they greet a person who joins and say hello when they join a person's
/// alliance, answer his questions, answer him themselves when he names them, and talk now and then while a person
/// listens. They speak only while they are about: one may take his leave as his hours end and say hello as they begin,
/// and what is said to those who are away waits for one of them to come back. They speak through the chat's own code,
/// as members.
/// </summary>
public sealed partial class BotChat : IFeature
{
    private static readonly (TimeSpan Min, TimeSpan Max) Greeting = (
        TimeSpan.FromSeconds(10),
        TimeSpan.FromSeconds(50)
    );
    private static readonly (TimeSpan Min, TimeSpan Max) Answering = (
        TimeSpan.FromSeconds(20),
        TimeSpan.FromSeconds(75)
    );
    private static readonly (TimeSpan Min, TimeSpan Max) Talking = (TimeSpan.FromMinutes(3), TimeSpan.FromMinutes(7));

    /// <summary>How long before his hours end one takes his leave.</summary>
    private static readonly (TimeSpan Min, TimeSpan Max) Leaving = (TimeSpan.FromMinutes(1), TimeSpan.FromMinutes(12));

    /// <summary>How long after his hours begin one says hello again.</summary>
    private static readonly (TimeSpan Min, TimeSpan Max) Returning = (
        TimeSpan.FromSeconds(30),
        TimeSpan.FromMinutes(4)
    );

    /// <summary>The share of those whose hours end while a person listens who say goodbye; the others just go.</summary>
    private const double SaysGoodbyeShare = 0.6;

    /// <summary>The share of those whose hours begin while a person listens who say hello.</summary>
    private const double SaysHelloAgainShare = 0.5;

    private static readonly string[] Greetings =
    [
        "Welcome aboard, {0}!",
        "Hi {0}, glad to have you with us.",
        "Welcome, {0}! Ask if you need anything.",
        "Hello {0}! Good to see a new face.",
        "{0}, welcome to the alliance!",
        "Greetings, {0}. Make yourself at home.",
        "Welcome {0}! We help each other here, just ask.",
        "Hey {0}, welcome! Which age are you in?",
        "Nice to meet you, {0}.",
        "Welcome in, {0}. Don't be shy in the chat.",
    ];

    /// <summary>What one of the world's people says as he joins an alliance where people are.</summary>
    private static readonly string[] Hellos =
    [
        "Hello everyone, thanks for having me!",
        "Hi all! Happy to be here.",
        "Thanks for letting me in. Hello!",
        "Hello! Looking forward to building with you.",
        "Hi everyone, glad to join you.",
    ];

    /// <summary>What he says to a person who names him without asking him anything.</summary>
    private static readonly string[] Replies =
    [
        "Thanks, {0}!",
        "Thank you, {0}, that's kind.",
        "Right you are, {0}.",
        "Good to hear from you, {0}.",
        "Cheers, {0}!",
    ];

    /// <summary>What he says to one who asks for a tip, or how to do something.</summary>
    private static readonly string[] Tips =
    [
        "Research first, I always say.",
        "Build more houses first, the rest follows.",
        "Try a negotiation, {0}, the neighbours pay well.",
        "Depends on your age, {0}. Early on, keep it simple.",
        "Keep every farm busy, {0}, and research whenever your points are full.",
        "Upgrade the homes before anything else. The coins add up quickly.",
        "Look at the campaign map, {0}: every region pays in land and goods.",
        "Collect often and keep your workers busy, that is half the game.",
    ];

    /// <summary>What he says to a question that asks for a yes or a no, such as whether to do something.</summary>
    private static readonly string[] YesOrNo =
    [
        "Good question. I would say yes.",
        "I think so, {0}.",
        "Yes! Definitely.",
        "Probably, but don't spend all your goods on it.",
        "It worked for me, give it a try.",
        "I did the same last week, it paid off.",
        "Hmm, I'd rather not. Maybe later.",
        "Not sure, to be honest. Someone else may know.",
    ];

    /// <summary>What he says to any other question: who has something, what is going on.</summary>
    private static readonly string[] Others =
    [
        "Not sure, to be honest. Someone else may know.",
        "No idea, but let me know what you find out.",
        "Ask me again tomorrow, I'm busy with my harbour.",
        "Happy to help, {0}. What do you need exactly?",
        "Depends on your age, {0}. Early on, keep it simple.",
    ];

    /// <summary>What he says when asked how he is, or how his city or his age treats him.</summary>
    private static readonly string[] Fares =
    [
        "Going well, thanks, {0}!",
        "Slowly but surely, {0}. The farms keep me busy.",
        "Not bad at all. My city grows a little every day.",
        "Busy, but happy. Thanks for asking, {0}!",
        "Can't complain, {0}. Good people here.",
    ];

    /// <summary>
    /// The answers that leave the question to someone else: another of the alliance's world people takes it up after
    /// such a line, so that it is not the last word that the asker hears.
    /// </summary>
    public static readonly IReadOnlySet<string> PassingOn = new HashSet<string>
    {
        "Not sure, to be honest. Someone else may know.",
        "Hmm, I'd rather not. Maybe later.",
        "Ask me again tomorrow, I'm busy with my harbour.",
        "No idea, but let me know what you find out.",
    };

    private static readonly string[] Talk =
    [
        "Just finished a new research, feels good.",
        "Anyone else scouting the campaign map?",
        "My city is finally growing again.",
        "That last battle was close.",
        "Who else is saving up for a wonder?",
        "Coffee and city planning, my favourite mix.",
        "Remember to collect your production, friends.",
        "Does anyone have spare stone?",
        "I moved my market next to the houses, much better.",
        "Our alliance is doing well this week.",
        "Good luck in the event, everyone.",
        "I need more space. Always more space.",
        "Won another negotiation today.",
        "The new age looks beautiful.",
        "Quiet evening here. How are your cities?",
        "Reminder: say hello to the new ones, it means a lot.",
        "Finally upgraded my town hall.",
        "Anyone else short on coins?",
        "I love the view of the harbour at night.",
        "Two more researches and I reach the next age.",
        "Who has the biggest city here? Be honest.",
        "My research is taking ages today.",
        "Great work on the rankings, team.",
        "Nice weather for building.",
        "My soldiers need a rest after today.",
        "I keep forgetting to rearrange my roads.",
        "Happy to be part of this alliance.",
        "Has anyone tried the new quests?",
        "The merchants are generous this week.",
        "Let's keep the chat friendly, as always.",
        "Just planted a whole new district.",
    ];

    /// <summary>What one says as he goes before his hours are over.</summary>
    private static readonly string[] Goodbyes =
    [
        "I'll be offline for a bit, see you later.",
        "Good night, everyone!",
        "That's me done for today. Take care, all!",
        "Off I go. See you tomorrow!",
        "Time to go, talk to you soon.",
        "Logging off now, keep the fires burning!",
        "I have to run. See you all later.",
        "Bye for now, friends.",
    ];

    /// <summary>What one says as he comes back.</summary>
    private static readonly string[] Comebacks =
    [
        "Morning, everyone!",
        "Back from a long day. What did I miss?",
        "Hello again, everyone!",
        "I'm back. Anything new?",
    ];

    /// <summary>
    /// The lines about what a city has only from a later age on, with that age: a person says them once his city has
    /// reached it, so that a Stone Age village speaks of no harbour and no merchants.
    /// </summary>
    private static readonly Dictionary<string, string> FromAge = new()
    {
        ["Ask me again tomorrow, I'm busy with my harbour."] = Capital.HarbourAge,
        ["I love the view of the harbour at night."] = Capital.HarbourAge,
        ["The merchants are generous this week."] = Ages.Bronze,
        ["I moved my market next to the houses, much better."] = Ages.Bronze,
        ["Who else is saving up for a wonder?"] = Ages.Bronze,
    };

    /// <summary>
    /// The lines that speak of a time of day, with the hours of the speaker's own day in which they fit, from the first
    /// up to the last: no one wishes a good morning at his midnight.
    /// </summary>
    private static readonly Dictionary<string, (int From, int Until)> OfTheHour = new()
    {
        ["Morning, everyone!"] = (5, 11),
        ["Back from a long day. What did I miss?"] = (17, 23),
        ["Good night, everyone!"] = (20, 4),
        ["Quiet evening here. How are your cities?"] = (18, 23),
    };

    /// <summary>The lines about an alliance's weeks behind it, which one founded lately has not had.</summary>
    public static readonly IReadOnlySet<string> OfItsPast = new HashSet<string>
    {
        "Our alliance is doing well this week.",
        "Great work on the rankings, team.",
    };

    /// <summary>How long an alliance stands before its people speak of its past.</summary>
    private static readonly TimeSpan HasAPast = TimeSpan.FromDays(3);

    public void Register(FeatureRegistry server)
    {
        server.Agenda<BotGreets>(Greet);
        server.Agenda<BotAnswers>(Answer);
        server.Agenda<BotTalks>(TalkOn);
        server.Agenda<BotSaysHello>(SayHello);
        server.Agenda<BotTakesLeave>(TakeLeave);
        server.Agenda<BotComesBack>(ComeBack);

        server.Observe<AllianceJoined>(
            (call, joined) =>
            {
                if (call.FindAlliance(joined.AllianceId) is not { } alliance)
                    return;
                if (call.IsBot(call.Key.AccountId))
                {
                    if (alliance.Members.Any(member => !call.IsBot(member.PlayerId)))
                        call.Schedule(
                            call.Now + call.WorldRandom.Between(Greeting.Min, Greeting.Max),
                            new BotSaysHello(alliance.Id, call.Key.AccountId)
                        );
                    return;
                }
                if (alliance.Members.Any(member => call.IsBot(member.PlayerId)))
                    call.Schedule(
                        call.Now + call.WorldRandom.Between(Greeting.Min, Greeting.Max),
                        new BotGreets(alliance.Id, call.Key.AccountId)
                    );
                KeepTalking(call);
            }
        );
        server.Observe<AllianceChatSaid>(
            (call, said) =>
            {
                if (call.IsBot(call.Key.AccountId) || call.FindAlliance(said.AllianceId) is not { } alliance)
                    return;
                var named = NamedIn(call, alliance, said.Text);
                // A line to another person of the alliance is his to answer.
                if (named is null && NamesAPerson(call, alliance, said.Text))
                    return;
                var kind = KindOf(said.Text);
                var asks = said.Text.Contains('?') || kind == Question.HowOneFares;
                if (named is null && (!asks || !alliance.Members.Any(member => call.IsBot(member.PlayerId))))
                    return;
                call.Schedule(
                    call.Now + call.WorldRandom.Between(Answering.Min, Answering.Max),
                    new BotAnswers(said.AllianceId, call.Key.AccountId, named ?? 0, Asked: asks, Kind: kind)
                );
            }
        );
        server.TimePassed.Add(KeepTalking, Phase.Late);
    }

    /// <summary>What they say of themselves or to greet, whatever was asked.</summary>
    public static IReadOnlySet<string> Chatter =>
        new HashSet<string>([.. Greetings, .. Hellos, .. Talk, .. Goodbyes, .. Comebacks]);

    /// <summary>What they say as they go before their hours are over.</summary>
    public static IReadOnlySet<string> Farewells => new HashSet<string>(Goodbyes);

    /// <summary>Every line that the world's people may say.</summary>
    public static IEnumerable<string> Phrasebook =>
        [
            .. Greetings,
            .. Hellos,
            .. Replies,
            .. Tips,
            .. YesOrNo,
            .. Others,
            .. Fares,
            .. Talk,
            .. Goodbyes,
            .. Comebacks,
        ];

    /// <summary>What they say to a question of the kind.</summary>
    public static IReadOnlySet<string> AnswersTo(Question kind) =>
        new HashSet<string>(
            kind switch
            {
                Question.Advice => Tips,
                Question.YesOrNo => YesOrNo,
                Question.HowOneFares => Fares,
                _ => Others,
            }
        );

    /// <summary>
    /// What a line asks: how someone is, for a tip or how to do something, whether something is so, or anything else.
    /// </summary>
    public static Question KindOf(string text) =>
        AsksHowOneFares(text) ? Question.HowOneFares
        : AsksForAdvice().IsMatch(text) ? Question.Advice
        : AsksYesOrNo().IsMatch(text) ? Question.YesOrNo
        : Question.Other;

    /// <summary>
    /// Whether the line asks how someone is, or how his city or age treats him: "how are you", "how's it going",
    /// "how is your city", "how is the Stone Age treating you". A question how to do something is not one.
    /// </summary>
    public static bool AsksHowOneFares(string text) => HowOneFares().IsMatch(text);

    private static void KeepTalking(GameCall call)
    {
        var id = call.Key.AccountId;
        if (call.IsBot(id) || call.AllianceOf(id) is not { } alliance)
            return;
        if (!alliance.Members.Any(member => call.IsBot(member.PlayerId)))
            return;
        if (!call.Scheduled<BotTalks>().Any(due => due.Event.AllianceId == alliance.Id))
            TalkNext(call, alliance);
    }

    /// <summary>
    /// Plans the next line of talk, and the comings and goings of the alliance's world people until then, so that a
    /// person who listens sees them go and come as their hours end and begin.
    /// </summary>
    private static void TalkNext(GameCall call, AllianceRecord alliance)
    {
        var next = call.Now + call.WorldRandom.Between(Talking.Min, Talking.Max);
        call.Schedule(next, new BotTalks(alliance.Id));
        foreach (var bot in BotsOf(call, alliance))
        {
            if (call.IsAround(bot))
            {
                // Each line of talk plans the goodbyes of those whose hours end within the next line's span, looked
                // ahead by the time they take to go, so that each goodbye falls in a window of its own and those whose
                // hours end together do not all speak at once.
                var goes = call.GoesAt(bot);
                if (
                    goes >= call.Now + Leaving.Max
                    && goes < next + Leaving.Max
                    && call.WorldRandom.Chance(SaysGoodbyeShare)
                )
                {
                    var at = goes - call.WorldRandom.Between(Leaving.Min, Leaving.Max);
                    call.Schedule(at, new BotTakesLeave(alliance.Id, bot));
                }
            }
            else if (call.ComesBackAt(bot) is var back && back < next && call.WorldRandom.Chance(SaysHelloAgainShare))
                call.Schedule(
                    back + call.WorldRandom.Between(Returning.Min, Returning.Max),
                    new BotComesBack(alliance.Id, bot)
                );
        }
    }

    /// <summary>One who is about greets the newcomer; when all are away, the first who comes back.</summary>
    private static void Greet(GameCall call, BotGreets due)
    {
        if (call.FindAlliance(due.AllianceId) is not { } alliance || alliance.MemberOf(due.PlayerId) is null)
            return;
        if (Speak(call, alliance, Greetings, due.PlayerId) is null)
            WaitForReturn(call, alliance, due, Greeting);
    }

    private static void SayHello(GameCall call, BotSaysHello due)
    {
        if (
            call.FindAlliance(due.AllianceId) is { } alliance
            && alliance.MemberOf(due.BotId) is not null
            && call.IsAround(due.BotId)
        )
            Speak(call, alliance, Hellos, addressee: 0, due.BotId);
    }

    private static void TakeLeave(GameCall call, BotTakesLeave due)
    {
        if (
            call.FindAlliance(due.AllianceId) is not { } alliance
            || alliance.MemberOf(due.BotId) is null
            || !call.IsAround(due.BotId)
        )
            return;
        Speak(call, alliance, Goodbyes, addressee: 0, due.BotId);
        call.TakeLeave(due.BotId);
    }

    /// <summary>Says hello again, if a person of the alliance is there to hear it.</summary>
    private static void ComeBack(GameCall call, BotComesBack due)
    {
        if (
            call.FindAlliance(due.AllianceId) is { } alliance
            && alliance.MemberOf(due.BotId) is not null
            && call.IsAround(due.BotId)
            && IsListenedTo(call, alliance)
        )
            Speak(call, alliance, Comebacks, addressee: 0, due.BotId);
    }

    /// <summary>Puts off what the alliance's world people, all away now, will say to when the first of them is back.</summary>
    private static void WaitForReturn<TEvent>(
        GameCall call,
        AllianceRecord alliance,
        TEvent due,
        (TimeSpan Min, TimeSpan Max) delay
    )
        where TEvent : notnull
    {
        List<int> bots = [.. BotsOf(call, alliance)];
        if (bots.Count > 0)
            call.Schedule(bots.Min(bot => call.ComesBackAt(bot)) + call.WorldRandom.Between(delay.Min, delay.Max), due);
    }

    /// <summary>
    /// The one who was named answers, if he is still there; a question that named no one, anyone who is about. One who
    /// leaves the question to others is followed by another, who answers it himself; alone, he answers it himself.
    /// Asked how he is while he is away, one answers as he comes back; any other question to him is for whoever is
    /// about, and waits, when all are away, for the first who comes back. A word to him that asks nothing is let go.
    /// </summary>
    private static void Answer(GameCall call, BotAnswers due)
    {
        if (call.FindAlliance(due.AllianceId) is not { } alliance || alliance.MemberOf(due.PlayerId) is null)
            return;
        var speaker = alliance.MemberOf(due.Speaker) is not null ? due.Speaker : 0;
        if (speaker != 0 && !call.IsAround(speaker))
        {
            // Only he can say how he is.
            if (due.Kind == Question.HowOneFares)
            {
                call.Schedule(call.ComesBackAt(speaker) + call.WorldRandom.Between(Answering.Min, Answering.Max), due);
                return;
            }
            speaker = 0;
        }
        if (speaker == 0 && !due.Asked)
            return;
        if (!due.Asked)
        {
            Speak(call, alliance, Replies, due.PlayerId, speaker);
            return;
        }

        List<int> around = [.. BotsOf(call, alliance).Where(id => call.IsAround(id))];
        if (speaker == 0)
        {
            if (around.Count == 0)
            {
                WaitForReturn(call, alliance, due, Answering);
                return;
            }
            speaker = call.WorldRandom.Pick(around);
        }
        List<int> others = [.. around.Where(id => id != speaker)];
        var mayPassOn = !due.PassedOn && others.Count > 0;
        var said = Speak(
            call,
            alliance,
            [.. AnswersTo(due.Kind).Where(line => mayPassOn || !PassingOn.Contains(line))],
            due.PlayerId,
            speaker
        );
        if (said is not null && PassingOn.Contains(said))
            call.Schedule(
                call.Now + call.WorldRandom.Between(Answering.Min, Answering.Max),
                new BotAnswers(
                    alliance.Id,
                    due.PlayerId,
                    call.WorldRandom.Pick(others),
                    Asked: true,
                    PassedOn: true,
                    Kind: due.Kind
                )
            );
    }

    /// <summary>
    /// The one of the alliance's world people whom the line names in full, or else the first whose first name it has as
    /// a word: of two with one first name, the line that names one of them in full is his.
    /// </summary>
    private static int? NamedIn(GameCall call, AllianceRecord alliance, string text)
    {
        List<(int Id, string Name)> bots =
        [
            .. alliance
                .Members.Where(member => call.IsBot(member.PlayerId))
                .Select(member => (member.PlayerId, call.InfoOf(member.PlayerId).Name)),
        ];
        foreach (var (id, name) in bots)
            if (Names(text, name))
                return id;
        foreach (var (id, name) in bots)
            if (Names(text, name.Split(' ')[0]))
                return id;
        return null;
    }

    [GeneratedRegex(
        @"\bhow\s+(?:are|r)\s+(?:you|u|ya|things)\b|\bhow(?:'s|\s+is)\s+(?:it\s+going|life|everything|things|your\s+(?:city|town|day|village|age))\b|\bhow\s+(?:have|'ve)\s+you\s+been\b|\bhow\s+(?:you|ya)\s+doing\b|\btreating\s+(?:you|ya)\b",
        RegexOptions.IgnoreCase | RegexOptions.CultureInvariant
    )]
    private static partial Regex HowOneFares();

    [GeneratedRegex(
        @"\b(?:tips?|advice|advise|hints?|suggest\w*|recommend\w*|ideas?)\b|\bhow\s+(?:do|can|should|could|would)\s+(?:i|we|you|one)\b|\bhow\s+to\b|\bwhat\s+(?:should|shall|would|do)\s+(?:i|we|you)\b|\bbest\s+(?:way|thing)\b|\bwhere\s+(?:do|can|should)\s+(?:i|we)\b",
        RegexOptions.IgnoreCase | RegexOptions.CultureInvariant
    )]
    private static partial Regex AsksForAdvice();

    /// <summary>A question that begins, after any words before it, with a word that asks for a yes or a no.</summary>
    [GeneratedRegex(
        @"(?:^|[.!?,:;]\s*|\b(?:so|and|but|hey|hi|hello|ok|okay)\s+)(?:should|shall|is|are|do|does|did|can|could|would|will|was|were|have|has|may|must)\b[^.!?]*\?",
        RegexOptions.IgnoreCase | RegexOptions.CultureInvariant
    )]
    private static partial Regex AsksYesOrNo();

    /// <summary>Whether the line names, by his name or first name, a person of the alliance other than its writer.</summary>
    private static bool NamesAPerson(GameCall call, AllianceRecord alliance, string text) =>
        alliance
            .Members.Where(member => !call.IsBot(member.PlayerId) && member.PlayerId != call.Key.AccountId)
            .Select(member => call.InfoOf(member.PlayerId).Name)
            .Any(name => Names(text, name) || Names(text, name.Split(' ')[0]));

    private static bool Names(string text, string name) =>
        name.Length > 0
        && Regex.IsMatch(
            text,
            $@"(?<!\w){Regex.Escape(name)}(?!\w)",
            RegexOptions.IgnoreCase | RegexOptions.CultureInvariant
        );

    /// <summary>Goes on only while a person of the alliance listens; his next call starts it again.</summary>
    private static void TalkOn(GameCall call, BotTalks due)
    {
        if (call.FindAlliance(due.AllianceId) is not { } alliance || !IsListenedTo(call, alliance))
            return;

        Speak(call, alliance, Talk, addressee: 0);
        TalkNext(call, alliance);
    }

    private static bool IsListenedTo(GameCall call, AllianceRecord alliance) =>
        alliance.Members.Any(member => !call.IsBot(member.PlayerId) && call.IsOnline(member.PlayerId));

    private static IEnumerable<int> BotsOf(GameCall call, AllianceRecord alliance) =>
        alliance.Members.Select(member => member.PlayerId).Where(id => call.IsBot(id));

    /// <param name="speaker">Who speaks; 0 for any of the alliance's world people who is about.</param>
    /// <returns>The line as it stands in the phrasebook, or null when none of the world's people is there.</returns>
    private static string? Speak(GameCall call, AllianceRecord alliance, string[] lines, int addressee, int speaker = 0)
    {
        if (speaker == 0)
        {
            List<int> around = [.. BotsOf(call, alliance).Where(id => call.IsAround(id))];
            if (around.Count == 0)
                return null;
            speaker = call.WorldRandom.Pick(around);
        }
        var name = addressee == 0 ? "" : AddressOf(call.InfoOf(addressee).Name);
        var young = call.Now - alliance.FoundedAt < HasAPast;
        string[] fitting =
        [
            .. LinesFor(call.InfoOf(speaker).Age, lines)
                .Where(line => !young || !OfItsPast.Contains(line))
                .Where(line => FitsTheHour(line, OwnHour(call.Now))),
        ];
        var line = call.WorldRandom.Pick(Freshest(alliance, fitting, name));
        call.As(speaker).Say(alliance, string.Format(line, name));
        return line;
    }

    /// <summary>
    /// The lines that the chat has not heard lately: those that its kept history does not hold, or else the half of
    /// them that it heard longest ago, so that no one says again what was just said.
    /// </summary>
    private static string[] Freshest(AllianceRecord alliance, string[] lines, string name)
    {
        List<string> said = [.. alliance.Chat.Select(line => line.Text)];
        int LastSaid(string line) => said.LastIndexOf(string.Format(line, name));
        string[] unsaid = [.. lines.Where(line => LastSaid(line) < 0)];
        return unsaid.Length > 0 ? unsaid : [.. lines.OrderBy(LastSaid).Take((lines.Length + 1) / 2)];
    }

    /// <summary>
    /// How they call someone: by his first name, as people in a chat do, unless the name is a word and a number, such
    /// as a new player's own, which says nothing without its number. A name kept from before the chat took only what
    /// others can read, and that its lines would refuse, they leave out: he is a friend.
    /// </summary>
    public static string AddressOf(string name)
    {
        var address =
            name.Trim().Split(' ', 2, StringSplitOptions.RemoveEmptyEntries) is [var first, var rest]
            && !rest.All(char.IsAsciiDigit)
                ? first
                : name.Trim();
        return TextForOthers.Check(address, TextKind.Line) is null ? address : "friend";
    }

    /// <summary>The hour of the day on the clocks of the world's people at the moment.</summary>
    public static int OwnHour(DateTime utc) => (utc.Hour + People.HoursAheadOfUtc + 24) % 24;

    /// <summary>Whether a line fits the hour of the speaker's day: one that speaks of no time of day always does.</summary>
    public static bool FitsTheHour(string line, int hour) =>
        !OfTheHour.TryGetValue(line, out var hours)
        || (
            hours.From <= hours.Until
                ? hour >= hours.From && hour <= hours.Until
                : hour >= hours.From || hour <= hours.Until
        );

    /// <summary>The lines that fit a city of the age.</summary>
    public static string[] LinesFor(string age, IEnumerable<string> lines) =>
        [.. lines.Where(line => !FromAge.TryGetValue(line, out var from) || Ages.OrderOf(age) >= Ages.OrderOf(from))];
}

public sealed record BotGreets(long AllianceId, int PlayerId);

/// <param name="Speaker">The one of the world's people whom the line named, or 0.</param>
/// <param name="Asked">Whether the line asked something.</param>
/// <param name="PassedOn">Whether another left the question to him: he answers it himself.</param>
/// <param name="Kind">What the line asked.</param>
public sealed record BotAnswers(
    long AllianceId,
    int PlayerId,
    int Speaker = 0,
    bool Asked = true,
    bool PassedOn = false,
    Question Kind = Question.Other
);

/// <summary>What a line in the chat asks of the world's people.</summary>
public enum Question
{
    Other,
    YesOrNo,
    Advice,
    HowOneFares,
}

public sealed record BotSaysHello(long AllianceId, int BotId);

public sealed record BotTalks(long AllianceId);

/// <summary>One of the world's people takes his leave of an alliance's chat as his hours end.</summary>
public sealed record BotTakesLeave(long AllianceId, int BotId);

/// <summary>One of the world's people says hello again as his hours begin.</summary>
public sealed record BotComesBack(long AllianceId, int BotId);
