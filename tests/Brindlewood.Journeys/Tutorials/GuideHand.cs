using Korvath.Engine.Ui;
using Korvath.Game.Ui.Panels.Tutorial;

namespace Brindlewood.Journeys.Tutorials;

/// <summary>What every follower of a tutorial checks about the guide's hand.</summary>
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
