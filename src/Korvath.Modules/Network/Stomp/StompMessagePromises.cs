/*
 * Collects the callbacks for one frame until its sender raises an outcome. The three outcomes are
 * independent: raising one leaves the callbacks of the others waiting.
 */
namespace Korvath.Modules.Network.Stomp;

internal sealed class StompMessagePromises : IStompMessagePromises
{
    private Action<bool>? sent;
    private Action<IStompMessage>? success;
    private Action<IStompMessage>? error;

    public IStompMessagePromises OnSent(Action<bool> sentConfirmationCallback)
    {
        // Several callbacks may be added, and run in that order.
        sent += sentConfirmationCallback;
        return this;
    }

    public IStompMessagePromises OnSuccess(Action<IStompMessage> successCallback)
    {
        success += successCallback;
        return this;
    }

    public IStompMessagePromises OnError(Action<IStompMessage> errorCallback)
    {
        error += errorCallback;
        return this;
    }

    public void RaiseSent(bool wasSent) => Raise(ref sent, wasSent);

    public void RaiseSuccess(IStompMessage answer) => Raise(ref success, answer);

    public void RaiseError(IStompMessage answer) => Raise(ref error, answer);

    /// <summary>
    /// Takes the field by reference to empty it after the call, so a second RaiseSent finds null
    /// and calls nothing.
    /// </summary>
    private static void Raise<T>(ref Action<T>? callbacks, T argument)
    {
        callbacks?.Invoke(argument);
        callbacks = null;
    }
}
