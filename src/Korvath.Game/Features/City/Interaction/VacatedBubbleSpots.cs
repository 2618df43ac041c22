using Korvath.Engine.Drawing;

namespace Korvath.Game.Features.City;

/// <summary>
/// Where a bubble, or a world button such as a skip, stood on the screen a moment ago and stands no more, because it went
/// or moved aside. A click there was aimed at it, so the city lets it pass instead of taking it for the land or the
/// building behind. A spot is
/// tied to the point of the world that the bubble stood over, as the bubble was: while the camera glides or settles, the
/// spot goes along with the picture, where the player sees it go.
/// </summary>
public sealed class VacatedBubbleSpots(Camera camera)
{
    /// <summary>
    /// How long a press on a bubble that came in where another had gone is still meant for the one that went, in
    /// seconds, counted from its going or from the player's last press of the run: nobody aims at a new sight that
    /// quickly, and the bubble that came is pressed as soon as the player has seen it.
    /// </summary>
    public const double GraceSeconds = 1;

    /// <summary>
    /// How long a press on the city where a bubble stood still belongs to it, in seconds, counted the same way: a player
    /// who clicks the bubbles he saw one after another at an easy pace, a little under two seconds apart, is still
    /// aiming at those that went with the first click, and nothing new shows there to be aimed at instead.
    /// </summary>
    public const double RunSeconds = 2.5;

    /// <summary>
    /// How long at most a spot is held from its bubble's going, in seconds, however long the run goes on: a player who
    /// goes on pressing there, once the bubble has been gone a while, means what he sees there now.
    /// </summary>
    public const double LongestSeconds = 5;

    /// <summary>
    /// How much later than it was made a press may reach a frame, in seconds: a slow frame, or the rest of a double click
    /// waiting its turn, brings it late. What a press within its moment was aimed at is kept this much longer.
    /// </summary>
    private const double LateSeconds = 2;

    private readonly List<Spot> spots = [];
    private readonly List<Recallable> recallables = [];

    private static double Now => Runtime.Current.Time.UnscaledElapsed;

    /// <summary>Where a bubble takes the pointer, as seen from the point of the world that it stands over.</summary>
    /// <param name="spot">Where the bubble takes the pointer now, in pixels from the bottom left.</param>
    /// <param name="anchor">The point of the world that the bubble stands over.</param>
    public Place PlaceOf(Rect spot, Vector3 anchor)
    {
        var at = ScreenPointOf(anchor);
        return new Place(spot with { X = spot.X - at.X, Y = spot.Y - at.Y }, anchor);
    }

    /// <summary>
    /// The time on the clock of <see cref="Vacate"/> and of the presses, in seconds: the frames' unscaled clock, on which
    /// the presses' own times are told.
    /// </summary>
    public static double Time => Now;

    /// <summary>Starts the moment anew for a place vacated before.</summary>
    public void Vacate(Place place)
    {
        var since = Now;
        foreach (var spot in spots)
            if (spot.Place == place && !IsStale(spot, Now))
                since = Math.Min(since, spot.Since);
        spots.RemoveAll(spot => IsGone(spot) || spot.Place == place);
        spots.Add(new Spot(place, Now, since, Now, Now));
    }

    /// <summary>
    /// Whether a bubble left the point within the moment before a press, as the camera shows it now. Such a press starts
    /// the moment anew for every spot still held: one click collects all the homes, and the player who goes on clicking
    /// the bubbles he saw, one after another, is still aiming at bubbles at the end of the run.
    /// </summary>
    /// <param name="pressTime">When the press was made, which a slow frame reads late; now when not given.</param>
    public bool WasJustVacated(Vector2 point, double? pressTime = null) =>
        WasVacated(point, double.PositiveInfinity, pressTime, ofTheRun: true);

    /// <summary>
    /// Whether something left the point within the moment before a press, having left it at or before the time. A
    /// bubble that comes in where another has just gone asks with the time it came: the press was aimed at the one that
    /// went, which the player saw, and not at the one that is only growing in. Such a press, too, starts the moment anew.
    /// </summary>
    /// <param name="pressTime">When the press was made; now when not given.</param>
    public bool WasVacatedBefore(Vector2 point, double time, double? pressTime = null) =>
        WasVacated(point, time, pressTime, ofTheRun: false);

