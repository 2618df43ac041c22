namespace Korvath.Server.World.Design;

/// <summary>How long the texts that players type may be.</summary>
public sealed class TextLimits : IDesignTable
{
    /// <summary>The longest line of the chat, in characters.</summary>
    public const int ChatLineLength = 400;

    public static TextLimit Password { get; } = new("PASSWORD", 8, 64);

    public static TextLimit UserName { get; } = new("USERNAME", 3, 24);

    public static TextLimit AllianceName { get; } = new("ALLIANCE_NAME", 3, 24);

    public static TextLimit AllianceDescription { get; } = new("ALLIANCE_DESCRIPTION", 0, 300);

    public static TextLimit RequestMessage { get; } = new("REQUEST_MESSAGE", 0, 150);

    private static readonly TextLimit[] All =
    [
        Password,
        UserName,
        AllianceName,
        AllianceDescription,
        RequestMessage,
        new("CHAT_MESSAGE", 1, ChatLineLength),
        new("BROADCAST_CHAT_MESSAGE", 1, ChatLineLength),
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
    public bool Allows(string text) => text.Length >= Min && text.Length <= Max;
}
