namespace Korvath.Server.World.Lint;

/// <summary>One feature's checks of the design. Every such class is found and run by <see cref="ContentLint"/>.</summary>
public interface ILintRules
{
    void Check(ContentLint lint);
}
