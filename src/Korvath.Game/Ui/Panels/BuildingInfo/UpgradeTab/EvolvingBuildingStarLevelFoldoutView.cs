/*
 * A star header that folds a row of level cards in and out. The owner puts cards into
 * CardContainer, sets the callbacks and calls SetStarLevel, which lights the stars and sets the
 * first fold state. That call and later clicks on the header both go through Toggle, so the
 * callbacks hear of either.
 */
using Korvath.Engine.Ui;
using Korvath.Game.Ui.Kit;
using Korvath.Game.Ui.Widgets;
using static Korvath.Game.Ui.Kit.Pieces;

namespace Korvath.Game.Ui.Panels.BuildingInfo.UpgradeTab;

/// <summary>The levels of one star tier, which fold out beside a header that shows the tier's stars.</summary>
public sealed class EvolvingBuildingStarLevelFoldoutView : UiBehaviour
{
    /// <summary>No evolving building has more tiers than this.</summary>
    public const int MostStars = 5;

    /// <summary>
    /// Filled by Star while the element is built, one slot per index.
    /// </summary>
    private readonly SceneObject[] starList = new SceneObject[MostStars];
    private DefaultButton button = null!;
    private SceneObject chevron = null!,
        cardContainer = null!;

    public SceneObject CardContainer => cardContainer;

    /// <summary>
    /// Both callbacks are dropped when the view is disabled, so they must be set again before it is
    /// reused.
    /// </summary>
    public Action<EvolvingBuildingStarLevelFoldoutView>? OnFoldout { get; set; }
    public Action<EvolvingBuildingStarLevelFoldoutView>? OnFoldin { get; set; }

    public static Element Standard =>
        Widget<EvolvingBuildingStarLevelFoldoutView>(view =>
            Row(
                    Column(
                            Column([.. Enumerable.Range(0, MostStars).Select(view.Star)]).Gap(Space.None),
                            Glyph(Glyphs.Right).Ref(out view.chevron)
                        )
                        .Gap(Space.Small)
                        .Pad(Space.Medium, Space.Small)
                        .On(Surfaces.Well)
                        .Clickable(out view.button, "FoldoutButton"),
                    Row().Gap(Space.Small).Ref(out view.cardContainer)
                )
                .Gap(Space.Small)
                .Hug()
        );

    public void SetStarLevel(int starLevel, bool isExpanded)
    {
        // With a level of 3, stars 0 to 2 are on and 3 and 4 are off; a level of 0 shows none.
        for (var i = 0; i < starList.Length; i++)
            starList[i].SetActive(i < starLevel);
        Toggle(isExpanded);
    }

    public void SetInteractable(bool value) => button.SetInteractable(value, true);

    protected override void OnEnabled() => button.SetClickAction(() => Toggle(!cardContainer.IsActive));

    protected override void OnDisabled()
    {
        button.SetClickAction(null);
        (OnFoldout, OnFoldin) = (null, null);
    }

    private void Toggle(bool isExpanded)
    {
        // The callback runs before the container is switched, so a handler still sees the old fold
        // state. It is also called when the state does not change.
        if (isExpanded)
            OnFoldout?.Invoke(this);
        else
            OnFoldin?.Invoke(this);
        cardContainer.SetActive(isExpanded);
        // A negative x scale mirrors the right-pointing glyph, so that it points left while the
        // cards are open.
        chevron.LocalScale = isExpanded ? new(-1, 1, 1) : Vector3.One;
    }

    private Element Star(int index) => Icon("star", IconSize.Small).Ref(out starList[index], $"Star{index}");
}
