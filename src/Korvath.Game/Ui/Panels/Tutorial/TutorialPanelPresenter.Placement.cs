using Korvath.Engine.Injection;
using Korvath.Engine.Ui;
using Korvath.Game.Features.City.Overlays;
using Korvath.Game.Features.LootFeedback;
using Korvath.Game.Features.Tutorials.Restrictions;
using Korvath.Game.Ui.Panels.LootFeedback;
using Korvath.Game.Ui.Panels.Reward;
using Korvath.Game.Ui.Widgets.Counters;

namespace Korvath.Game.Ui.Panels.Tutorial;

/// <summary>
/// Where the guide's words stand: where the step puts them, unless they would hide what the player is to look at
/// there. Then they slide along the band below the top bar or the one above the bottom bar to the nearest place that
/// hides nothing: not where the hand points, no slide or reward card shown with them, no loot on its way from what the
/// hand points at or from under them, no counter of
/// the HUD, no control of it with its label, also one that the step holds back for now, and nothing in the city that the
/// player may press meanwhile, such as a building's bubble to collect. Where no such place is, they take the one that
/// hides least, and what the hand points at, the cards and the loot weigh far more than the HUD and the city. Of places
/// that hide as much, they take one clear of the controls that the step holds back, which the player has just been shown
/// or will use next; and once what they made way for has gone, they go back where the step put them.
/// </summary>
public sealed partial class TutorialPanelPresenter
{
    /// <summary>How often the words look again at what they must leave in sight.</summary>
    private const float LookSeconds = 0.2f;

    /// <summary>How far the words keep from the screen's sides and from what they make way for, on the canvas.</summary>
    private const float Clearance = 48;

    /// <summary>How long the words wait after the last loot should have landed before they go back, in seconds.</summary>
    private const float SettleSeconds = 1;

    /// <summary>How much more an area of what the step shows weighs than the same area of the HUD.</summary>
    private const float AskedWeight = 100;

    private static readonly UiLayerDefinition[] HudLayers = [UiLayers.Hud, UiLayers.TopPanels];

    [Inject]
    private readonly UiRoot uiRoot = null!;

    [Inject]
    private readonly WorldCameraModel worldCamera = null!;

    [Inject]
    private readonly IInputRestrictionDataProvider restrictions = null!;

    private readonly List<(Rect Area, double Until)> lootOnItsWay = [];
    private readonly List<Rect> asked = [];
    private readonly List<Rect> hud = [];
    private readonly List<Rect> heldBack = [];
    private double nextLook;

    /// <summary>Where the city's camera stood at the last look, to tell whether it has moved since.</summary>
    private int cameraVersion;

    /// <summary>Whether the city's camera moved between the last two looks.</summary>
    private bool cameraMoves;

    /// <summary>Whether the words stand elsewhere than where the step put them, having made way for something.</summary>
    private bool isAway;

    /// <summary>When the last loot that the words made way for should have landed.</summary>
    private double lootLandsAt;

    /// <summary>Narrower widths that the words may take where they fit nowhere at their own, on the canvas.</summary>
    private static readonly float[] NarrowerWidths = [900, 700];

    /// <summary>The bands that the words may stand in, with the rank of each: the middle, where the camera looks, last.</summary>
    private static readonly (Align Place, float Offset, int Rank)[] Bands =
    [
        (Align.Top, PlacementOf(SpeechBubblePosition.Top).Offset.Y, 0),
        (Align.Bottom, PlacementOf(SpeechBubblePosition.Bottom).Offset.Y, 0),
        (Align.Center, 0, MiddleRank),
    ];

    private const int MiddleRank = 2;

    protected override void OnLateUpdate()
    {
        if (SpeechBubbleScreenRect is null || Time.UnscaledElapsed < nextLook)
            return;
        nextLook = Time.UnscaledElapsed + LookSeconds;
        // While it pops in, the bubble is drawn smaller round its pivot: its place is that of its full size.
        var bubble = FullSize(speechBubble, speechBubble.Owner.LocalScale.X);
        LookAtWhatStaysInSight();
        var hidden = HiddenBy(bubble);
        if (speechBubble.Parent is not { } screen || screen.Width <= 0)
            return;

        var perUnit = screen.ScreenRect.Width / screen.Width;
        if (hidden <= 0)
        {
            // The city's bubbles are left out while the camera moves: the words wait until it rests.
            if (isAway && !cameraMoves)
                ComeBackOnceClear(bubble, screen.ScreenRect, perUnit);
            return;
        }

        // The nearest of the places that hide least, in the bands below the top bar and above the bottom one before
        // the middle, and at the words' own width before a narrower one at the same distance: words that left the
        // bottom band for the top one came over the hall, where a narrower place beside the Shop hid nothing.
        var best = Places(bubble, screen.ScreenRect, perUnit)
            .Select(place => (place.Area, place.Rank, Hidden: HiddenBy(place.Area)))
            .OrderBy(choice => choice.Hidden)
            .ThenBy(choice => Sum(heldBack, choice.Area))
            .ThenBy(choice => choice.Rank >= MiddleRank)
            .ThenBy(choice => MathF.Round(Vector2.Distance(choice.Area.Center, bubble.Center) / (Clearance * perUnit)))
            .ThenBy(choice => choice.Rank)
            .ThenBy(choice => Vector2.Distance(choice.Area.Center, bubble.Center))
            .Select(choice => ((Rect Area, int Rank, float Hidden)?)choice)
            .FirstOrDefault();
        // A screen with no room for the words at any of their widths, as the panel's stands before its first layout,
        // offers no place: they stay where they stand until the next look.
        if (best is not { } found || found.Hidden >= hidden)
            return;
        if (MathF.Abs(found.Area.Width - bubble.Width) > 1)
            speechBubbleSize.MinWidth = speechBubbleSize.PreferredWidth = found.Area.Width / perUnit;
        speechBubble.Pin(Align.BottomLeft, (found.Area.Min - screen.ScreenRect.Min) / perUnit);
        isAway = true;
    }

