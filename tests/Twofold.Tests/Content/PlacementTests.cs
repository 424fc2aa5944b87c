/*
 * Tests where Placement lets props stand, hang or fly. Each test builds a Layout by marking
 * surfaces on it, asks Placement.Fit for a spot within a box, and checks the spot or the null that
 * means nothing fits. Belongs is the matching check on a finished spot and has to agree with Fit.
 */
using SkiaSharp;
using Twofold.Content.Pictures;

namespace Twofold.Tests.Content;

public class PlacementTests
{
    // Sky above row 200, a house front from column 400 on, ground from row 200 down.
    private static Layout SkyWallAndGround()
    {
        // Sky is the surface wherever nothing is marked. The marks are made before Dispose, and
        // the layout is still queried after it.
        var layout = new Layout(Surface.Sky);
        layout.Mark(new SKRect(400, 0, 720, 200), Surface.Wall);
        layout.MarkBelow(200, Surface.Ground);
        layout.Dispose();
        return layout;
    }

    [Theory]
    [InlineData("tree in the sky", 40, 20, 140, 150, false)]
    [InlineData("tree reaching the ground", 40, 100, 140, 300, true)]
    [InlineData("bird in the sky", 40, 20, 140, 150, true)]
    [InlineData("bird over the ground", 40, 260, 140, 400, false)]
    [InlineData("window in the sky", 40, 20, 140, 150, false)]
    [InlineData("window on the house", 440, 20, 540, 150, true)]
    [InlineData("cup on the house", 440, 20, 540, 150, false)]
    [InlineData("shelved cup on the house", 440, 20, 540, 150, true)]
    [InlineData("owl on the house", 440, 20, 540, 150, false)]
    [InlineData("owl on a stump reaching the ground", 40, 100, 140, 300, true)]
    public void PropsGoOnlyWhereTheyBelong(string what, float left, float top, float right, float bottom, bool fits)
    {
        var layout = SkyWallAndGround();
        // The first word of the case name picks the prop, so renaming a case can change what it
        // tests. Unlisted words, here the two owl cases, fall to the owl on a stump, which needs
        // ground even though the owl alone might not.
        var kind = what.Split(' ')[0] switch
        {
            "tree" => PropsNature.Tree,
            "bird" => PropsNature.Bird,
            "window" => PropsTown.Window,
            "cup" => PropsMix.Cup,
            "shelved" => Supports.OnShelf(PropsMix.Cup),
            _ => Supports.OnStump(PropsHalloween.Owl),
        };
        var box = new SKRect(left, top, right, bottom);
        var spot = Placement.Fit(kind, box, layout);
        Assert.Equal(fits, spot is not null);
        if (spot is not { } s)
            return;
        Assert.True(Placement.Belongs(kind, s, layout));
        Assert.True(box.Contains(s.Rect), $"{s.Rect} leaves {box}");
    }

    [Fact]
    public void SomethingStandingRestsOnTheGroundAndSomethingFlyingKeepsToTheSky()
    {
        var layout = SkyWallAndGround();
        // The box spans the ground line at row 200, so both props find a place in it: the tree's
        // foot goes down to the box's bottom at 320, while the bird has to stay above the line,
        // give or take two rows.
        var box = new SKRect(40, 100, 200, 320);
        var tree = Placement.Fit(PropsNature.Tree, box, layout)!.Value;
        Assert.True(tree.Stands);
        Assert.Equal(320, tree.Rect.Bottom);
        var bird = Placement.Fit(PropsNature.Bird, box, layout)!.Value;
        Assert.False(bird.Stands);
        Assert.True(bird.Rect.Bottom <= 202, $"bird reaches row {bird.Rect.Bottom}, the ground starts at 200");
        // Standing on the ground is no place for a tree whose foot hangs in the air.
        Assert.False(Placement.Belongs(PropsNature.Tree, new Spot(new SKRect(40, 20, 140, 150), true), layout));
    }

