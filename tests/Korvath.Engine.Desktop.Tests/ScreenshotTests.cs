/*
 * Races eight threads that repeatedly save differently shaded pictures to one path, then decodes
 * the file and lists the folder to prove that a single readable picture is left.
 */
using SkiaSharp;

namespace Korvath.Engine.Desktop.Tests;

public sealed class ScreenshotTests
{
    /// <summary>Cases of one test that run side by side may take a picture of one name at the same moment.</summary>
    [Fact]
    public void Pictures_saved_under_one_name_at_once_each_succeed_and_leave_one_whole_picture()
    {
        var folder = Directory.CreateTempSubdirectory();
        try
        {
            var path = Path.Combine(folder.FullName, "same.png");
            // Each shot is one flat shade of red, from 0 in steps of 30 up to 210, with 64 * 48
            // pixels to match its size.
            var shots = Enumerable
                .Range(0, 8)
                .Select(shade => new Screenshot(
                    new Vector2Int(64, 48),
                    [.. Enumerable.Repeat(new Color32((byte)(shade * 30), 0, 0, 255), 64 * 48)]
                ))
                .ToList();
            using var start = new Barrier(shots.Count);

            Parallel.ForEach(
                shots,
                new ParallelOptions { MaxDegreeOfParallelism = shots.Count },
                shot =>
                {
                    // No save begins until all eight shots have reached this point, so a parallel
                    // limit below shots.Count would leave them waiting here forever.
                    start.SignalAndWait();
                    for (var time = 0; time < 20; time++)
                        shot.SavePng(path);
                }
            );

            using var saved = SKBitmap.Decode(path);
            Assert.Equal((64, 48), (saved.Width, saved.Height));
            // A temporary file left behind by any save would show up here as a second name.
            Assert.Equal(["same.png"], folder.GetFiles().Select(file => file.Name));
        }
        finally
        {
            folder.Delete(recursive: true);
        }
    }
}
