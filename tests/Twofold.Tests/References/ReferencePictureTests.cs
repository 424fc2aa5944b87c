using SkiaSharp;
using Twofold.Platform;
using Twofold.Tests.Platform;
using Twofold.Tools.References;

namespace Twofold.Tests.References;

/// <summary>
/// What the player sees, held against a picture of each scene kept beside this file: the real
/// game in the real window, played to each scene by the same steps that made the references.
/// </summary>
public sealed class ReferencePictureTests(ReferencePictureTests.Captures captures) : IClassFixture<ReferencePictureTests.Captures>
{
    private const string Remake =
        "If the change is meant, remake the references with `xvfb-run -a dotnet run --project tools/Twofold.Tools -- references` "
        + "and look at each changed picture and its difference in out/reference-changes before committing them.";

    private static readonly string Kept = Path.Combine(AppContext.BaseDirectory, "References");
    private static readonly string Mismatches = Path.Combine(AppContext.BaseDirectory, "ReferenceMismatches");

    public static TheoryData<string> Scenes => [.. ReferenceScenes.Names];

    [SkippableTheory]
    [MemberData(nameof(Scenes))]
    public void TheSceneLooksAsItsReference(string scene)
    {
        WindowDriver.SkipUnlessItCanRun(clicks: false);
        var reference = Path.Combine(Kept, scene + ".png");
        Assert.True(File.Exists(reference), $"No reference picture {scene}.png. {Remake}");
        var actual = captures.Of(scene);
        using var expected = PictureDifference.ReadPng(reference);
        var difference = PictureDifference.Between(expected, actual);
        if (difference.Matches)
            return;
        var actualPath = Path.Combine(Mismatches, scene + ".actual.png");
        var diffPath = Path.Combine(Mismatches, scene + ".diff.png");
        PictureDifference.WritePng(actual, actualPath);
        using (var diff = PictureDifference.Picture(expected, actual))
            PictureDifference.WritePng(diff, diffPath);
        Assert.Fail($"The {scene} scene differs from its reference: {difference}. "
            + $"The window showed {actualPath}; the changed pixels are red in {diffPath}. {Remake}");
    }

    /// <summary>A reference no scene is captured for would never be looked at again.</summary>
    [Fact]
    public void EveryReferenceKeptBelongsToAScene()
    {
        var kept = Directory.GetFiles(Kept, "*.png").Select(Path.GetFileNameWithoutExtension).Order(StringComparer.Ordinal);
        Assert.Equal(ReferenceScenes.Names.Order(StringComparer.Ordinal), kept);
    }

    /// <summary>
    /// One run through every scene, in one window per edition, the first time a scene is asked
    /// for; the pictures are kept for the other cases.
    /// </summary>
    public sealed class Captures : IDisposable
    {
        private readonly string folder = Directory.CreateTempSubdirectory("twofold-reference-captures-").FullName;
        private Dictionary<string, SKBitmap>? pictures;
        private Exception? failure;

        public SKBitmap Of(string scene)
        {
            if (pictures is null && failure is null)
            {
                var errors = new List<string>();
                try
                {
                    Log.Route(_ => { }, errors.Add);
                    pictures = ReferenceScenes.CaptureAll(folder).ToDictionary(c => c.Name, c => c.Picture);
                    if (errors.Count > 0)
                        failure = new InvalidOperationException("the game logged errors: " + string.Join("; ", errors));
                }
                catch (Exception e)
                {
                    failure = e;
                }
            }
            if (failure is not null)
                throw new InvalidOperationException("The run through the scenes failed: " + failure.Message, failure);
            return pictures![scene];
        }

        public void Dispose()
        {
            foreach (var picture in pictures?.Values ?? Enumerable.Empty<SKBitmap>())
                picture.Dispose();
            Directory.Delete(folder, recursive: true);
        }
    }
}
