/*
 * Passes sign-in requests to a native Android library, whose answers come back as messages to a
 * NativeReceiver on a scene object. The library is opened on first use and told the receiver's
 * path. Queries return at once, while the outcome of Authenticate arrives later through the
 * callbacks given to Init, which has to come first because the timeout is read from them. Without
 * the library, queries give default values and Authenticate reports a failure by the same message
 * path.
 */
using System.Text.Json;
using Korvath.Engine.Platform;

namespace Korvath.Modules.SingleSignOn;

public sealed class SingleSignOnService : ISingleSignOnService, IDisposable
{
    public const string NativeClass = "com.korvath.core.singlesignon.engine.SingleSignOnEngineToNative";
    private const string RootName = "KorvCore";
    /// <summary>
    /// Has to match the object names used in CreateReceiver, or messages find no receiver.
    /// </summary>
    private const string ListenerPath = RootName + "/SingleSignOn";

    /// <summary>The game's id at the provider, for which a signature is made.</summary>
    private const string WebClientId = "brindlewood";

    private readonly LocalLogger log = new(SingleSignOnLogger.SSO_Engine);
    private readonly NativeReceiver receiver = CreateReceiver();
    /// <summary>
    /// Lazy keeps a null result as well, so a missing library is looked for and logged once, not at
    /// each call.
    /// </summary>
    private readonly Lazy<NativeObject?> library;

    /// <summary>
    /// Set here because a field initializer cannot refer to an instance method.
    /// </summary>
    public SingleSignOnService() => library = new Lazy<NativeObject?>(OpenLibrary);

    public void Init(ISingleSignOnGameCallbacks gameCallbacks) => receiver.GameCallbacks = gameCallbacks;

    public void Authenticate(SingleSignOnConfig config)
    {
        // Comes before the request, so that even an immediate answer meets freshly reset flags.
        receiver.StartAuthenticationTimeout(config);
        if (library.Value is { } native)
        {
            native.Call(
                "authenticate",
                (int)config.Provider,
                config.Force,
                config.RequestEmail,
                config.RequestSignature ? WebClientId : null
            );
            return;
        }

        var failure = new SingleSignOnErrorNative(
            config.Provider,
            new(SingleSignOnErrorCode.ServiceIsMissing, Message: "There is no sign-in library.")
        );
        // Sent as a message, as the library would send it, so the receiver stops the clock and
        // tells the game in the usual way.
        NativeBridge.Current.SendMessage(
            ListenerPath,
            nameof(NativeReceiver.SSO_Engine_AuthenticationFailed),
            JsonSerializer.Serialize(failure)
        );
    }

    public bool IsAuthenticated(SingleSignOnProvider provider) => Ask<bool>("isAuthenticated", provider);

    public string? GetPlayerId(SingleSignOnProvider provider) => Ask<string>("getPlayerId", provider);

    public string? GetPlayerDisplayName(SingleSignOnProvider provider) => Ask<string>("getPlayerDisplayName", provider);

    public string? GetPlayerEmail(SingleSignOnProvider provider) => Ask<string>("getPlayerEmail", provider);

    public void SignOut(SingleSignOnProvider provider) => library.Value?.Call("signOut", (int)provider);

    public string? GetVerificationSignature(SingleSignOnProvider provider) =>
        Ask<string>("getVerificationSignature", provider);

    public bool IsProviderAvailable(SingleSignOnProvider provider) => Ask<bool>("isProviderAvailable", provider);

    /// <summary>
    /// Destroys the receiver's own object and leaves the root, which other objects may share.
    /// </summary>
    public void Dispose() => receiver.Owner.Destroy();

    /// <summary>
    /// Uses an existing root of that name if there is one, and makes it persistent so that the
    /// receiver outlives a scene change.
    /// </summary>
    private static NativeReceiver CreateReceiver()
    {
        var root =
            Runtime.Current.Scenes.AllObjects().FirstOrDefault(candidate => candidate.Path == RootName)
            ?? new SceneObject(RootName);
        root.MakePersistent();
        return new SceneObject("SingleSignOn", root).Add<NativeReceiver>();
    }

    private NativeObject? OpenLibrary()
    {
        try
        {
            // A missing class ends in the catch below; a null instance is returned as null, and
            // callers treat both as no library.
            var native = NativeBridge.Current.GetClass(NativeClass).Call<NativeObject>("sharedInstance");
            native?.Call("setListener", ListenerPath);
            return native;
        }
        catch (TypeLoadException exception)
        {
            log.Error("Android SingleSignOn plugin not found: " + exception.Message);
            return null;
        }
    }

    /// <summary>
    /// Without the library the answer is false for bool and null for string, so a provider then
    /// counts as unavailable and not signed in.
    /// </summary>
    private T? Ask<T>(string method, SingleSignOnProvider provider) =>
        library.Value is { } native ? native.Call<T>(method, (int)provider) : default;
}
