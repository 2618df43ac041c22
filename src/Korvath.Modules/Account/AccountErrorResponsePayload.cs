using System.Net;
using System.Text.Json;
using System.Text.Json.Serialization;
using Korvath.Modules.Account.Payloads;

namespace Korvath.Modules.Account;

/// <summary>The failure of an account call, as the server described it or as the client saw it.</summary>
public sealed record AccountErrorResponsePayload : AccountPayloadBase<AccountErrorResponsePayload>
{
    /// <summary>Derived on the client from <see cref="Error"/> or from how the request ended.</summary>
    [JsonIgnore]
    public PortalErrorCode ErrorCode { get; init; }
    public string? Error { get; init; }
    public string? ErrorText { get; init; }
    public Dictionary<string, JsonElement>? AdditionalData { get; init; }
    public List<AccountDetails>? ExistingAccountWorldDetails { get; init; }
    public List<AccountDetails>? NewAccountWorldDetails { get; init; }

    [JsonIgnore]
    public HttpStatusCode? HttpStatusCode { get; init; }
}

/// <summary>One side of an account conflict. <paramref name="Text"/> is the JSON of a sign-in's account details.</summary>
public sealed record AccountDetails(int WorldId, string? Text);
