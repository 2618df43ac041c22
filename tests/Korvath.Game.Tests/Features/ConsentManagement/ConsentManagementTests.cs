/*
 * Runs the consent service against a scripted consent platform and checks what the data provider
 * then reports, which messages go out and what the platform was asked to do. Each service test
 * builds its pair through Consent, starts recording messages before it acts, and then initialises
 * the service or opens the layer, with Answer playing the part of the player. The last theory
 * needs no service and checks only how a kept record is read and written as text.
 */
using Korvath.Game.Features.ConsentManagement;
using Korvath.Modules.Account;
using Korvath.Modules.Flags;

namespace Korvath.Game.Tests.Features.ConsentManagement;

public sealed class ConsentManagementTests : IDisposable
{
    private readonly GameFixture game = new();
    private readonly Platform platform = new();

    public void Dispose() => game.Dispose();

    /// <summary>
    /// Sets the flag first and builds the provider over the same fixture's flags, so the returned
    /// provider and service both work under the flag that the test chose. The provider is handed
    /// back beside the service because the tests read the outcome from it.
    /// </summary>
    private (ConsentManagementService Service, IConsentManagementDataProvider Data) Consent(bool flag = true)
    {
        game.Get<IFeatureFlagsService>().SetFeatureFlag(nameof(FeatureFlags.CmpFramework), flag);
        var data = new ConsentManagementDataProvider(game.Get<IFeatureFlagsDataProvider>());
        return (new(data, game.Hub, game.Get<IAccountService>(), platform), data);
    }

    [Theory]
    [InlineData(ConsentInteraction.DenyAll, true)]
    [InlineData(ConsentInteraction.Granular, true)]
    [InlineData(ConsentInteraction.NoInteraction, false)]
    public void Any_answer_but_a_dismissal_counts_as_gathered_consent(ConsentInteraction answer, bool gathered)
    {
        var (service, data) = Consent();
        var (finished, exported) = (
            game.Record<ConsentManagementMessages.ConsentFinished>(),
            game.Record<ConsentManagementMessages.ConsentExported>()
        );
        service.Initialize();
        Assert.False(data.HasConsent());

        // Opening comes before answering, since the platform has no callback to answer until its
        // first layer has been shown.
        service.OpenConsentLayer("no video");
        platform.Answer(new(answer, answer == ConsentInteraction.NoInteraction ? "" : "c1"));

        Assert.Equal(gathered, data.HasConsent());
        Assert.Equal(gathered ? 1 : 0, finished.Count);
        // The text "v1" is what the platform's GetConsentString returns, so an export must carry
        // the platform's own string, and a dismissal must export nothing.
        Assert.Equal(gathered ? ["v1"] : [], exported.Select(message => message.CmpString));
    }

    [Fact]
    public void A_decision_kept_with_the_account_is_restored_and_needs_no_question()
    {
        var (service, data) = Consent();
        var finished = game.Record<ConsentManagementMessages.ConsentFinished>();
        // The id is kept and known to the platform before Initialize. The platform's ready status
        // asks for consent in every case, so only the restored session, which answers that none
        // need be collected, can settle the matter without a question.
        data.SetControllerId("c7");
        platform.Records.Add("c7");

        service.Initialize();

        Assert.True(data.HasConsent());
        Assert.Single(finished);
        Assert.Equal(["c7"], platform.Restored);
    }

    [Fact]
    public void Without_the_flag_consent_counts_as_given_and_the_layer_never_opens()
    {
        var (service, data) = Consent(flag: false);
        var floating = game.Record<Korvath.Game.Ui.FloatingTextMessages.SpawnFloatingTextMessage>();

        // Initialize is not called here. Consent is reported as given while the controller id
        // stays empty, so it rests on the flag and not on a stored answer.
        service.OpenConsentLayer("no video");

        Assert.True(data.HasConsent());
        Assert.Equal("", data.GetControllerId());
        Assert.Empty(floating);
        Assert.Equal(0, platform.Shown);
    }

    /// <summary>
    /// The last two digits are the personalised and measurement choices in that order: "v1.2.01"
    /// reads as Granular with false and true. An unlisted middle digit, a missing last digit and an
    /// empty text each give null and not an exception.
    /// </summary>
    [Theory]
    [InlineData("v1.0.11", ConsentInteraction.AcceptAll, true, true)]
    [InlineData("v1.2.01", ConsentInteraction.Granular, false, true)]
    [InlineData("v1.9.00", null, false, false)]
    [InlineData("v1.1.2", null, false, false)]
    [InlineData("", null, false, false)]
    public void A_kept_record_reads_back_as_its_choice(
        string record,
        ConsentInteraction? interaction,
        bool personalised,
        bool measurement
    )
    {
        var choice = LocalConsentPlatform.Parse(record);
        Assert.Equal(interaction is { } kind ? new ConsentChoice(kind, personalised, measurement) : null, choice);
        // Only a record that parsed can be written back, and it must come out character for
        // character the same.
        if (choice is not null)
            Assert.Equal(record, LocalConsentPlatform.Format(choice));
    }

    /// <summary>
    /// Calls back at once, inside the call that asked, so a test can assert on the next line
    /// without waiting.
    /// </summary>
    private sealed class Platform : IConsentPlatform
    {
        private Action<ConsentUserResponse>? dismissed;

        public HashSet<string> Records { get; } = [];
        public List<string> Restored { get; } = [];
        public int Shown { get; private set; }
        public bool IsInitialized { get; private set; }

        public void Initialize(Action<ConsentReadyStatus> onReady, Action<string> onError)
        {
            IsInitialized = true;
            onReady(new(ShouldCollectConsent: true));
        }

        public void RestoreSession(string controllerId, Action<ConsentReadyStatus> onSuccess, Action<string> onError)
        {
            // The id is noted before it is looked up, so Restored lists failed attempts as well as
            // successful ones.
            Restored.Add(controllerId);
            if (Records.Contains(controllerId))
                onSuccess(new(ShouldCollectConsent: false));
            else
                onError("unknown");
        }

        public void ShowFirstLayer(Action<ConsentUserResponse> onDismissed)
        {
            Shown++;
            dismissed = onDismissed;
        }

        public void GetConsentString(Action<string> onData) => onData("v1");

        /// <summary>
        /// Throws if no layer was shown before, as the callback is then still null.
        /// </summary>
        public void Answer(ConsentUserResponse response) => dismissed!(response);
    }
}
