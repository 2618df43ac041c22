/*
 * Converts between the text of one WebSocket message and a STOMP frame, for StompConnection.
 */
using System.Text;

namespace Korvath.Server.Socket;

internal sealed record StompFrame(string Command, Dictionary<string, string> Headers, string Body = "")
{
    /// <summary>Null for a heart-beat.</summary>
    public static StompFrame? Parse(string text)
    {
        // A lone "\n" trims to nothing, so ReadLine gives null.
        using var lines = new StringReader(text.TrimStart('\r', '\n'));
        if (lines.ReadLine() is not { } command)
            return null;

        Dictionary<string, string> headers = [];
        while (lines.ReadLine() is { Length: > 0 } line)
        {
            // Only the first colon splits: "a:b:c" gives a the value "b:c". A repeated name keeps
            // its first value.
            if (line.Split(':', 2) is [var name, var value])
                headers.TryAdd(name, value);
        }

        // The body stops at the first NUL, or else at the text's end.
        return new(command, headers, lines.ReadToEnd().Split('\0')[0]);
    }

    public string Render()
    {
        var text = new StringBuilder(Command).Append('\n');
        foreach (var (name, value) in Headers)
            text.Append($"{name}:{value}\n");
        return text.Append('\n').Append(Body).Append('\0').ToString();
    }
}
