using System.Text;
using Korvath.Server.Accounts;
using Korvath.Server.Storage;
using Microsoft.AspNetCore.Http;
using static Microsoft.AspNetCore.Http.StatusCodes;

namespace Korvath.Server.Http;

internal static class HttpExchange
{
    /// <summary>The header in which a JSON call beside the game calls names its session.</summary>
    public const string TokenHeader = "X-AUTH-TOKEN";

    extension(HttpContext http)
    {
        /// <summary>The host and port that this request came in on.</summary>
        public string Authority => $"{http.Connection.LocalIpAddress}:{http.Connection.LocalPort}";

        public async Task<byte[]> ReadBody()
        {
            using var body = new MemoryStream();
            await http.Request.Body.CopyToAsync(body, http.RequestAborted);
            return body.ToArray();
        }

        public async Task Reply(int status, string contentType, byte[] body)
        {
            http.Response.StatusCode = status;
            http.Response.ContentType = contentType;
            http.Response.ContentLength = body.Length;
            await http.Response.Body.WriteAsync(body, http.RequestAborted);
        }

        public Task Reject(int status, string reason) =>
            http.Reply(status, "text/plain; charset=utf-8", Encoding.UTF8.GetBytes(reason));

        /// <summary>
        /// The player whose live session the request's <see cref="TokenHeader"/> names. Where it names none, the
        /// request is refused with 401 and there is no player.
        /// </summary>
        public async Task<PlayerKey?> SessionPlayer(Database database, SessionStore sessions)
        {
            if (http.Request.Headers[TokenHeader] is not [{ Length: > 0 } token])
            {
                await http.Reject(Status401Unauthorized, "CREDENTIALS_INVALID: the X-AUTH-TOKEN header is missing.");
                return null;
            }
            if (database.Transact(() => sessions.Find(token)) is not { } player)
            {
                await http.Reject(Status401Unauthorized, "CREDENTIALS_INVALID: the session has ended.");
                return null;
            }
            return player;
        }
    }
}
