/*
 * Draws a backdrop of two layers, a picture of the blurred world under a shade. The picture is
 * fetched again in each late update, while the shade's alpha is set with the initial data.
 */
using Korvath.Engine.Drawing;
using Korvath.Engine.Ui;
using Korvath.Game.Features.City;
using Korvath.Game.Ui.Kit;
using static Korvath.Game.Ui.Kit.Pieces;

namespace Korvath.Game.Ui.Panels.BlurredBackground;

public sealed record BlurredBackgroundUiData(bool DisableBlur) : IUiData;

/// <summary>The backdrop behind a panel. The blurred picture under its shade is the frozen world camera's.</summary>
public sealed class BlurredBackgroundPresenter : UiPresenter<BlurredBackgroundUiData>
{
    private const float ShadeOverBlur = 0.15f;
    /// <summary>
    /// Stronger than ShadeOverBlur, since without the picture the shade has to do the work alone.
    /// </summary>
    private const float PlainShade = 0.3f;

    private Image image = null!;
    private TextureImage world = null!;

    protected override Element Layout() => View(Area().Covering().With(out world), Scrim().Ref(out image));

    protected override void OnLateUpdate()
    {
        world.Texture = ShaderGlobals.Current.GetTexture(CameraBlurView.BlurredTextureName);
        // Missing data counts as wanting the blur. Without a render texture that has a recipe,
        // only the shade is left.
        world.Enabled = UiData is not { DisableBlur: true } && world.Texture is RenderTexture { Recipe: not null };
    }

    protected override void OnSetInitialData() =>
        image.Alpha = UiData is { DisableBlur: true } ? PlainShade : ShadeOverBlur;
}
