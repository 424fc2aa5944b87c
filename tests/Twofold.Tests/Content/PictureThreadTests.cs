/*
 * Guards PictureMaker against state leaking between threads: six pictures are made one by one,
 * each by a maker of its own, then at once by one shared maker, and the bytes must match.
 */
using Twofold.Content.Pictures;

namespace Twofold.Tests.Content;

public class PictureThreadTests
{
    [Fact]
    public async Task PicturesMadeOnSeveralThreadsAtOnceAreTheSameAsMadeOneByOne()
    {
        var edition = PictureEdition.Mix;
        var names = new[] { PictureVersion.Base, PictureVersion.FirstPass, PictureVersion.SecondPass }
            .SelectMany(v => new[] { 5, 6 }.Select(n => new PictureName(n, v))).ToArray();
        var alone = names.Select(n => new PictureMaker(edition, EditionTables.Load(edition)).Make(n).Pixels).ToArray();

        var shared = new PictureMaker(edition, EditionTables.Load(edition));
        // Holds the six threads until all are ready, so their work overlaps. LongRunning asks for
        // a thread per task; waiting tasks on a crowded pool could hold up the release.
        using var start = new Barrier(names.Length);
        var together = names.Select(n => Task.Factory.StartNew(() =>
        {
            start.SignalAndWait();
            return shared.Make(n).Pixels;
        }, TaskCreationOptions.LongRunning)).ToArray();

        var made = await Task.WhenAll(together);
        for (var i = 0; i < names.Length; i++)
            Assert.True(alone[i].AsSpan().SequenceEqual(made[i]), $"{names[i]} differs when made alongside others");
    }
}
