using System.Text.Json.Nodes;
using Korvath.Server.Features.Alliances;
using Korvath.Server.Features.Roster;
using Korvath.Server.Socket;
using Korvath.Server.World.Design.Events;

namespace Korvath.Server.Tests.Features.Alliances;

public sealed class AllianceChatTests
{
    private static readonly object NoBody = new { };

    /// <summary>A line as long as a line may be, counted by the characters seen: one of them an emoji of two units.</summary>
    private static readonly string FullLine = new string('b', AllianceChat.MaxLength - 1) + "🏰";

    [Fact]
    public async Task Two_members_chat_as_themselves_on_their_own_channel_only()
    {
        using var founder = new ServerFixture();
        using var member = founder.Another();
        using var outsider = founder.Another();
        using var founderSocket = await founder.Listen();
        var id = founder.Found("Hearth and Home", AllianceAdmissionType.Open);
        using var memberSocket = await member.Listen();
        using var outsiderSocket = await outsider.Listen();
        var channel = AllianceChat.ChannelOf(id);
        Assert.Empty(founderSocket.Greeting["channels"]!.AsObject()); // greeted before the founding
        member.UnlockAlliances();
        member.Call(RequestMapping.AlliancesJoin(new() { AllianceId = id }));
        Assert.Equal(channel, (await memberSocket.NextChat("joined-channel")).Headers["X-SocketServer-Topic"]);
        var joined = JsonNode.Parse((await founderSocket.NextChat("user-joined")).Body)!;
        Assert.Equal(member.PlayerId, (int)joined["users"]![0]!["id"]!);

        // The frame names the member's queue, yet the line is the founder's: the sender is the socket's player.
        var sent = await founderSocket.Chat(
            AllianceChat.Chat,
            "send",
            channel,
            new { message = "  Hello <b>there</b>, <script>x()</script>friend  " },
            destination: $"/queue/{member.PlayerId}"
        );
        Assert.Equal("RECEIPT", sent.Command);
        foreach (var socket in new[] { founderSocket, memberSocket })
        {
            var line = await socket.NextChat("send");
            var body = JsonNode.Parse(line.Body)!;
            Assert.Equal("Hello <b>there</b>, <script>x()</script>friend", (string)body["message"]!);
            Assert.Equal(founder.PlayerId, (int)body["user"]!);
            Assert.Equal(channel, line.Headers["X-SocketServer-Topic"]);
            Assert.NotEmpty(line.Headers["X-UUID"]);
        }

        // A channel that is not his own, or a line that is empty or too long, is an error for that receipt.
        foreach (
            var (socket, topic, text) in new[]
            {
                (outsiderSocket, channel, "Let me in"),
                (memberSocket, AllianceChat.ChannelOf(id + 1), "Wrong room"),
                (memberSocket, channel, "   "),
                (memberSocket, channel, new string('a', AllianceChat.MaxLength + 1)),
                (memberSocket, channel, FullLine + "b"),
            }
        )
        {
            var refused = await socket.Chat(AllianceChat.Chat, "send", topic, new { message = text });
            Assert.Equal("ERROR", refused.Command);
            Assert.True(refused.Headers.ContainsKey("receipt-id"));
        }

        Assert.Equal(
            "RECEIPT",
            (await memberSocket.Chat(AllianceChat.Chat, "send", channel, new { message = FullLine })).Command
        );
        await memberSocket.NextChat("send");
        await memberSocket.Chat(AllianceChat.MarkAsRead, "update", channel, NoBody);
        await memberSocket.Chat(AllianceChat.Rpc, "get-history", channel, new { maxMessages = 50 });
        var history = JsonNode.Parse((await memberSocket.NextChat("get-history")).Body)!["payload"]!;
        Assert.Equal(
            ["Hello <b>there</b>, <script>x()</script>friend", FullLine],
            history["messages"]!.AsArray().Select(message => (string)message!["text"]!)
        );
        Assert.Equal(founder.Now.ToDateTimeOffset().ToUnixTimeMilliseconds(), (long)history["lastSeen"]!);
        Assert.Contains(
            history["users"]!.AsArray(),
            user => (int)user!["id"]! == founder.PlayerId && user["metadata"]!["public_name"] is not null
        );
    }