    /// <summary>
    /// Goes back where the step put the words once that hides nothing, with room to spare, so that they do not stay
    /// over the HUD's bars after the loot that they made way for has landed.
    /// </summary>
    private void ComeBackOnceClear(Rect bubble, Rect screen, float perUnit)
    {
        if (Time.UnscaledElapsed < lootLandsAt + SettleSeconds)
            return;
        var (place, offset) = PlacementOf(Data.SpeechBubblePositionIndex);
        var width = HomeWidth * perUnit;
        var size = new Vector2(width, bubble.Height * bubble.Width / MathF.Max(width, 1));
        var corner = place.Point() * (screen.Size - size) + screen.Min + offset * perUnit;
        if (HiddenBy(new Rect(corner, size).Inflate(Clearance * perUnit)) > 0)
            return;

        speechBubble.Pin(place, offset);
        speechBubbleSize.MinWidth = speechBubbleSize.PreferredWidth = HomeWidth;
        isAway = false;
    }

    /// <summary>Loot on its way to its counter must not fly behind the words: they keep clear of its flight.</summary>
    private void KeepClearOf(LootFeedbackMessages.SpawnLootFeedbackMessage message, Vector2 from)
    {
        var (world, ui) = (worldCamera.WorldCamera, this.ui.GetUICamera());
        var perUnit = Canvas.ScaleFactor;
        var area = new Rect(from, Vector2.Zero).Inflate(LootFeedbackPresenter.BurstReach * perUnit);
        if (message.TargetPosition?.ScreenPoint(world, ui) is { } to)
            area = area.Union(new Rect(to, Vector2.Zero).Inflate(LootFeedbackPresenter.IconReach * perUnit));
        var until = Time.UnscaledElapsed + message.Context.DelayInSeconds + LootFeedbackPresenter.LongestFlightSeconds;
        lootOnItsWay.Add((area, until));
        lootLandsAt = Math.Max(lootLandsAt, until);
        nextLook = 0;
    }

    /// <summary>How much of what stays in sight an area would hide, weighed.</summary>
    /// <remarks>A control that the step holds back is still seen, and its words read: it weighs as the rest of the HUD.</remarks>
    private float HiddenBy(Rect area) => AskedWeight * Sum(asked, area) + Sum(hud, area) + Sum(heldBack, area);

    private static float Sum(List<Rect> areas, Rect area)
    {
        var sum = 0f;
        foreach (var other in areas)
        {
            var shared = area.Intersect(other);
            sum += shared.Width * shared.Height;
        }
        return sum;
    }

    /// <summary>
    /// In each band: where the words stand now, the band's two ends, and beside everything that stays in sight there;
    /// at their own width, then narrower, where they take more lines.
    /// </summary>
    private IEnumerable<(Rect Area, int Rank)> Places(Rect bubble, Rect screen, float perUnit)
    {
        var gap = Clearance * perUnit;
        var sizes = NarrowerWidths
            .Select(width => width * perUnit)
            .Where(width => width < bubble.Width)
            .Select(width => (Size: new Vector2(width, bubble.Height * bubble.Width / width), Rank: 1))
            .Prepend((bubble.Size, 0));
        foreach (var (size, narrower) in sizes)
        {
            var (left, right) = (screen.XMin + gap, screen.XMax - gap - size.X);
            if (right < left)
                continue;
            foreach (var (place, offset, rank) in Bands)
            {
                var y = place.Point().Y * (screen.Height - size.Y) + screen.YMin + offset * perUnit;
                var row = new Rect(screen.XMin, y, screen.Width, size.Y);
                var xs = asked
                    .Concat(hud)
                    .Concat(heldBack)
                    .Where(row.Overlaps)
                    .SelectMany(other => (float[])[other.XMin - gap - size.X, other.XMax + gap])
                    .Where(x => x >= left && x <= right)
                    .Prepend(right)
                    .Prepend(left)
                    .Prepend(Math.Clamp(bubble.X, left, right));
                foreach (var x in xs)
                    yield return (new Rect(x, y, size.X, size.Y), Math.Max(rank, narrower));
            }
        }
    }

