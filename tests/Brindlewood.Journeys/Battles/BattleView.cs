using Korvath.Engine.Drawing;
using Korvath.Game.Features.Battles.Views;

namespace Brindlewood.Journeys.Battles;

/// <summary>What the battle camera shows of the troops: how tall a soldier stands on the screen and where.</summary>
public static class BattleView
{
    /// <summary>One soldier as the camera shows him: his feet and how many pixels tall he stands.</summary>
    public readonly record struct Shown(string UnitType, bool IsOurs, Vector2 Feet, float Height);

    /// <summary>Every living soldier on foot or horseback of the field as the battle camera draws him.</summary>
    public static List<Shown> Soldiers(Journey game)
    {
        var camera = game.Get<Camera>();
        var shown = new List<Shown>();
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
                new(
                    squad.BattleUnit.UnitDefinition.UnitType,
                    !squad.BattleUnit.Enemy,
                    feet,
                    Vector2.Distance(feet, head)
                )
            );
        }
        return shown;
    }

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
