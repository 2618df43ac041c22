/*
 * Publishes the blur switch for the tutorial layer; TutorialCleanup publishes the same message
 * with false.
 */
using Korvath.Game.Graphics;
using Korvath.Game.Ui;

namespace Korvath.Game.Features.Tutorials.Steps;

public sealed class ToggleBlurredBackgroundStep : DirectTutorialStep
{
    public bool Show { get; init; }

    public override void Execute() => Hub.Publish(new BlurMessages.ToggleBlur(Show, UiLayers.Tutorial));
}
