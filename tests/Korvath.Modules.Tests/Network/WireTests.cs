/*
 * Pins the text forms exchanged with the server: STOMP frames, the rule for which addresses may
 * carry secrets, and the JSON of the account records. Each test passes a literal through one type
 * and compares the result, with no host or shared state.
 */
using Korvath.Modules.Account;
using Korvath.Modules.Account.Payloads;
using Korvath.Modules.Network.Http;
using Korvath.Modules.Network.Stomp;

namespace Korvath.Modules.Tests.Network;

public sealed class WireTests
{
    [Theory]
    [InlineData("\n")]
    [InlineData("\r\n")]
    public void A_frame_keeps_the_first_of_a_repeated_header_and_ends_at_the_nul(string lineBreak)
    {
        // The header splits at its first colon into "a" and "b:c". "junk" has no colon and is
        // dropped, the second "a" loses, and "rest" lies behind the NUL. Both kinds of line break
        // come out as "\n", in the body too.
        var frame = StompMessage.FromMessage(
            string.Join(lineBreak, "MESSAGE", "a:b:c", "junk", "a:x", "", "one", "two\0", "rest")
        );

        Assert.Equal("MESSAGE\na:b:c\n\none\ntwo\0", frame.ToString());
    }

    [Fact]
    public void A_header_cannot_smuggle_in_another() =>
        Assert.Throws<ArgumentException>(() => new StompMessage("SEND").SetHeader("topic", "a\nreceipt:1"));

    /// <summary>
    /// The third address merely begins with "localhost" and is another host, so it must not pass as
    /// loopback.
    /// </summary>
    [Theory]
    [InlineData("https://example.com", true)]
    [InlineData("ws://127.0.0.1:80", true)]
    [InlineData("http://localhost.example.com", false)]
    [InlineData("file:///etc/passwd", false)]
    public void Secrets_need_TLS_except_on_loopback(string url, bool isSecure) =>
        Assert.Equal(isSecure, SecureAddress.IsSecure(new Uri(url)));

    [Fact]
    public void Account_records_write_every_key_in_order_and_skip_unknown_networks()
    {
        Assert.Equal(
            """{"authToken":"t","network":"DEVICE_TOKEN","oldPassword":null,"newPassword":"p","deleteAllDeviceTokens":false}""",
            new AccountChangePasswordPayload("t", AuthNetwork.DEVICE_TOKEN, null, "p", false).ToJson()
        );
        // Names match in either case; the number, the null and the unknown name are skipped
        // without failing the whole list.
        Assert.Equal(
            [AuthNetwork.DEVICE_TOKEN, AuthNetwork.APPLE],
            AccountPlayResponsePayload
                .FromJson("""{"SocialLogins":["device_token","APPLE",5,null,"NEW"]}""")
                .SocialLogins
        );
    }
}
