using Korvath.Engine.Ui;
using Korvath.Game.Ui.Kit;
using Korvath.Game.Ui.Widgets;
using static Korvath.Game.Ui.Kit.Pieces;

namespace Korvath.Game.Ui.Panels.BoardGameEvent;

/// <summary>A field's level as a row of stars.</summary>
public sealed class BoardGameFieldLevelView : UiBehaviour
{
    /// <summary>As many as the highest level of any field.</summary>
    public const int MostStars = 3;

    private List<SceneObject> stars = [];

    public static Element Standard =>
        Widget<BoardGameFieldLevelView>(view =>
        {
            var row = Row(
                    Icon("icon_board_star", IconSize.Tiny).Ref(out SceneObject first, "Star_1"),
                    Icon("icon_board_star", IconSize.Tiny).Ref(out SceneObject second, "Star_2"),
                    Icon("icon_board_star", IconSize.Tiny).Ref(out SceneObject third, "Star_3")
                )
                .Gap(Space.None);
            view.stars = [first, second, third];
            return row;
        });

    /// <summary>A star for each level reached.</summary>
    public void SetData(int level)
    {
        for (var i = 0; i < stars.Count; i++)
            stars[i].SetActive(i < level);
    }

    /// <summary>The one star of the level that a milestone asks for, counted from 1.</summary>
    public void SetMilestoneData(int level)
    {
        foreach (var star in stars)
            star.SetActive(false);
        if (level >= 1 && level <= stars.Count)
            stars[level - 1].SetActive(true);
    }
}
