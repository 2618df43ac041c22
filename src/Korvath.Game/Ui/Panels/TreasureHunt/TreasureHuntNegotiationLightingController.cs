using Korvath.Engine.Drawing;
using Korvath.Engine.Injection;
using Korvath.Engine.Ui;
using Korvath.Game.Features.TreasureHunt;

namespace Korvath.Game.Ui.Panels.TreasureHunt;

/// <summary>
/// Tints the hunt's negotiation for the difficulty played: the camp behind it, the grade and the exposure of its
/// pictures, and whether its sparks fly.
/// </summary>
public sealed class TreasureHuntNegotiationLightingController : Component
{
    /// <summary>How the negotiation looks at one difficulty.</summary>
    public sealed record SceneSettings(
        Sprite? BackgroundImage,
        Texture? LookupTable,
        Texture? ExposureMask,
        float Exposure,
        bool EnableVFX
    );

    [Inject]
    private readonly ITreasureHuntDataProvider treasureHunt = null!;

    /// <summary>The material that the negotiation's pictures share, if any.</summary>
    public UiMaterial? SpriteMaterial { get; set; }

    public Image? BackgroundImage { get; set; }

    public SceneObject? VfxObject { get; set; }

    /// <summary>One for each difficulty, from the first.</summary>
    public List<SceneSettings> LightingSettings { get; set; } = [];

    protected override void OnEnabled() => UpdateLighting();

    public void UpdateLighting() => Load(treasureHunt.GetDifficulty());

    /// <summary>Applies a difficulty's settings; one beyond the list takes the nearest.</summary>
    public void Load(int difficulty)
    {
        if (LightingSettings.Count == 0)
            return;

        var settings = LightingSettings[Math.Clamp(difficulty, 0, LightingSettings.Count - 1)];
        if (SpriteMaterial is { } material)
            (material.LookupTable, material.Mask, material.Exposure) = (
                settings.LookupTable,
                settings.ExposureMask,
                settings.Exposure
            );
        BackgroundImage?.Sprite = settings.BackgroundImage;
        VfxObject?.SetActive(settings.EnableVFX);
    }
}
