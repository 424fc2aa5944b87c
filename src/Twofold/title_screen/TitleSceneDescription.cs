using System.Numerics;
using Twofold.Platform;
using Twofold.PlayScene;
using static Twofold.Platform.UiNodes;

namespace Twofold.TitleScreen;

/// <summary>
/// Builds the title scene on the same 720 × 1280 canvas as the play scene: the edition's
/// background, the game's name over a pair of picture cards from the edition, the blinking prompt,
/// and the rate and more-games buttons in the bottom-right corner that presses there leave alone.
/// </summary>
public static class TitleSceneDescription
{
    public const int SceneIndex = 0;
    public const string PromptText = "Click to start";

    private static readonly Vector2 CanvasSize = new(720, 1280);
    private static readonly Vector2 PictureSize = new(720, 496);

    /// <summary>The scene's own colours, as in the play scene; editions that give colours replace them.</summary>
    private static readonly Rgba SceneBackground = new(122, 24, 32);
    private static readonly Rgba SceneFrame = new(226, 186, 96);

    private static readonly Rgba Cream = new(255, 250, 238);
    private static readonly Rgba Gold = new(255, 224, 110);
    private static readonly Rgba Shadow = new(0, 0, 0, 110);
    private static readonly Rgba PromptColour = new(255, 236, 90);

    public static Scene Build(Runtime runtime)
    {
        var scene = new Scene("Title");
        var res = runtime.Resources;
        var edition = GameScreen.FindEdition(runtime.App.PackageIdentifier);
        var menu = scene.AddRoot(new Node("MenuScreen")).AddComponent(new MenuScreen());

        var canvas = scene.AddRoot(new Node(CanvasSpace.CanvasName));
        canvas.AddComponent(new Canvas());
        canvas.AddComponent(new CanvasFit { DesignSize = CanvasSize, HeightMatch = 0.5f });

        var background = Image(canvas, "Background", Vector2.Zero, CanvasSize, res.LoadSprite("Graphic/ui/background"));
        background.Color = edition?.Background ?? SceneBackground;
        BuildPictureCards(canvas, res, edition);
        BuildTitle(canvas, res);
        menu.txtwhite = Text(canvas, "Prompt", new Vector2(0, -420), new Vector2(680, 90), PromptText, 56, PromptColour, bold: true);
        BuildLinks(menu, canvas, res);
        return scene;
    }

    // ---- the name of the game ----

    private static void BuildTitle(Node canvas, Resources res)
    {
        Text(canvas, "TitleShadow", new Vector2(5, 453), new Vector2(700, 160), Program.Title, 136, Shadow, bold: true);
        Text(canvas, "Title", new Vector2(0, 460), new Vector2(700, 160), Program.Title, 136, Cream, bold: true);
        Text(canvas, "Subtitle", new Vector2(0, 362), new Vector2(680, 60), "Spot the five differences", 40, Gold, bold: true);
        var star = res.LoadSprite("Graphic/star");
        foreach (var (at, size) in new[] { (new Vector2(-262, 520), 54f), (new Vector2(268, 408), 40f), (new Vector2(236, 548), 30f) })
            Decoration(canvas, "TitleSparkle", at, new Vector2(size, size), star);
    }

    // ---- a base picture and its altered twin, tilted like two photos on a table ----

    /// <summary>The upper picture's centre in the play scene, where the difference table's y is measured from.</summary>
    private const float UpperPictureY = 226;

    private const int ShownLevel = 1;
    private const int RingsShown = 2;

    private static void BuildPictureCards(Node canvas, Resources res, GameScreen.Edition? edition)
    {
        edition ??= GameScreen.Editions[0];
        var look = new CardLook(res.LoadSprite("Graphic/ui/frame"), edition.Frame ?? SceneFrame, res.LoadSprite("Graphic/ui/panel"));
        var ring = At(res.LoadSheet("Graphic/check"), 2);
        var level = ShownLevel.ToString(System.Globalization.CultureInfo.InvariantCulture);
        var zones = edition.BuildTable()[ShownLevel].Take(RingsShown).ToList();
        var cards = new[]
        {
            Card(canvas, "CardBase", new Vector2(-44, 128), -6, res.LoadSprite(edition.PictureFolder + level), look),
            Card(canvas, "CardAltered", new Vector2(44, -118), 5, res.LoadSprite(edition.PictureFolder + level + "c"), look),
        };
        // Two differences already ringed on both, as in a level under way.
        foreach (var card in cards)
            foreach (var zone in zones)
                Decoration(card, "FoundRing", new Vector2(zone[0], zone[1] - UpperPictureY), new Vector2(zone[2], zone[3]), ring);
    }

    /// <summary>What both cards share: the play scene's frame in the edition's colour, and a soft rounded shadow.</summary>
    private readonly record struct CardLook(Sprite? Frame, Rgba FrameColour, Sprite? Shadow);

    private static Node Card(Node canvas, string name, Vector2 at, float turn, Sprite? picture, CardLook look)
    {
        var card = canvas.AddChild(new Node(name)
        {
            LocalPosition = new Vector3(at, 0),
            LocalEuler = new Vector3(0, 0, turn),
            LocalScale = new Vector3(0.74f, 0.74f, 1),
        });
        var shade = Decoration(card, name + "Shadow", new Vector2(12, -16), PictureSize + new Vector2(20, 20), look.Shadow);
        shade.Color = new Rgba(0, 0, 0, 150);
        Decoration(card, name + "Picture", Vector2.Zero, PictureSize, picture);
        Decoration(card, name + "Frame", Vector2.Zero, PictureSize + new Vector2(12, 12), look.Frame).Color = look.FrameColour;
        return card;
    }

    // ---- rate and more games, inside the corner that does not start the game ----

    private static void BuildLinks(MenuScreen menu, Node canvas, Resources res)
    {
        // The corner in centred units: from x = 460 − 360 and up to y = 100 − 640.
        var tray = Decoration(canvas, "LinkTray", new Vector2(232, -590), new Vector2(240, 92), res.LoadSprite("Graphic/ui/panel"));
        tray.Color = new Rgba(255, 255, 255, 70);
        LinkButton(canvas, "RateButton", new Vector2(172, -574), "Rate", res.LoadSprite("Graphic/ui/icon_rate"), res).OnClick = menu.onClickRate;
        LinkButton(canvas, "MoreGamesButton", new Vector2(292, -574), "More games", res.LoadSprite("Graphic/ui/icon_more"), res).OnClick =
            menu.onClickMoreGame;
    }

    private static Button LinkButton(Node canvas, string name, Vector2 at, string caption, Sprite? icon, Resources res)
    {
        var face = Image(canvas, name, at, new Vector2(60, 60), res.LoadSprite("Graphic/ui/button"));
        face.Color = Cream;
        var iconImage = Decoration(face.Node, name + "Icon", Vector2.Zero, new Vector2(42, 42), icon);
        Text(canvas, name + "Caption", at + new Vector2(0, -46), new Vector2(118, 26), caption, 21, Cream, bold: true);
        return face.Node.AddComponent(new Button { Image = iconImage });
    }

    // ---- small builders ----

    private static Sprite? At(IReadOnlyList<Sprite>? sheet, int position) =>
        sheet is not null && position < sheet.Count ? sheet[position] : null;

    /// <summary>An image that only shows: presses go through it.</summary>
    private static ImageView Decoration(Node parent, string name, Vector2 at, Vector2 size, Sprite? sprite)
    {
        var image = Image(parent, name, at, size, sprite);
        image.BlocksPointer = false;
        return image;
    }
}
