/*
 * Holds a STOMP frame and converts it to and from its wire text. ToString writes the command, a
 * name:value line for each header, an empty line, the body and a closing null character;
 * FromMessage reads the same layout back. SetHeader, also used by the indexer, refuses what would
 * break that layout.
 */
using System.Diagnostics.CodeAnalysis;
using System.Text;

namespace Korvath.Modules.Network.Stomp;

public sealed class StompMessage(string? command, string? body = "") : IStompMessage
{
    /// <summary>
    /// Ordered, so that headers go out in the order in which they were first set.
    /// </summary>
    private readonly OrderedDictionary<string, string> headers = [];

    public string? Command => command;
    public string? Body { get; private set; } = body;
    public IReadOnlyDictionary<string, string> Headers => headers;

    public string? this[string key]
    {
        get => headers.GetValueOrDefault(key);
        set => SetHeader(key, value ?? "");
    }

    /// <summary>Never fails: it skips what is no header, and of a repeated header keeps the first.</summary>
    public static StompMessage FromMessage(string? text)
    {
        if (string.IsNullOrEmpty(text))
            return new StompMessage(command: null, body: null);

        using var reader = new StringReader(text);
        var frame = new StompMessage(reader.ReadLine());
        // The first empty line ends the headers; so does the end of the text, which leaves the
        // body empty.
        while (reader.ReadLine() is { Length: > 0 } line)
        {
            // Splits at the first colon only, so "a:b:c" gives the name "a" and the value "b:c".
            // The header is added without SetHeader's check, which would throw, so a received
            // value can hold a null character.
            if (line.Split(':', 2) is [var name, var value])
                frame.headers.TryAdd(name, value);
        }

        frame.Body = ReadBody(reader);
        return frame;
    }

    /// <summary>Nothing is escaped on the wire, so a line break in a header would begin another.</summary>
    public static bool FitsInHeader(string text) => !text.AsSpan().ContainsAny('\r', '\n', '\0');

    public void SetHeader(string key, string value)
    {
        if (!FitsInHeader(key) || key.Contains(':') || !FitsInHeader(value))
            throw new ArgumentException("A STOMP header cannot hold a line break, nor its name a colon.");
        headers[key] = value;
    }

    public bool TryGetHeader(string key, [NotNullWhen(true)] out string? value) => headers.TryGetValue(key, out value);

    public bool HasHeader(string name) => headers.ContainsKey(name);

    public override string ToString() =>
        $"{Command}\n{string.Concat(headers.Select(header => $"{header.Key}:{header.Value}\n"))}\n{Body}\0";

    private static string ReadBody(StringReader reader)
    {
        var text = new StringBuilder();
        while (reader.ReadLine() is { } line)
        {
            // The body ends at the first line that closes with a null character, and what follows
            // is ignored. Line breaks become a plain \n, and without a null character the last
            // line gets one too.
            if (line.EndsWith('\0'))
                return text.Append(line, 0, line.Length - 1).ToString();
            text.Append(line).Append('\n');
        }

        return text.ToString();
    }
}