    // A founder read "Tamsin joined the alliance. Say hello!" in her new alliance's chat: no one is asked to greet the
    // founder long after she founded it. A newcomer reads his own joining with the earlier ones, as the others read it,
    // since the greetings that answer it stood in his chat under no line that told of it.
    [Fact]
    public void A_newcomer_reads_the_notices_from_before_he_joined_and_his_own_at_once_as_after_a_restart()
    {
        using var founder = new ServerFixture();
        using var first = founder.Another();
        using var second = founder.Another();
        var id = founder.Found("Hearth and Home", AllianceAdmissionType.Open);
        Assert.Empty(ArrivalsIn(founder.Call(RequestMapping.Startup())));
        first.UnlockAlliances();
        second.UnlockAlliances();

        Assert.Equal([first.PlayerId], ArrivalsIn(first.Call(RequestMapping.AlliancesJoin(new() { AllianceId = id }))));
        var atJoin = ArrivalsIn(second.Call(RequestMapping.AlliancesJoin(new() { AllianceId = id })));
        var atStart = ArrivalsIn(second.Call(RequestMapping.Startup()));

        Assert.Equal([first.PlayerId, second.PlayerId], atJoin);
        Assert.Equal(atJoin, atStart);
        Assert.Equal(atJoin, ArrivalsIn(first.Call(RequestMapping.Startup())));
        Assert.Equal(atJoin, ArrivalsIn(founder.Call(RequestMapping.Startup())));

        static List<int> ArrivalsIn(Reply reply) =>
            [
                .. reply
                    .Content.OfType<ChatNotificationPush>()
                    .SelectMany(push => push.Notifications)
                    .DistinctBy(notice => notice.Id)
                    .OrderBy(notice => notice.Id)
                    .Where(notice => notice.Data.Is(AlliancePlayerJoinedChatNotificationDTO.Descriptor))
                    .Select(notice => notice.Data.Unpack<AlliancePlayerJoinedChatNotificationDTO>().PlayerId),
            ];
    }

    [Fact]
    public async Task The_history_outlasts_a_restart_and_keeps_the_latest_hundred()
    {
        var folder = Directory.CreateTempSubdirectory();
        using var game = new ServerFixture(dataFolder: folder.FullName);
        var id = game.Found("Hearth and Home");
        var channel = AllianceChat.ChannelOf(id);
        for (var line = 1; line <= AllianceChat.Kept + 5; line++)
            game.Arrange(call => call.Say(call.OwnAlliance().Alliance, $"Line {line}"));

        game.Restart();

        using var again = await PushListener.Open(game.Call(RequestMapping.Startup()).One<SocketLoginResponse>());
        Assert.NotNull(again.Greeting["channels"]![channel]);
        await again.Chat(AllianceChat.Rpc, "get-history", channel, new { maxMessages = 500 });
        var texts = JsonNode.Parse((await again.NextChat("get-history")).Body)!["payload"]!["messages"]!
            .AsArray()
            .Select(message => (string)message!["text"]!)
            .ToList();
        Assert.Equal(AllianceChat.Kept, texts.Count);
        Assert.Equal(("Line 6", "Line 105"), (texts[0], texts[^1]));
        game.Dispose();
        folder.Delete(recursive: true);
    }

