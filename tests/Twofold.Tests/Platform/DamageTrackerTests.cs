/*
 * Feeds a DamageTracker one list of draws after another and checks what it wants painted again.
 * Each Compare also stores its frame as the baseline for the next, so the order of calls within a
 * test matters. The answer is either Whole, for everything, or Rects, for separate areas. Seen
 * primes a tracker with a first frame, and AssertCovers measures whether an area lies fully inside
 * the answer.
 */
using System.Numerics;
using Twofold.Platform;
using Twofold.Platform.Desktop;
using Twofold.Platform.Desktop.SoftwareRepaint;

namespace Twofold.Tests.Platform;

/// <summary>
/// Which parts of the window a frame paints again when the back buffer still holds the last
/// frame: where a draw differs from the last frame's, in its old place and its new one.
/// </summary>
public class DamageTrackerTests
{
    private static readonly DamageTracker.FrameShape Window = new(540, 960, new Viewport(0, 0, 540, 960), 0.75f);
    private static readonly PixelRect Screen = new(0, 0, 540, 960);

    /// <summary>
    /// The reach is computed from the command itself, so box and bounds agree. A draw that is not
    /// shown stands for a picture whose pixels are not ready yet.
    /// </summary>
    private static DamageTracker.Drawn Box(float left, float top, float right, float bottom, string? text = null, bool shown = true)
    {
        var command = new DrawCommand
        {
            Kind = text is null ? DrawKind.Image : DrawKind.Text,
            Text = text,
            Center = new Vector2(left + right, top + bottom) / 2,
            Size = new Vector2(right - left, bottom - top),
            Color = new Rgba(200, 100, 50),
        };
        return new DamageTracker.Drawn(command, PixelBounds.Reach(command), shown);
    }

    /// <summary>A frame of small boxes down the screen, far enough apart that their damage never joins.</summary>
    private static DamageTracker.Drawn[] Column(int count) =>
        [.. Enumerable.Range(0, count).Select(i => Box(20, 20 + i * 80, 60, 60 + i * 80))];

    /// <summary>
    /// A first frame has nothing to be compared with, so it must come out whole; only after that
    /// can differences be tested.
    /// </summary>
    private static DamageTracker Seen(params DamageTracker.Drawn[] first)
    {
        var tracker = new DamageTracker();
        tracker.Compare(first, Window);
        Assert.True(tracker.Whole);
        return tracker;
    }

    private static void AssertCovers(DamageTracker tracker, PixelRect changed)
    {
        Assert.False(tracker.Whole);
        // Starts with the changed area on the screen and takes off what each rectangle covers;
        // zero means nothing is left out. This relies on the rectangles not overlapping: shared
        // pixels would be taken off twice and push the result below zero.
        var left = changed.Intersect(Screen).Area;
        foreach (var r in tracker.Rects)
            left -= changed.Intersect(r).Area;
        Assert.True(left == 0, $"{changed} is not painted again: {string.Join(", ", tracker.Rects)}");
    }

    [Fact]
    public void AnUnchangedFrameRepaintsNothingAndAChangedWindowRepaintsAll()
    {
        var frame = Column(5);
        var tracker = Seen(frame);

        tracker.Compare(frame, Window);
        Assert.False(tracker.Whole);
        Assert.Empty(tracker.Rects);

        tracker.Compare(frame, Window with { WindowWidth = 541 });
        Assert.True(tracker.Whole);
        tracker.Compare(frame, Window with { CanvasScale = 0.5f });
        Assert.True(tracker.Whole);

        tracker.Forget();
        tracker.Compare(frame, Window);
        Assert.True(tracker.Whole);
    }

    [Fact]
    public void AMovedDrawRepaintsWhereItWasAndWhereItIsAndNothingElse()
    {
        var before = Column(5);
        var tracker = Seen(before);
        // A copy keeps the old boxes intact, since the checks below still need the place the draw
        // came from.
        var after = (DamageTracker.Drawn[])before.Clone();
        after[2] = Box(300, 500, 380, 560);

        tracker.Compare(after, Window);

        AssertCovers(tracker, before[2].Reach);
        AssertCovers(tracker, after[2].Reach);
        foreach (var i in new[] { 0, 1, 3, 4 })
            Assert.All(tracker.Rects, r => Assert.False(r.Overlaps(before[i].Reach), $"box {i} is painted again"));
    }

