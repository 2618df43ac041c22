namespace Korvath.Game.Features.Events.BoardGame;

/// <summary>
/// What one roll has done so far, while it plays: the storms that it has set off, and the calls that must wait for the
/// roll's own, since the server counts a roll only once it hears of it.
/// </summary>
public sealed class BoardGameMoveState
{
    private readonly List<Action> afterRoll = [];

    /// <summary>From the die's draw until the roll has been reported.</summary>
    public bool IsMoving { get; private set; }

    public int StormsSetOff { get; set; }

    public void Begin()
    {
        IsMoving = true;
        StormsSetOff = 0;
    }

    /// <summary>Runs at once when no roll plays, else right after the roll has been reported.</summary>
    public void AfterRoll(Action send)
    {
        if (IsMoving)
            afterRoll.Add(send);
        else
            send();
    }

    public void End()
    {
        IsMoving = false;
        var waiting = afterRoll.ToList();
        afterRoll.Clear();
        waiting.ForEach(send => send());
    }
}
