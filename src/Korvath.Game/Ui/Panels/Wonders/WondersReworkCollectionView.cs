/*
 * Shows one collection of wonders as a coloured headline above a row of pooled cards. SetData only
 * stores the row's data; UpdateCollectionInformation and UpdateWonderCards then draw from it, and
 * both do nothing while it is null. Taps on a card and finished upgrades come out through the two
 * events. Disabling the row gives its cards back, so UpdateWonderCards has to run again before a
 * reused row shows any.
 */
using Korvath.Engine.Injection;
using Korvath.Engine.Ui;
using Korvath.Game.Features.Wonders;
using Korvath.Game.Ui.Display.Wonders;
using Korvath.Game.Ui.Kit;
using Korvath.Game.Ui.Widgets;
using Korvath.Modules.Pools;
using static Korvath.Game.Ui.Kit.Pieces;

namespace Korvath.Game.Ui.Panels.Wonders;

/// <summary>One row of the collections: the wonders of one collection.</summary>
public sealed record WondersReworkCollectionUiData(string CollectionId, List<WondersReworkCardUiData> WonderCards);

/// <summary>A collection's name on its colours, and a card for each of its wonders, owned or still to find.</summary>
public sealed class WondersReworkCollectionView : UiBehaviour
{
    [Inject]
    private readonly WonderDisplayConfiguration display = null!;

    private Text nameLabel = null!;
    private SceneObject headlineBackground = null!,
        headlineGradient = null!;
    private WonderCardView cardTemplate = null!;
    private ComponentPool<WonderCardView>? cards;
    /// <summary>
    /// The view at index i shows WonderCards[i]; cards are added and removed at the end to keep
    /// this so.
    /// </summary>
    private readonly List<WonderCardView> cardViews = [];

    public event Action<WonderDefinition>? OnWonderSelection;
    public event Action<WonderReworkVO>? OnWonderUpgradeCompleted;

    public WondersReworkCollectionUiData? Data { get; private set; }

    /// <summary>
    /// Made on first use, because the template exists only once Layout has run.
    /// </summary>
    private ComponentPool<WonderCardView> Cards => cards ??= new(cardTemplate);

    public void SetData(WondersReworkCollectionUiData data) => Data = data;

    public void UpdateCollectionInformation()
    {
        if (Data is not { } data)
            return;

        nameLabel.Value = Loca.GetWonderCollectionName(data.CollectionId);
        Owner.Name = data.CollectionId;
        var colours = display.GetConfiguration(data.CollectionId);
        // Without a configuration the name is already set and the headline keeps the colours it
        // had.
        if (colours.CollectionId is null)
            return;

        headlineBackground.Require<GradientFill>().SetGradientColor(colours.BaseColor.WithAlpha(1));
        var gradient = headlineGradient.Require<GradientFill>();
        (gradient.Bottom, gradient.Top) = (colours.GradientBottom, colours.GradientTop);
        nameLabel.Color = colours.HeadlineTextColor;
    }

    public void UpdateWonderCards()
    {
        if (Data is not { } data)
            return;

        for (var index = 0; index < data.WonderCards.Count; index++)
        {
            // With 3 views and 5 wonders, the first three views are filled again and two are
            // appended.
            if (index >= cardViews.Count)
                cardViews.Add(Cards.Append());
            var card = cardViews[index];
            card.SetData(data.WonderCards[index]);
            card.Owner.SetActive(true);
            // Assigned rather than added, so a card that is filled again still calls back once.
            card.OnWonderActivation = (definition, _) => OnWonderSelection?.Invoke(definition);
            card.OnWonderUpgradeCompleted = wonder => OnWonderUpgradeCompleted?.Invoke(wonder);
        }

        // Runs from the end so that removal shifts no index still to be visited: with 5 views and
        // 3 wonders, index 4 goes back and then 3.
        for (var index = cardViews.Count - 1; index >= data.WonderCards.Count; index--)
        {
            Cards.ReturnPooledObject(cardViews[index]);
            cardViews.RemoveAt(index);
        }
    }

    protected override Element Layout() =>
        Column(
                Stack(
                        Stack().With<GradientFill>().Covering().Ref(out headlineBackground),
                        Stack().With<GradientFill>().Covering(inset: 4).Ref(out headlineGradient),
                        Stack(Heading(out nameLabel)).Pad(Space.Small)
                    )
                    .Named("Headline"),
                Tiles(Prototype(out cardTemplate)).Gap(Space.Medium)
            )
            .Gap(Space.Small);

    /// <summary>A row back in its pool takes all its cards fresh the next time.</summary>
    protected override void OnDisabled()
    {
        // The list is cleared along with the pool, or the next update would fill cards that the
        // pool has already taken back.
        Cards.ReturnAllPooledObjects();
        cardViews.Clear();
    }
}
