/*
 * Turns state changes into hints for the boot's loading screen. Initialize subscribes to
 * EnteringStateMessage, and each one that arrives while the screen exists is answered with an
 * UpdateLoadingHintMessage, which carries a random hint and the hash of the state's name.
 * CityAppeared ends the subscriptions.
 */
using System.Buffers.Binary;
using Korvath.Engine.Injection;
using Korvath.Modules.StateCharts;

namespace Korvath.Game.Ui.Loading;

/// <summary>Picks a new line for the loading screen with every state that is entered, as long as that screen lasts.</summary>
public sealed class UILoadingHintService(IMessageHubService messageHub, RandomSource random)
    : IInitializable,
        IDisposable
{
    private static readonly string[] LoadingHintKeys =
    [
        "Base.Hints.Beach",
        "Base.Hints.Boars",
        "Base.Hints.Buildings",
        "Base.Hints.Campaign",
        "Base.Hints.Coins",
        "Base.Hints.Cultures",
        "Base.Hints.Explorer",
        "Base.Hints.Fishes",
        "Base.Hints.Flasks",
        "Base.Hints.Grass",
        "Base.Hints.Jarl",
        "Base.Hints.Leader",
        "Base.Hints.Mammoths",
        "Base.Hints.Mood",
        "Base.Hints.Mountains",
        "Base.Hints.Research",
        "Base.Hints.Sand",
        "Base.Hints.Splines",
        "Base.Hints.Streets",
        "Base.Hints.Tools",
        "Base.Hints.Trees",
        "Base.Hints.Water",
        "Base.Hints.Wonders",
        "Base.Hints.Workers",
    ];

    /// <summary>The code that the screen shows for a state: a hash of its name, lowest byte first.</summary>
    public static string StepHashOf(string stateName)
    {
        // Each character is mixed in by XOR after a multiplication by 33, which may overflow and
        // wrap. For "A", 5381 * 33 is 177573, or 2B5A5 in hex; XOR with 41 gives 0002B5E4, and the
        // reversed bytes read "E4B50200".
        var hash = stateName.Aggregate(5381, (value, character) => unchecked(value * 33) ^ character);
        return BinaryPrimitives.ReverseEndianness(hash).ToString("X8");
    }

    public void Initialize()
    {
        messageHub.Subscribe<EnteringStateMessage>(OnEnteringState);
        // Subscribed under this, so that UnsubscribeAll(this) drops the lambda too.
        messageHub.Subscribe<CityMessages.CityAppeared>(_ => Dispose(), this);
    }

    public void Dispose() => messageHub.UnsubscribeAll(this);

    private void OnEnteringState(EnteringStateMessage message)
    {
        if (AppLoadingScreenPresenter.Instance is not null)
            messageHub.Publish(
                new UpdateLoadingHintMessage(Loca.GetText(random.Pick(LoadingHintKeys)), StepHashOf(message.StateName))
            );
    }
}
