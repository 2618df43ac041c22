/*
 * Sets up the theme that the vault tests share and gives them the steps to drive its screens. The
 * constructor registers buildings and the token, then fills in the theme's definition, but leaves
 * the player's own state empty: a test calls SetTheme before it reads Theme or opens a screen.
 * Open shows a view and lets it settle, Shown and AllShown find visible components, and Tap
 * presses a button by name. Numbers in the derived tests rest on the levels, locks and prices set
 * here.
 */
using Korvath.Engine;
using Korvath.Game.Features.HeritageVault;
using Korvath.Game.Features.Resources.Traits;
using Korvath.Game.Tests.Features.Cities;
using Korvath.Game.Ui;
using Korvath.Game.Ui.Widgets;

namespace Korvath.Game.Tests.Ui.Panels.HeritageVault;

/// <summary>
/// A theme "minoan" of four levels at 100 xp each, raised by acorns (1 xp each) and by the levels of a stored
/// tree; its building "vault" has no productions of its own. Effects: "grain" from level 2, "walls" from level 3;
/// slots: 0 free for productions, 1 from level 2 for boosts, 2 for 50 coins, 3 for 5 premium for a day.
/// </summary>
public abstract class VaultScreenScenario : CityScenario
{
    protected const string ThemeId = "minoan";

    protected VaultScreenScenario()
    {
        // The registration comes first because the lines below look these definitions up and link
        // them to each other.
        Game.Define(
            Building("vault", 1),
            Building("tree", 3, new LevelUpComponentDTO { Start = Coins(-10) }),
            Design.Resource("acorn")
        );
        // Gives coins a worth in xp, through which the 10 coins of a tree's level become 10 xp.
        Game.Definition<ResourceDefinition>("coins").Traits = [new HeritageContributionTrait { HeritageXpPerUnit = 1 }];
        // The related building is what lets a stored tree be offered under the acorn token.
        Game.Definition<ResourceDefinition>("acorn").Traits =
        [
            new HeritageContributionTrait { HeritageXpPerUnit = 1 },
            new RelatedBuildingTrait { BuildingDefinition = Game.Definition<BuildingDefinition>("tree") },
        ];
        var design = Game.Definition<HeritageVaultDefinition>(ThemeId);
        design.MaxLevel = 4;
        design.BuildingDefinitionId = "vault";
        design.XpPerLevel = new("minoan_xp") { LuaScript = "return 100" };
        design.EligibleResources = [Game.Definition<ResourceDefinition>("acorn")];
        // Walls is listed before grain although it starts later, so the list is not in the order
        // of levels. The locks of 6 minutes are what the cooldown tests count against.
        design.Effects =
        [
            new()
            {
                Id = "walls",
                MinLevel = 3,
                EffectGroup = HeritageEffectGroupType.Boost,
                LockDuration = TimeSpan.FromMinutes(6),
            },
            new()
            {
                Id = "grain",
                MinLevel = 2,
                EffectGroup = HeritageEffectGroupType.Production,
                LockDuration = TimeSpan.FromMinutes(6),
            },
        ];
        // Slots 0, 2 and 3 set no minimum level, so only slot 1 can be locked by level. For slot 3
        // the order of the groups matters, as the first one picks its column.
        design.Slots =
        [
            new() { SlotIndex = 0, AllowedGroups = [HeritageEffectGroupType.Production] },
            new()
            {
                SlotIndex = 1,
                MinLevel = 2,
                AllowedGroups = [HeritageEffectGroupType.Boost],
            },
            new()
            {
                SlotIndex = 2,
                AllowedGroups = [HeritageEffectGroupType.Boost],
                UnlockAction = new()
                {
                    ActionChange = { ResourceChanges = [new(Game.Definition<ResourceDefinition>("coins"), -50)] },
                },
            },
            new()
            {
                SlotIndex = 3,
                AllowedGroups = [HeritageEffectGroupType.Production, HeritageEffectGroupType.Boost],
                PremiumDuration = TimeSpan.FromDays(1),
                UnlockAction = new()
                {
                    ActionChange = { ResourceChanges = [new(Game.Definition<ResourceDefinition>("premium"), -5)] },
                },
            },
        ];
    }

    /// <summary>
    /// Reads the provider on every use, so a test sees the state after a change. It is null until
    /// SetTheme has run, which the exclamation mark hides from the compiler.
    /// </summary>
    protected HeritageVaultThemeVO Theme => Game.Get<IHeritageVaultDataProvider>().GetTheme(ThemeId)!;

    /// <summary>
    /// Without slots the theme gets slot 0 unlocked and empty. Once a test passes a slot, that
    /// default is gone, so it must list slot 0 itself if it needs it.
    /// </summary>
    protected void SetTheme(int level, int xp = 0, params HeritageVaultSlotVO[] slots)
    {
        Game.Get<HeritageVaultModel>()
            .UpdateTheme(
                new HeritageVaultThemeVO
                {
                    ThemeId = ThemeId,
                    HeritageLevel = level,
                    HeritageXp = xp,
                    Slots = slots.Length > 0 ? [.. slots] : [new(0, null, true)],
                }
            );
    }

    protected void Open(IUiDefinition view, IUiData data, UiLayerDefinition? layer = null)
    {
        Game.Get<IUiService>().OpenUi(view, layer ?? UiLayers.Panels, data);
        // Half a second lets the view finish opening before a test looks for its parts.
        Game.Host.Run(0.5f);
    }

    /// <summary>
    /// Demands exactly one visible component; use AllShown where none or several are expected.
    /// </summary>
    protected T Shown<T>()
        where T : Component => Game.Host.Runtime.Scenes.FindAll<T>().Single(view => view.Owner.IsActiveInHierarchy);

    /// <summary>
    /// The query is run when it is read, not when it is made, so keep a list if the state before a
    /// later tap is needed.
    /// </summary>
    protected IEnumerable<T> AllShown<T>()
        where T : Component =>
        Game
            .Host.Runtime.Scenes.FindAll<T>()
            .Where(view => view.Owner.IsActiveInHierarchy)
            .OrderBy(view => view.Owner.SiblingIndex);

    /// <summary>
    /// The name may belong to a row or container: the button pressed is the first one found on that
    /// part or below it. Hidden parts are passed over, and a missing part or button throws, so a
    /// tap cannot silently do nothing.
    /// </summary>
    protected static void Tap(Component view, string name)
    {
        var part = view.Owner.SelfAndDescendants().First(part => part.Name == name && part.IsActiveInHierarchy);
        part.SelfAndDescendants()
            .Select(child => child.Get<DefaultButton>())
            .First(button => button is not null)!
            .Click();
    }

    /// <summary>
    /// Gives the host time to carry out what a tap or the passing of game time has set off, such as
    /// closing a popup.
    /// </summary>
    protected void Settle() => Game.Host.Run(0.5f);
}
