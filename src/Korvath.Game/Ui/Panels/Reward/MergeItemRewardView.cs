/*
 * Shows a merge event item with its picture, name and level. Of builds the face in the size of the
 * card, and SetData fills it and starts loading the icon from the event's atlas. The view owns the
 * handle of that load: it gives the handle back before loading another icon and when it is
 * destroyed.
 */
using Korvath.Engine.Assets;
using Korvath.Engine.Drawing;
using Korvath.Engine.Ui;
using Korvath.Game.Features.Events.Merge;
using Korvath.Game.Ui.Display.Events;
using Korvath.Game.Ui.Icons;
using Korvath.Game.Ui.Kit;
using Korvath.Game.Ui.Widgets;
using Korvath.Modules.AssetManagement;
using static Korvath.Game.Ui.Kit.Pieces;

namespace Korvath.Game.Ui.Panels.Reward;

/// <summary>The face of an item of a merge event, drawn from the event's own icons.</summary>
public sealed class MergeItemRewardView : UiBehaviour
{
    private Image mergeItemImage = null!;
    private Text nameText = null!,
        levelText = null!;
    /// <summary>
    /// Null while nothing is held; SetData sets it and Release clears it.
    /// </summary>
    private AsyncLoadHandle<SpriteAtlas>? mergeItemSpriteAtlasHandle;

    public static Element Of(RewardCardSize size) =>
        Widget<MergeItemRewardView>(view =>
            Column(
                    Showcase(Icon(out view.mergeItemImage, size == RewardCardSize.Big ? IconSize.Hero : IconSize.Huge)),
                    (size == RewardCardSize.Big ? Title(out view.nameText) : Value(out view.nameText)).Wrapping(),
                    size == RewardCardSize.Big ? Body(out view.levelText) : Caption(out view.levelText)
                )
                .Gap(Space.Tiny)
        );

    public void SetData(MergeEventItemReward reward, IconFactory iconFactory, InGameEventConfiguration eventConfig)
    {
        var item = reward.MergeItemDefinition;
        Owner.SetActive(true);
        nameText.Value = Loca.GetMergeEventItemName(item.DefinitionId);
        levelText.Value = Loca.GetText("Base.Generic.Level", [item.Level]);
        // Has to come before the next load, which overwrites the field and would lose the only
        // reference to the earlier handle.
        Release();
        mergeItemSpriteAtlasHandle = iconFactory.LoadAndAssignIconToImage(
            item.DefinitionId,
            eventConfig.IconsSpriteAtlas,
            mergeItemImage
        );
    }

    protected override void OnDestroyed() => Release();

    private void Release()
    {
        if (mergeItemSpriteAtlasHandle is { } handle)
            AssetLoader.ReleaseHandles([handle]);
        // Cleared so that a second Release, such as OnDestroyed after SetData, does not give the
        // same handle back twice.
        mergeItemSpriteAtlasHandle = null;
    }
}
