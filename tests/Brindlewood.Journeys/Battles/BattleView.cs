using Korvath.Engine.Drawing;
using Korvath.Engine.Entities;
using Korvath.Game.Features.Battles.Simulation;
using Korvath.Game.Features.Battles.Views;

namespace Brindlewood.Journeys.Battles;

/// <summary>What the battle camera shows of the troops: how tall a soldier stands on the screen and where.</summary>
public static class BattleView
{
    /// <summary>One soldier as the camera shows him: where his feet and the top of his head are, in pixels.</summary>
    public readonly record struct Shown(string UnitType, bool IsOurs, Vector2 Feet, Vector2 Head)
    {
        public float Height => Vector2.Distance(Feet, Head);
    }

    /// <summary>Every living soldier on foot or horseback of the field as the battle camera draws him.</summary>
    public static List<Shown> Soldiers(Journey game) => [.. Drawn(game).Select(soldier => soldier.Shown)];

    /// <summary>The soldiers who strike at an enemy, or at whom an enemy strikes, as the battle camera draws them.</summary>
    public static List<Shown> Fighting(Journey game)
    {
        var manager = game.Get<BattleSimulationController>().EntityManager;
        var fighting = new HashSet<Entity>();
        foreach (var (_, soldier) in Drawn(game))
        {
            if (!manager.Exists(soldier) || !manager.Has<IsAttacking>(soldier) || !manager.Has<TargetUnit>(soldier))
                continue;
            fighting.Add(soldier);
            fighting.Add(manager.Get<TargetUnit>(soldier).Entity);
        }
        return [.. Drawn(game).Where(soldier => fighting.Contains(soldier.Entity)).Select(soldier => soldier.Shown)];
    }

    private static List<(Shown Shown, Entity Entity)> Drawn(Journey game)
    {
        var camera = game.Get<Camera>();
        var shown = new List<(Shown, Entity)>();
        foreach (var squad in game.Get<UnitPresenter>().SquadViews.Values)
        foreach (var soldier in squad.EntityViews.Where(view => !view.IsDead && view.IsGraphicInitialized))
        {
            // From the ground to the top of the helmet: what he holds or rides does not count.
            if (soldier.Owner.SelfAndDescendants().FirstOrDefault(part => part.Name == "Body") is not { } body)
                continue;
            var at = soldier.Owner.Position;
            var feet = camera.WorldToScreenPoint(at).XY();
            var head = camera.WorldToScreenPoint(at with { Y = body.Require<MeshRenderer>().Bounds.Max.Y }).XY();
            shown.Add(
                (new(squad.BattleUnit.UnitDefinition.UnitType, !squad.BattleUnit.Enemy, feet, head), soldier.Entity)
            );
        }
        return shown;
    }

    /// <summary>
    /// The soldiers whose feet or head lie outside the part of the viewport given, from 0 to 1 and from the bottom left.
    /// </summary>
    public static List<Shown> OutOf(Rect viewport, IEnumerable<Shown> soldiers, Vector2 screen) =>
        [
            .. soldiers.Where(soldier =>
                !viewport.Contains(soldier.Feet / screen) || !viewport.Contains(soldier.Head / screen)
            ),
        ];

    /// <summary>The middle height of the foot soldiers: riders and engines stand taller.</summary>
    public static float FootSoldierHeight(IEnumerable<Shown> soldiers)
    {
        var heights = soldiers
            .Where(soldier => IsOnFoot(soldier.UnitType))
            .Select(soldier => soldier.Height)
            .Order()
            .ToList();
        Assert.NotEmpty(heights);
        return heights[heights.Count / 2];
    }

    private static bool IsOnFoot(string unitType) => unitType is "infantry" or "heavyInfantry" or "ranged";
}
