using Korvath.Engine.Ui;
using Korvath.Game.Features.Tutorials.Restrictions;
using Korvath.Game.Ui;
using Korvath.Game.Ui.Panels.Reward;
using Korvath.Game.Ui.Panels.Tutorial;
using Korvath.Game.Ui.Widgets.Counters;
using Korvath.Modules.Ui;

namespace Brindlewood.Journeys.Tutorials;

/// <summary>What every follower of a tutorial checks about the guide's hand and speech bubble.</summary>
internal static class GuideHand
{
    /// <summary>Fails, with a picture, when the hand's picture lies over another control's label than its target's.</summary>
    public static void AssertItCoversNoOtherLabel(Journey game, string step)
    {
        if (LabelsUnderIt(game) is not [_, ..] covered)
            return;
        game.Picture("tutorial-hand-over-label");
        Assert.Fail($"The hand covers {string.Join(", ", covered)} at {step}.");
    }

    /// <summary>
    /// Fails, with a picture, when the hand's picture lies over a counter of the top bar or over the title band of its
    /// target's window while it points at neither: over a window's tab it came down from above, and seemed to point at
    /// the trade tokens rather than the Market tab.
    /// </summary>
    public static void AssertItPointsFromWithinItsTargetsWindow(Journey game, string step)
    {
        var hand = game
            .Runtime.Scenes.FindAll<TutorialHandView>()
            .FirstOrDefault(view => view.PictureScreenRect is not null);
        if (hand?.PictureScreenRect is not { } picture || hand.Targets.Count == 0)
            return;
        var strayed = game
            .Runtime.Scenes.FindAll<PlayerInfoResourceView>()
            .Where(counter => counter.Owner.IsActiveInHierarchy && counter.Rect.RootCanvas is { Enabled: true })
            .Select(counter => (Name: $"the top bar's {counter.Owner.Name}", counter.Owner))
            .Concat(hand.Targets.SelectMany(TitleBandsAbove).Select(band => (Name: "its window's title", Owner: band)))
            .Where(shown =>
                !hand.Targets.Any(target => target.IsWithin(shown.Owner))
                && shown.Owner.Get<UiRect>() is { } rect
                && Hides(picture, rect.ScreenRect)
            )
            .Select(shown => shown.Name)
            .Distinct()
            .ToList();
        if (strayed.Count == 0)
            return;
        game.Picture("tutorial-hand-off-its-window");
        Assert.Fail($"The hand lies over {string.Join(", ", strayed)} at {step}.");

        // The title band of the target's window, where the target stands below it, as a tab does.
        static IEnumerable<SceneObject> TitleBandsAbove(SceneObject target)
        {
            var top = target.Get<UiRect>()?.ScreenRect.YMax ?? float.MaxValue;
            for (var at = target; at.Parent is { } parent; at = parent)
            {
                foreach (var band in parent.Children.Where(child => child != at && InAWindowsTitle(child)))
                {
                    if (band.Get<UiRect>() is { } rect && rect.ScreenRect.YMin >= top - 1)
                        yield return band;
                }
            }
        }
    }

    /// <summary>
    /// Fails, with a picture, when the hand's picture lies over the words of the control it points at: "Take region"
    /// read "Take regio" under the finger. Nor may the ring of a tap, at its widest, reach them: round a fingertip at
    /// the "Upgrade" button's lower edge it covered the label's end, its workers and its time. A drag is looked at where
    /// it pauses, at its start and at its end, since on its way it crosses what it passes.
    /// </summary>
    public static void AssertItLeavesItsTargetsLabelReadable(Journey game, string step)
    {
        var hand = game
            .Runtime.Scenes.FindAll<TutorialHandView>()
            .FirstOrDefault(view => view.PictureScreenRect is not null);
        if (hand is null)
            return;
        var targets = hand.Targets;
        var covered = new List<string>();
        foreach (var stop in targets.Count > 1 ? [targets[0], targets[^1]] : targets)
        {
            game.WaitUntil(
                () => hand.RestsOn == stop || !hand.Targets.SequenceEqual(targets),
                withinSeconds: 5,
                what: $"the hand to pause on {stop.Name}"
            );
            if (!hand.Targets.SequenceEqual(targets))
                return;
            covered.AddRange(WordsUnderItAtRest(hand).Select(words => $"{words} on {stop.Name}"));
        }
        if (covered.Count == 0)
            return;
        game.Picture("tutorial-hand-over-its-target-s-label");
        Assert.Fail($"The hand covers its target's {string.Join(", ", covered)} at {step}.");
    }