    [Fact]
    public void ADrawTakenOutOrPutInRepaintsOnlyItsOwnPlaceNotEveryDrawAfterIt()
    {
        var before = Column(8);
        var tracker = Seen(before);

        // Dropping index 3 moves the four draws behind it up by one. Compared index by index they
        // would all seem changed, so a single rectangle proves that the tracker lines the two
        // lists up again.
        DamageTracker.Drawn[] without = [.. before[..3], .. before[4..]];
        tracker.Compare(without, Window);
        AssertCovers(tracker, before[3].Reach);
        Assert.Single(tracker.Rects);

        var popped = Box(400, 100, 440, 140);
        // Put in at index 5, the new draw pushes the last two back, and they must not count as
        // changed either.
        DamageTracker.Drawn[] with = [.. without[..5], popped, .. without[5..]];
        tracker.Compare(with, Window);
        AssertCovers(tracker, popped.Reach);
        Assert.Single(tracker.Rects);
    }

    [Theory]
    [InlineData("a picture whose pixels were still being made is shown", true)]
    [InlineData("a text changes", false)]
    public void WhatReachesThePixelsCountsAsAChange(string what, bool pictureBecomesShown)
    {
        var before = Column(3);
        // In the first case the command stays the same and only the shown flag changes; in the
        // second the box stays the same and only the text changes.
        before[1] = pictureBecomesShown ? Box(100, 100, 400, 400, shown: false) : Box(100, 100, 200, 130, text: "00:09");
        var tracker = Seen(before);
        var after = (DamageTracker.Drawn[])before.Clone();
        after[1] = pictureBecomesShown ? Box(100, 100, 400, 400) : Box(100, 100, 200, 130, text: "00:10");

        tracker.Compare(after, Window);

        Assert.True(tracker.Rects.Count > 0, what);
        AssertCovers(tracker, after[1].Reach);
    }

    /// <summary>
    /// The cases come from the public fields by reflection, so a field added to DrawCommand gets
    /// its own case without any change here.
    /// </summary>
    public static TheoryData<string> DrawFields() => [.. typeof(DrawCommand).GetFields().Select(f => f.Name)];

    /// <summary>Whatever field a draw of a sprite has, now or later, a change of it alone repaints where the draw is.</summary>
    [Theory]
    [MemberData(nameof(DrawFields))]
    public void AChangeOfAnyFieldOfADrawIsAChange(string field)
    {
        var before = Column(3);
        before[1] = before[1] with { Command = before[1].Command with { Sprite = new Sprite("picture", 1, 1, new byte[4]) } };
        var tracker = Seen(before);
        // Held as object so that SetValue writes into this one boxed copy. A struct variable
        // passed directly would be boxed anew and the change lost.
        object changed = before[1].Command;
        var info = typeof(DrawCommand).GetField(field)!;
        info.SetValue(changed, Different(info.FieldType, info.GetValue(changed)));
        var after = (DamageTracker.Drawn[])before.Clone();
        // Only the command is replaced and the reach stays as it was, even when the centre or size
        // changes, so the old place is the one to check.
        after[1] = before[1] with { Command = (DrawCommand)changed };

        tracker.Compare(after, Window);

        AssertCovers(tracker, before[1].Reach);
    }

    /// <summary>
    /// Returns a value of the same type that differs from the given one. A field of an unknown type
    /// throws, so it cannot pass untested.
    /// </summary>
    private static object Different(Type type, object? value) => type switch
    {
        _ when type == typeof(float) => (float)value! + 1,
        _ when type == typeof(bool) => !(bool)value!,
        _ when type == typeof(Vector2) => (Vector2)value! + Vector2.One,
        _ when type == typeof(Rgba) => new Rgba(1, 2, 3),
        _ when type == typeof(string) => "changed",
        _ when type == typeof(Sprite) => new Sprite("other", 1, 1, new byte[4]),
        _ when type == typeof(Node) => new Node("other"),
        _ when type.IsEnum => Enum.GetValues(type).Cast<object>().First(v => !v.Equals(value)),
        _ => throw new InvalidOperationException($"no different value of {type.Name}: teach this test one"),
    };

