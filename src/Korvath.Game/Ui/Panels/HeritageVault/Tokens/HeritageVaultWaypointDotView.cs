/*
 * Draws one plain level of the track as a numbered dot with a bar under it, both gold once the
 * level is reached. Layout builds the pieces with the gold parts hidden, SetState fills them for a
 * level, and a click anywhere on the column raises OnInfoClicked with that level.
 */
using System.Globalization;
using Korvath.Engine.Ui;
using Korvath.Game.Ui.Kit;
using Korvath.Game.Ui.Widgets;
using static Korvath.Game.Ui.Kit.Pieces;

namespace Korvath.Game.Ui.Panels.HeritageVault.Tokens;

/// <summary>A level of the vault's track that unlocks nothing of its own.</summary>
public sealed class HeritageVaultWaypointDotView : UiBehaviour
{
    private SceneObject activeImage = null!,
        activeSlider = null!;
    private Text label = null!;
    private DefaultButton infoButton = null!;
    private int level;

    public event Action<int>? OnInfoClicked;

    public int Level => level;
    /// <summary>
    /// Read back from the gold fill, so it reports what the last SetState drew.
    /// </summary>
    public bool IsReached => activeImage.IsActive;

    public void ResetCallbacks() => OnInfoClicked = null;

    public void SetState(int dotLevel, int currentLevel)
    {
        level = dotLevel;
        Owner.Name = $"Dot{dotLevel}";
        // The current level itself counts: at level 5, dots 4 and 5 are gold and 6 is not.
        var reached = currentLevel >= dotLevel;
        activeImage.SetActive(reached);
        activeSlider.SetActive(reached);
        label.Value = dotLevel.ToString(CultureInfo.InvariantCulture);
    }

    protected override Element Layout() =>
        Column(
                Stack(
                        Stack().On(Surfaces.Well).Covering(),
                        Stack().On(Surfaces.Fill(Hue.Gold)).Covering().Ref(out activeImage).Hidden(),
                        Value(out label)
                    )
                    .Exactly(96, 96),
                Stack().On(Surfaces.Fill(Hue.Gold)).Exactly(96, 8).Ref(out activeSlider).Hidden()
            )
            .Gap(Space.Tiny)
            .Clickable(out infoButton);

    /// <summary>
    /// The level is read at click time, so this one subscription stays right after each SetState.
    /// </summary>
    protected override void OnCreated() => infoButton.Clicked += () => OnInfoClicked?.Invoke(level);
}
