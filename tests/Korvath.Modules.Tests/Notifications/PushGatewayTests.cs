/*
 * Follows a push token from NotificationsService through NotificationsNetwork to the PUT that
 * registers it with a gateway. Gate takes the place of the HTTP client, records each request and
 * answers inside the call, so no frames need to pass before the assertions. Callbacks plays the
 * game and collects successes and failures. One test calls the network class directly to inspect
 * bodies and headers; the others start at Initialize and check what the game hears.
 */
using System.Net;
using System.Text.Json;
using Korvath.Engine.Storage;
using Korvath.Modules.Coroutines;
using Korvath.Modules.Device;
using Korvath.Modules.Network;
using Korvath.Modules.Notifications;
using Korvath.Modules.Tests.Network;

namespace Korvath.Modules.Tests.Notifications;

public sealed class PushGatewayTests : IDisposable
{
    private const string Gateway = "https://push.test/devices";

    private readonly HeadlessHost host = new();
    private readonly Gate http = new();
    private readonly Callbacks callbacks = new();

    public void Dispose() => host.Dispose();

    [Fact]
    public void The_token_is_put_with_the_installation_id_that_stays_the_same()
    {
        // The extra headers given here are expected on the request, next to the one that the class
        // adds itself.
        var network = new NotificationsNetwork(
            http,
            new Machine(),
            Gateway,
            new() { ["Accept"] = ["text/plain"], ["X-AUTH-TOKEN"] = ["session"] }
        );

        // Two tokens and two environments, so that whatever stays equal between the bodies does
        // not depend on either.
        network.Register("token-1", NotificationsEnvironment.Staging, (_, _) => { }, (_, _) => { });
        network.Register("token-2", NotificationsEnvironment.Production, (_, _) => { }, (_, _) => { });

        Assert.Equal([Gateway, Gateway], http.Urls);
        var (first, second) = (Members(http.Bodies[0]), Members(http.Bodies[1]));
        // Compares the member names in the order they have in the JSON body, so a reordering fails
        // as well as a missing member.
        Assert.Equal(["service", "id", "token", "user_agent", "device_model", "device"], first.Keys);
        Assert.Equal("skp", first["service"]);
        Assert.Equal("token-1", first["token"]);
        Assert.Equal("Brindlewood/1.0", first["user_agent"]);
        Assert.Equal("Tower 7", first["device_model"]);
        // Composed of the manufacturer "Acme" and the model "Tower 7" from Machine, with a space
        // between them.
        Assert.Equal("Acme Tower 7", first["device"]);
        // "D" is the form with hyphens and without braces.
        Assert.True(Guid.TryParseExact(first["id"], "D", out _));
        Assert.Equal(first["id"], second["id"]);
        // The id is kept in the preferences, which is how the second registration finds the same
        // one.
        Assert.Equal(first["id"], Preferences.Current.GetString(UUIDGenerator.InstallationIdKey));

        var headers = http.Headers[^1];
        Assert.Equal(["text/plain"], headers["Accept"]);
        // Not among the headers passed in: the network class sets it to describe its JSON body,
        // while the caller's Accept is left as it was.
        Assert.Equal(["application/json"], headers["Content-Type"]);
        Assert.Equal(["session"], headers["X-AUTH-TOKEN"]);
    }

    /// <summary>
    /// A PUT needs both conditions: the type must include remote notifications and the register
    /// flag must be set. The second and third case each take one of them away.
    /// </summary>
    [Theory]
    [InlineData(NotificationsType.LocalAndRemote, true, 1)]
    [InlineData(NotificationsType.LocalAndRemote, false, 0)]
    [InlineData(NotificationsType.LocalOnly, true, 0)]
    public void Initialising_registers_only_a_remote_configuration_that_asks(
        NotificationsType type,
        bool register,
        int puts
    )
    {
        var service = new NotificationsService(new NativeWrapperMock());

        service.Initialize(new(NotificationsEnvironment.Staging, type, register), callbacks, null!, Network());

        Assert.True(service.IsInitialized);
        // The registration is under way before the game hears that the service is ready.
        Assert.Equal([.. Enumerable.Repeat("registered", puts), "initialised"], callbacks.Heard);
        Assert.Equal(puts, http.Urls.Count);
        // The token comes from the native wrapper, here the mock, and not from the configuration.
        // With puts = 0 both sides are empty.
        Assert.Equal(Enumerable.Repeat("MockDeviceToken", puts), http.Bodies.Select(body => Members(body)["token"]));
    }