    [Fact]
    public async Task The_worlds_people_greet_a_newcomer_and_answer_his_question_within_a_minute_or_so()
    {
        using var game = new ServerFixture();
        using var socket = await game.Listen();
        var alliance = game.Join("Open Hearth");
        var channel = AllianceChat.ChannelOf(alliance.Id);

        game.Clock.Advance(TimeSpan.FromMinutes(1));
        var greeting = JsonNode.Parse((await socket.NextChat("send")).Body)!;
        Assert.Contains((int)greeting["user"]!, alliance.Members.Select(member => member.PlayerId));

        await socket.Chat(AllianceChat.Chat, "send", channel, new { message = "Should I build a market first?" });
        Assert.Equal(game.PlayerId, (int)JsonNode.Parse((await socket.NextChat("send")).Body)!["user"]!);
        game.Clock.Advance(TimeSpan.FromSeconds(80));
        var answer = JsonNode.Parse((await socket.NextChat("send")).Body)!;
        Assert.NotEqual(game.PlayerId, (int)answer["user"]!);
        Assert.Contains(
            BotChat.Phrasebook,
            line =>
                string.Format(line, game.Read(call => call.InfoOf(game.PlayerId).Name)) == (string)answer["message"]!
        );
    }

    // A newcomer to one of the world's alliances thanked the one who greeted him by name and asked him for a tip; he
    // heard "Not sure, to be honest. Someone else may know." and then, in the twenty minutes after, only small talk.
    [Fact]
    public async Task A_question_left_to_someone_else_is_answered_by_another_of_the_alliance()
    {
        using var game = new ServerFixture();
        using var socket = await game.Listen();
        var alliance = game.Join("Open Hearth");
        var channel = AllianceChat.ChannelOf(alliance.Id);
        var player = game.Read(call => call.InfoOf(game.PlayerId).Name);
        string[] answers = [.. BotChat.Phrasebook.Except(BotChat.Chatter).Select(line => string.Format(line, player))];
        string[] passingOn = [.. BotChat.PassingOn.Select(line => string.Format(line, player))];

        game.Clock.Advance(TimeSpan.FromMinutes(1));
        var greeter = (int)JsonNode.Parse((await socket.NextChat("send")).Body)!["user"]!;
        var firstName = game.Read(call => call.InfoOf(greeter).Name).Split(' ')[0];

        // The next answer of the world's people within four minutes, past their small talk and greetings. Once the
        // lines that came are read, ten seconds of real time without another is silence, and the clock goes on.
        Task<StompFrame>? coming = null;
        async Task<(int User, string Text)> NextAnswer(string asked)
        {
            for (var wait = 0; wait < 3; wait++)
            {
                game.Clock.Advance(TimeSpan.FromSeconds(80));
                while (true)
                {
                    coming ??= socket.NextChat("send");
                    if (await Task.WhenAny(coming, Task.Delay(TimeSpan.FromSeconds(10))) != coming)
                        break;
                    var line = JsonNode.Parse((await coming).Body)!;
                    coming = null;
                    var (user, text) = ((int)line["user"]!, (string)line["message"]!);
                    if (user != game.PlayerId && !BotChat.Chatter.Contains(text))
                        return (user, text);
                }
            }
            throw new Xunit.Sdk.XunitException($"No one answered \"{asked}\" within four minutes.");
        }

        var passedOn = 0;
        for (var question = 0; question < 12; question++)
        {
            var asked =
                question == 0 ? $"Thanks {firstName}! Any tip for a quick wool?" : $"And what of stone, #{question}?";
            await socket.Chat(AllianceChat.Chat, "send", channel, new { message = asked });
            var first = await NextAnswer(asked);
            Assert.Contains(first.Text, answers);
            if (question == 0)
                Assert.Equal(greeter, first.User);
            if (!passingOn.Contains(first.Text))
                continue;
            passedOn++;
            var then = await NextAnswer($"{asked}\" after \"{first.Text}");
            Assert.Contains(then.Text, answers);
            Assert.DoesNotContain(then.Text, passingOn);
            Assert.NotEqual(first.User, then.User);
        }
        Assert.NotEqual(0, passedOn);
    }

