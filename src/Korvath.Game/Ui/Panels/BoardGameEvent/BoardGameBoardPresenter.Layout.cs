using System.Numerics;
using Korvath.Engine.Ui;
using Korvath.Game.Features.Events.BoardGame;
using Korvath.Game.Ui.Kit;
using Korvath.Game.Ui.Widgets;
using static Korvath.Game.Ui.Kit.Pieces;

namespace Korvath.Game.Ui.Panels.BoardGameEvent;

public sealed partial class BoardGameBoardPresenter
{
    /// <summary>The board's size in canvas units: the lake, with the ring of fields round its shore.</summary>
    private const float BoardWidth = 1300,
        BoardHeight = 880;

    /// <summary>How far the fields' centres stand in from the board's edges.</summary>
    private const float Inset = 104;

    private DefaultButton rollDiceButton = null!;
    private BoardGamePlayerView playerView = null!;
    private List<BoardGameFieldView> boardGameFieldViews = [];
    private BoardGameDicePresenter dicePresenter = null!;
    private List<UiRect> layoutRebuilds = [];
    private SceneObject blockingLayer = null!;
    private Text cycleCounterText = null!;
    private BoardGameFieldView upgradablePrototype = null!;
    private BoardGameFieldView plainPrototype = null!;
    private UiRect ring = null!;
    private Image lapsIcon = null!;

    public static Element Standard =>
        Widget<BoardGameBoardPresenter>(view =>
        {
            var waves = Icon("board_waves", IconSize.Tiny).Covering(120).Named("Waves");
            var element = Stack(
                    Icon("board_lake", IconSize.Tiny)
                        .With<Image>(lake => lake.PreserveAspect = false)
                        .Covering()
                        .Named("Lake"),
                    waves,
                    new Element("BlockingLayer").Covering().Blocking().Ref(out view.blockingLayer).Hidden(),
                    Area(
                            Prototype(out view.upgradablePrototype, BoardGameFieldView.Upgradable),
                            Prototype(out view.plainPrototype, BoardGameFieldView.Plain),
                            BoardGamePlayerView
                                .Standard(waves.Rect)
                                .Ref(out view.playerView)
                                .At(Align.Center, Space.None)
                        )
                        .Covering()
                        .Ref(out view.ring, "Ring"),
                    Column(
                            BoardGameDicePresenter.Standard.Ref(out view.dicePresenter),
                            Pill(Icon(out view.lapsIcon, IconSize.Small), Value(out view.cycleCounterText))
                                .Named("Laps"),
                            Button(out view.rollDiceButton, ButtonSkin.Primary, "Base.BoardGameEvent.Roll")
                        )
                        .Gap(Space.Small)
                        .At(Align.Center, Space.None)
                        .Ref(out UiRect middle, "Middle")
                )
                .Exactly(BoardWidth, BoardHeight)
                .Named("Board");
            view.layoutRebuilds = [middle];
            return element;
        });

    /// <summary>
    /// Makes a view for each field of the board, the first at the lower left corner, on round the shore: along the
    /// bottom, up the right side, back along the top and down the left side.
    /// </summary>
    private void LayOut(BoardGameEventVO running)
    {
        var fields = running.BoardGameFields;
        if (
            boardGameFieldViews.Count == fields.Count
            && boardGameFieldViews.Zip(fields).All(pair => pair.First.Position == pair.Second.Position)
        )
            return;

        foreach (var old in boardGameFieldViews)
            old.Owner.Destroy();
        boardGameFieldViews = [];
        var places = RingPlaces(fields.Count);
        foreach (var field in fields)
        {
            var prototype = field.Definition.GetLevelUpComponent() is null ? plainPrototype : upgradablePrototype;
            var fieldView = prototype.Clone(ring.Owner);
            fieldView.Owner.Name = $"Field_{field.Position}";
            var place = places[field.Position % places.Count];
            fieldView.Place(field.Position, Inward(place));
            fieldView.Rect.Pin(Align.Center, place);
            fieldView.Owner.SetActive(true);
            boardGameFieldViews.Add(fieldView);
        }
        playerView.Owner.SiblingIndex = ring.Owner.Children.Count - 1;
    }

    /// <summary>From a place on the shore towards the water: straight in from an edge, slantwise from a corner.</summary>
    private static Vector2 Inward(Vector2 place)
    {
        var (halfWidth, halfHeight) = (BoardWidth / 2 - Inset, BoardHeight / 2 - Inset);
        var inward = new Vector2(
            MathF.Abs(place.X) >= halfWidth - 1 ? -MathF.Sign(place.X) : 0,
            MathF.Abs(place.Y) >= halfHeight - 1 ? -MathF.Sign(place.Y) : 0
        );
        return inward == Vector2.Zero ? inward : Vector2.Normalize(inward);
    }

    /// <summary>
    /// Places round the rectangle of the shore: a row along the bottom and the top, corners included, and the rest
    /// spread up the sides. An odd field goes to the right side.
    /// </summary>
    private static List<Vector2> RingPlaces(int count)
    {
        var (halfWidth, halfHeight) = (BoardWidth / 2 - Inset, BoardHeight / 2 - Inset);
        var across = Math.Clamp((int)MathF.Round(count * halfWidth / (2 * (halfWidth + halfHeight))) + 1, 2, count / 2);
        var right = (count - 2 * across + 1) / 2;
        var left = count - 2 * across - right;
        List<Vector2> places = [];
        for (var i = 0; i < across; i++)
            places.Add(new(-halfWidth + 2 * halfWidth * i / (across - 1), -halfHeight));
        for (var i = 1; i <= right; i++)
            places.Add(new(halfWidth, -halfHeight + 2 * halfHeight * i / (right + 1)));
        for (var i = 0; i < across; i++)
            places.Add(new(halfWidth - 2 * halfWidth * i / (across - 1), halfHeight));
        for (var i = 1; i <= left; i++)
            places.Add(new(-halfWidth, halfHeight - 2 * halfHeight * i / (left + 1)));
        return places;
    }
}
