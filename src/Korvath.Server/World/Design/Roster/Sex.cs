namespace Korvath.Server.World.Design.Roster;

/// <summary>Whose a name or a face may be, so that the world's people look like their names.</summary>
public enum Sex
{
    Any,
    Female,
    Male,
}

public static class SexExtensions
{
    /// <summary>Whether a face of one may go with a name of the other.</summary>
    public static bool Fits(this Sex face, Sex name) => face == Sex.Any || name == Sex.Any || face == name;
}
