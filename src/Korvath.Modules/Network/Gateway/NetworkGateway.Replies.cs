using System.Collections.Concurrent;
using Google.Protobuf;
using Google.Protobuf.WellKnownTypes;
using Korvath.Generated.Network;
using Korvath.Generated.Protobuf;
using Korvath.Modules.Async;
using Korvath.Modules.Network.Errors;
using Korvath.Modules.Network.Http;
using Korvath.Modules.Profiling.Progress;
using static Korvath.Modules.Network.NetworkMessages;
using ProtoMessage = Google.Protobuf.IMessage;

namespace Korvath.Modules.Network.Gateway;

public sealed partial class NetworkGateway
{
    private readonly TimeTracker handleResponseTracker = new("HandleResponse");

    private bool IsReloading => wasAppReloaded || applicationService.IsReloadScheduled;

    private void OnReply(byte[] data, HttpResponse response, HttpCallWrapper call)
    {
        requestDurationHistory.Add(call.GetDuration());
        LogResponse(call, response, data.Length);
        if (call.IsFireAndForget)
            return;

        using (handleResponseTracker.Auto())
            OnResponse(data, response, call);
    }

    private async void OnResponse(byte[] data, HttpResponse response, HttpCallWrapper call)
    {
        RemoveFromQueue(call);
        callInHand = call;
        try
        {
            var reply = Parse(data, call);
            messageHub.Publish(
                new RequestFinished(
                    call.RequestId,
                    Successful: reply?.ErrorType == SoftErrorType.None,
                    callbacksQueue.Count
                )
            );
            if (reply is null)
                HandleError("The reply could not be read.", response, call);
            else if (reply.ErrorType != SoftErrorType.None)
                await HandleRefusal(reply, response, call);
            else if (!await HandleContent(reply.Content, call))
                HandleError("The reply could not be read.", response, call);
        }
        catch (Exception exception)
        {
            // The models are in an unknown state, and the queued calls were made from them. Bytes that were damaged
            // on the way are no fault of the game's own, and are told as such.
            if (exception is InvalidProtocolBufferException)
                log.Warning($"{call.GetLogMessage("Response")} is unreadable: {exception.Message}");
            else
                log.Exception(exception);
            callbacksQueue.Clear();
            isRequestInProgress = false;
            HandleError(exception.Message, response, call);
            return;
        }
        finally
        {
            callInHand = null;
        }

        isRequestInProgress = false;
        WorkOnQueue();
    }

    private WrappedResponse? Parse(byte[] data, HttpCallWrapper call)
    {
        try
        {
            return WrappedResponse.Parser.ParseFrom(data);
        }
        catch (InvalidProtocolBufferException exception)
        {
            log.Warning($"{call.GetLogMessage("Response")} is unreadable: {exception.Message}");
            return null;
        }
    }

    private async Task HandleRefusal(WrappedResponse reply, HttpResponse response, HttpCallWrapper call)
    {
        if (wasAppReloaded)
            return;
        if (reply.ErrorType == SoftErrorType.RequestSessionExpired && TryRenewSession(call, reply, response))
            return;

        // What the caller foresaw is taken back first, so that the server's state, where the refusal brings it, has
        // the last word.
        TakeBack(reply, call);
        var isStateTaken = await TakeStateOfRefusal(reply.Content, call);
        Tell(reply, response, call, isStateTaken);
    }

    /// <summary>
    /// Puts the call back at the head of the queue and logs in again with the stored login; the call goes out once
    /// more with the new session, followed by a call for the new session's socket login, and is refused as before when
    /// the login fails or the session lapses again. A session that the server ended with words for the player, as a
    /// login on another computer does, is not renewed: what this game shows may be behind the other's, and a login
    /// from here would end that one in turn.
    /// </summary>
    private bool TryRenewSession(HttpCallWrapper call, WrappedResponse reply, HttpResponse response)
    {
        if (sessionRenewal is null || call.WasRenewed || reply.ClientMessage.Length > 0)
            return false;
        log.Info($"{call.GetLogMessage("Response")}: the session has lapsed, logging in again");
        call.WasRenewed = true;
        callbacksQueue.Insert(0, call);
        isRenewingSession = true;
        sessionRenewal.Renew(
            () =>
            {
                if (!isRenewingSession)
                    return;
                isRenewingSession = false;
                // The socket's token was the lapsed session's: a socket that comes back after a drop needs this one's.
                Request(RequestMapping.Socketserver());
                WorkOnQueue();
            },
            () =>
            {
                if (!isRenewingSession)
                    return;
                isRenewingSession = false;
                RemoveFromQueue(call);
                TakeBack(reply, call);
                Tell(reply, response, call, isStateTaken: false);
            }
        );
        return true;
    }

    /// <summary>Lets the caller that takes the refusal over give back what it foresaw.</summary>
    private void TakeBack(WrappedResponse reply, HttpCallWrapper call)
    {
        if (!wasAppReloaded)
            Runtime.Current.Log.Guard(() => call.OverrideHttpErrorCallback?.Invoke(reply.ErrorMessage, null));
    }

