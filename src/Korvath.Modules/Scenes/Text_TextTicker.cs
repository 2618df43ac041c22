/*
 * Runs a routine that raises the label's character limit with time, then lifts the limit.
 * StartTicker ends the earlier run first, so two routines never write the same count. A change of
 * text restarts the reveal only if RestartOnTextChange is set.
 */
using System.Collections;
using Korvath.Engine.Ui;

namespace Korvath.Modules.Scenes;

/// <summary>Reveals the text on its object character by character.</summary>
public sealed class Text_TextTicker : Component
{
    private const float CharactersPerSecond = 60;

    private Routine? ticker;
    private int visibleCount;
    private string? oldText;

    public bool AutoStartOnEnable { get; set; }

    public bool RestartOnTextChange { get; set; }

    private Text Label => Owner.Require<Text>();

    public bool IsTickerAnimationFinished() => visibleCount >= Label.CharacterCount;

    public void StartTicker()
    {
        StopTicker();
        // Remembered so that OnLateUpdate restarts once for a new text, not on every frame.
        oldText = Label.Value;
        ticker = StartRoutine(Reveal());
    }

    /// <summary>Shows the rest of the text at once.</summary>
    public void StopTicker()
    {
        if (ticker is null)
            return;

        ticker.Stop();
        ticker = null;
        ShowAll();
    }

    protected override void OnEnabled()
    {
        if (AutoStartOnEnable)
            StartTicker();
    }

    protected override void OnLateUpdate()
    {
        if (RestartOnTextChange && Label.Value != oldText)
            StartTicker();
    }

    private IEnumerator Reveal()
    {
        var seconds = 0f;
        // The count must drop to 0 before the loop, or the count of a finished run would end this
        // one at once.
        Label.MaxVisibleCharacters = visibleCount = 0;
        while (!IsTickerAnimationFinished())
        {
            yield return null;
            seconds += Time.Delta;
            // Counting from the total time keeps fractions of a character between frames: 0.05
            // seconds shows 3.
            Label.MaxVisibleCharacters = visibleCount = (int)(seconds * CharactersPerSecond);
        }
        ShowAll();
    }

    private void ShowAll()
    {
        visibleCount = Label.CharacterCount;
        Label.MaxVisibleCharacters = int.MaxValue;
    }
}