    /// <summary>The words of the controls that the hand points at which its picture, or a tap's ring at its widest, lies over.</summary>
    private static IEnumerable<string> WordsUnderItAtRest(TutorialHandView hand)
    {
        // Where the ring only touches the words, a pixel's sliver, they read whole.
        var ring = hand is { Targets.Count: 1, RingScreenRect: { Width: > 2 } widest } ? widest : (Rect?)null;
        return hand
            .Targets.Select(target => target.GetInParents<Selectable>()?.Owner ?? target)
            .SelectMany(control => control.GetAllInChildren<Text>())
            .Where(text => text.IsActiveAndEnabled && text.Value != "")
            .Select(text =>
                hand.Covers(text) ? $"'{text.Value}'"
                : ring is { } around && hand.Covers(around.Inflate(-1), text) ? $"'{text.Value}' under the ring"
                : null
            )
            .OfType<string>()
            .ToList();
    }

    /// <summary>Fails, with a picture, when the guide's speech bubble lies over the title of a window that can be seen.</summary>
    public static void AssertTheBubbleCoversNoTitle(Journey game, string step)
    {
        if (TitlesUnderTheBubble(game) is not [_, ..] covered)
            return;
        game.Picture("tutorial-bubble-over-title");
        Assert.Fail($"The guide's bubble covers the title {string.Join(", ", covered)} at {step}.");
    }

    /// <summary>
    /// Fails, with a picture, when the guide's speech bubble lies over the ring where the hand points, the hand, the
    /// control that it points at, over a reward
    /// card on the screen, or over a counter of the HUD or a control of it that the player may use, where no other view
    /// hides them.
    /// </summary>
    public static void AssertTheBubbleHidesNothingItShows(Journey game, string step)
    {
        var bubble = game
            .Runtime.Scenes.FindAll<TutorialPanelPresenter>()
            .Select(panel => panel.SpeechBubbleScreenRect)
            .FirstOrDefault(rect => rect is not null);
        if (bubble is not { } words)
            return;
        var hidden = WhatStaysInSight(game).Where(shown => Hides(words, shown.Area)).ToList();
        if (hidden.Count == 0)
            return;
        // The words look round a few times a second: what came back into sight, such as the HUD after a screen, they
        // make way for at their next look.
        for (var look = 0; look < 10 && hidden.Count > 0; look++)
        {
            game.Run(0.05f);
            bubble = game
                .Runtime.Scenes.FindAll<TutorialPanelPresenter>()
                .Select(panel => panel.SpeechBubbleScreenRect)
                .FirstOrDefault(rect => rect is not null);
            if (bubble is not { } settled)
                return;
            words = settled;
            hidden = WhatStaysInSight(game).Where(shown => Hides(words, shown.Area)).ToList();
        }
        if (hidden.Count == 0)
            return;
        game.Picture("tutorial-bubble-over-what-it-shows");
        Assert.Fail(
            $"The guide's bubble {words} lies over {string.Join(", ", hidden.Select(shown => $"{shown.What} {shown.Area}"))} at {step}."
        );
    }

    /// <summary>More than a pixel's sliver of each other.</summary>
    private static bool Hides(Rect words, Rect shown)
    {
        var shared = words.Intersect(shown);
        return shared.Width > 1 && shared.Height > 1;
    }

