using System.Numerics;
using Twofold.Platform;
using static Twofold.Platform.UiNodes;

namespace Twofold.PlayScene;

/// <summary>
/// Builds the play scene: every node, image, text, button, panel, sound and emitter, laid out on
/// the 720 × 1280 canvas, and hands them to the <see cref="GameScreen"/> controller's public fields.
/// </summary>
public static class PlaySceneDescription
{
    public const int SceneIndex = 1;

    private static readonly Vector2 PictureSize = new(720, 496);
    private static readonly Vector2 FrameSize = new(720, 496);

    /// <summary>The scene's own colours; every edition but Christmas replaces them.</summary>
    private static readonly Rgba SceneBackground = new(122, 24, 32);
    private static readonly Rgba SceneFrame = new(206, 212, 224);

    private static readonly Rgba Ink = new(40, 34, 48);
    private static readonly Rgba Cream = new(255, 250, 238);
    private static readonly Rgba YesGreen = new(92, 186, 96);
    private static readonly Rgba NoRed = new(220, 94, 84);
    private static readonly Rgba Dimmer = new(10, 10, 20, 150);
    private static readonly Rgba LockNoticeInk = new(255, 236, 90);

    /// <summary>The lock notice's rectangle, which its plate fills: the line at its font size and a margin.</summary>
    public static readonly Vector2 LockNoticeSize = new(664, 62);

    /// <summary>The toolbar row's height after start-up lines it up: halfway, less 5, between these two.</summary>
    private const float ClockStartY = -889;
    private const float LowerPictureY = -271;

    public static Scene Build(Runtime runtime)
    {
        var scene = new Scene("Play");
        Platform.AdsSdk.AdStage.AddTo(scene); // first, so it can hold back input while an ad is up
        var res = runtime.Resources;
        var controllerNode = scene.AddRoot(new Node("GameScreen"));
        var screen = controllerNode.AddComponent(new GameScreen());

        var canvasNode = scene.AddRoot(new Node(CanvasSpace.CanvasName));
        screen.canvas = canvasNode.AddComponent(new Canvas());
        canvasNode.AddComponent(new CanvasFit { DesignSize = new Vector2(720, 1280), HeightMatch = 0.5f });

        BuildBoard(screen, canvasNode, res);
        BuildToolbar(screen, canvasNode, res);
        BuildEffects(screen, canvasNode, res);
        BuildPanels(screen, canvasNode, res);
        BuildLockNoticeAndMarker(screen, canvasNode, res);
        BuildSounds(screen, controllerNode, res);
        screen.adsManager = scene.AddRoot(new Node("AdsManager")).AddComponent(new Ads.AdsManager());
        return scene;
    }

    // ---- the two pictures, their frames, the background and the headline ----

    private static void BuildBoard(GameScreen screen, Node canvas, Resources res)
    {
        screen.imgBg = Image(canvas, "Background", Vector2.Zero, new Vector2(720, 1280), res.LoadSprite("Graphic/ui/background"));
        screen.imgBg.Color = SceneBackground;
        screen.imgBg.BlocksPointer = false;
        screen.txtLevelTest = Text(canvas, "LevelText", new Vector2(0, 540), new Vector2(400, 60), "LEVEL: 1", 38, Cream, bold: true);
        var frames = res.LoadSheet("Graphic/imgrect2");
        screen.imgRect = Image(canvas, "MissionIndicator", new Vector2(290, 540), new Vector2(110, 56), At(frames, 0));
        screen.imgtab = Image(canvas, "Tab", new Vector2(0, -655), new Vector2(720, 266), res.LoadSprite("Graphic/ui/tab"));
        screen.imgtab.Color = new Rgba(255, 255, 255, 235);
        screen.imgA = Image(canvas, "PictureBase", new Vector2(0, 226), PictureSize, null);
        screen.imgA2 = Image(canvas, "PictureBaseUnder", new Vector2(0, -271), PictureSize, null);
        screen.imgB = Image(canvas, "PictureAltered", new Vector2(0, -271), PictureSize, null);
        foreach (var picture in new[] { screen.imgA, screen.imgA2, screen.imgB })
            picture.BlocksPointer = false;
        var editionFrame = res.LoadSprite("Graphic/ui/frame");
        EditionFrame(canvas, "FrameTopEdition", 226, editionFrame);
        EditionFrame(canvas, "FrameBottomEdition", LowerPictureY, editionFrame);
        screen.imgRectTop = HeatFrame(canvas, "FrameTop", 226, At(frames, 0));
        screen.imgRectBot = HeatFrame(canvas, "FrameBottom", LowerPictureY, At(frames, 0));
    }

