using Korvath.Engine.Tweens;
using Korvath.Engine.Ui;
using Korvath.Game.Ui.Panels.ChestEvent.ParallaxEvent;
using Korvath.Modules.Geometry;
using Korvath.Modules.Scenes;

namespace Korvath.Game.Ui.Panels.ChestEvent.Mongol;

/// <summary>
/// The steppe's caravan: its leader, and one new member for each waypoint reached, a rider and a warrior on foot by
/// turns, riders first.
/// </summary>
public sealed class MongolCaravanView : ParallaxEventCaravanView
{
    private const float PopSeconds = 0.2f,
        PopOvershoot = 4;

    public float CaravanMembersTargetScale { get; set; } = 0.7f;

    private int visibleInfantryCount;
    private int visibleCavalryCount;

    public int VisibleMembers => visibleInfantryCount + visibleCavalryCount;

    public override void SetProgress(float progress, UiBezierCurve path)
    {
        // Those on foot walk half a gap behind the riders, so that the two lines take turns rather than overlap.
        PlaceOnPath(CaravanLineTwo, PathOffsetLineTwo, PathOffsetFromLeader + PathOffsetLineTwo / 2, progress, path);
        PlaceOnPath(CaravanLineOne, PathOffsetLineOne, PathOffsetFromLeader, progress, path);
        PlaceOnPath(CaravanLeader, 0, 0, progress, path);
    }

    /// <summary>A step gives one member for each of its points: half of them riders, half on foot.</summary>
    public override void EnsureFollowers(int max)
    {
        Grow(CaravanLineOne, (max + 1) / 2);
        Grow(CaravanLineTwo, max / 2);
    }

    private static void Grow(List<UiRect> line, int count)
    {
        while (line.Count > 0 && line.Count < count)
        {
            var copy = line[0].Owner.Clone(line[0].Owner.Parent).Rect();
            copy.Owner.SetActive(false);
            line.Add(copy);
        }
    }

    public void AddCaravanMembers(int membersToAdd, bool animate)
    {
        for (var i = 0; i < membersToAdd; i++)
        {
            if (VisibleMembers % 2 == 1)
                AddMember(CaravanLineTwo, visibleInfantryCount++, animate);
            else
                AddMember(CaravanLineOne, visibleCavalryCount++, animate);
        }
    }

    public void AddMember(List<UiRect> actors, int currentVisibleCount, bool animate)
    {
        // A step larger than the lines were made for shows no more followers, rather than reading past them.
        if (currentVisibleCount >= actors.Count)
            return;

        var member = actors[currentVisibleCount].Owner;
        member.SetActive(true);
        member.KillTweens();
        if (animate)
            member.DOPopInScale(Vector3.One * CaravanMembersTargetScale, PopSeconds, PopOvershoot);
        else
            member.LocalScale = Vector3.One * CaravanMembersTargetScale;
    }

    public void ResetProgress(bool animate)
    {
        (visibleInfantryCount, visibleCavalryCount) = (0, 0);
        HideCaravanMembers(CaravanLineTwo, animate);
        HideCaravanMembers(CaravanLineOne, animate);
    }

    public static void HideCaravanMembers(List<UiRect> actors, bool animate)
    {
        foreach (var actor in actors)
        {
            var member = actor.Owner;
            member.KillTweens();
            if (!animate || !member.IsActiveInHierarchy)
            {
                member.SetActive(false);
                continue;
            }

            member.DOPopOutScale(PopSeconds, PopOvershoot).OnComplete(() => member.SetActive(false));
        }
    }
}