    // One of the world's people let into a person's alliance said nothing, and a person who welcomed him by name heard
    // from him only, a minute later, a line of small talk as though no one had spoken to him.
    [Fact]
    public async Task One_of_the_worlds_people_says_hello_as_he_joins_and_answers_whoever_names_him()
    {
        using var game = new ServerFixture("BronzeAge");
        using var socket = await game.Listen();
        var channel = AllianceChat.ChannelOf(game.Found("Mossy Stones", AllianceAdmissionType.Open));
        game.Call(RequestMapping.Cheat(new() { Type = "AllianceBotApplies" }));
        var bot = game.AllianceOf(game.PlayerId)!.Members.Single(member => member.PlayerId != game.PlayerId).PlayerId;

        game.Clock.Advance(TimeSpan.FromMinutes(1));
        var hello = JsonNode.Parse((await socket.NextChat("send")).Body)!;
        Assert.Equal(bot, (int)hello["user"]!);
        Assert.Contains((string)hello["message"]!, BotChat.Phrasebook);

        var firstName = game.Read(call => call.InfoOf(bot).Name).Split(' ')[0];
        await socket.Chat(AllianceChat.Chat, "send", channel, new { message = $"Welcome to the mill, {firstName}!" });
        Assert.Equal(game.PlayerId, (int)JsonNode.Parse((await socket.NextChat("send")).Body)!["user"]!);
        game.Clock.Advance(TimeSpan.FromSeconds(80));
        var answer = JsonNode.Parse((await socket.NextChat("send")).Body)!;
        Assert.Equal(bot, (int)answer["user"]!);
        Assert.Contains(
            BotChat.Phrasebook,
            line =>
                string.Format(line, game.Read(call => call.InfoOf(game.PlayerId).Name)) == (string)answer["message"]!
        );
    }

    // A leader welcomed Ulric Longstride by his full name and heard Ulric Oakheart, who had come before him, thank her:
    // the line was taken for the first of them whose first name it had.
    [Fact]
    public async Task Of_two_of_the_worlds_people_with_one_first_name_the_one_named_in_full_answers()
    {
        using var game = new ServerFixture("BronzeAge");
        using var socket = await game.Listen();
        var channel = AllianceChat.ChannelOf(game.Found("Mossy Stones", AllianceAdmissionType.Open));
        game.Call(RequestMapping.Cheat(new() { Type = "AllianceBotApplies" }));
        game.Call(RequestMapping.Cheat(new() { Type = "AllianceBotApplies" }));
        int[] bots =
        [
            .. game.AllianceOf(game.PlayerId)!
                .Members.Select(member => member.PlayerId)
                .Where(id => id != game.PlayerId),
        ];
        var second = $"{game.Read(call => call.InfoOf(bots[0]).Name).Split(' ')[0]} Longstride";
        game.Arrange(call => call.StateOf(bots[1]).Get<PlayerDTO>().DisplayName = second);
        game.Clock.Advance(TimeSpan.FromMinutes(1));
        await socket.NextChat("send");
        await socket.NextChat("send");

        await socket.Chat(AllianceChat.Chat, "send", channel, new { message = $"Welcome, {second}!" });
        await socket.NextChat("send");
        game.Clock.Advance(TimeSpan.FromSeconds(80));
        var answer = JsonNode.Parse((await socket.NextChat("send")).Body)!;

        Assert.Equal(bots[1], (int)answer["user"]!);
    }

    // A leader who welcomed one of the world's people with "How is the Stone Age treating you?" heard "Happy to help,
    // Odo Brackwater. What do you need exactly?": every question drew a piece of advice, whatever it asked.
    [Fact]
    public async Task One_of_the_worlds_people_asked_how_he_is_says_how_he_is()
    {
        using var game = new ServerFixture("BronzeAge");
        using var socket = await game.Listen();
        var channel = AllianceChat.ChannelOf(game.Found("Mossy Stones", AllianceAdmissionType.Open));
        game.Call(RequestMapping.Cheat(new() { Type = "AllianceBotApplies" }));
        var bot = game.AllianceOf(game.PlayerId)!.Members.Single(member => member.PlayerId != game.PlayerId).PlayerId;
        game.Clock.Advance(TimeSpan.FromMinutes(1));
        await socket.NextChat("send");

        var firstName = game.Read(call => call.InfoOf(bot).Name).Split(' ')[0];
        await socket.Chat(
            AllianceChat.Chat,
            "send",
            channel,
            new { message = $"Welcome {firstName}! How is the Stone Age treating you?" }
        );
        await socket.NextChat("send");
        game.Clock.Advance(TimeSpan.FromSeconds(80));
        var answer = JsonNode.Parse((await socket.NextChat("send")).Body)!;

        Assert.Equal(bot, (int)answer["user"]!);
        var player = game.Read(call => call.InfoOf(game.PlayerId).Name);
        Assert.Contains(
            BotChat.AnswersTo(Question.HowOneFares),
            line => string.Format(line, player) == (string)answer["message"]!
        );
    }

