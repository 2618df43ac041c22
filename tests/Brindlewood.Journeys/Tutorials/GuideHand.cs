using Korvath.Engine.Ui;
using Korvath.Game.Ui.Panels.Tutorial;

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

    /// <summary>Fails, with a picture, when the guide's speech bubble lies over the title of a window that can be seen.</summary>
    public static void AssertTheBubbleCoversNoTitle(Journey game, string step)
    {
        if (TitlesUnderTheBubble(game) is not [_, ..] covered)
            return;
        game.Picture("tutorial-bubble-over-title");
        Assert.Fail($"The guide's bubble covers the title {string.Join(", ", covered)} at {step}.");
    }

    /// <summary>Fails, with a picture, when the guide's speech bubble lies over the ring where the hand points.</summary>
    public static void AssertTheBubbleHidesNotWhereItPoints(Journey game, string step)
    {
        var bubble = game
            .Runtime.Scenes.FindAll<TutorialPanelPresenter>()
            .Select(panel => panel.SpeechBubbleScreenRect)
            .FirstOrDefault(rect => rect is not null);
        var ring = game
            .Runtime.Scenes.FindAll<TutorialHandView>()
            .Select(hand => hand.RingScreenRect)
            .FirstOrDefault(rect => rect is not null);
        if (bubble is not { } words || ring is not { } pointedAt || !words.Overlaps(pointedAt))
            return;
        game.Picture("tutorial-bubble-over-hand");
        Assert.Fail($"The guide's bubble {words} lies over the hand's ring {pointedAt} at {step}.");
    }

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