    /// <summary>A picture frame in the edition's colour: the tag is how start-up finds it to tint it.</summary>
    private static void EditionFrame(Node canvas, string name, float y, Sprite? sprite)
    {
        var frame = Image(canvas, name, new Vector2(0, y), FrameSize, sprite);
        frame.Node.Tag = GameScreen.FrameTag;
        frame.Color = SceneFrame;
        frame.BlocksPointer = false;
    }

    /// <summary>
    /// The layer over an edition's frame that shows the heat and the lock. It is never tinted, so
    /// its orange and red stay warm whatever colour the edition gives the frame below.
    /// </summary>
    private static ImageView HeatFrame(Node canvas, string name, float y, Sprite? sprite)
    {
        var frame = Image(canvas, name, new Vector2(0, y), FrameSize, sprite);
        frame.BlocksPointer = false;
        return frame;
    }

    // ---- the toolbar row: clock, hint, skip, music, exit, the star bar ----

    private static void BuildToolbar(GameScreen screen, Node canvas, Resources res)
    {
        var empty = Image(canvas, "StarBarEmpty", new Vector2(218, -548), new Vector2(190, 38), res.LoadSprite("Graphic/ui/stars_empty"));
        empty.BlocksPointer = false;
        screen.imgstarpoint = Image(canvas, "StarBar", new Vector2(218, -548), new Vector2(190, 38), res.LoadSprite("Graphic/ui/stars_full"));
        screen.imgstarpoint.FillMethod = FillMethod.Horizontal;
        screen.imgstarpoint.FillAmount = 0;
        screen.imgstarpoint.BlocksPointer = false;
        screen.imgstareff = Image(canvas, "StarPop", new Vector2(146, -548), new Vector2(64, 64), res.LoadSprite("Graphic/ui/star_pop"));
        screen.imgstareff.BlocksPointer = false;

        screen.txtTime = Text(canvas, "Clock", new Vector2(-282, ClockStartY), new Vector2(150, 50), "00:00", 40, Ink, bold: true);

        var hint = ToolButton(canvas, "HintButton", -150, res.LoadSprite("Graphic/ui/icon_hint"), res, screen.onClick_Hint);
        screen.btnFind = hint.Node;
        var badge = Image(hint.Node, "HintBadge", new Vector2(26, 24), new Vector2(36, 36), res.LoadSprite("Graphic/ui/badge"));
        badge.BlocksPointer = false;
        Text(badge.Node, "HintCount", new Vector2(0, 1), new Vector2(36, 36), "3", 24, Cream, bold: true);
        screen.ImgFindOff = Dial(hint.Node, res);

        screen.btnNextImg = ToolButton(canvas, "SkipButton", -62, res.LoadSprite("Graphic/ui/icon_skip"), res, screen.onClick_NextImage);
        screen.ImgNextOff = Dial(screen.btnNextImg.Node, res);
        var music = res.LoadSheet("Graphic/music");
        screen.btnMusic = ToolButton(canvas, "MusicButton", 26, At(music, 0), res, screen.onClick_btn_Music);
        // Smaller than the others, in the tab's right end: inside its rim, below the last star.
        screen.btnExit = ToolButton(canvas, "ExitButton", 318, res.LoadSprite("Graphic/ui/icon_exit"), res, screen.onClick_Exit);
        screen.btnExit.Node.Size = new Vector2(52, 52);
    }

