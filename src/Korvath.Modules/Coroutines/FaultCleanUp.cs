using System.Collections;

namespace Korvath.Modules.Coroutines;

public static class FaultCleanUp
{
    /// <summary>
    /// Runs the steps, and the nested steps they yield, as a routine would; when one throws, runs the clean-up before
    /// the exception goes on to end the routine, so that what the steps had taken, such as the player's input, is given
    /// back.
    /// </summary>
    public static IEnumerator CleaningUpOnFault(this IEnumerator body, Action cleanUp)
    {
        var steps = new Stack<IEnumerator>([body]);
        while (steps.TryPeek(out var step))
        {
            object? current;
            try
            {
                if (!step.MoveNext())
                {
                    steps.Pop();
                    continue;
                }
                current = step.Current;
            }
            catch
            {
                cleanUp();
                throw;
            }

            if (current is IEnumerator nested and not IWait)
                steps.Push(nested);
            else
                yield return current;
        }
    }
}
