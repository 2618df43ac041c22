/*
 * Draws the popover and reports clicks, leaving decisions to its subscribers: a close click raises
 * OnCloseRequested, and the popover stays open until Close is called. Show fills the title and the
 * pooled cards, activates the popover, rebuilds its layout and then places the bubble by its
 * measured size, above the anchor or below it when there is no room. The tips slide along the
 * bubble to keep pointing at the anchor when the screen edge holds the bubble back.
 */
using Korvath.Engine.Ui;
using Korvath.Game.Ui.Kit;
using Korvath.Game.Ui.Panels.HeritageVault.Effects;
using Korvath.Game.Ui.Widgets;
using Korvath.Modules.Pools;
using Korvath.Modules.Scenes;
using static Korvath.Game.Ui.Kit.Pieces;

namespace Korvath.Game.Ui.Panels.HeritageVault.Slots;

/// <summary>A bubble over a slot that lists the effects that may go into it, the locked ones greyed.</summary>
public sealed class HeritageVaultEffectPopoverView : UiBehaviour
{
    /// <summary>Between the bubble and the card it points at, in canvas units.</summary>
    private const float Gap = 30;

    /// <summary>Kept free at the sides of the screen, in canvas units.</summary>
    private const float EdgeMargin = 16;

    /// <summary>How far the tips keep from the bubble's corners, in canvas units.</summary>
    private const float TipCornerRoom = 30;

    public readonly record struct EffectRow(
        string EffectId,
        HeritageEffectDisplay Display,
        bool Unlocked,
        string? LockedLevelText
    );

    private Text titleLabel = null!;
    private DefaultButton closeButton = null!,
        blockerButton = null!;
    private SceneObject effectListContainer = null!;
    private HeritageVaultEffectsItemView effectItemPrefab = null!;
    private UiRect bubble = null!,
        tipTop = null!,
        tipBottom = null!;
    private ComponentPool<HeritageVaultEffectsItemView>? effectPool;
    /// <summary>
    /// One delegate shared by the cards; it reads OnEffectSelected at click time, so later
    /// subscribers are reached too.
    /// </summary>
    private Action<string?, UiRect>? cachedRowEffectHandler;
    /// <summary>
    /// Resting X of each tip, read once before the first shift. Reading it on each Show would take
    /// a shifted tip as the start and add up the offsets.
    /// </summary>
    private float tipTopBaselineX,
        tipBottomBaselineX;
    private bool tipBaselinesCaptured;

    public event Action<string>? OnEffectSelected;
    public event Action? OnCloseRequested;

    public bool IsOpen => Owner.IsActive;

    public static Element Standard =>
        Widget<HeritageVaultEffectPopoverView>(view =>
            Stack(
                    Stack().Covering().Clickable(out view.blockerButton, name: "EffectPopoverBlocker"),
                    Column(
                            Row(
                                Heading(out view.titleLabel).Grow(),
                                IconButton(
                                    out view.closeButton,
                                    ButtonSkin.Alert,
                                    Glyph(Glyphs.Close),
                                    name: "EffectPopoverClose"
                                )
                            ),
                            ScrollList(Prototype(out view.effectItemPrefab))
                                .Ref(out view.effectListContainer)
                                .AtMost(Extent.Huge)
                        )
                        .Gap(Space.Small)
                        .Pad(new Insets(32, 24))
                        .On(Surfaces.Popover)
                        .Blocking()
                        .Add(
                            Icon(Glyphs.Tail)
                                .Exactly(64, 64)
                                .Named("TipBottom")
                                .Straddling(Align.Bottom, inset: 0)
                                .Ref(out view.tipBottom)
                        )
                        .Add(
                            Icon(Glyphs.Tail)
                                .Exactly(64, 64)
                                .Named("TipTop")
                                .Straddling(Align.Top, inset: 0)
                                .Ref(out view.tipTop)
                                .Hidden()
                        )
                        .At(Align.Center, Vector2.Zero)
                        .Ref(out view.bubble)
                )
                .Covering()
                .Named("EffectPopover")
                .Hidden()
        );

    protected override void OnCreated()
    {
        closeButton.Clicked += () => OnCloseRequested?.Invoke();
        blockerButton.Clicked += () => OnCloseRequested?.Invoke();
        // Both tips use the same glyph, so the top one is turned half round to point the other
        // way.
        tipTop.Owner.LocalEulerAngles = new(0, 0, 180);
    }

    public void Show(string title, IReadOnlyList<EffectRow>? rows, UiRect? anchor)
    {
        titleLabel.Value = title;
        Populate(rows);
        Owner.SetActive(true);
        Owner.SetAsLastSibling();
        // PlaceAboveAnchor reads the bubble's size, which has to match the new rows by then.
        bubble.RebuildLayoutNow();
        if (anchor is not null)
            PlaceAboveAnchor(anchor);
    }

