/*
 * Checks how windows claim numbered places in a folder, so that those on one desktop do not cover
 * each other. A claim holds its number until disposed, so the order of claims and disposals
 * decides each expected number. FolderFor keeps displays apart by giving them different folders
 * under the shared root.
 */
namespace Korvath.Engine.Desktop.Tests;

public sealed class WindowPlaceTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance for each test, so no test sees another's claims. The claims are
    /// released as the test method ends, before Dispose deletes the folder.
    /// </summary>
    private readonly string folder = Directory.CreateTempSubdirectory("brindlewood-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [Fact]
    public void A_window_opened_beside_an_open_one_stands_apart_and_a_closed_one_leaves_its_place()
    {
        using var first = WindowPlace.Claim(folder);
        var second = WindowPlace.Claim(folder);
        Assert.Equal((0, 1), (first.Number, second.Number));
        Assert.Equal(new Vector2Int(WindowPlace.Step, WindowPlace.Step), second.Offset);

        // The first claim still holds 0, so the next one must get the freed 1 rather than 2.
        second.Dispose();
        using var third = WindowPlace.Claim(folder);
        Assert.Equal(1, third.Number);
    }

    /// <summary>Windows held open on other virtual displays once moved a lone window on its own display aside.</summary>
    [Fact]
    public void A_window_on_another_display_does_not_move_the_first_on_its_own()
    {
        using var elsewhere = WindowPlace.Claim(WindowPlace.FolderFor(folder, "someone", ":99"));
        using var here = WindowPlace.Claim(WindowPlace.FolderFor(folder, "someone", ":100"));
        Assert.Equal((0, 0), (elsewhere.Number, here.Number));

        using var beside = WindowPlace.Claim(WindowPlace.FolderFor(folder, "someone", ":100"));
        Assert.Equal(1, beside.Number);
        Assert.NotEqual(WindowPlace.FolderFor(folder, "someone", null), WindowPlace.FolderFor(folder, "someone", ":1"));
    }

    /// <summary>Two games started with the display written two ways once opened exactly over each other.</summary>
    [Theory]
    [InlineData(":1.0")]
    [InlineData("unix:1")]
    [InlineData("localhost:1.0")]
    public void A_display_written_another_way_is_the_same_desktop(string written)
    {
        using var first = WindowPlace.Claim(WindowPlace.FolderFor(folder, "someone", ":1"));
        using var second = WindowPlace.Claim(WindowPlace.FolderFor(folder, "someone", written));
        Assert.Equal((0, 1), (first.Number, second.Number));

        // Display 10 starts with the same characters as display 1, yet must count as another
        // desktop and start again at 0.
        using var elsewhere = WindowPlace.Claim(WindowPlace.FolderFor(folder, "someone", ":10.0"));
        Assert.Equal(0, elsewhere.Number);
    }

    [Fact]
    public void A_folder_that_cannot_be_made_gives_the_first_place()
    {
        // A directory cannot be created beneath a regular file, so the claim must fall back to
        // place 0 instead of throwing.
        var file = Path.Combine(folder, "taken");
        File.WriteAllText(file, "");
        using var place = WindowPlace.Claim(Path.Combine(file, "places"));
        Assert.Equal(0, place.Number);
    }
}
