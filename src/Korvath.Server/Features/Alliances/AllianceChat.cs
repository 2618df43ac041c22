using System.Text.Json;
using System.Text.Json.Nodes;
using Korvath.Rules.Alliances;
using Korvath.Rules.Texts;
using Korvath.Server.Features.Texts;
using Korvath.Server.Storage;

namespace Korvath.Server.Features.Alliances;

/// <summary>
/// Each alliance's chat channel: its members' lines, kept with the alliance, and the requests that the game makes of
/// it over the socket. The sender of a line is always the player whose socket it came over.
/// </summary>
public static class AllianceChat
{
    /// <summary>How many lines an alliance keeps, and the longest history that it gives.</summary>
    public const int Kept = 100;

    public const int MaxLength = TextLimits.ChatLineLength;

    public const string Chat = "chat";
    public const string Rpc = "chat/rpc";
    public const string MarkAsRead = "chat/markasread";

    public static string ChannelOf(long allianceId) => $"alliance-{allianceId}";

    public static long UnixMilliseconds(DateTime at) =>
        new DateTimeOffset(DateTime.SpecifyKind(at, DateTimeKind.Utc)).ToUnixTimeMilliseconds();

    extension(GameCall call)
    {
        /// <summary>
        /// Writes the caller's line into the alliance's chat, for every member who listens and himself. The line is
        /// kept as typed, markup and all, trimmed of blanks at its ends; every game shows it literally.
        /// </summary>
        public AllianceChatLine Say(AllianceRecord alliance, string text)
        {
            var line = text.Trim();
            Refusal.Unless(line.Length > 0, "A chat line needs some text.");
            // Counted by the characters seen, as the counter under the game's field counts them.
            Refusal.Unless(SeenLength.IsWithin(line, 0, MaxLength), $"A chat line has at most {MaxLength} characters.");
            TextRules.CheckForOthers(line, TextKind.Line);

            var said = new AllianceChatLine(
                $"{alliance.Id}-{++call.World.Get<AllianceIds>().LastChatLine}",
                call.Key.AccountId,
                line,
                call.Now
            );
            alliance.Chat.Add(said);
            if (alliance.Chat.Count > Kept)
                alliance.Chat.RemoveRange(0, alliance.Chat.Count - Kept);

            var body = JsonSerializer.Serialize(
                new
                {
                    message = said.Text,
                    user = said.PlayerId,
                    timestamp = UnixMilliseconds(said.At),
                    customData = new { customJsonDataString = "{}" },
                }
            );
            foreach (var member in alliance.Members)
                call.Write(member.PlayerId, new(Chat, "send", ChannelOf(alliance.Id), body, said.Uuid));
            call.Raise(new AllianceChatSaid(alliance.Id, said.Text));
            return said;
        }

        /// <summary>The new member's game opens the channel, and the others see him among its users.</summary>
        public void JoinChat(AllianceRecord alliance, int playerId)
        {
            var channel = ChannelOf(alliance.Id);
            call.Write(
                playerId,
                new(Chat, "joined-channel", channel, JsonSerializer.Serialize(new { channelMetadata = new { } }))
            );
            var joined = new JsonObject { ["users"] = new JsonArray(call.ChatUserOf(playerId)) }.ToJsonString();
            foreach (var member in alliance.Members.Where(member => member.PlayerId != playerId))
                call.Write(member.PlayerId, new(Chat, "user-joined", channel, joined));
        }

        /// <summary>Called once he is out: his game closes the channel, and the others see him leave it.</summary>
        public void LeaveChat(AllianceRecord alliance, int playerId)
        {
            alliance.ChatSeen.Remove(playerId);
            var left = new ChatLetter(
                Chat,
                "user-left",
                ChannelOf(alliance.Id),
                JsonSerializer.Serialize(new { userIds = new[] { playerId } })
            );
            call.Write(playerId, left);
            foreach (var member in alliance.Members)
                call.Write(member.PlayerId, left);
        }

        /// <summary>
        /// The chat names each line's writer by what it holds of him: a new name or portrait of the caller reaches the
        /// other members' chats at once, and their lines of him show it, the old ones too.
        /// </summary>
        public void RenewChatUser(AllianceRecord alliance)
        {
            var self = call.Key.AccountId;
            var update = new ChatLetter(
                Chat,
                "update-other-user-metadata",
                ChannelOf(alliance.Id),
                new JsonObject
                {
                    ["user"] = self,
                    ["metadata"] = call.ChatUserOf(self)["metadata"]!.DeepClone(),
                }.ToJsonString()
            );
            foreach (var member in alliance.Members.Where(member => member.PlayerId != self))
                call.Write(member.PlayerId, update);
        }

