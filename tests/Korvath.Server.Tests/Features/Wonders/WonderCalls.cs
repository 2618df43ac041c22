namespace Korvath.Server.Tests.Features.Wonders;

/// <summary>The calls that many of the wonders' tests make alike.</summary>
internal static class WonderCalls
{
    /// <summary>Puts the wonder into the slot, or takes it out, naming the workers that leave with it.</summary>
    public static NetworkCall Activity(
        this ServerFixture game,
        string wonderId,
        int slot,
        bool active = true,
        IEnumerable<string>? lost = null
    ) =>
        RequestMapping.WonderSetWonderActivity(
            new()
            {
                Definition = wonderId,
                IsActive = active,
                Slot = slot,
                SetActivityAt = game.Now,
                LoseWorkerIds = { (lost ?? []).Select(id => new UUID { Value = id }) },
            }
        );
}