    private void LookAtWhatStaysInSight()
    {
        asked.Clear();
        hud.Clear();
        heldBack.Clear();
        lootOnItsWay.RemoveAll(loot => loot.Until <= Time.UnscaledElapsed);
        asked.AddRange(lootOnItsWay.Select(loot => loot.Area));
        AddWhereTheHandPoints();
        foreach (var slide in animationPanel.Children.Skip(1).Where(slide => slide.IsActiveInHierarchy))
        {
            if (slide.Get<UiRect>() is { } window)
                asked.Add(FullSize(window, slide.LocalScale.X));
        }
        var events = Runtime.System<EventSystem>();
        foreach (var layer in uiRoot.GetLayers())
        {
            var definition = layer.UiLayerDefinition;
            var (isRewards, isHud) = (definition == UiLayers.Rewards, HudLayers.Contains(definition));
            // Behind a slide's scrim the HUD is out of sight and out of reach.
            if (!isRewards && (!isHud || ShowsSlide))
                continue;
            foreach (var view in layer.GetAllUiPresenters())
            {
                if (!view.Canvas.Enabled || !view.Owner.IsActiveInHierarchy)
                    continue;
                if (isRewards)
                    asked.AddRange(
                        view.Owner.GetAllInChildren<RewardCard>()
                            .Select(card => FullSize(card.Rect, card.Owner.LocalScale.X))
                    );
                else
                    AddControls(view, events);
            }
        }
        if (!ShowsSlide)
            AddWhatTheCityOffers();
    }

    /// <summary>
    /// The city's bubbles and labels that take a press now, while the camera rests: words that made way for each one
    /// that a pan slides under them would never stand still.
    /// </summary>
    private void AddWhatTheCityOffers()
    {
        if (worldCamera.WorldCamera?.Owner is not { } camera || camera.Get<OverlayCrowd>() is not { } crowd)
            return;
        var version = camera.TransformVersion;
        (cameraMoves, cameraVersion) = (version != cameraVersion, version);
        if (cameraMoves)
            return;
        foreach (var view in crowd.Views)
        {
            if (!view.IsShown || view.IsCrowdedOut || view.IsOutOfSight || !view.Owner.IsActiveInHierarchy)
                continue;
            foreach (var control in view.Owner.GetAllInChildren<Selectable>())
            {
                if (control.IsInteractable && control.Rect.ScreenRect is { IsEmpty: false } area)
                    hud.Add(area);
            }
        }
    }

    /// <summary>
    /// The ring where the hand taps, or for a drag the whole of its way, the hand's own picture, and each control that it
    /// points at, whole.
    /// </summary>
    private void AddWhereTheHandPoints()
    {
        if (handView.RingScreenRect is not { } ring)
            return;
        if (handView.PictureScreenRect is { IsEmpty: false } picture)
            asked.Add(picture);
        foreach (var target in handView.Targets)
        {
            if (target.Get<UiRect>() is { ScreenRect: { IsEmpty: false } control })
                asked.Add(control);
        }
        var path = handView.ScreenPath;
        if (path.Count < 2)
        {
            asked.Add(ring);
            return;
        }
        var half = ring.Size / 2;
        for (var leg = 0; leg + 1 < path.Count; leg++)
            asked.Add(
                Korvath.Engine.Rect.FromMinMax(
                    Vector2.Min(path[leg], path[leg + 1]) - half,
                    Vector2.Max(path[leg], path[leg + 1]) + half
                )
            );
    }

    /// <summary>
    /// The HUD's counters and controls, each with its labels, where they can be seen: those that the player may use now
    /// apart from those that the step holds back.
    /// </summary>
    private void AddControls(UiPresenter view, EventSystem events)
    {
        var controls = view.Owner.GetAllInChildren<Selectable>().Select(control => control.Owner);
        var counters = view.Owner.GetAllInChildren<PlayerInfoResourceView>().Select(counter => counter.Owner);
        foreach (var item in controls.Concat(counters))
        {
            if (item.Get<UiRect>() is not { } rect || !item.IsActiveInHierarchy)
                continue;
            var area = item.GetAllInChildren<Text>()
                .Where(text => text.Value != "")
                .Aggregate(rect.ScreenRect, (area, text) => area.Union(text.LinesScreenRect));
            if (area.IsEmpty || events.IsCoveredAt(area.Center, item, ignoring: Owner))
                continue;
            var list = item.Get<Selectable>() is null || restrictions.IsUiObjectInteractable(item) ? hud : heldBack;
            if (!list.Exists(other => other.Intersect(area) == area))
                list.Add(area);
        }
    }

    /// <summary>Where a view that pops in round its pivot stands at its full size, also while it is still hidden.</summary>
    private static Rect FullSize(UiRect view, float scale)
    {
        var now = view.ScreenRect;
        var perUnit = view.Parent is { Width: > 0 } parent ? parent.ScreenRect.Width / parent.Width : 0;
        var size = perUnit > 0 ? view.Rect.Size * perUnit : now.Size / MathF.Max(scale, 0.01f);
        var pivot = now.Min + now.Size * view.Pivot;
        return new Rect(pivot - size * view.Pivot, size);
    }
}
