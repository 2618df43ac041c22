using Korvath.Generated.Protobuf;
using Korvath.Modules.Application;
using static Korvath.Modules.Network.Errors.GameExceptionMessages;

namespace Korvath.Modules.Network.Errors;

/// <summary>Turns the server's refusals into messages.</summary>
public sealed class GameExceptionService(IMessageHubService messageHub)
{
    private readonly LocalLogger log = new(LoggerNetwork.GameNetwork_Network);

    /// <summary>True when the error has a reaction of its own.</summary>
    public bool Handle(GameExceptionWrapper error)
    {
        switch (error.ErrorType)
        {
            case SoftErrorType.None:
                log.Error(
                    "The none error should actually never be handled by the error handler. Please check why this was handled."
                );
                return true;
            case SoftErrorType.RequestClientOutOfDate:
                messageHub.Publish(new ClientOutOfDateMessage());
                return true;
            case SoftErrorType.ResourcePremiumSpendMismatch:
                messageHub.Publish(new PremiumSpendMismatch());
                return true;
            case SoftErrorType.RequestSessionExpired:
                messageHub.Publish(new SessionExpired());
                messageHub.Publish(new ApplicationMessages.OnSessionExpired());
                return true;
            case SoftErrorType.CheatExecutionFailed:
                messageHub.Publish(new SoftGameExceptionMessage(error.ErrorMessage));
                return true;
            case SoftErrorType.TreasureHuntInvalidActionForPosition:
                messageHub.Publish(new TreasureHuntInvalidActionForPosition());
                return true;
            default:
                SendErrorMessage(error);
                return false;
        }
    }

    private static string ErrorMessage(string text) => text == "" ? "" : $"\nMessage: '{text}'";

    private static string StackTrace(string text) => text == "" ? "" : "\n>> See console for full stack trace! <<";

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
