/*
 * Describes one request and turns it into a fresh HttpRequestMessage for each try, refusing
 * insecure addresses and broken headers by throwing.
 */
using System.Text;

namespace Korvath.Modules.Network.Http;

/// <summary>All that is needed to send a request, as often as it takes.</summary>
internal sealed record HttpRequest(
    HttpMethod Method,
    string Url,
    object? Payload,
    Dictionary<string, List<string>> Headers,
    TimeSpan Timeout,
    int MaxRetries
)
{
    /// <summary>
    /// Belongs to the record's equality and is compared by reference, so removing a request from a
    /// list never hits another with the same values.
    /// </summary>
    public CancellationTokenSource Abortion { get; } = new();

    public HttpRequestMessage ToMessage()
    {
        var address = new Uri(Url);
        if (!SecureAddress.IsSecure(address))
            throw new HttpRequestException(SecureAddress.Refusal(address));

        var message = new HttpRequestMessage(Method, address);
        if (Method != HttpMethod.Get)
            message.Content = new ByteArrayContent(
                Payload is string text ? Encoding.UTF8.GetBytes(text) : Payload as byte[] ?? []
            );

        foreach (var (name, values) in Headers)
        {
            if (values.Any(value => value.AsSpan().ContainsAny('\r', '\n')))
                throw new HttpRequestException($"The header {name} holds a line break.");
            // Content headers such as Content-Type are refused by the message and go to its
            // content; a GET has none, so they are dropped.
            if (!message.Headers.TryAddWithoutValidation(name, values))
                message.Content?.Headers.TryAddWithoutValidation(name, values);
        }

        return message;
    }
}