    /// <param name="ofTheRun">
    /// Whether the press lands on the city, whose spots are held through the player's run; else on a bubble that came in,
    /// whose spots are held for the shorter moment.
    /// </param>
    private bool WasVacated(Vector2 point, double time, double? pressTime, bool ofTheRun)
    {
        var at = pressTime ?? Now;
        spots.RemoveAll(IsGone);
        if (
            !spots.Exists(spot =>
                !IsStale(spot, at)
                && (ofTheRun || at - spot.AtForNew <= GraceSeconds)
                && spot.Since <= time
                && BoundsOf(spot.Place).Contains(point)
            )
        )
            return false;
        HoldOn(at);
        return true;
    }

    /// <summary>
    /// A press anywhere, on the city or on what floats over it, goes on with the player's run: every spot still held is
    /// held a moment longer from it. A player who clicks a farm's food and then the homes' bubbles that went with the
    /// first click is still aiming at them. A spot whose moment had passed by the press is not brought back.
    /// </summary>
    /// <param name="pressTime">When the press was made; now when not given.</param>
    public void HoldOn(double? pressTime = null)
    {
        var at = pressTime ?? Now;
        spots.RemoveAll(IsGone);
        for (var i = 0; i < spots.Count; i++)
            if (!IsStale(spots[i], at))
                spots[i] = spots[i] with
                {
                    At = Math.Max(spots[i].At, at),
                    AtForNew =
                        at - spots[i].AtForNew <= GraceSeconds ? Math.Max(spots[i].AtForNew, at) : spots[i].AtForNew,
                };
    }

    /// <summary>
    /// Holds the place that buttons offered for a while left before the player pressed them, until a time: a press
    /// there is still theirs, and brings them back if they may come, instead of reaching what lies behind. Past its
    /// first moments the place is held only while the player's mind is on it: his press anywhere else lets it go.
    /// </summary>
    /// <param name="owner">Whose buttons they are, told apart by <see cref="object.Equals(object)"/>: each owner holds one place.</param>
    /// <param name="until">Until when, on the clock of <see cref="Time"/>.</param>
    /// <param name="firmUntil">Until when presses elsewhere leave the place held, on the same clock.</param>
    /// <param name="recall">Brings the buttons back, or says what else the press does once they may come no more.</param>
    public void HoldForRecall(object owner, Place place, double until, double firmUntil, Func<RecallAnswer> recall)
    {
        ForgetRecall(owner);
        if (until > Now)
            recallables.Add(new Recallable(owner, place, until, firmUntil, recall, IsTheCitysOnly: false));
    }

    /// <summary>
    /// Holds the place that a bubble left as it came down or rose by itself, a neighbour's bubble going or coming, until
    /// a time or the player's next press elsewhere: he saw it there, nothing he did moved it, and a press there is still
    /// meant for it. Its tap does what a click on the bubble does, where the bubble still may; else it reaches nothing.
    /// A bubble that has come to stand there takes its own presses.
    /// </summary>
    /// <param name="press">What a click on the bubble does, asked as the press goes down; none where it may not now.</param>
    public void HoldAfterSettling(object owner, Place place, double until, Func<Action?>? press = null)
    {
        ForgetRecall(owner);
        if (until > Now)
            recallables.Add(
                new Recallable(
                    owner,
                    place,
                    until,
                    Now,
                    () =>
                        press?.Invoke() is { } click
                            ? new RecallAnswer(
                                CameBack: false,
                                click,
                                "pressed the bubble that had stood there before it moved aside by itself"
                            )
                            : RecallAnswer.Nothing,
                    IsTheCitysOnly: true
                )
            );
    }

    /// <summary>
    /// Adds where the places still held stand on the screen now, as the camera shows them: what came to stand there in
    /// their moment, such as a pointer at the screen's edge that had stepped aside for a bubble, would take a press
    /// still meant for what went.
    /// </summary>
    /// <param name="skips">Answers yes for the owners whose places are left out.</param>
    public void CollectHeld(List<Rect> into, Func<object, bool>? skips = null)
    {
        var now = Now;
        foreach (var spot in spots)
            if (!IsStale(spot, now))
                into.Add(BoundsOf(spot.Place));
        foreach (var held in recallables)
            if (held.Until > now && skips?.Invoke(held.Owner) != true)
                into.Add(BoundsOf(held.Place));
    }

    /// <summary>The owner's buttons stand again.</summary>
    public void ForgetRecall(object owner) => recallables.RemoveAll(held => held.Owner.Equals(owner));

