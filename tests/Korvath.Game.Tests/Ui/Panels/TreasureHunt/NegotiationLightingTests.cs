/*
 * Loads a difficulty into the negotiation's lighting controller and checks that background, lookup
 * table, mask, exposure and effects all come from the same entry of its settings. The controller
 * is built in a template and instantiated with the game's injector, and Load then applies the
 * entry.
 */
using Korvath.Engine.Drawing;
using Korvath.Engine.Ui;
using Korvath.Game.Ui.Panels.TreasureHunt;
using static Korvath.Game.Ui.Panels.TreasureHunt.TreasureHuntNegotiationLightingController;

namespace Korvath.Game.Tests.Ui.Panels.TreasureHunt;

public sealed class NegotiationLightingTests : IDisposable
{
    private readonly GameFixture game = new();

    public void Dispose() => game.Dispose();

    /// <summary>
    /// With three entries the valid indexes are 0 to 2: 7 falls back to 2, and -1 to 0.
    /// </summary>
    [Theory]
    [InlineData(0, 0)]
    [InlineData(1, 1)]
    [InlineData(7, 2)]
    [InlineData(-1, 0)]
    public void A_difficulty_takes_its_own_tint_or_the_nearest_one(int difficulty, int settings)
    {
        // Each entry has its own textures and exposure (1, 0.8, 0.6), so a value taken from the
        // wrong one shows. Effects are off for the first entry only.
        var hours = Enumerable
            .Range(0, 3)
            .Select(hour => new SceneSettings(
                Camp(hour),
                new PixelTexture(4, 2, $"Grade{hour}"),
                new PixelTexture(1, 1, $"Mask{hour}"),
                1 - hour * 0.2f,
                EnableVFX: hour > 0
            ))
            .ToList();
        var controller = new Template(
            "Negotiation",
            root =>
            {
                var sparks = new SceneObject("Sparks", root);
                root.Add(
                    new TreasureHuntNegotiationLightingController
                    {
                        SpriteMaterial = new UiMaterial(),
                        BackgroundImage = root.Add<Image>(),
                        VfxObject = sparks,
                        LightingSettings = hours,
                    }
                );
            }
        ).Instantiate(injector: game.Main).Require<TreasureHuntNegotiationLightingController>();

        controller.Load(difficulty);

        var wanted = hours[settings];
        // Compares references, so an equal-looking sprite from another entry would not pass.
        Assert.Same(wanted.BackgroundImage, controller.BackgroundImage!.Sprite);
        Assert.Same(wanted.LookupTable, controller.SpriteMaterial!.LookupTable);
        Assert.Same(wanted.ExposureMask, controller.SpriteMaterial.Mask);
        Assert.Equal(wanted.Exposure, controller.SpriteMaterial.Exposure);
        Assert.Equal(wanted.EnableVFX, controller.VfxObject!.IsActive);
    }

    private static Sprite Camp(int hour) => Sprite.From(new PixelTexture(2, 2, $"Camp{hour}"));
}