    // A newcomer who wrote "Hello all! New here, any tips for the Bronze Age?" heard "It worked for me, give it a
    // try.", which answered nothing that he had asked: every question drew any line of the answers.
    [Fact]
    public async Task A_newcomer_asking_for_tips_hears_a_tip()
    {
        using var game = new ServerFixture();
        using var socket = await game.Listen();
        var alliance = game.Join("Open Hearth");
        var channel = AllianceChat.ChannelOf(alliance.Id);
        var player = game.Read(call => call.InfoOf(game.PlayerId).Name);
        var tips = BotChat.AnswersTo(Question.Advice).Select(line => string.Format(line, player)).ToHashSet();
        game.Clock.Advance(TimeSpan.FromMinutes(1));
        await socket.NextChat("send");

        await socket.Chat(
            AllianceChat.Chat,
            "send",
            channel,
            new { message = "Hello all! New here, any tips for the Bronze Age?" }
        );
        await socket.NextChat("send");
        game.Clock.Advance(TimeSpan.FromSeconds(80));
        string answer;
        do answer = (string)JsonNode.Parse((await socket.NextChat("send")).Body)!["message"]!;
        while (BotChat.Chatter.Contains(answer));

        Assert.Contains(answer, tips);
    }

    [Theory]
    [InlineData("Hello all! New here, any tips for the Bronze Age?", Question.Advice)]
    [InlineData("How do I get more coins?", Question.Advice)]
    [InlineData("What should I build next?", Question.Advice)]
    [InlineData("Should I build a market first?", Question.YesOrNo)]
    [InlineData("Thanks! So is the kiln worth it?", Question.YesOrNo)]
    [InlineData("Who has clay to spare?", Question.Other)]
    [InlineData("And what of stone, #3?", Question.Other)]
    [InlineData("Hi Fenwick, how are you?", Question.HowOneFares)]
    public void A_line_is_answered_for_what_it_asks(string line, Question kind) =>
        Assert.Equal(kind, BotChat.KindOf(line));

    // A member who asked another person of the alliance how he was heard one of the world's people answer in his
    // stead, as though the question had been his.
    [Fact]
    public async Task A_question_to_another_person_of_the_alliance_is_left_to_him()
    {
        using var game = new ServerFixture("BronzeAge");
        using var other = game.Another();
        using var socket = await game.Listen();
        var id = game.Found("Mossy Stones", AllianceAdmissionType.Open);
        var channel = AllianceChat.ChannelOf(id);
        game.Call(RequestMapping.Cheat(new() { Type = "AllianceBotApplies" }));
        other.UnlockAlliances();
        other.Call(RequestMapping.AlliancesJoin(new() { AllianceId = id }));
        int Answers() => game.Read(call => call.Scheduled<BotAnswers>().Count);
        var before = Answers();

        var name = game.Read(call => call.InfoOf(other.PlayerId).Name);
        await socket.Chat(AllianceChat.Chat, "send", channel, new { message = $"How are you, {name}?" });
        await socket.NextChat("send");
        Assert.Equal(before, Answers());

        await socket.Chat(AllianceChat.Chat, "send", channel, new { message = "How is everyone doing?" });
        await socket.NextChat("send");
        Assert.Equal(before + 1, Answers());
    }

