/*
 * Fills a popup with one row per level of a merge item's chain. The rows come from a pool built
 * around the template row that the layout places, so the layout must exist before the pool is
 * first used. Loading creates the pool and hides the template, setting data returns the old rows
 * and takes new ones, and closing returns them again.
 */
using Korvath.Engine.Injection;
using Korvath.Engine.Ui;
using Korvath.Game.Features.Events;
using Korvath.Game.Features.Events.Merge;
using Korvath.Game.Ui.Display.Events;
using Korvath.Game.Ui.Kit;
using Korvath.Game.Ui.Widgets;
using Korvath.Modules.Pools;
using static Korvath.Game.Ui.Kit.Pieces;

namespace Korvath.Game.Ui.Popups.MergeEvent;

public sealed record MergeEventItemInfoUiData(MergeEventItemDefinition MergeItemDefinition) : IUiData;

/// <summary>The whole chain of a merge item, level by level, with the item's own level picked out.</summary>
public sealed class MergeEventItemInfoPopupPresenter : AnimatedUiPresenter<MergeEventItemInfoUiData>
{
    [Inject]
    private readonly IMergeEventDataProvider mergeEventDataProvider = null!;

    [Inject]
    private readonly IInGameEventDataProvider inGameEventDataProvider = null!;

    [Inject]
    private readonly InGameEventDisplayConfiguration displayConfiguration = null!;

    private Text header = null!;
    private DefaultButton closeButton = null!;
    private MergeEventItemLevelInfoView levelInfoViewInstance = null!;

    /// <summary>
    /// Built on first use through Pool, because the template it is made from is null until Layout
    /// has run.
    /// </summary>
    [NotCloned]
    private ComponentPool<MergeEventItemLevelInfoView>? levelInfoViewPool;

    private ComponentPool<MergeEventItemLevelInfoView> Pool =>
        levelInfoViewPool ??= new ComponentPool<MergeEventItemLevelInfoView>(levelInfoViewInstance, 5);

    protected override Element Layout() =>
        Popup(
                PopupSize.Medium,
                Header(Title(out header), out closeButton),
                Caption("Base.Event.MergeItemInfoHeader"),
                Scroll(
                    Column(MergeEventItemLevelInfoView.Standard.Ref(out levelInfoViewInstance))
                        .Gap(Space.Tiny)
                        .Named("Levels")
                )
            )
            .WithOnScrim<CloseUiOnTapBackground>();

    protected override void OnLoaded()
    {
        _ = Pool;
        // Hides the template, which would otherwise stand in the list as a row without data.
        levelInfoViewInstance.Owner.SetActive(false);
    }

    protected override void OnOpened()
    {
        // Cleared before adding, so that opening the popup again does not stack a second Close on
        // the button.
        closeButton.ClearClickListeners();
        closeButton.Clicked += Close;
    }

    protected override void OnClosed()
    {
        Pool.ReturnAllPooledObjects();
        closeButton.ClearClickListeners();
    }

    protected override void OnSetInitialData()
    {
        if (UiData is not { } data)
            return;

        // Null when no merge event is active; the configuration is then asked for with an empty
        // id.
        var running = inGameEventDataProvider.GetActiveEvent<MergeEventVO>();
        var configuration = displayConfiguration.GetConfig(running?.DefinitionId ?? "");
        var item = data.MergeItemDefinition;
        var chain = mergeEventDataProvider.GetAllDefinitionsForGroup(item.Group);
        header.Value = Loca.GetMergeEventItemName(item.DefinitionId, 1);
        Pool.ReturnAllPooledObjects();
        for (var i = 0; i < chain.Count; i++)
        {
            var line = Pool.GetPooledObject();
            line.Owner.Name = $"Level_{chain[i].Level}";
            // The highlight compares levels, not positions, while the last row is found by index:
            // in a chain of 4 it is i = 3, and that row shows no arrow.
            line.SetData(chain[i], configuration, chain[i].Level == item.Level, i == chain.Count - 1);
            // The pool need not hand rows out in display order, so each is moved to the end, which
            // leaves them in the order of the chain.
            line.Owner.SetAsLastSibling();
        }
    }
}
