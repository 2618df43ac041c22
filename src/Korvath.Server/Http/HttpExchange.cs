using System.Text;
using Microsoft.AspNetCore.Http;

namespace Korvath.Server.Http;

internal static class HttpExchange
{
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
    }
}