    private static Button ToolButton(Node canvas, string name, float x, Sprite? icon, Resources res, Action onClick)
    {
        var face = Image(canvas, name, new Vector2(x, ClockStartY), new Vector2(72, 72), res.LoadSprite("Graphic/ui/button"));
        face.Color = Cream;
        var iconImage = Image(face.Node, name + "Icon", Vector2.Zero, new Vector2(52, 52), icon);
        iconImage.BlocksPointer = false;
        return face.Node.AddComponent(new Button { Image = iconImage, OnClick = onClick });
    }

    /// <summary>A cooldown dial over a toolbar button: a dark sweep that shrinks as the wait runs out.</summary>
    private static ImageView Dial(Node button, Resources res)
    {
        var dial = Image(button, button.Name + "Cooldown", Vector2.Zero, new Vector2(72, 72), res.LoadSprite("Graphic/ui/dial"));
        dial.FillMethod = FillMethod.Radial360;
        dial.BlocksPointer = false;
        return dial;
    }

    // ---- particle emitters ----

    private static void BuildEffects(GameScreen screen, Node canvas, Resources res)
    {
        var star = res.LoadSprite("Graphic/star");
        // The win stars sweep along the seam between the two pictures, where the player is looking.
        screen.Par_Star = WinStar(Emitter(canvas, "StarSweepLeft", new Vector2(-740, -22), star, new Rgba(255, 206, 64)));
        screen.Par_Star2 = WinStar(Emitter(canvas, "StarSweepRight", new Vector2(740, -22), star, new Rgba(255, 206, 64)));
        screen.Par_Star_Small = Emitter(canvas, "HintReward", new Vector2(-150, ClockStartY), star, new Rgba(255, 255, 200));
        screen.Par_Star_Small2 = Emitter(canvas, "HintSparkleTop", new Vector2(0, 226), star, new Rgba(255, 255, 160));
        screen.Par_Star_Small2_2 = Emitter(canvas, "HintSparkleBottom", new Vector2(0, -271), star, new Rgba(255, 255, 160));
    }

    private static ParticleEmitter WinStar(ParticleEmitter emitter)
    {
        emitter.StartSize = 44;
        emitter.Lifetime = 1.1f;
        emitter.Speed = 70;
        emitter.Spread = new Vector2(14, 30);
        return emitter;
    }

    private static ParticleEmitter Emitter(Node canvas, string name, Vector2 at, Sprite? sprite, Rgba color)
    {
        var node = canvas.AddChild(new Node(name) { LocalPosition = new Vector3(at, 0) });
        return node.AddComponent(new ParticleEmitter { Sprite = sprite, Color = color, EmissionRate = 40, Speed = 90, StartSize = 26 });
    }

    // ---- panels (hidden until their moment) ----

    private static void BuildPanels(GameScreen screen, Node canvas, Resources res)
    {
        screen.panelLevelComplete = Panel(canvas, "PanelLevelComplete", "Level complete!", "All five differences found.", res,
            ("Next", screen.onClick_btn_NextLevel));
        screen.panelBonusMission = Panel(canvas, "PanelBonusMission", "Bonus mission", "", res,
            ("OK", screen.onClick_btn_BonusMission));
        screen.panelHint = Panel(canvas, "PanelHint", "Out of hints", "Watch a short ad for one more hint?", res,
            ("Yes", () => screen.onClick_PanelHint(1)), ("No", () => screen.onClick_PanelHint(0)));
        screen.panelNextImage = Panel(canvas, "PanelNextImage", "Skip this picture?", "Watch a short ad to go to the next picture.", res,
            ("Yes", () => screen.onClick_PanelNextImage(1)), ("No", () => screen.onClick_PanelNextImage(0)));
        screen.panelNotice = Panel(canvas, "PanelNotice", "Not yet", "", res,
            ("OK", screen.onClick_PanelNotice));
        WidenForOneLongLine(screen.panelNotice);
        screen.panelExit = Panel(canvas, "PanelExit", "Leave the game?", "Your level in progress is kept.", res,
            ("Yes", () => screen.onClick_PanelExit(1)), ("No", () => screen.onClick_PanelExit(0)));
        screen.panelRate = Panel(canvas, "PanelRate", "Enjoying the game?", "Tell others with a rating in the store.", res,
            ("Rate now", () => screen.onClick_panel_Rate(1)), ("Later", () => screen.onClick_panel_Rate(0)));
    }