    private static IEnumerable<(string What, Rect Area)> WhatStaysInSight(Journey game)
    {
        var ring = game
            .Runtime.Scenes.FindAll<TutorialHandView>()
            .Select(hand => hand.RingScreenRect)
            .FirstOrDefault(rect => rect is not null);
        if (ring is { } pointedAt)
            yield return ("the hand's ring", pointedAt);
        var hand = game
            .Runtime.Scenes.FindAll<TutorialHandView>()
            .FirstOrDefault(view => view.PictureScreenRect is not null);
        if (hand?.PictureScreenRect is { } picture)
            yield return ("the hand", picture);
        foreach (var target in hand?.Targets ?? [])
        {
            if (target.Get<UiRect>() is { ScreenRect: { IsEmpty: false } control })
                yield return ($"the hand's target {target.Name}", control);
        }

        foreach (var card in game.Runtime.Scenes.FindAll<RewardCard>())
        {
            if (card.Rect.RootCanvas is { Enabled: true } && card.Owner.LocalScale.X > 0.5f)
                yield return ($"the card '{TextsIn(card.Owner)}'", card.Rect.ScreenRect);
        }

        var panel = game.Runtime.Scenes.FindAll<TutorialPanelPresenter>().FirstOrDefault();
        if (panel is { ShowsSlide: true })
            yield break;
        var (events, tutorial) = (game.Runtime.System<EventSystem>(), panel?.Owner);
        // Also the controls that the step holds back for now, and the words under each: the bubble stood over the
        // Shop's label while the guide did not yet let the player press it.
        var controls = game
            .Runtime.Scenes.FindAll<Selectable>()
            .Select(control => control.Owner)
            .Concat(game.Runtime.Scenes.FindAll<PlayerInfoResourceView>().Select(counter => counter.Owner));
        foreach (var control in controls)
        {
            if (
                !control.IsActiveInHierarchy
                || IsFadedOut(control)
                || control.GetInParents<UiPresenter>() is not { Canvas.Enabled: true, UiLayer: { } layer }
                || (layer.UiLayerDefinition != UiLayers.Hud && layer.UiLayerDefinition != UiLayers.TopPanels)
                || control.Get<UiRect>() is not { } rect
                || rect.ScreenRect.IsEmpty
                || events.IsCoveredAt(rect.ScreenRect.Center, control, ignoring: tutorial)
            )
                continue;
            var area = control
                .GetAllInChildren<Text>()
                .Where(text => text.Value != "")
                .Aggregate(rect.ScreenRect, (area, text) => area.Union(text.LinesScreenRect));
            yield return ($"the HUD's {control.Name} '{TextsIn(control)}'", area);
        }
    }

    private static bool IsFadedOut(SceneObject item)
    {
        var shown = 1f;
        for (SceneObject? at = item; at is not null; at = at.Parent)
            shown *= at.Get<FadeGroup>()?.Alpha ?? 1;
        return shown < 0.5f;
    }

    private static string TextsIn(SceneObject item) =>
        string.Join(" ", item.GetAllInChildren<Text>().Select(text => text.Value).Where(value => value != ""));

    private static List<string> TitlesUnderTheBubble(Journey game)
    {
        var bubble = game
            .Runtime.Scenes.FindAll<TutorialPanelPresenter>()
            .Select(panel => panel.SpeechBubbleScreenRect)
            .FirstOrDefault(rect => rect is not null);
        var hand = game.Runtime.Scenes.FindAll<TutorialHandView>().FirstOrDefault();
        if (bubble is not { } area || hand is null)
            return [];
        return
        [
            .. game
                .Runtime.Scenes.FindAll<Text>()
                .Where(text =>
                    text.IsActiveAndEnabled
                    && text.Value != ""
                    && InAWindowsTitle(text.Owner)
                    && hand.Covers(area, text)
                )
                .Select(text => $"'{text.Value}'"),
        ];
    }

    /// <summary>The title band of the kit's windows is named so.</summary>
    private static bool InAWindowsTitle(SceneObject item) =>
        item.Name == "Header" || (item.Parent is { } parent && InAWindowsTitle(parent));

    /// <summary>
    /// The labels of other controls than the one it points at that the hand's picture lies over, where no other view
    /// hides them.
    /// </summary>
    private static List<string> LabelsUnderIt(Journey game)
    {
        var hand = game
            .Runtime.Scenes.FindAll<TutorialHandView>()
            .FirstOrDefault(view => view.PictureScreenRect is not null);
        if (hand is null)
            return [];
        var pointedAt = hand.Targets.Select(target => target.GetInParents<Selectable>()?.Owner ?? target).ToList();
        return
        [
            .. game
                .Runtime.Scenes.FindAll<Text>()
                .Where(text =>
                    text.IsActiveAndEnabled
                    && text.Value != ""
                    && text.GetInParents<Selectable>() is { } control
                    && !pointedAt.Any(control.Owner.IsWithin)
                    && !pointedAt.Any(text.Owner.IsWithin)
                    && hand.Covers(text)
                )
                .Select(text => $"'{text.Value}'"),
        ];
    }
}
