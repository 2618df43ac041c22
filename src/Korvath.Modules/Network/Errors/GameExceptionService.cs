using Korvath.Generated.Protobuf;
using Korvath.Modules.Application;
using Korvath.Rules.Economy;
using static Korvath.Modules.Network.Errors.GameExceptionMessages;

namespace Korvath.Modules.Network.Errors;

/// <summary>Turns the server's refusals into messages.</summary>
public sealed class GameExceptionService
{
    private readonly LocalLogger log = new(LoggerNetwork.GameNetwork_Network);
    private readonly IMessageHubService messageHub;
    private readonly Dictionary<SoftErrorType, Func<GameExceptionWrapper, bool>> handlers = [];

    public GameExceptionService(IMessageHubService messageHub)
    {
        this.messageHub = messageHub;
        AddHandler(SoftErrorType.None, OnNoErrorHappened);
        AddHandler(SoftErrorType.RequestClientOutOfDate, OnClientOutOfDate);
        foreach (var type in PremiumRefusals.Family.Keys)
            AddHandler(type, OnPremiumPurchaseRefused);
        AddHandler(SoftErrorType.RequestSessionExpired, OnSessionExpired);
        AddHandler(SoftErrorType.CheatExecutionFailed, SendSoftErrorMessage);
        AddHandler(SoftErrorType.TreasureHuntInvalidActionForPosition, OnTreasureHuntInvalidActionForPosition);
        AddHandler(SoftErrorType.AlliancePlayerAlliancesNotUnlocked, TellThePlayer);
        // Another player answered or withdrew the request or invitation while the player's answer was on its way.
        AddHandler(SoftErrorType.AllianceApplicationNotFound, TellThePlayer);
        AddHandler(SoftErrorType.FriendsFriendRequestNotFound, TellThePlayer);
        // Another member took the right to start a bandit chase away, started the chase or saw the camp go first.
        AddHandler(SoftErrorType.AllianceCityUnauthorized, TellThePlayer);
        AddHandler(SoftErrorType.AllianceCityIncidentAlreadyStarted, TellThePlayer);
        AddHandler(SoftErrorType.AllianceCityIncidentNoLongerValid, TellThePlayer);
    }

    /// <summary>True when the error has a reaction of its own.</summary>
    public bool Handle(GameExceptionWrapper error)
    {
        if (handlers.TryGetValue(error.ErrorType, out var handler))
            return handler(error);

        SendErrorMessage(error);
        return false;
    }

    /// <exception cref="ArgumentException">The error type has a reaction already.</exception>
    public void AddHandler(SoftErrorType type, Func<GameExceptionWrapper, bool> handler) => handlers.Add(type, handler);

    public static string ErrorMessage(string? text) => string.IsNullOrEmpty(text) ? "" : $"\nMessage: '{text}'";

    public static string StackTrace(string? text) =>
        string.IsNullOrEmpty(text) ? "" : "\n>> See console for full stack trace! <<";

    private bool OnNoErrorHappened(GameExceptionWrapper error)
    {
        log.Error(
            "The none error should actually never be handled by the error handler. Please check why this was handled."
        );
        return true;
    }

    private bool OnClientOutOfDate(GameExceptionWrapper error) => Publish(new ClientOutOfDateMessage());

    /// <summary>A purchase of premium that the server refused, of the family that the player is told of in words.</summary>
    private bool OnPremiumPurchaseRefused(GameExceptionWrapper error)
    {
        log.Info($"'{error.Destination}' was refused: {error.ErrorMessage}");
        return Publish(
            new PremiumPurchaseRefused(
                PremiumRefusals.Family[error.ErrorType],
                error.Destination,
                error.RequestId,
                error.IsStateTaken
            )
        );
    }

    private bool OnSessionExpired(GameExceptionWrapper error)
    {
        messageHub.Publish(new SessionExpired(error.ClientMessage));
        return Publish(new ApplicationMessages.OnSessionExpired());
    }

    private bool SendSoftErrorMessage(GameExceptionWrapper error) =>
        Publish(new SoftGameExceptionMessage(error.ErrorMessage));

    /// <summary>A refusal that the player caused and may be told of, in the server's word for it: no fault of the game.</summary>
    private bool TellThePlayer(GameExceptionWrapper error)
    {
        log.Info($"'{error.Destination}' was refused: {error.ErrorMessage}");
        return Publish(
            new GameExceptionMessage(
                error.Destination,
                error.ErrorType,
                ErrorMessage(error.ErrorMessage),
                "",
                error.TraceId,
                error.ClientMessage
            )
        );
    }

    private bool OnTreasureHuntInvalidActionForPosition(GameExceptionWrapper error) =>
        Publish(new TreasureHuntInvalidActionForPosition());

    private bool Publish<T>(T message)
        where T : IMessage
    {
        messageHub.Publish(message);
        return true;
    }

    private void SendErrorMessage(GameExceptionWrapper error)
    {
        var summary = $"An Error happened for call: '{error.Destination}' ErrorType: '{error.ErrorType}'";
        log.Info(
            $"{summary} ErrorMessage: '{error.ErrorMessage}' TraceId: '{error.TraceId}' StackTrace:\n{error.StackTrace}"
        );
        log.Error(summary);
        messageHub.Publish(
            new GameExceptionMessage(
                error.Destination,
                error.ErrorType,
                ErrorMessage(error.ErrorMessage),
                StackTrace(error.StackTrace),
                error.TraceId,
                error.ClientMessage
            )
        );
    }
}
