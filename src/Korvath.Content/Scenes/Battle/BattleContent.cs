/*
 * Fills the catalogue with factories for a battle's assets, so that registering builds no
 * templates itself. Troops and obstacles are open families, recognised from the shape of the key;
 * projectiles, commanders and battlefields come from closed lists and get one entry each. Effects,
 * sounds and views register themselves through their own classes. Materials are looked up from the
 * root's runtime inside the template's builder, not at registration.
 */
using Korvath.Content.Models;
using Korvath.Content.Models.Battle;
using Korvath.Engine.Assets;
using Korvath.Engine.Drawing;
using Korvath.Game.Features.Audio;
using Korvath.Game.Features.Battles.Audio;

namespace Korvath.Content.Scenes.Battle;

/// <summary>
/// Everything that is seen and heard in a battle, under the keys by which the game asks for it: a troop's graphic by
/// its unit's asset id, an obstacle's by its definition id, both with ".prefab" after it.
/// </summary>
public static class BattleContent
{
    public const string GraphicSuffix = ".prefab";

    public static string ProjectileKey(string name) => $"Battle/Projectiles/{name}{GraphicSuffix}";

    public static string CommanderKey(AbilityKind ability) => $"Battle/Commanders/{ability}{GraphicSuffix}";

    public static void Register(Catalogue catalogue)
    {
        // The key without its suffix must be readable as a SoldierLook, otherwise the family
        // declines it. That look then decides both the figure and the sounds added to its root.
        catalogue.RegisterFamily<Template>(key =>
            key.EndsWith(GraphicSuffix, StringComparison.Ordinal)
            && SoldierLook.Of(key[..^GraphicSuffix.Length]) is { } look
                ? () => Soldiers.Build(key[..^GraphicSuffix.Length], look, root => root.Add(SoundsOf(look)))
                : null
        );
        catalogue.RegisterFamily<Template>(key =>
            key.StartsWith("Obstacle_", StringComparison.Ordinal)
            && key.EndsWith(GraphicSuffix, StringComparison.Ordinal)
                ? () => ObstacleGraphic(key[..^GraphicSuffix.Length])
                : null
        );
        foreach (var name in Projectiles.Names)
            catalogue.Register(
                ProjectileKey(name),
                () =>
                    new Template(
                        name,
                        root => Projectiles.BuildGraphic(root, name, root.Runtime.System<ModelMaterials>().Lit)
                    )
            );
        Projectiles.RegisterImpacts(catalogue);
        // Each pass has its own loop variable, so every factory keeps the ability it was
        // registered with, even though it runs later.
        foreach (var ability in Enum.GetValues<AbilityKind>())
            catalogue.Register(CommanderKey(ability), () => Commanders.Build($"Commander_{ability}", ability));
        foreach (var look in Battlefields.Looks)
            catalogue.Register(Battlefields.KeyOf(look), () => Battlefields.Build(look));
        AbilityEffects.Register(catalogue);
        BattleSounds.Register(catalogue);
        BattleViews.Register(catalogue);
    }

    /// <summary>What a troop of the kind sounds like, as entries of the audio catalogue.</summary>
    public static UnitSounds SoundsOf(SoldierLook look)
    {
        // BattleSounds supplies bare clip names; Clip turns each into a reference under the audio
        // catalogue's key.
        var sounds = BattleSounds.Of(look);
        return new UnitSounds
        {
            Ready = Clip(sounds.Ready),
            Charge = Clip(sounds.Charge),
            Attack = Clip(sounds.Attack),
            Die = Clip(sounds.Die),
            Cheer = Clip(sounds.Cheer),
        };

        static AssetReference Clip(string name) => new(AudioAssetCatalogue.ClipKey(name));
    }

    /// <summary>
    /// Look, width and length are all read from the id. Its length in characters is passed to the
    /// mesh builder too, so the same id gives the same arguments each time.
    /// </summary>
    public static Template ObstacleGraphic(string definitionId)
    {
        var (look, width, length) = Obstacles.Read(definitionId);
        return Show(
            definitionId,
            new MeshBuilder().Obstacle(look, width, length, definitionId.Length).ToMesh(definitionId)
        );
    }

    private static Template Show(string name, Mesh mesh) =>
        new(
            name,
            root => root.Add(new MeshRenderer { Mesh = mesh, Material = root.Runtime.System<ModelMaterials>().Lit })
        );
}
