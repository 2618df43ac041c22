/*
 * Checks what the vault's data provider answers about tabs, slot effects, active appearance and
 * conversions. Each test sets up the shared design definition, where needed, then writes a theme
 * straight into the model with UpdateTheme, past the service, and asks the provider. The design
 * holds the rules and the model holds the player's progress, so most answers need both.
 */
using Korvath.Game.Features.HeritageVault;

namespace Korvath.Game.Tests.Features.HeritageVault;

public sealed class HeritageVaultQueryTests : IDisposable
{
    private readonly GameFixture game = new();

    public void Dispose() => game.Dispose();

    private IHeritageVaultDataProvider Vault => game.Get<IHeritageVaultDataProvider>();
    /// <summary>
    /// Read from the host's own clock, so that a completion time set to exactly Now can be tested
    /// as a boundary.
    /// </summary>
    private DateTime Now => game.Host.Clock.GetUtcNow().UtcDateTime;

    [Fact]
    public void Without_a_placed_vault_only_the_token_and_effect_tabs_show()
    {
        Assert.Equal(
            new HeritageVaultContextTabAvailabilityVO(true, true, false, false),
            Vault.GetVisibleContextTabs("roman")
        );
    }

    [Theory]
    [InlineData(2, "gate", false)]
    [InlineData(3, "gate", true)]
    [InlineData(3, "garden", false)]
    public void A_slot_offers_an_effect_only_of_its_groups_at_the_themes_level_and_not_in_use(
        int level,
        string inUse,
        bool available
    )
    {
        // Slot 1 takes Production effects only, so arena never qualifies, though its level of 1
        // would do. That leaves garden: at level 2 it is short of its MinLevel of 3, and at level
        // 3 it is free unless slot 0 already runs it.
        var design = game.Definition<HeritageVaultDefinition>("roman");
        design.Slots = [new() { SlotIndex = 1, AllowedGroups = [HeritageEffectGroupType.Production] }];
        design.Effects =
        [
            new()
            {
                Id = "garden",
                MinLevel = 3,
                EffectGroup = HeritageEffectGroupType.Production,
            },
            new()
            {
                Id = "arena",
                MinLevel = 1,
                EffectGroup = HeritageEffectGroupType.Boost,
            },
        ];
        // The effect in use sits in slot 0 while slot 1 is the one asked about, so an effect is
        // taken for the whole theme and not only for its own slot.
        game.Get<HeritageVaultModel>()
            .UpdateTheme(
                new()
                {
                    ThemeId = "roman",
                    HeritageLevel = level,
                    Slots = [new(0, inUse, true)],
                }
            );

        Assert.Equal(available, Vault.HasAvailableEffectForSlot("roman", 1));
    }

    [Fact]
    public void A_theme_looks_like_its_variant_or_its_vault_and_an_unknown_theme_like_nothing()
    {
        game.Definition<HeritageVaultDefinition>("roman").BuildingDefinitionId = "vault_roman";
        var model = game.Get<HeritageVaultModel>();
        model.UpdateTheme(new() { ThemeId = "roman" });
        // A chosen variant is not enough by itself: no design is set up for this theme, and the
        // answer stays null.
        model.UpdateTheme(new() { ThemeId = "lost", SelectedAppearanceVariantId = "vault_lost" });
        Assert.Equal("vault_roman", Vault.GetActiveBuildingDefinitionId("roman"));
        Assert.Null(Vault.GetActiveBuildingDefinitionId("lost"));

        model.UpdateTheme(new() { ThemeId = "roman", SelectedAppearanceVariantId = "vault_roman_gold" });
        Assert.Equal("vault_roman_gold", Vault.GetActiveBuildingDefinitionId("roman"));
    }

    [Fact]
    public void A_conversion_runs_until_its_completion_even_before_the_server_removes_it()
    {
        game.Get<HeritageVaultModel>()
            .UpdateTheme(
                new()
                {
                    ThemeId = "roman",
                    Conversions =
                    [
                        new("temple", 2, Now.AddMinutes(-5), Now.AddMinutes(1)),
                        new("forum", 1, Now.AddMinutes(-5), Now),
                    ],
                }
            );

        // The temple has a minute left and runs. The forum ends exactly now and counts as finished
        // although the model still lists it, and the bath has no conversion at all.
        Assert.Equal([true, false, false], new[] { "temple", "forum", "bath" }.Select(Vault.HasRunningConversion));
        Assert.Equal(0, Vault.CalculateBuildingDonationXp("temple", 4, 3));
    }
}
