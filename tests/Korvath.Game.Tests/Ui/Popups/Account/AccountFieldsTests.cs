/*
 * Checks the waiting time in the message for too many attempts: the server's number when it is
 * readable, otherwise one second.
 */
using System.Text.Json;
using Korvath.Game.Ui.Popups.Account;
using Korvath.Modules.Account;

namespace Korvath.Game.Tests.Ui.Popups.Account;

public sealed class AccountFieldsTests : IDisposable
{
    private readonly GameFixture game = new();

    public void Dispose() => game.Dispose();

    [Theory]
    [InlineData("""{"retryAfterSeconds":8}""", "wait 8 s,")]
    [InlineData("""{"retryAfterSeconds":"soon"}""", "wait 1 s,")]
    [InlineData(null, "wait 1 s,")]
    public void A_refusal_for_too_many_wrong_passwords_tells_how_long_to_wait(string? data, string told)
    {
        var error = new AccountErrorResponsePayload
        {
            ErrorCode = PortalErrorCode.TOO_MANY_ATTEMPTS,
            AdditionalData = data is null ? null : JsonSerializer.Deserialize<Dictionary<string, JsonElement>>(data),
        };

        Assert.Contains(told, error.Describe());
    }
}
