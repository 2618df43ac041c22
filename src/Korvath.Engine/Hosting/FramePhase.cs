namespace Korvath.Engine;

/// <summary>The stages of one frame, in the order in which they run.</summary>
public enum FramePhase
{
    /// <summary>Work posted to the main thread, and loads that have finished.</summary>
    Begin,
    Input,
    Update,
    Routines,

    /// <summary>Tweens, clips, particles and walking agents.</summary>
    Animation,
    LateUpdate,
    Layout,
    Draw,
    EndOfFrame,
}
