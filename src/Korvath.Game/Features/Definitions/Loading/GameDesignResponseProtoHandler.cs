using Korvath.Modules.Cache;
using Korvath.Modules.Device;
using Korvath.Modules.Network;
using Korvath.Modules.Profiling.Progress;
using Korvath.Modules.Values;

namespace Korvath.Game.Features.Definitions.Loading;

/// <summary>Loads the game design from the reply or, when the reply is empty because nothing changed, from the cache.</summary>
public sealed class GameDesignResponseProtoHandler(
    GameDesignLoader loader,
    ICacheDataProvider cache,
    ICheckpointService checkpoints
) : AsyncProtoHandler<GameDesignResponse>
{
    public override async Task Handle(GameDesignResponse response, bool isSocketPush)
    {
        checkpoints.Checkpoint(Checkpoints.GameDesignDataReceived);
        if (response.Content.Count > 0)
            cache.AddDataToCache(response, response.Checksum);
        else
            response = cache.GetCachedData<GameDesignResponse>();

        // Only the parsing leaves the main thread: during a reload the running game keeps reading the store.
        var parsed = await BackgroundWork.Current.Run(() =>
            Task.FromResult(response.Content.Select(packed => (packed.TypeUrl, Message: packed.Unpacked())).ToList())
        );
        // A server newer than this client may send kinds of definition that it does not know yet: they are expected.
        var isClientBehind = VersionHelper.IsVersionLowerThan(ApplicationHelper.Version, response.ServerVersion);
        foreach (
            var typeUrl in parsed
                .Where(element => element.Message is null && !isClientBehind)
                .Select(element => element.TypeUrl)
                .Distinct()
        )
            CoreLogger.Warning(LoggerGame.Game_Definitions, $"Could not parse GD definition with type {typeUrl}");

        loader.Load([.. parsed.Select(element => element.Message).OfType<Google.Protobuf.IMessage>()]);
    }
}