    [Fact]
    public void ShelfThingsStandOnAShelfTopDrawnInTheBox()
    {
        var layout = new Layout(Surface.Wall);
        Layers.ShelfTop(layout, 150, 0, 720);
        layout.Dispose();
        // The box runs from row 60 to 260 with the shelf at 150, so the cup must rise from the
        // bottom of the box to the shelf's top.
        var spot = Placement.Fit(PropsMix.Cup, new SKRect(100, 60, 200, 260), layout)!.Value;
        Assert.True(spot.Stands);
        Assert.InRange(spot.Rect.Bottom, 148, 155);
    }

    /// <summary>
    /// The box is 300 wide and 220 high, far more than a mushroom needs. With its foot at row 480
    /// the longest side is at most 44; at row 240, close to the horizon at 200, it is at most 44 x
    /// 0.62 = 27.28.
    /// </summary>
    [Theory]
    [InlineData("mushroom at the front", 480, 44)]
    [InlineData("mushroom near the horizon", 240, 44 * 0.62)]
    public void SmallThingsKeepTheirSizeInABigBoxAndShrinkWithDistance(string what, float foot, float longestSide)
    {
        var layout = new Layout(Surface.Sky) { Horizon = 200 };
        layout.MarkBelow(200, Surface.Ground);
        layout.Dispose();
        var spot = Placement.Fit(PropsNature.Mushroom, new SKRect(100, foot - 220, 400, foot), layout)!.Value;
        Assert.True(Math.Max(spot.Rect.Width, spot.Rect.Height) <= longestSide + 0.5f, $"{what}: {spot.Rect}");
        Assert.Equal(foot, spot.Rect.Bottom, 0.5f);
    }

    [Fact]
    public void AHouseDoesNotShrinkToTheSizeOfAFlower()
    {
        var layout = new Layout(Surface.Sky) { Horizon = 200 };
        layout.MarkBelow(200, Surface.Ground);
        layout.Dispose();
        // The same 60 x 60 box refuses a cottage and takes a flower, so the refusal comes from the
        // cottage's least size. Doubled to 120 x 120 on the same ground, the box holds it.
        Assert.Null(Placement.Fit(PropsTown.Cottage, new SKRect(100, 420, 160, 480), layout));
        Assert.NotNull(Placement.Fit(PropsNature.Flower, new SKRect(100, 420, 160, 480), layout));
        Assert.NotNull(Placement.Fit(PropsTown.Cottage, new SKRect(100, 360, 220, 480), layout));
    }

    [Fact]
    public void NothingButLogsStandsInOrBeforeAFire()
    {
        var layout = new Layout(Surface.Wall) { Horizon = 300 };
        layout.Mark(new SKRect(300, 200, 420, 300), Surface.Feature);
        // Marked after the feature because it covers that rectangle's lowest twelve rows, where
        // logs may lie.
        layout.Mark(new SKRect(300, 288, 420, 300), Surface.Hearth);
        layout.MarkBelow(300, Surface.Ground);
        layout.Dispose();
        // This box reaches 30 rows past the hearth onto open ground, so the gift would stand in
        // front of the fire, not in it; that is refused too.
        Assert.Null(Placement.Fit(PropsXmas.Gift, new SKRect(300, 150, 420, 330), layout));
        Assert.Null(Placement.Fit(PropsXmas.XmasTree, new SKRect(300, 150, 420, 300), layout));
        var logs = Placement.Fit(PropsXmas.Logs, new SKRect(300, 150, 420, 300), layout)!.Value;
        Assert.True(Placement.Belongs(PropsXmas.Logs, logs, layout));
        // A box of the same size and height beside the fireplace takes the gift, so the fire, not
        // the size, caused the refusal above.
        Assert.NotNull(Placement.Fit(PropsXmas.Gift, new SKRect(440, 150, 560, 330), layout));
    }
}