    [Theory]
    [InlineData("How are you?", true)]
    [InlineData("hi all, how's it going", true)]
    [InlineData("How is your city coming along?", true)]
    [InlineData("Welcome Yorick! How is the Stone Age treating you?", true)]
    [InlineData("How have you been, Fenwick?", true)]
    [InlineData("How do I get more coins?", false)]
    [InlineData("How is the bakery unlocked?", false)]
    [InlineData("Anyone know how to win Deerhollow?", false)]
    public void A_question_how_one_is_is_told_from_one_asking_for_advice(string line, bool howOneIs) =>
        Assert.Equal(howOneIs, BotChat.AsksHowOneFares(line));

    // A newcomer read "Look at the campaign map, Bram Tolliver: every region pays in land and goods.", as no one in a
    // chat speaks to another.
    [Fact]
    public async Task The_worlds_people_greet_a_newcomer_by_his_first_name()
    {
        using var game = new ServerFixture();
        using var socket = await game.Listen();
        game.Call(RequestMapping.PlayerDisplayName(new() { NewName = "Bram Tolliver" }));
        game.Join("Open Hearth");

        game.Clock.Advance(TimeSpan.FromMinutes(1));
        var greeting = (string)JsonNode.Parse((await socket.NextChat("send")).Body)!["message"]!;

        Assert.Contains(greeting, BotChat.Phrasebook.Select(line => string.Format(line, "Bram")));
    }

    [Theory]
    [InlineData("Bram Tolliver", "Bram")]
    [InlineData("Anne-Marie de la Fontaine", "Anne-Marie")]
    [InlineData("Wren", "Wren")]
    [InlineData("Settler 152", "Settler 152")]
    public void The_worlds_people_call_someone_by_his_first_name(string name, string called) =>
        Assert.Equal(called, BotChat.AddressOf(name));

    [Theory]
    [InlineData("StoneAge", "harbour", false)]
    [InlineData("StoneAge", "merchant", false)]
    [InlineData("StoneAge", "wonder", false)]
    [InlineData("StoneAge", "market", false)]
    [InlineData("BronzeAge", "merchant", true)]
    [InlineData("BronzeAge", "harbour", false)]
    [InlineData(Korvath.Server.World.Design.Towns.Capital.HarbourAge, "harbour", true)]
    public void The_worlds_people_speak_only_of_what_a_city_of_their_age_has(string age, string word, bool spoken) =>
        Assert.Equal(
            spoken,
            BotChat
                .LinesFor(age, BotChat.Phrasebook)
                .Any(line => line.Contains(word, StringComparison.OrdinalIgnoreCase))
        );

    // One of the world's people said "I'll be offline for a bit, see you later." in an alliance's chat and answered a
    // question four minutes later: they spoke whenever the chat wanted a line, in their hours or not.
    [Fact]
    public async Task The_worlds_people_speak_only_in_their_hours_and_not_after_their_goodbye()
    {
        using var game = new ServerFixture();
        using var socket = await game.Listen();
        var alliance = game.Join("Open Hearth");

        var heard = HearFor(game, alliance.Id, TimeSpan.FromDays(1));

        var hours = game.Read(call =>
            heard.Select(line => line.PlayerId).Distinct().ToDictionary(id => id, id => call.StateOf(id).Find<Bot>())
        );
        var spoken = heard.Where(line => hours[line.PlayerId] is not null).ToList();
        string[] offHours = [.. spoken.Where(line => !IsWithin(hours[line.PlayerId]!, line.At)).Select(Told)];
        Assert.Empty(offHours);
        var farewells = spoken.Where(line => BotChat.Farewells.Contains(line.Text)).ToList();
        Assert.NotEmpty(farewells);
        foreach (var farewell in farewells)
        {
            var bot = hours[farewell.PlayerId]!;
            var next = farewell.At.Date.AddHours(bot.OnlineFrom);
            while (next <= farewell.At)
                next = next.AddDays(1);
            var end = next.AddDays(-1).AddHours(bot.HoursOnline);
            Assert.InRange(end - farewell.At, TimeSpan.Zero, TimeSpan.FromMinutes(15));
            string[] afterwards =
            [
                .. spoken
                    .Where(line => line.PlayerId == farewell.PlayerId && line.At > farewell.At && line.At < next)
                    .Select(Told),
            ];
            Assert.Empty(afterwards);
        }
    }

