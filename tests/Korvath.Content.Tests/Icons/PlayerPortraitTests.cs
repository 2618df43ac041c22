/*
 * Checks that the sex under which the server gives out each portrait agrees with what its drawing
 * shows, taking the portrait's number as the index into the content's faces.
 */
using Korvath.Content.Icons.Portraits;
using Korvath.Server.World.Design;
using Korvath.Server.World.Design.Roster;

namespace Korvath.Content.Tests.Icons;

public sealed class PlayerPortraitTests
{
    /// <summary>The world hands out faces by whose name they fit; each must be whose it looks.</summary>
    [Fact]
    public void Each_face_is_given_to_those_whom_its_drawing_shows()
    {
        Assert.Equal(PlayerPortraits.Faces.Length, Portraits.Faces.Count);
        Assert.All(
            Portraits.Faces,
            portrait =>
            {
                var face = PlayerPortraits.Faces[portrait.Number];
                // The first match wins: a crown or braids read as female before a beard is looked
                // at, and only what neither case catches suits anyone.
                var looks =
                    face.Hair is Hair.Braids or Hair.Bun or Hair.Long || face.Headgear == Headgear.Crown ? Sex.Female
                    : face.HasBeard || face.Hair is Hair.Short or Hair.Bald ? Sex.Male
                    : Sex.Any;
                Assert.True(
                    looks == portrait.Sex,
                    $"Face {portrait.Number} ({face.Hair} hair, beard {face.HasBeard}, {face.Headgear}) looks like a {looks}'s, and goes to a {portrait.Sex}."
                );
            }
        );
    }
}
