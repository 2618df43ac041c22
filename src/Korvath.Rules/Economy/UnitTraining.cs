namespace Korvath.Rules.Economy;

/// <summary>What training part of a squad takes, given what a whole one takes.</summary>
public static class UnitTraining
{
    public static double Seconds(TimeSpan perSquad, int amount, int squadSize) =>
        Math.Ceiling(perSquad.TotalSeconds * ((float)amount / Math.Max(1, squadSize)));

    /// <summary>A negative happiness effect shortens the training.</summary>
    public static TimeSpan Duration(TimeSpan perSquad, int amount, int squadSize, float happinessEffect)
    {
        var seconds = (float)Seconds(perSquad, amount, squadSize);
        return TimeSpan.FromSeconds((int)MathF.Ceiling(happinessEffect * seconds) + seconds);
    }

    /// <summary>Part of a squad costs its share, rounded away from zero; more than a squad costs one squad.</summary>
    public static int ResourceShare(long perSquad, int amount, int squadSize)
    {
        var share = (amount < squadSize ? (float)amount / squadSize : 1) * perSquad;
        return (int)(perSquad < 0 ? MathF.Floor(share) : MathF.Ceiling(share));
    }
}