    /// <param name="isStateTaken">The refusal brought the player's whole state, which the game has taken.</param>
    private void Tell(WrappedResponse reply, HttpResponse response, HttpCallWrapper call, bool isStateTaken)
    {
        if (wasAppReloaded)
            return;

        var destination = call.NetworkCall.Destination;
        var traceId = GameNetworkHttp.GetFirstHeaderValue(response.Headers, NetworkModel.TraceIdKey);
        messageHub.Publish(new RequestErrorMessage(destination, reply.ErrorMessage, call.RequestId));
        gameExceptionService.Handle(
            new GameExceptionWrapper(
                destination,
                reply.ErrorType,
                reply.ErrorMessage,
                reply.StackTrace,
                traceId,
                reply.ClientMessage,
                call.RequestId
            )
            {
                IsStateTaken = isStateTaken,
            }
        );
    }

    /// <summary>
    /// A refused purchase of premium comes with the player's whole state, which is taken in place of all that the
    /// purchase had shown as done, before the refusal is told. Nothing in it echoes a prediction: every message is
    /// handled. The calls queued behind go out as they stand, and their replies and the checks at the end of the queue,
    /// which then take a difference for no fault, bring what they did.
    /// </summary>
    /// <returns>Whether a state came and was taken; of one that was damaged on its way nothing is applied.</returns>
    private async Task<bool> TakeStateOfRefusal(IReadOnlyList<Any> content, HttpCallWrapper call)
    {
        if (content.Count == 0 || IsReloading)
            return false;
        var (messages, isIntact) = await UnpackContent(content, call);
        if (!isIntact)
            return false;
        messageHub.Publish(new RefusalStateComing(call.RequestId));
        foreach (var message in protoHandlerService.Value.SortByDependencies(messages))
        {
            if (IsReloading)
                return false;
            log.Verbose($"Handle {message.GetType()} of the state after the refused {call.NetworkCall.Destination}");
            await protoHandlerService.Value.Handle(message, isSocketPush: false);
        }
        messageHub.Publish(new RefusalStateTaken(call.NetworkCall.Destination));
        return true;
    }

    /// <returns>False for a reply that was damaged on its way or lacks its answer, of which nothing is applied.</returns>
    private async Task<bool> HandleContent(IReadOnlyList<Any> content, HttpCallWrapper call)
    {
        var (messages, isIntact) = await UnpackContent(content, call);
        if (!isIntact)
            return false;
        if (!messages.Exists(message => message.GetType() == call.GetGenericType()))
        {
            // That comes from a fault of the server's, or from a type name damaged on its way.
            var missing =
                $"ExpectedContentEmptyException: {call.NetworkCall.Destination} ({call.GetGenericType().Name})";
            if (content.Any(item => ProtobufAnyMapping.resolve(item.TypeUrl) == typeof(void)))
                log.Warning(missing);
            else
                log.Error(missing);
            return IsReloading;
        }

        // The first message echoes what the prediction has applied.
        var isEcho = call.HasBeenPredicted;
        ProtoMessage? typedReply = null;
        foreach (var message in protoHandlerService.Value.SortByDependencies(messages))
        {
            // A later one of the call's type replaces an earlier one. Once a reload is due the rest is left, but the
            // caller still hears of an answer that came; once the game has reloaded, nobody is left to hear it.
            if (message.GetType() == call.GetGenericType())
                typedReply = message;
            if (wasAppReloaded)
                return true;
            if (applicationService.IsReloadScheduled)
                break;

            if (isEcho)
                log.Verbose(
                    $"Response was ignored because it was predicted {message.GetType()} for request {call.NetworkCall.Destination}"
                );
            else
            {
                log.Verbose($"Handle response {message.GetType()} for request {call.NetworkCall.Destination}");
                await protoHandlerService.Value.Handle(message, isSocketPush: false);
            }
            isEcho = false;
        }

        if (typedReply is not null)
            CallSuccessCallback(typedReply, call);
        return true;
    }

    private async Task<(List<ProtoMessage> Messages, bool IsIntact)> UnpackContent(
        IReadOnlyList<Any> content,
        HttpCallWrapper call
    )
    {
        var responses = new ProtoMessage?[content.Count];
        var failures = new ConcurrentQueue<(Any Item, Exception Exception)>();
        await BackgroundWork.Current.Run(() => AsyncHelper.ParallelFor(0, content.Count, Unpack));

        foreach (var (item, exception) in failures)
            log.Warning(
                $"Could not unpack {call.GetGenericType()} for request {call.NetworkCall.Destination} data: {item.TypeUrl} exception: {exception.Message}"
            );

        return ([.. responses.OfType<ProtoMessage>()], failures.IsEmpty);

        void Unpack(int index)
        {
            try
            {
                responses[index] = ProtobufAnyMapping.Unpack(content[index]);
            }
            catch (InvalidProtocolBufferException exception)
            {
                failures.Enqueue((content[index], exception));
            }
        }
    }

    private void CallSuccessCallback(ProtoMessage reply, HttpCallWrapper call)
    {
        try
        {
            call.SuccessCallback(reply);
        }
        catch (Exception exception)
        {
            log.Error($"OnResponse success callback failed for {call.NetworkCall.Destination}: {exception}");
            log.Exception(exception);
        }
    }
}
