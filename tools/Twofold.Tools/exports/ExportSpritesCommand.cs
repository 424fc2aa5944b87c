/*
 * Saves the generated UI sprites as separate PNG files and draws them together on one sheet for
 * checking by eye. Run gathers sheet entries and single sprites into one list, encodes each, and
 * hands the same list to Overview. Overview lays the smaller sprites out in rows, then draws
 * selected ones below at fixed offsets, stretched and tinted. ToImage, Tinted and DrawNine are the
 * shared steps that turn a sprite into something Skia can draw.
 */
using SkiaSharp;
using Twofold.Content;
using Twofold.Content.Sprites;
using Twofold.Platform;

namespace Twofold.Tools;

/// <summary>Writes every generated UI sprite and sheet entry as PNG, plus an overview sheet.</summary>
public sealed class ExportSpritesCommand : IToolCommand
{
    public string Name => "export-sprites";
    public string Usage => "<folder>  write the UI sprites and sheets as PNG (and overview.png)";

    public int Run(ToolOptions options)
    {
        var folder = options.Plain("the folder");
        options.Finish();
        Directory.CreateDirectory(folder);
        var content = new GeneratedUiContent();
        // Sheet entries come first, then single sprites; the overview places them in this order.
        var all = new List<Sprite>();
        foreach (var path in GeneratedUiContent.SheetPaths)
            all.AddRange(content.LoadSheet(path)!);
        foreach (var path in GeneratedUiContent.SpritePaths)
            all.Add(content.LoadSprite(path)!);
        foreach (var sprite in all)
            File.WriteAllBytes(Path.Combine(folder, FileName(sprite.Name)), SpritePng.Encode(sprite));
        File.WriteAllBytes(Path.Combine(folder, "overview.png"), Overview.Draw(content, all));
        Console.WriteLine($"wrote {all.Count} sprites and overview.png to {folder}");
        return 0;
    }

    /// <summary>
    /// Flattens a sprite's path to one file name, so "Graphic/ui/tab" becomes "Graphic_ui_tab.png".
    /// Two names that flatten alike would overwrite each other.
    /// </summary>
    internal static string FileName(string spriteName) => spriteName.Replace('/', '_') + ".png";

    /// <summary>
    /// Every sprite at its own size on a checkerboard, then the stretchable ones stretched and
    /// tinted the way the play scene uses them, so corners and tints can be judged at a glance.
    /// </summary>
    private static class Overview
    {
        private const int Width = 1600;
        /// <summary>
        /// The height is fixed and does not grow with the content. The usage section reaches 1608
        /// below its top (1100 down to the framed pictures, plus 508), so the rows above must end
        /// by y = 496 or the bottom is cut off.
        /// </summary>
        private const int Height = 2120;
        private const int Gap = 16;

        public static byte[] Draw(GeneratedUiContent content, IReadOnlyList<Sprite> all)
        {
            var info = new SKImageInfo(Width, Height, SKColorType.Rgba8888, SKAlphaType.Premul);
            using var surface = SKSurface.Create(info);
            var canvas = surface.Canvas;
            DrawCheckerboard(canvas);
            // Sprites 700 or more pixels wide are left out of the rows. PlaceNatural returns where
            // its last row ends, and the usage section starts one gap below that.
            var y = PlaceNatural(canvas, all.Where(s => s.Width < 700).ToList());
            DrawUsage(canvas, content, y + Gap);
            using var image = surface.Snapshot();
            using var png = image.Encode(SKEncodedImageFormat.Png, 100);
            return png.ToArray();
        }

        private static void DrawCheckerboard(SKCanvas canvas)
        {
            using var light = new SKPaint { Color = new SKColor(236, 236, 236) };
            using var dark = new SKPaint { Color = new SKColor(200, 200, 200) };
            for (var y = 0; y < Height; y += 16)
                for (var x = 0; x < Width; x += 16)
                    canvas.DrawRect(x, y, 16, 16, (x / 16 + y / 16) % 2 == 0 ? light : dark);
        }

        /// <summary>
        /// Fills rows from left to right; each row is as high as its tallest sprite. Returns the
        /// bottom edge of the last row, without a gap.
        /// </summary>
        private static int PlaceNatural(SKCanvas canvas, List<Sprite> sprites)
        {
            int x = Gap, y = Gap, rowHeight = 0;
            foreach (var sprite in sprites)
            {
                // A sprite whose right edge would pass 1584 starts a new row. The row height
                // restarts at 0 so that a tall row does not push later ones apart.
                if (x + sprite.Width > Width - Gap)
                {
                    x = Gap;
                    y += rowHeight + Gap;
                    rowHeight = 0;
                }
                using var image = ToImage(sprite);
                canvas.DrawImage(image, x, y);
                x += sprite.Width + Gap;
                rowHeight = Math.Max(rowHeight, sprite.Height);
            }
            return y + rowHeight;
        }

