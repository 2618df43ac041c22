/*
 * Makes the panel's tap area known to the tutorial registry for as long as the panel is loaded;
 * the rest comes from its base.
 */
using Korvath.Engine.Injection;
using Korvath.Game.Features.Tutorials.SceneItems;
using Korvath.Game.Features.Tutorials.Steps;

namespace Korvath.Game.Ui.Panels.Introduction;

/// <summary>The copy on the tutorial's layer, whose tap area the steps whitelist.</summary>
public sealed class TutorialIntroductionPanelPresenter : IntroductionPanelPresenter
{
    [Inject]
    private readonly ITutorialSceneItemRegistry registry = null!;

    protected override void OnLoaded()
    {
        base.OnLoaded();
        // The key is a fixed one, so two loaded copies would register under the same key.
        registry.AddUiElement(ShowIntroductionStep.TapArea, TapArea);
    }

    protected override void OnUnloaded()
    {
        base.OnUnloaded();
        registry.RemoveUiElement(ShowIntroductionStep.TapArea);
    }
}
