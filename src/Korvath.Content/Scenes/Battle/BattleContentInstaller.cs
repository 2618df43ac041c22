using Korvath.Content.Models;
using Korvath.Content.Models.Battle;
using Korvath.Engine.Injection;
using Korvath.Game.Features.Battles.Simulation;
using Korvath.Game.Features.Commanders.Abilities;

namespace Korvath.Content.Scenes.Battle;

/// <summary>Binds what the content says of a battle's figures and abilities in the battle's scene.</summary>
public sealed class BattleContentInstaller : IInstaller
{
    public void InstallBindings(Container container)
    {
        container.BindInstance(BattleViews.Config);
        container.BindInstance(BattleViews.Sizes);
        container.BindInstance(AbilityLooks);
    }

    /// <summary>Each ability by what it does: stones that fall, light that heals, or a ring that troops step out of.</summary>
    public static AbilityViewDefinitionSource AbilityLooks { get; } =
        new(ability =>
        {
            AbilityKind? kind =
                ability.HasEffect<DirectDamageAbilityEffect>() ? AbilityKind.Damage
                : ability.HasEffect<DirectHealAbilityEffect>() ? AbilityKind.Heal
                : ability.IsSpawnAbility() ? AbilityKind.Summon
                : null;
            return kind is { } known
                ? new AbilityViewDefinition
                {
                    MarkerColor = known switch
                    {
                        AbilityKind.Damage => Palette.Fire,
                        AbilityKind.Heal => Color.Hex(0x9BF0B0),
                        _ => Color.Hex(0xA9DDFF),
                    },
                    Effect = AbilityEffects.Of(known),
                    // Stones are thrown in from behind the lines and fall on the circle.
                    ProjectileReference =
                        known == AbilityKind.Damage ? BattleContent.ProjectileKey(Projectiles.Stone) : null,
                    ProjectileSpeed = AbilityProjectile.Thrown.Speed,
                    ProjectileAngle = AbilityProjectile.Thrown.Angle,
                }
                : null;
        });
}