        private static void DrawUsage(SKCanvas canvas, GeneratedUiContent content, int top)
        {
            var background = content.LoadSprite("Graphic/ui/background")!;
            var tint = new SKColor(37, 118, 80);
            using (var bg = ToImage(background))
            using (var paint = Tinted(new SKColor(24, 72, 50)))
                canvas.DrawImage(bg, new SKRect(Gap, top, Gap + 360, top + 640), paint);

            var frames = content.LoadSheet("Graphic/imgrect2")!;
            for (var i = 0; i < frames.Count; i++)
            {
                // Three columns 400 apart and rows 350 apart: frame 4 lands at left 800, y = top +
                // 350. Each cell holds the frame large and untinted, with a small tinted and a
                // small untinted copy beneath.
                var left = 400 + (i % 3) * 400;
                var y = top + (i / 3) * 350;
                using var untinted = Tinted(SKColors.White);
                using var tinted = Tinted(tint);
                DrawNine(canvas, frames[i], new SKRect(left, y, left + 366, y + 254), untinted);
                DrawNine(canvas, frames[i], new SKRect(left, y + 262, left + 120, y + 322), tinted);
                DrawNine(canvas, frames[i], new SKRect(left + 130, y + 262, left + 250, y + 322), untinted);
            }
            var x = 400;
            // Two rows of frames take 700, so this row clears six frames; a seventh would run into
            // it.
            var row = top + 720;
            using var plain = Tinted(SKColors.White);
            using var green = Tinted(tint);
            DrawNine(canvas, content.LoadSprite("Graphic/ui/panel")!, new SKRect(x, row, x + 460, row + 320), plain);
            DrawNine(canvas, content.LoadSprite("Graphic/ui/button")!, new SKRect(x + 500, row, x + 760, row + 96), green);
            DrawNine(canvas, content.LoadSprite("Graphic/ui/button_pressed")!, new SKRect(x + 800, row, x + 1060, row + 96), green);
            DrawNine(canvas, content.LoadSprite("Graphic/ui/button")!, new SKRect(x + 500, row + 120, x + 620, row + 216), plain);
            // Drawn after the plain button so that the icon lies on top of it.
            using (var icon = ToImage(content.LoadSprite("Graphic/ui/icon_hint")!))
                canvas.DrawImage(icon, x + 512, row + 116);
            DrawNine(canvas, content.LoadSprite("Graphic/ui/tab")!, new SKRect(x + 500, row + 240, x + 1180, row + 350), green);
            DrawFramedPictures(canvas, content.LoadSprite("Graphic/ui/frame")!, frames, tint, row + 380);
        }

        /// <summary>
        /// Two frames at play size round a stand-in picture, at rest and at high heat: the edition's
        /// frame tinted, the heat layer untinted over it, as the play scene draws them.
        /// </summary>
        private static void DrawFramedPictures(SKCanvas canvas, Sprite editionFrame, IReadOnlyList<Sprite> frames, SKColor tint, float top)
        {
            using var tinted = Tinted(tint);
            using var untinted = Tinted(SKColors.White);
            using var picture = new SKPaint
            {
                Shader = SKShader.CreateLinearGradient(new SKPoint(0, top), new SKPoint(720, top + 496),
                    [new SKColor(120, 190, 240), new SKColor(250, 230, 160), new SKColor(90, 160, 90)], SKShaderTileMode.Clamp),
            };
            for (var i = 0; i < 2; i++)
            {
                var left = Gap + i * 760f;
                DrawNine(canvas, editionFrame, new SKRect(left, top, left + 732, top + 508), tinted);
                // Frame 0 stands for rest and frame 5 for high heat, so the sheet must hold at
                // least six entries. The heat layer has to follow the edition's frame to lie over
                // it.
                DrawNine(canvas, frames[i == 0 ? 0 : 5], new SKRect(left, top, left + 732, top + 508), untinted);
                // The picture is drawn last, over the middle of both layers, and leaves 6 pixels
                // of frame showing on each side (732 - 720 = 12).
                canvas.DrawRect(left + 6, top + 6, 720, 496, picture);
            }
        }

        /// <summary>
        /// Modulate multiplies each channel by the tint's: a red of 255 under a tint red of 37
        /// gives 37, and white changes nothing. The caller disposes the paint.
        /// </summary>
        private static SKPaint Tinted(SKColor tint) => new()
        {
            ColorFilter = SKColorFilter.CreateBlendMode(tint, SKBlendMode.Modulate),
        };

        /// <summary>
        /// Stretches a sprite to the target while its corners keep their size. The centre is what
        /// remains inside the borders: a 64-wide sprite with borders of 20 stretches only columns
        /// 20 to 44. Without borders the whole image is scaled.
        /// </summary>
        private static void DrawNine(SKCanvas canvas, Sprite sprite, SKRect target, SKPaint paint)
        {
            using var image = ToImage(sprite);
            var b = sprite.Border;
            var centre = new SKRectI(b.Left, b.Top, sprite.Width - b.Right, sprite.Height - b.Bottom);
            if (b.IsEmpty)
                canvas.DrawImage(image, target, paint);
            else
                canvas.DrawImageNinePatch(image, centre, target, paint);
        }

        /// <summary>
        /// Copies the pixels, so the image does not depend on the sprite's array afterwards. Rows
        /// are taken as width * 4 bytes without padding, and the caller disposes the image.
        /// </summary>
        private static SKImage ToImage(Sprite sprite)
        {
            var info = new SKImageInfo(sprite.Width, sprite.Height, SKColorType.Rgba8888, SKAlphaType.Unpremul);
            using var data = SKData.CreateCopy(sprite.Pixels);
            return SKImage.FromPixels(info, data, sprite.Width * 4);
        }
    }
}
