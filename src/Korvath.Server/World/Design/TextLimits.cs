using Korvath.Rules.Texts;
using TextKinds = Korvath.Generated.GameDesign.TextValidationTypeConstants;

namespace Korvath.Server.World.Design;

/// <summary>How long the texts that players type may be.</summary>
public sealed class TextLimits : IDesignTable
{
    /// <summary>The longest line of the chat, in characters.</summary>
    public const int ChatLineLength = 400;

    public static TextLimit Password { get; } = new(TextKinds.Password, 8, 64);

    public static TextLimit UserName { get; } = new(TextKinds.Username, 3, 24);

    public static TextLimit AllianceName { get; } = new(TextKinds.AllianceName, 3, 24);

    public static TextLimit AllianceDescription { get; } = new(TextKinds.AllianceDescription, 0, 300);

    public static TextLimit RequestMessage { get; } = new(TextKinds.RequestMessage, 0, 150);

    private static readonly TextLimit[] All =
    [
        Password,
        UserName,
        AllianceName,
        AllianceDescription,
        RequestMessage,
        new(TextKinds.ChatMessage, 1, ChatLineLength),
        new(TextKinds.BroadcastChatMessage, 1, ChatLineLength),
    ];

    public IEnumerable<IMessage> Define() =>
        All.Select(limit => new TextValidationConfigurationDTO
        {
            Type = limit.Kind,
            MinLength = limit.Min,
            MaxLength = limit.Max,
        });
}

public sealed record TextLimit(string Kind, int Min, int Max)
{
    /// <summary>Counted by the characters seen, as the counter under the player's field counts them.</summary>
    public bool Allows(string text) => SeenLength.IsWithin(text, Min, Max);
}