        /// <summary>Answers one request of the caller's game about his alliance's channel.</summary>
        internal void AnswerChat(ChatRequest request)
        {
            var self = call.Key.AccountId;
            var alliance = call.AllianceOf(self) ?? throw new Refusal("The player is in no alliance, so has no chat.");
            var channel = ChannelOf(alliance.Id);
            Refusal.Unless(request.Topic == channel, "That channel is not the player's alliance's.");

            var body = JsonNode.Parse(request.Body.Length == 0 ? "{}" : request.Body) as JsonObject ?? [];
            switch ((request.Plugin, request.Method))
            {
                case (Chat, "send"):
                    var pace = call.State.Get<ChatPace>();
                    Refusal.Unless(
                        pace.MayWrite(call.Now),
                        "You are writing faster than the chat takes: wait a moment before the next line."
                    );
                    pace.Write(call.Now);
                    call.Say(
                        alliance,
                        body["message"] is JsonValue text && text.TryGetValue(out string? line) ? line : ""
                    );
                    break;
                case (Chat, "who"):
                    var online = alliance.Members.Select(member => member.PlayerId).Where(id => call.IsOnline(id));
                    call.Write(self, new(Chat, "who", channel, Reply(new JsonObject { ["userIds"] = Ids(online) })));
                    break;
                case (Rpc, "get-history"):
                    var wanted = Math.Clamp(Number(body, "maxMessages", Kept), 0, Kept);
                    call.Write(self, new(Rpc, "get-history", channel, call.HistoryOf(alliance, (int)wanted)));
                    break;
                case (Rpc, "get-user-metadata"):
                    var userId = Number(body, "userId", 0);
                    Refusal.Unless(call.IsChatUser(alliance, userId), $"Player {userId} never wrote in this chat.");
                    call.Write(self, new(Rpc, "get-user-metadata", channel, Reply(call.ChatUserOf(userId))));
                    break;
                case (MarkAsRead, "update"):
                    alliance.ChatSeen[self] = call.Now;
                    break;
                default:
                    throw new Refusal($"The chat does not take {request.Plugin} {request.Method}.");
            }
        }

        private string HistoryOf(AllianceRecord alliance, int wanted)
        {
            var lines = alliance.Chat.TakeLast(wanted).ToList();
            var users = lines
                .Select(line => (long)line.PlayerId)
                .Concat(alliance.Members.Select(member => (long)member.PlayerId))
                .Distinct();
            return Reply(
                new JsonObject
                {
                    ["lastSeen"] = alliance.ChatSeen.TryGetValue(call.Key.AccountId, out var seen)
                        ? UnixMilliseconds(seen)
                        : 0,
                    ["users"] = new JsonArray([.. users.Select(call.ChatUserOf)]),
                    ["messages"] = new JsonArray([
                        .. lines.Select(line => new JsonObject
                        {
                            ["uuid"] = line.Uuid,
                            ["text"] = line.Text,
                            ["user"] = line.PlayerId,
                            ["timestamp"] = UnixMilliseconds(line.At),
                        }),
                    ]),
                }
            );
        }

        private bool IsChatUser(AllianceRecord alliance, long userId) =>
            alliance.MemberOf(userId) is not null || alliance.Chat.Any(line => line.PlayerId == userId);

        private JsonObject ChatUserOf(long playerId)
        {
            var info = call.InfoOf(playerId);
            return new JsonObject
            {
                ["id"] = playerId,
                ["metadata"] = new JsonObject
                {
                    ["public_name"] = info.Name,
                    ["public_portrait"] = info.PortraitId,
                    ["public_portrait_frame"] = info.PortraitFrameId,
                },
            };
        }
    }

    private static string Reply(JsonObject payload) => new JsonObject { ["payload"] = payload }.ToJsonString();

    private static JsonArray Ids(IEnumerable<int> ids) => new([.. ids.Select(id => (JsonNode)id)]);

    private static long Number(JsonObject body, string name, long fallback) =>
        body[name] is JsonValue value && value.TryGetValue(out long number) ? number : fallback;
}

/// <summary>A member wrote a line in his alliance's chat; raised for him.</summary>
public sealed record AllianceChatSaid(long AllianceId, string Text);

/// <summary>
/// The chat's requests, each a call of the world for the socket's player. Whatever a request's call sends beside the
/// chat, such as an event that starts as its time passes, goes over the socket, for no game reply carries it.
/// </summary>
internal sealed class ChatDesk(CallPipeline pipeline) : IChatDesk
{
    public IReadOnlyList<string> ChannelsOf(PlayerKey player) =>
        pipeline.Read<IReadOnlyList<string>>(
            player,
            call => call.AllianceOf(player.AccountId) is { } alliance ? [AllianceChat.ChannelOf(alliance.Id)] : []
        );

    public void Handle(PlayerKey player, ChatRequest request)
    {
        var isAnswered = pipeline.ActPushingAll(
            player,
            call =>
            {
                call.AnswerChat(request);
                return true;
            },
            whenNew: false
        );
        if (!isAnswered)
            throw new Refusal("The player has no game yet, so has no chat.");
    }
}
