using Korvath.Engine.Injection;
using Korvath.Engine.Ui;
using Korvath.Game.Features.Events;
using Korvath.Game.Features.Events.Merge;
using Korvath.Game.Ui.Display.Events;
using Korvath.Game.Ui.Kit;
using Korvath.Game.Ui.Panels.MergeEvent;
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
        levelInfoViewInstance.Owner.SetActive(false);
    }

    protected override void OnOpened()
    {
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
            line.SetData(chain[i], configuration, chain[i].Level == item.Level, i == chain.Count - 1);
            line.Owner.SetAsLastSibling();
        }
    }
}

/// <summary>One level of a chain: the item, its level and name, and the arrow to the next.</summary>
public sealed class MergeEventItemLevelInfoView : UiBehaviour
{
    private MergeItemView mergeItem = null!;
    private Text itemName = null!;
    private Image background = null!;
    private SceneObject arrow = null!;

    public bool IsHighlighted { get; private set; }

    public static Element Standard =>
        Widget<MergeEventItemLevelInfoView>(view =>
            Column(
                Row(MergeItemView.Line.Ref(out view.mergeItem), Label(out view.itemName).Grow())
                    .Gap(Space.Small)
                    .Pad(Space.Small)
                    .On(Surfaces.Strip)
                    .Ref(out view.background),
                Glyph(Glyphs.Down, Tone.Muted).Ref(out view.arrow)
            )
        );

    public void SetData(
        MergeEventItemDefinition definition,
        InGameEventConfiguration configuration,
        bool highlight,
        bool isLastItem
    )
    {
        mergeItem.SetData(definition, configuration);
        itemName.Value = Loca.GetMergeEventItemName(definition.DefinitionId);
        arrow.SetActive(!isLastItem);
        IsHighlighted = highlight;
        (highlight ? Surfaces.Card : Surfaces.Strip).ApplyTo(background);
        itemName.Color = highlight ? Palette.Of(Tone.Accent) : Palette.Of(Tone.Normal);
    }
}
