using Korvath.Engine.Input;
using Korvath.Engine.Ui;
using Korvath.Game.Features.Buildings;
using Korvath.Game.Features.Tutorials;
using Korvath.Game.Ui.Panels.Tutorial;
using Korvath.Server.World.Presets;

namespace Brindlewood.Journeys.Tutorials;

public sealed class FoodHintJourneys
{
    private const string Hint = "This farm stands idle. Drag a harvest into a free slot, and it grows food again.";

    /// <summary>
    /// A barracks' panel has cards of its own under the names of a farm's harvests, made the first time it opens. After
    /// it, the idle farm's hint still finds the farm's own cards: it shows its words, and the harvest dragged into the
    /// slot is taken, where before it waited on the barracks' hidden card and held the farm's slots shut.
    /// </summary>
    [Fact]
    public void The_idle_farm_s_hint_finds_the_farm_s_own_cards_after_a_barracks_was_opened()
    {
        using var game = Journey.StartAsNewcomer(Presets.BronzeAge);
        var tutorials = game.Get<ITutorialDataProvider>();
        var farm = AnIdleFarmWithItsHintToCome(game);
        // The farm's panel is made first, and the barracks' after it; the hint comes on the next visit to the farm.
        game.Click(farm);
        game.Run(2);
        game.Press(Key.Escape);
        game.Run(2);
        game.Click(game.Building("barracks"));
        game.Run(2);
        game.Press(Key.Escape);
        game.Run(2);
        Assert.Empty(game.Buildings.Single(building => building.Id == farm.Id).ActiveProductions);

        game.Click(farm);
        game.WaitUntil(
            () => tutorials.IsTutorialRunning(TutorialKeys.ProduceFoodReinforcementTutorial),
            what: "the idle farm's hint"
        );
        game.Run(2);
        game.Picture("food-hint-after-barracks");
        Assert.True(game.Sees(Hint), "The idle farm's hint started without a word.");

        game.Drag(game.ScreenPointOf("WorkerProductionButton0"), game.ScreenPointOf("ProductionSlot0"));
        game.Run(2);
        Assert.NotEmpty(game.Buildings.Single(building => building.Id == farm.Id).ActiveProductions);
        Assert.False(tutorials.IsTutorialRunning());
    }

    /// <summary>
    /// A farm with more than one slot: the hand takes the harvest into the first, where it starts at once, and not on
    /// into the last, where it would wait in the queue.
    /// </summary>
    [Fact]
    public void The_idle_farm_s_hand_ends_on_the_first_slot()
    {
        using var game = Journey.StartAsNewcomer(Presets.BronzeAge);
        var farm = AnIdleFarmWithItsHintToCome(game);
        game.Click(farm);
        game.WaitUntil(
            () => game.Get<ITutorialDataProvider>().IsTutorialRunning(TutorialKeys.ProduceFoodReinforcementTutorial),
            what: "the idle farm's hint"
        );
        game.Run(2);
        Assert.True(game.Sees("ProductionSlot1"), "The farm has a single slot, so the hand has nowhere else to go.");
        var hand = game.Runtime.Scenes.FindAll<TutorialHandView>().Single(view => view.Targets.Count > 0);
        game.Picture("food-hint-hand-first-slot");
        Assert.Equal(
            ["WorkerProductionButton0", "ProductionSlot0"],
            hand.Targets.Select(target => target.Name).ToArray()
        );
    }

    /// <summary>
    /// The hint drags from the first harvest's card to the free slot: where it rests, on the card and on the slot, the
    /// hand and its ring leave every harvest's amount and time readable, at every size. At 1920x1080 the hand lay over
    /// the next card's amount, and at 1024x576 its ring over its own card's time.
    /// </summary>
    [Theory]
    [InlineData("the guided start", 1024, 576)]
    [InlineData("the guided start", 1280, 720)]
    [InlineData("the guided start", 1920, 1080)]
    [InlineData("BronzeAge", 1024, 576)]
    [InlineData("BronzeAge", 1920, 1080)]
    public void The_idle_farm_s_hand_leaves_every_harvest_s_amount_and_time_readable(
        string after,
        int width,
        int height
    )
    {
        var guided = after == "the guided start";
        using var game = guided ? Journey.StartAsNewcomer() : Journey.StartAsNewcomer(Preset.Find(after)!);
        if (guided)
            MainTutorialJourneys.ThroughTheMainTutorial(game);
        game.Resize(width, height);
        var farm = guided ? game.Building("cropFarm") : AnIdleFarmWithItsHintToCome(game);
        game.Click(farm);
        game.WaitUntil(
            () => game.Get<ITutorialDataProvider>().IsTutorialRunning(TutorialKeys.ProduceFoodReinforcementTutorial),
            what: "the idle farm's hint"
        );
        // Away from the cards, whose details show under the pointer.
        game.MoveTo(game.ScreenPointOf("BuildingContextPanel/CloseButton"));
        game.Run(2);
        var hand = game.Runtime.Scenes.FindAll<TutorialHandView>().Single(view => view.PictureScreenRect is not null);
        var cards = new List<SceneObject>();
        for (var index = 0; game.Sees($"WorkerProductionButton{index}"); index++)
            cards.Add(game.Find($"WorkerProductionButton{index}"));

        // The drag's whole round, its rests and its way, frame by frame; the hand is judged where it stands still.
        Rect? before = null;
        var covered = new SortedSet<string>();
        var pictured = false;
        for (var frame = 0; frame < 240; frame++)
        {
            game.Host.Step();
            if (hand.PictureScreenRect is not { } picture || hand.RingScreenRect is not { } ring)
                continue;
            if (picture != before)
            {
                before = picture;
                continue;
            }
            if (!pictured && cards[0].Rect().ScreenRect.Contains(ring.Center))
            {
                game.Picture($"food-hint-hand-{(guided ? "guided" : after)}-{width}x{height}");
                pictured = true;
            }
            foreach (var card in cards)
            foreach (var part in card.GetAllInChildren<Graphic>())
            {
                // The card's face is where the finger takes it; its words and icons are to be read.
                if (!part.IsActiveAndEnabled || part.Owner.Name == "Face" || part is not (Text or Image))
                    continue;
                var area = part is Text text ? text.LinesScreenRect : part.Rect.ScreenRect;
                if (Overlaps(picture, area) || Overlaps(ring.Inflate(-1), area))
                    covered.Add($"{card.Name}'s {(part is Text words ? $"'{words.Value}'" : part.Owner.Name)}");
            }
        }
        if (covered.Count > 0)
            game.Picture($"food-hint-hand-over-a-card-{(guided ? "guided" : after)}-{width}x{height}");
        Assert.True(
            covered.Count == 0,
            $"After {after} at {width}x{height} the hand covers {string.Join(", ", covered)}."
        );

        static bool Overlaps(Rect a, Rect b) => a.Intersect(b) is { Width: > 1, Height: > 1 };
    }

    /// <summary>An idle farm of the city, whose next visit brings the hint again.</summary>
    private static BuildingVO AnIdleFarmWithItsHintToCome(Journey game)
    {
        game.Do(() => game.Get<ITutorialService>().ResetTutorial(TutorialKeys.ProduceFoodReinforcementTutorial));
        game.Settle();
        return game.Buildings.First(building =>
            building.IsType("farm") && building.ActiveProductions.Count == 0 && !building.IsUnderConstructionOrUpgrade
        );
    }
}
