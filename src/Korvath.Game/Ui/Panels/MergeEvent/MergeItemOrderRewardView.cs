/*
 * Shows an order's reward and, for a mystery chest with an asset id, swaps in a picture loaded
 * from the event's own atlas. SetReward first lets the base class show the reward, then looks at
 * ShownReward to decide whether that picture is needed. The load's handle stays in this view until
 * another chest picture replaces it or the view is destroyed.
 */
using System.Numerics;
using Korvath.Engine.Drawing;
using Korvath.Engine.Injection;
using Korvath.Engine.Ui;
using Korvath.Game.Ui.Display.Events;
using Korvath.Game.Ui.Kit;
using Korvath.Game.Ui.Widgets.Prizes;
using static Korvath.Game.Ui.Kit.Pieces;

namespace Korvath.Game.Ui.Panels.MergeEvent;

/// <summary>One reward of an order; a chest shows its own picture from the event's atlas.</summary>
public sealed class MergeItemOrderRewardView : RewardView
{
    [Inject]
    private readonly Icons.IconFactory iconFactory = null!;

    private InGameEventConfiguration? eventConfig;

    [NotCloned]
    private Modules.AssetManagement.AsyncLoadHandle<Engine.Drawing.SpriteAtlas>? iconSpriteAtlasHandle;

    /// <summary>Narrower than a usual reward cell, so that an order's line fits beside the board.</summary>
    public static new Element Standard =>
        Widget<MergeItemOrderRewardView>(view => view.Cell(IconSize.Medium, Extent.Tiny));

    public void SetReward(IReward reward, InGameEventConfiguration configuration)
    {
        eventConfig = configuration;
        SetReward(reward);
        if (ShownReward is MysteryChestReward { AssetId.Length: > 0 } chest && eventConfig is { } config)
        {
            // The field holds a single handle, so the former one goes back before the next load
            // overwrites it.
            Release();
            iconSpriteAtlasHandle = iconFactory.LoadAndAssignIconToImage(
                chest.AssetId,
                config.IconsSpriteAtlas,
                iconRewardImage
            );
        }
    }

    protected override void OnDestroyed()
    {
        base.OnDestroyed();
        Release();
    }

    private void Release()
    {
        // Does nothing when no picture was loaded; clearing the field afterwards keeps a second
        // call from releasing the same handle twice.
        if (iconSpriteAtlasHandle is { } handle)
            Modules.AssetManagement.AssetLoader.ReleaseHandles([handle]);
        iconSpriteAtlasHandle = null;
    }
}