    [Fact]
    public void ManyScatteredChangesJoinIntoAFewRectanglesThatDoNotOverlap()
    {
        // Forty boxes of 20 x 20 in five columns and eight rows; box 7, for example, starts at
        // (200, 110).
        var before = Enumerable.Range(0, 40).Select(i => Box(i % 5 * 100, i / 5 * 110, i % 5 * 100 + 20, i / 5 * 110 + 20)).ToArray();
        var tracker = Seen(before);
        // Every third box, fourteen in all, moves 7 right and 5 down, so its old and new places
        // overlap.
        var after = before.Select((d, i) => i % 3 == 0 ? Box(d.Reach.Left + 7, d.Reach.Top + 5, d.Reach.Left + 27, d.Reach.Top + 25) : d).ToArray();

        tracker.Compare(after, Window);

        Assert.False(tracker.Whole);
        // There are more separate changes than rectangles allowed, so some must be joined, and the
        // joined ones must still stay clear of each other.
        Assert.InRange(tracker.Rects.Count, 1, Thresholds.MostRects);
        for (var i = 0; i < tracker.Rects.Count; i++)
            for (var j = i + 1; j < tracker.Rects.Count; j++)
                Assert.False(tracker.Rects[i].Overlaps(tracker.Rects[j]), "two rectangles overlap: a pixel would be blended twice");
        for (var i = 0; i < before.Length; i += 3)
        {
            AssertCovers(tracker, before[i].Reach);
            AssertCovers(tracker, after[i].Reach);
        }
    }

    /// <summary>
    /// The reach is computed again from the recoloured command instead of being carried over.
    /// </summary>
    private static DamageTracker.Drawn Plain(float left, float top, float right, float bottom, Rgba color)
    {
        var d = Box(left, top, right, bottom);
        var command = d.Command with { Color = color };
        return new DamageTracker.Drawn(command, PixelBounds.Reach(command), true);
    }

    [Fact]
    public void APlainRectangleThatChangesColourOrBecomesAPictureRepaintsAllOfIt()
    {
        var before = Plain(0, 100, 300, 700, new Rgba(0, 0, 0, 150));
        var tracker = Seen(Box(0, 0, 540, 960), before);
        // Moves 10 to the right and gets darker, so the part shared by both places changes too.
        // Repainting only the strips at the edges would not do; all of 0 to 310 is needed.
        var recoloured = Plain(10, 100, 310, 700, new Rgba(0, 0, 0, 190));

        tracker.Compare([Box(0, 0, 540, 960), recoloured], Window);
        AssertCovers(tracker, before.Reach.Union(recoloured.Reach));

        // Turning changes the bounds, so the reach has to be computed anew before the comparison.
        var turnedCommand = recoloured.Command with { Rotation = 5 };
        var turned = new DamageTracker.Drawn(turnedCommand, PixelBounds.Reach(turnedCommand), true);
        tracker.Compare([Box(0, 0, 540, 960), turned], Window);
        AssertCovers(tracker, turned.Reach);
    }

    [Fact]
    public void DrawsAddedAtTheEndArePaintedWhereTheyAreAndAPanelOverEverythingRepaintsAll()
    {
        var scene = Column(6);
        var tracker = Seen(scene);
        var card = Box(100, 300, 440, 600);
        DamageTracker.Drawn[] opened = [.. scene, card];

        tracker.Compare(opened, Window);
        AssertCovers(tracker, card.Reach);
        // Box 0 ends well above the card, so adding a draw at the end must not disturb it.
        Assert.All(tracker.Rects, r => Assert.False(r.Overlaps(scene[0].Reach), "a draw before the card is painted again"));

        tracker.Compare([.. opened, Plain(0, 0, 540, 960, new Rgba(0, 0, 0, 150))], Window);
        Assert.True(tracker.Whole, "a dimming over everything repaints everything");
        // The baseline is now the dimmed frame, so this step loses both the dimming and the card.
        tracker.Compare(scene, Window);
        Assert.True(tracker.Whole, "the dimming going repaints everything under it");
    }

    [Fact]
    public void ChangesOverMostOfTheScreenRepaintItWhole()
    {
        var tracker = Seen(Box(0, 0, 540, 960));

        tracker.Compare([Box(0, 0, 540, 960) with { Command = Box(0, 0, 540, 960).Command with { Color = new Rgba(1, 2, 3) } }], Window);

        Assert.True(tracker.Whole);
        // Whole comes with an empty list, and so does an unchanged frame. A caller must therefore
        // look at Whole before taking an empty list to mean that nothing needs painting.
        Assert.Empty(tracker.Rects);
    }
}