    // A member who listened for an evening read "Finally upgraded my town hall." again and again: each line of talk
    // was drawn afresh from the same few dozen.
    [Fact]
    public async Task The_worlds_people_do_not_repeat_what_was_said_lately_in_the_chat()
    {
        using var game = new ServerFixture();
        using var socket = await game.Listen();
        var alliance = game.Join("Open Hearth");

        var heard = HearFor(game, alliance.Id, TimeSpan.FromHours(4));

        Assert.True(heard.Count > 40, $"Only {heard.Count} lines in four hours.");
        string[] repeated =
        [
            .. heard
                .Select((line, at) => (line, at))
                .Where(said => heard.Take(said.at).TakeLast(12).Any(before => before.Text == said.line.Text))
                .Select(said => Told(said.line)),
        ];
        Assert.Empty(repeated);
    }

    // One of the world's people who had joined a player's alliance that evening said "Our alliance is doing well this
    // week.", of an alliance that was an hour old.
    [Fact]
    public async Task The_worlds_people_speak_of_no_past_of_an_alliance_founded_lately()
    {
        using var game = new ServerFixture("BronzeAge");
        using var socket = await game.Listen();
        var id = game.Found("Mossy Stones", AllianceAdmissionType.Open);

        var heard = HearFor(game, id, TimeSpan.FromHours(5));

        Assert.True(heard.Count > 40, $"Only {heard.Count} lines in five hours.");
        string[] ofItsPast = [.. heard.Where(line => BotChat.OfItsPast.Contains(line.Text)).Select(Told)];
        Assert.Empty(ofItsPast);
    }

    // "Morning, everyone!" came from one of the world's people at any hour of the day, at his midnight too: each
    // keeps his own hours, and a line that speaks of a time of day fits the hour of his own day, an hour ahead of UTC.
    [Fact]
    public async Task The_worlds_people_speak_of_a_time_of_day_only_in_that_time_of_their_own_day()
    {
        using var game = new ServerFixture();
        using var socket = await game.Listen();
        var alliance = game.Join("Open Hearth");

        var heard = HearFor(game, alliance.Id, TimeSpan.FromDays(2));

        (string Line, int From, int Until)[] ofTheHour =
        [
            ("Morning, everyone!", 5, 11),
            ("Good night, everyone!", 20, 4),
            ("Quiet evening here. How are your cities?", 18, 23),
            ("Back from a long day. What did I miss?", 17, 23),
        ];
        var timed = heard.Where(line => ofTheHour.Any(hours => hours.Line == line.Text)).ToList();
        Assert.True(timed.Count >= 3, $"Only {timed.Count} lines of a time of day in two days.");
        string[] outOfTime =
        [
            .. timed
                .Where(line =>
                {
                    var (_, from, until) = ofTheHour.Single(hours => hours.Line == line.Text);
                    var own = (line.At.Hour + 1) % 24;
                    return from <= until ? own < from || own > until : own < from && own > until;
                })
                .Select(Told),
        ];
        Assert.Empty(outOfTime);
    }