    /// <summary>
    /// A dimmed screen with a card in the middle: its message is the first text label under the
    /// panel, then the title, then one button per answer (named "Answer" and the answer's text).
    /// </summary>
    private static Node Panel(Node canvas, string name, string title, string message, Resources res,
        params (string Caption, Action OnClick)[] answers)
    {
        var dim = Image(canvas, name, Vector2.Zero, new Vector2(720, 1280), null);
        dim.Color = Dimmer;
        var panel = dim.Node;
        var card = Image(panel, name + "Card", new Vector2(0, 40), new Vector2(600, 420), res.LoadSprite("Graphic/ui/panel"));
        card.Color = Cream;
        Text(card.Node, name + "Message", new Vector2(0, 10), new Vector2(540, 150), message, 32, Ink);
        Text(card.Node, name + "Title", new Vector2(0, 140), new Vector2(540, 70), title, 46, Ink, bold: true);
        var spacing = 240f;
        var left = -(answers.Length - 1) * spacing / 2;
        for (var i = 0; i < answers.Length; i++)
        {
            var caption = answers[i].Caption;
            var face = Image(card.Node, "Answer" + caption, new Vector2(left + i * spacing, -130), new Vector2(210, 80),
                res.LoadSprite("Graphic/ui/button"));
            face.Color = i == 0 ? YesGreen : NoRed;
            Text(face.Node, "Answer" + caption + "Text", Vector2.Zero, new Vector2(200, 70), caption, 34, Cream, bold: true);
            face.Node.AddComponent(new Button { OnClick = answers[i].OnClick });
        }
        panel.IsActive = false;
        return panel;
    }

    /// <summary>The notices are one long sentence on a single line: a wider card and a smaller font hold it.</summary>
    private static void WidenForOneLongLine(Node panel)
    {
        var card = panel.Children[0];
        card.Size = card.Size with { X = 690 };
        var message = panel.FirstText!;
        message.Node.Size = message.Node.Size with { X = 660 };
        message.FontSize = 26;
    }

    // ---- the lock notice and the marker template ----

    private static void BuildLockNoticeAndMarker(GameScreen screen, Node canvas, Resources res)
    {
        screen.txtLockTouch = Text(canvas, "LockNotice", new Vector2(0, -15), LockNoticeSize,
            "Too many wrong touches! Wait a moment...", 38, LockNoticeInk, bold: true);
        // It rises over both pictures: on its plate it reads on snow and night skies alike.
        screen.txtLockTouch.Plate = new TextPlate(res.LoadSprite("Graphic/ui/plate"), Rgba.White);
        // The template sits far off the canvas: only its clones, placed on the pictures, are seen.
        var marker = Image(canvas, "Marker", new Vector2(5000, 5000), new Vector2(80, 80), At(res.LoadSheet("Graphic/check"), 0));
        marker.BlocksPointer = false;
        screen.findCheckPoint = marker.Node;
    }

    private static void BuildSounds(GameScreen screen, Node owner, Resources res)
    {
        screen.soundRight = Sound(owner, "Sound/right", res);
        screen.soundWrong = Sound(owner, "Sound/wrong", res);
        screen.soundLock = Sound(owner, "Sound/lock", res);
        screen.soundNextLevel = Sound(owner, "Sound/nextlevel", res);
        screen.soundBonus = Sound(owner, "Sound/bonus", res);
        screen.soundFail = Sound(owner, "Sound/fail", res);
        screen.soundClick = Sound(owner, "Sound/click", res);
        screen.soundBg = Sound(owner, "Sound/music", res);
        screen.soundBg.Loop = true;
        screen.soundBg.Volume = 0.55f;
    }

    private static SoundSource Sound(Node owner, string path, Resources res) =>
        owner.AddComponent(new SoundSource { Clip = res.LoadSound(path) });

    // ---- small builders ----

    private static Sprite? At(IReadOnlyList<Sprite>? sheet, int position) =>
        sheet is not null && position < sheet.Count ? sheet[position] : null;
}
