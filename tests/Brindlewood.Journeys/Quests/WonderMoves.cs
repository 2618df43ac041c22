using Brindlewood.Journeys.Network;
using Korvath.Game.Features.Questlines;
using Korvath.Game.Features.Resources;
using Korvath.Game.Features.Tasks.Kinds.Wonder;
using Korvath.Game.Features.Wonders;
using Korvath.Generated.Protobuf;

namespace Brindlewood.Journeys.Quests;

/// <summary>How a player does a quest's wonder tasks: opens an orb, or stands an owned wonder in a free slot.</summary>
internal static class WonderMoves
{
    private const string Orb = "wonder_orb";

    /// <summary>
    /// For a quest that wants a standing wonder but has none to place, another orb may bring one. False when the quest
    /// wants nothing of wonders, or nothing can be done for it now.
    /// </summary>
    public static bool MakeWonderMove(this Pace.IPlayedGame game, QuestlineVO questline)
    {
        bool Wants<TTask>()
            where TTask : Korvath.Game.Features.Tasks.Task =>
            questline.ActiveQuestComponent?.Tasks.OfType<TTask>().Any(task => questline.Progress[task.Id] < task.Amount)
            ?? false;

        var (wonders, service) = (game.Get<IWondersReworkDataProvider>(), game.Get<IWondersReworkService>());
        var wantsStanding = Wants<HaveWonderActiveTask>();
        var active = wonders.GetActiveCapitalCityWonders();
        var free = Enumerable
            .Range(0, wonders.GetUnlockedSlots(SlotType.Capital))
            .FirstOrDefault(slot => !active.Exists(wonder => wonder.Slot == slot), -1);
        var idle = wonders.GetOwnedWonders().Find(wonder => wonder is { IsActive: false, IsCapitalCityWonder: true });
        if (wantsStanding && free >= 0 && idle is not null)
        {
            service.ActivateWonder(idle.Definition, free, null, sendToBackend: true);
            return true;
        }

        var canOpen =
            game.Get<IResourcesDataProvider>().GetResourceAmount(Orb) > 0
            && wonders.GetAllUnlockedCollectionIds() is [_, ..];
        if (!canOpen || !(Wants<WonderInventionTask>() || (wantsStanding && free >= 0)))
            return false;

        service.UseOrbs(wonders.GetAllUnlockedCollectionIds()[0], 1);
        return true;
    }
}