    /// <summary>
    /// Whether buttons held for their recall stood at the point, as the camera shows it now: the press is theirs, and
    /// brings them back if they may still come, or does what their work left to be done. Each place takes the press; the
    /// places held past their first moments that the press missed are let go, but for a press on a bubble those that
    /// bubbles left as they rose or came down.
    /// </summary>
    /// <param name="pressTime">When the press was made, which a slow frame reads late; now when not given.</param>
    /// <param name="answer">Whether they came back, and what else the press does once it is a tap.</param>
    /// <param name="onBubble">Whether the press went down on a bubble standing there now.</param>
    public bool Recall(Vector2 point, double? pressTime, out RecallAnswer answer, bool onBubble = false)
    {
        var at = pressTime ?? Now;
        recallables.RemoveAll(held => held.Until <= at || held.Until + LateSeconds <= Now);
        answer = RecallAnswer.Nothing;
        var pressed = recallables.FindAll(held =>
            !(onBubble && held.IsTheCitysOnly) && BoundsOf(held.Place).Contains(point)
        );
        LetGoLooseRecalls(at, except: pressed, keepsSettled: onBubble);
        foreach (var held in pressed)
        {
            recallables.Remove(held);
            var each = held.Recall();
            answer = new RecallAnswer(
                answer.CameBack || each.CameBack,
                answer.Finish ?? each.Finish,
                answer.Finish is null ? each.Deed : answer.Deed
            );
        }
        return pressed.Count > 0;
    }

    /// <summary>
    /// The player turned to something else, with a press away from the city or by a change of what he does in it:
    /// the places held past their first moments are the land's again. A press on another bubble goes on with his run
    /// of collects: the places that bubbles left as they rose or came down by themselves stay held, since he may still
    /// press where he saw one of them, as a hurried player pressed a farm's food and then a home's coins where they had
    /// stood before they rose, and opened the farm behind.
    /// </summary>
    /// <param name="pressTime">When the press was made; now when not given.</param>
    /// <param name="onABubble">Whether the press went down on a bubble over the city.</param>
    public void LetGoLooseRecalls(double? pressTime = null, bool onABubble = false) =>
        LetGoLooseRecalls(pressTime ?? Now, except: [], keepsSettled: onABubble);

    private void LetGoLooseRecalls(double time, List<Recallable> except, bool keepsSettled = false) =>
        recallables.RemoveAll(held =>
            held.FirmUntil <= time && !except.Contains(held) && !(keepsSettled && held.IsTheCitysOnly)
        );

    /// <summary>Where a place stands on the screen now, as the camera shows it.</summary>
    public Rect BoundsOf(Place place)
    {
        var at = ScreenPointOf(place.Anchor);
        return place.Offset with { X = place.Offset.X + at.X, Y = place.Offset.Y + at.Y };
    }

    private Vector2 ScreenPointOf(Vector3 world) => camera.WorldToScreenPoint(world).XY();

    private static bool IsStale(Spot spot, double time) =>
        time - spot.At > RunSeconds || time - spot.Left > LongestSeconds;

    /// <summary>No press still on its way can have been made within the spot's moment.</summary>
    private static bool IsGone(Spot spot) => IsStale(spot, Now - LateSeconds);

    /// <param name="Offset">Where the bubble takes the pointer, in pixels from its anchor's point on the screen.</param>
    public readonly record struct Place(Rect Offset, Vector3 Anchor);

    /// <summary>What a press where held buttons stood does.</summary>
    /// <param name="CameBack">Whether the buttons came back for it.</param>
    /// <param name="Finish">
    /// What the press does once it is let go as a tap, where the buttons' work ended by itself and waits to be finished,
    /// as the check that came in their stead would do, or where a bubble that moved aside by itself still stands; none
    /// where it reaches nothing.
    /// </param>
    /// <param name="Deed">What <paramref name="Finish"/> does, as the log tells it; the site's finish when not given.</param>
    public readonly record struct RecallAnswer(bool CameBack, Action? Finish = null, string? Deed = null)
    {
        public static RecallAnswer Nothing => default;

        public static RecallAnswer Back => new(CameBack: true);
    }

    /// <param name="At">When the place was last vacated, or a press there last renewed the moment.</param>
    /// <param name="Since">When the place was first vacated, of all the times that it has been held without a break.</param>
    /// <param name="Left">When the place was last vacated.</param>
    /// <param name="AtForNew">As <paramref name="At"/>, for a bubble that came in there: renewed only within its shorter moment.</param>
    private readonly record struct Spot(Place Place, double At, double Since, double Left, double AtForNew);

    private sealed record Recallable(
        object Owner,
        Place Place,
        double Until,
        double FirmUntil,
        Func<RecallAnswer> Recall,
        bool IsTheCitysOnly
    );
}
