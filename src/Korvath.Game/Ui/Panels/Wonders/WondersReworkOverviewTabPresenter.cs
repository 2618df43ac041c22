using Korvath.Engine.Injection;
using Korvath.Engine.Ui;
using Korvath.Game.Features.Indicators;
using Korvath.Game.Features.Wonders;
using Korvath.Game.Ui.Kit;
using Korvath.Modules.Pools;
using static Korvath.Game.Ui.Kit.Pieces;

namespace Korvath.Game.Ui.Panels.Wonders;

/// <summary>Every collection that is unlocked or has an owned wonder, with all its wonders, owned or still to find.</summary>
public sealed class WondersReworkOverviewTabPresenter : SubPresenter
{
    [Inject]
    private readonly IMessageHubService hub = null!;

    [Inject]
    private readonly IWondersReworkDataProvider wonders = null!;

    [Inject]
    private readonly IStatusIndicatorService indicators = null!;

    private Text collectionNameTemplate = null!;
    private WonderCardView cardTemplate = null!;
    private SceneObject emptyText = null!;
    private ComponentPool<Text>? names;
    private ComponentPool<WonderCardView>? cards;

    private ComponentPool<Text> Names => names ??= new(collectionNameTemplate);
    private ComponentPool<WonderCardView> Cards => cards ??= new(cardTemplate);

    public void Open()
    {
        hub.UnsubscribeAll(this);
        hub.Subscribe<WonderMessages.WonderUpdated>(_ => Rebuild(), this);
        Owner.SetActive(true);
        Rebuild();
    }

    public void Close()
    {
        hub.UnsubscribeAll(this);
        Names.ReturnAllPooledObjects();
        Cards.ReturnAllPooledObjects();
        Owner.SetActive(false);
        indicators.MarkAsSeen(IndicatorContext.WonderUnlocked);
        indicators.MarkAsSeen(IndicatorContext.Wonders);
    }

    protected override Element Layout() =>
        Stack(
            Scroll(Tiles(Heading(out collectionNameTemplate), Prototype(out cardTemplate)).Gap(Space.Medium)),
            Body("Base.WorldWondersOverviewPanel.NoCollection").Toned(Tone.Muted).Ref(out emptyText).Hidden()
        );

    private void Rebuild()
    {
        Names.ReturnAllPooledObjects();
        Cards.ReturnAllPooledObjects();
        var collections = wonders.GetAllUnlockedOrOwnedCollectionIds();
        emptyText.SetActive(collections.Count == 0);
        foreach (var collection in collections)
        {
            var name = Names.Append();
            name.Value = Loca.GetWonderCollectionName(collection);
            name.Owner.SetAsLastSibling();
            foreach (var card in wonders.GetUiDataForCardsInCollection(collection, allowCardInteraction: false))
            {
                var view = Cards.Append();
                view.SetData(card);
                view.Owner.SetAsLastSibling();
            }
        }
    }
}
