using Korvath.Engine.Drawing;
using Korvath.Game.Features.Tutorials;

namespace Korvath.Game.Ui.Panels.Tutorial;

/// <summary>What the tutorial's panel says, and where its hand goes. Offsets are units of the canvas, angles degrees.</summary>
public sealed record TutorialPanelUiData : IUiData
{
    /// <summary>The panel's background catches the pointer.</summary>
    public bool BlockRaycasts { get; init; }

    public bool ShowText { get; init; }
    public SpeechBubblePosition SpeechBubblePositionIndex { get; init; }
    public float OverrideSpeechBubbleWidth { get; init; }
    public LocalizationKeyProperty? TutorialTextKey { get; init; }
    public Sprite? GuideImage { get; init; }

    /// <summary>Even without it, a forbidden tap brings the hand out.</summary>
    public bool ShowHand { get; init; }
    public bool IsTap { get; init; }
    public bool IsDrag { get; init; }

    /// <summary>The ids name building definitions instead of registered elements.</summary>
    public bool IsTargetBuilding { get; init; }
    public string HandStartTutorialObjectId { get; init; } = "";
    public Vector2 StartOffset { get; init; }
    public float StartRotation { get; init; }

    /// <summary>What the keys of a drag's targets begin with.</summary>
    public string HandTargetTutorialObjectId { get; init; } = "";
    public Vector2 TargetOffset { get; init; }
    public float TargetRotation { get; init; }

    /// <summary>Drags only to the first target and to the last.</summary>
    public bool TargetSkipIntermediateDrags { get; init; }

    /// <summary>Seconds for each leg.</summary>
    public float HandDragAnimationDuration { get; init; }
    public float HandDelay { get; init; }

    public bool PlayAnimation { get; init; }
    public int AnimationIndex { get; init; }

    public bool NeedsHiding { get; init; }
    public IReadOnlyList<string> UiLayersThatShouldHidePanel { get; init; } = [];
}

public enum SpeechBubblePosition
{
    Bottom,
    Top,
    BottomLeft,
    BottomRight,
    TopLeft,
}