    // A question to the chat while all of the alliance's world people are away waits for the first of them to come
    // back, and she answers it then.
    [Fact]
    public async Task A_question_while_the_worlds_people_are_away_is_answered_as_one_comes_back()
    {
        using var game = new ServerFixture("BronzeAge");
        using var socket = await game.Listen();
        var id = game.Found("Mossy Stones", AllianceAdmissionType.Open);
        var channel = AllianceChat.ChannelOf(id);
        game.Call(RequestMapping.Cheat(new() { Type = "AllianceBotApplies" }));
        game.Call(
            RequestMapping.AlliancesSettings(AllianceGame.Settings("Mossy Stones", AllianceAdmissionType.Closed))
        );
        var bot = game.AllianceOf(game.PlayerId)!.Members.Single(member => member.PlayerId != game.PlayerId).PlayerId;
        var hours = game.Read(call => call.StateOf(bot).Find<Bot>()!);
        var now = game.Clock.GetUtcNow().UtcDateTime;
        var start = now.Date.AddHours(hours.OnlineFrom);
        if (start > now)
            start = start.AddDays(-1);
        var end = start.AddHours(hours.HoursOnline);
        var back = start.AddDays(1);

        HearFor(game, id, end + TimeSpan.FromMinutes(30) - now);
        await socket.Chat(AllianceChat.Chat, "send", channel, new { message = "Any tips for the Bronze Age?" });
        var asked = game.Clock.GetUtcNow().UtcDateTime;
        var away = HearFor(game, id, back - asked - TimeSpan.FromMinutes(1));
        string[] whileAway = [.. away.Where(line => line.PlayerId == bot).Select(Told)];
        Assert.Empty(whileAway);

        var returned = HearFor(game, id, TimeSpan.FromMinutes(6));
        var player = game.Read(call => call.InfoOf(game.PlayerId).Name);
        var tips = BotChat.AnswersTo(Question.Advice).Select(line => string.Format(line, player)).ToHashSet();
        Assert.Contains(returned, line => line.PlayerId == bot && tips.Contains(line.Text));
    }

    /// <summary>Lets the clock run in steps, and gathers every line of the alliance's chat said meanwhile.</summary>
    private static List<AllianceChatLine> HearFor(ServerFixture game, long allianceId, TimeSpan span)
    {
        var step = TimeSpan.FromMinutes(20);
        var from = game.Clock.GetUtcNow().UtcDateTime;
        var until = from + span;
        Dictionary<string, AllianceChatLine> heard = [];
        while (game.Clock.GetUtcNow().UtcDateTime < until)
        {
            var left = until - game.Clock.GetUtcNow().UtcDateTime;
            game.Wait(left < step ? left : step);
            foreach (var line in game.Read(call => call.FindAlliance(allianceId)!.Chat.ToList()))
                if (line.At > from)
                    heard.TryAdd(line.Uuid, line);
        }
        return [.. heard.Values.OrderBy(line => line.At)];
    }

    private static string Told(AllianceChatLine line) => $"{line.At:HH:mm:ss} {line.PlayerId}: {line.Text}";

    private static bool IsWithin(Bot bot, DateTime at) => (at.Hour - bot.OnlineFrom + 24) % 24 < bot.HoursOnline;

    [Fact]
    public async Task An_event_that_falls_due_while_the_chat_is_read_still_reaches_the_player_once()
    {
        using var game = new ServerFixture("BronzeAge");
        game.Call(
            RequestMapping.Cheat(
                new()
                {
                    Type = "UnlockFeature",
                    Parameters =
                    {
                        new CheatParamDTO { Key = "feature", Value = nameof(UnlockableFeatureConstant.Events) },
                    },
                }
            )
        );
        var channel = AllianceChat.ChannelOf(game.Found("Wick and Wax"));

        // The next chest event is due when the socket's greeting reads the channels and the chat is asked.
        game.Clock.Advance(TimeSpan.FromDays(3) - TimeSpan.FromHours(8));
        using var socket = await game.Listen();
        Assert.NotNull(socket.Greeting["channels"]![channel]);
        Assert.Equal(
            "RECEIPT",
            (await socket.Chat(AllianceChat.Rpc, "get-history", channel, new { maxMessages = 10 })).Command
        );

        bool IsHarvest(EventStartedDTO started) => started.EventDefinitionId == ChestEvents.Harvest.Id;
        List<IMessage> pushed = [];
        while (!pushed.OfType<EventStartedDTO>().Any(IsHarvest))
            pushed.AddRange(await socket.Next());
        Assert.DoesNotContain(game.Call(RequestMapping.Wakeup()).Content.OfType<EventStartedDTO>(), IsHarvest);
    }
}
