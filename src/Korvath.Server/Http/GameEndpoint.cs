/*
 * Checks each request in the order path, method, token, body, and answers the first failure with
 * 404, 405, 401 or 400. Only a request that passes reaches the pipeline, whose bytes go back as
 * protobuf with status 200. LocalServer routes here whatever path its other endpoints do not
 * serve.
 */
using Microsoft.AspNetCore.Http;
using static Microsoft.AspNetCore.Http.StatusCodes;

namespace Korvath.Server.Http;

/// <summary>Turns HTTP requests into game calls, and rejects those that are none.</summary>
internal sealed class GameEndpoint(CallPipeline pipeline)
{
    private const string RequestIdHeader = "X-Request-Id";

    /// <summary>Sent by a client that has its debug tools on.</summary>
    private const string DebugToolsHeader = "X-DebugTools";

    public async Task Answer(HttpContext http)
    {
        // The token pattern matches exactly one non-empty value, so a repeated header gets 401 as
        // well. The body is read last, once the cheaper checks have passed.
        if (CallInfo.Find(http.Request.Path.Value ?? "") is not { } info)
            await http.Reject(Status404NotFound, "There is no call with this path.");
        else if (http.Request.Method != info.Method.ToString())
            await http.Reject(Status405MethodNotAllowed, $"This call is a {info.Method}.");
        else if (http.Request.Headers[HttpExchange.TokenHeader] is not [{ Length: > 0 } token])
            await http.Reject(Status401Unauthorized, $"The {HttpExchange.TokenHeader} header is missing.");
        else if (!TryParse(info, await http.ReadBody(), out var message))
            await http.Reject(Status400BadRequest, $"The body is not a {info.RequestType!.Name}.");
        else
        {
            var request = new GameRequest(
                info,
                message,
                token,
                http.Request.Headers[RequestIdHeader].ToString(),
                http.Authority,
                http.Request.Headers[DebugToolsHeader] == "true"
            );
            await http.Reply(Status200OK, "application/x-protobuf", pipeline.Answer(request));
        }
    }

    private static bool TryParse(CallInfo info, byte[] body, out IMessage? message)
    {
        // A call without a request type keeps a null message and its body is ignored, so parsing
        // fails only where RequestType is set. An empty body parses to a message of default
        // values.
        message = info.RequestType is null ? null : (IMessage)Activator.CreateInstance(info.RequestType)!;
        try
        {
            message?.MergeFrom(body);
            return true;
        }
        catch (InvalidProtocolBufferException)
        {
            return false;
        }
    }
}