    public void Close()
    {
        Owner.SetActive(false);
        effectPool?.ReturnAllPooledObjects();
    }

    public IEnumerable<HeritageVaultEffectsItemView> Rows => effectPool?.GetActiveObjects() ?? [];

    private void Populate(IReadOnlyList<EffectRow>? rows)
    {
        // Null keeps the present cards, while an empty list clears them.
        if (rows is null)
            return;

        effectPool ??= new ComponentPool<HeritageVaultEffectsItemView>(effectItemPrefab);
        cachedRowEffectHandler ??= (effectId, _) =>
        {
            if (!string.IsNullOrEmpty(effectId))
                OnEffectSelected?.Invoke(effectId);
        };
        effectPool.ReturnAllPooledObjects();
        foreach (var row in rows)
        {
            var card = effectPool.GetPooledObject();
            // The reset comes first because it also clears SelectedEffectId and the click
            // handlers; later it would undo the lines below.
            card.ResetCallbacks();
            card.SelectedEffectId = row.EffectId;
            card.Owner.Name = row.EffectId;
            // Locked cards get no click handler, and the teaser disables their button as well.
            if (row.Unlocked)
            {
                card.OnEffectRowClicked += cachedRowEffectHandler;
                card.ShowActive(row.Display, null);
            }
            else
                card.ShowLockedByLevelWithTeaser(row.Display, row.LockedLevelText ?? "");
            card.Owner.SetActive(true);
            card.Owner.SetAsLastSibling();
        }
    }

    private void PlaceAboveAnchor(UiRect anchor)
    {
        if (bubble.RootCanvas is not { } canvas)
            return;

        // Rectangles are in world units and the constants in canvas units, so the constants are
        // multiplied by the bubble's world scale: a Gap of 30 at scale 2 becomes 60.
        var (screen, target, size) = (canvas.Rect.GetWorldRect(), anchor.GetWorldRect(), bubble.GetWorldRect().Size);
        var (sx, sy) = (bubble.Owner.WorldScale.X, bubble.Owner.WorldScale.Y);
        var (gap, halfHeight) = (Gap * sy, size.Y / 2);
        var y = target.YMax + gap + halfHeight;
        // With the anchor's top at 800, a gap of 30 and a bubble 400 high, the centre would lie at
        // 1030 and the top edge at 1230; on a screen ending at 1080 the bubble goes below the
        // anchor instead.
        var fitsAbove = y + halfHeight <= screen.YMax;
        if (!fitsAbove)
            y = target.YMin - gap - halfHeight;
        tipTop.Owner.SetActive(!fitsAbove);
        tipBottom.Owner.SetActive(fitsAbove);

        var x = ClampPopoverCenterX(target.Center.X, size.X / 2, screen, EdgeMargin * sx);
        // Moving by the difference between the wanted and the present centre works whatever the
        // bubble's pivot is.
        bubble.Owner.Position += new Vector3(new Vector2(x, y) - bubble.GetWorldRect().Center, 0);

        if (!tipBaselinesCaptured)
            (tipTopBaselineX, tipBottomBaselineX, tipBaselinesCaptured) = (
                tipTop.AnchoredPosition.X,
                tipBottom.AnchoredPosition.X,
                true
            );
        var width = sx == 0 ? 0 : size.X / sx;
        // Half the width less the corner room, in canvas units: a bubble 600 wide lets a tip move
        // 270 each way, so a target 400 to the right moves it 270. Math.Max keeps the range valid
        // for a narrow bubble, as Math.Clamp throws when its lower bound exceeds the upper.
        var reach = Math.Max(0, width / 2 - TipCornerRoom);
        var offset = Math.Clamp(sx == 0 ? 0 : (target.Center.X - x) / sx, -reach, reach);
        tipTop.AnchoredPosition = new(tipTopBaselineX + offset, tipTop.AnchoredPosition.Y);
        tipBottom.AnchoredPosition = new(tipBottomBaselineX + offset, tipBottom.AnchoredPosition.Y);
    }

    /// <summary>The bubble's centre kept a margin inside the screen; one wider than the room goes in the middle.</summary>
    public static float ClampPopoverCenterX(float centerX, float halfWidth, Rect screen, float margin)
    {
        // On a screen from 0 to 1000 with half width 200 and margin 16 the centre may lie from 216
        // to 784, so 50 becomes 216. With half width 500 the bounds cross at 516 and 484, where
        // Math.Clamp would throw, and the middle, 500, is returned.
        var (lowest, highest) = (screen.XMin + halfWidth + margin, screen.XMax - halfWidth - margin);
        return lowest > highest ? screen.Center.X : Math.Clamp(centerX, lowest, highest);
    }
}
