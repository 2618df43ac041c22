namespace Korvath.Modules.Network.Stomp;

/// <summary>What becomes of a frame. Each callback is called at most once, and none if the frame was refused.</summary>
public interface IStompMessagePromises
{
    IStompMessagePromises OnSent(Action<bool> sentConfirmationCallback);
    IStompMessagePromises OnSuccess(Action<IStompMessage> successCallback);
    IStompMessagePromises OnError(Action<IStompMessage> errorCallback);
}