    [Fact]
    public void A_refusal_of_the_gateway_reaches_the_game_with_its_status_and_reply()
    {
        // Has to be set before Initialize, because the registration is sent and answered during
        // that call.
        http.Refusal = new HttpResponse { StatusCode = HttpStatusCode.ServiceUnavailable, Body = "try later" };
        var service = new NotificationsService(new NativeWrapperMock());

        service.Initialize(
            new(NotificationsEnvironment.Production, NotificationsType.LocalAndRemote, true),
            callbacks,
            null!,
            Network()
        );

        // Failed initialisation and failed registration both write to Failures, so Single also
        // shows that the refusal is reported through one of them only.
        var error = Assert.Single(callbacks.Failures);
        Assert.Equal(NotificationsErrorCode.GatewayRegistrationFailed, error.ErrorCode);
        // Built from the status as a number, the error text that Gate passes ("refused") and, on a
        // new line, the body of the reply.
        Assert.Equal("Gateway registration error: [503]refused\ntry later]", error.Message);
    }

    [Fact]
    public void Without_a_network_the_registration_fails_and_says_why()
    {
        var service = new NotificationsService(new NativeWrapperMock());

        // The last argument is the network. Leaving it out is allowed by Initialize, and the
        // problem comes back as a reported failure, not as an exception.
        service.Initialize(
            new(NotificationsEnvironment.Production, NotificationsType.LocalAndRemote, true),
            callbacks,
            null!,
            null
        );

        Assert.StartsWith("INotificationsNetwork is null!", Assert.Single(callbacks.Failures).Message);
    }

    private NotificationsNetwork Network() => new(http, new Machine(), Gateway, null);

    /// <summary>
    /// Reads each value as a string, so a body with a number or an object in it would make the test
    /// throw.
    /// </summary>
    private static Dictionary<string, string> Members(string body) =>
        JsonSerializer.Deserialize<Dictionary<string, string>>(body)!;

    /// <summary>
    /// Overrides PUT alone; a GET or POST from the code under test would throw in HttpStandIn.
    /// </summary>
    private sealed class Gate : HttpStandIn
    {
        public List<string> Urls { get; } = [];
        public List<string> Bodies { get; } = [];
        public List<Dictionary<string, List<string>>> Headers { get; } = [];
        public HttpResponse? Refusal { get; set; }

        /// <summary>
        /// The "default" constraint is required by the language: without it "TPayload?" in an
        /// override would be read as a nullable value type and would not match the base method.
        /// </summary>
        public override void Put<TPayload, T>(
            TPayload? payload,
            string url,
            HttpSuccessCallback<T> successCallback,
            HttpErrorCallback errorCallback,
            Dictionary<string, List<string>> headers
        )
            where TPayload : default
        {
            Urls.Add(url);
            // The payload must already be JSON text by the time it reaches the HTTP client, not an
            // object left for it to serialise.
            Bodies.Add(Assert.IsType<string>(payload));
            // Copies the dictionary and its lists, so later changes by the caller cannot alter
            // what was recorded.
            Headers.Add(headers.ToDictionary(header => header.Key, header => header.Value.ToList()));
            if (Refusal is not null)
                errorCallback("refused", Refusal);
            else
                successCallback(null!, new HttpResponse { StatusCode = HttpStatusCode.OK });
        }
    }

    private sealed class Machine : IDeviceInfoService
    {
        /// <summary>
        /// Fixed values that the first test finds again in the request body; forceUpdate makes no
        /// difference.
        /// </summary>
        public DeviceInfoVO ReadDeviceInfo(bool forceUpdate = false) =>
            new()
            {
                UserAgent = "Brindlewood/1.0",
                DeviceModelIdentifier = "Tower 7",
                DeviceManufacturer = "Acme",
            };

        public DeviceInfoExtrasVO GetDeviceInfoExtras(bool forceUpdate = false) => new();
    }

    private sealed class Callbacks : INotificationsServiceCallbacks
    {
        /// <summary>
        /// Initialisation and registration share this list so that their order can be compared.
        /// </summary>
        public List<string> Heard { get; } = [];
        public List<NotificationsError> Failures { get; } = [];

        public void OnInitializationSuccessful() => Heard.Add("initialised");

        public void OnInitializationFailed(NotificationsError error) => Failures.Add(error);

        public void OnGatewayRegistrationSuccessful() => Heard.Add("registered");

        public void OnGatewayRegistrationFailed(NotificationsError error) => Failures.Add(error);

        public void OnOpenedFromNotification(ReceivedNotification receivedNotification) { }

        public void OnNotificationReceived(ReceivedNotification receivedNotification) { }
    }
}
