/*
 * Puts the boot's loading screen on a canvas of its own and makes it reachable through a slot that
 * the runtime holds. OnCreated claims the slot, Instance reads it, and UnloadScreens empties it
 * before the object is destroyed, so callers must expect null before the claim and after the
 * unloading.
 */
using Korvath.Engine.Ui;
using Korvath.Game.Ui.Kit;
using Korvath.Modules.Ui.Scaling;
using static Korvath.Game.Ui.Kit.Pieces;

namespace Korvath.Game.Ui.Loading;

/// <summary>The boot's loading screen: an object of the first scene, which outlives it. There is at most one.</summary>
public sealed class AppLoadingScreenPresenter : UiComponent
{
    public static readonly Template Template = new(
        "AppLoadingScreen",
        root =>
        {
            root.Add<Canvas>().SortingOrder =
                -UiLayers.Loading.Ordinal * new UiServiceSettings().MaxAmountOfChildrenPerLayer;
            root.Add<ExtendedCanvasScaler>().ScaleAs(UiLayers.Loading);
            root.Add<AppLoadingScreenPresenter>();
        }
    );

    private GameLoadingScreenView gameLoadingScreenView = null!;

    /// <summary>
    /// The slot can still hold a screen that was destroyed without UnloadScreens, so a destroyed
    /// one is reported as null.
    /// </summary>
    public static AppLoadingScreenPresenter? Instance =>
        Runtime.Current.System<Slot>().Screen is { IsDestroyed: false } screen ? screen : null;

    public GameLoadingScreenView GameLoadingScreen => gameLoadingScreenView;

    public void UnloadScreens()
    {
        Runtime.System<Slot>().Screen = null;
        Owner.Destroy();
    }

    protected override Element Layout() => View(Widget(out gameLoadingScreenView).Covering());

    protected override void OnCreated()
    {
        // A second copy destroys itself and leaves the slot to the first.
        if (Instance is not null)
        {
            Owner.Destroy();
            return;
        }

        Runtime.System<Slot>().Screen = this;
        Owner.MakePersistent();
    }

    private sealed class Slot
    {
        public AppLoadingScreenPresenter? Screen { get; set; }
    }
}
