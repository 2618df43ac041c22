using System.Text;
using System.Text.Json;
using Google.Protobuf;
using Google.Protobuf.WellKnownTypes;
using Korvath.Engine.Injection;
using Korvath.Generated.Network;
using Korvath.Generated.Protobuf;
using ProtoMessage = Google.Protobuf.IMessage;

namespace Korvath.Modules.Network.Stomp;

/// <summary>Hands the game's pushes to their handlers, in the order of arrival.</summary>
public sealed class StompMessageService(
    ICoreStompSocketService socketClient,
    Lazy<ProtoHandlerService> protoHandlerService
) : IInitializable, IDisposable, IStompSocketServiceMessageCallback
{
    private const string MessageCallbackEvents = "events";
    private const string PushWrapperTypeSocketPush = "SocketPush";

    private readonly LocalLogger log = new(LoggerNetwork.GameNetwork_Network);

    public void Initialize() => socketClient.RegisterPluginMessageCallback(MessageCallbackEvents, this);

    public void Dispose() => socketClient.UnregisterPluginMessageCallback(MessageCallbackEvents);

    public void OnStompFrameReceived(IStompMessage frame)
    {
        try
        {
            var wrapper =
                JsonSerializer.Deserialize<SocketPushWrapper>(frame.Body ?? "", JsonSerializerOptions.Web)
                ?? throw new JsonException("The body is null.");
            log.Log("Socket received message of type: " + wrapper.Type);
            if (wrapper.Type != PushWrapperTypeSocketPush)
                return;

            foreach (
                var item in WrappedResponse.Parser.ParseFrom(Encoding.Latin1.GetBytes(wrapper.Serialized ?? "")).Content
            )
            {
                log.Log("Socket is handling any field of type " + item.TypeUrl);
                Handle(Unpack(item));
            }
        }
        catch (Exception exception)
        {
            // A push may carry the socket's token, so the body stays out of the log.
            log.Log(
                $"Socket sent a message which was not a SocketPushWrapper. Message: {frame.Command}, {frame.Body?.Length} characters Exception: {exception}"
            );
        }
    }

    // An element that does not decode is dropped alone, as in a reply: the elements after it still count.
    private ProtoMessage? Unpack(Any item)
    {
        try
        {
            return ProtobufAnyMapping.Unpack(item);
        }
        catch (InvalidProtocolBufferException exception)
        {
            log.Warning($"Could not unpack a push of {item.TypeUrl} exception: {exception.Message}");
            return null;
        }
    }

    private async void Handle(ProtoMessage? message)
    {
        try
        {
            await protoHandlerService.Value.Handle(message, isSocketPush: true);
        }
        catch (Exception exception)
        {
            log.Exception(exception);
        }
    }

    /// <param name="Serialized">A <see cref="WrappedResponse"/>, one character for each byte.</param>
    private sealed record SocketPushWrapper(string? Type, string? Serialized);
}
