/*
 * Turns the node tree into a flat list of draw commands, rebuilt from empty on each call. Build
 * works out one canvas scale and passes it down a depth-first walk that writes a node's own
 * components before its children, so command order follows the hierarchy. Images, texts and plates
 * get their geometry from the node's world matrix through Place, while particles carry canvas
 * positions of their own and bypass it. No state is kept between calls; the result lives in the
 * caller's list.
 */
using System.Numerics;

namespace Twofold.Platform;

/// <summary>
/// Walks the scene in hierarchy order and writes what is visible into a draw list, placing the
/// canvas at the scale its scaler gives for the screen. Shared by every back end.
/// </summary>
public static class SceneRenderer
{
    private const float PressedScale = 0.94f;
    /// <summary>
    /// Alpha is 255, so Times darkens a held image without changing its opacity: a red of 100
    /// becomes 100 × 205 / 255 = 80.
    /// </summary>
    private static readonly Rgba PressedTint = new(205, 205, 205);

    public static void Build(Scene? scene, Vector2 screenSize, DrawList list)
    {
        // Cleared before the null check, so that having no scene leaves an empty list instead of
        // the previous commands.
        list.Clear();
        list.ScreenSize = screenSize;
        if (scene is null)
            return;
        var width = (int)screenSize.X;
        var height = (int)screenSize.Y;
        var scale = CanvasSpace.Scale(CanvasSpace.FindScaler(scene), width, height);
        list.CanvasScale = scale;
        var roots = scene.Roots;
        for (var i = 0; i < roots.Count; i++)
            Visit(roots[i], list, scale, width, height);
    }

    private static void Visit(Node node, DrawList list, float scale, int width, int height)
    {
        // Returning here skips the whole subtree, so descendants need no check of their ancestors.
        if (!node.IsActive || node.IsDestroyed)
            return;
        var matrix = node.WorldMatrix;
        var button = node.GetComponent<Button>();
        // The scale stands on the left and so acts in local space, shrinking the node about its
        // own origin. Children read their own WorldMatrix and keep their size.
        if (button is { IsHeld: true })
            matrix = Matrix3x2.CreateScale(PressedScale) * matrix;
        var components = node.Components;
        for (var i = 0; i < components.Count; i++)
        {
            switch (components[i])
            {
                case ImageView { Enabled: true } image:
                    AddImage(list, node, image, matrix, button, scale, width, height);
                    break;
                case TextLabel { Enabled: true } text when text.Text.Length > 0:
                    AddText(list, node, text, matrix, scale, width, height);
                    break;
                case ParticleEmitter emitter:
                    AddParticles(list, node, emitter, scale, width, height);
                    break;
            }
        }
        var children = node.Children;
        for (var i = 0; i < children.Count; i++)
            Visit(children[i], list, scale, width, height);
    }

    private static void Place(ref DrawCommand c, Node node, Matrix3x2 m, float scale, int width, int height)
    {
        var center = new Vector2(m.M31, m.M32);
        var sx = new Vector2(m.M11, m.M12).Length();
        var sy = new Vector2(m.M21, m.M22).Length();
        // The axis lengths above lose their sign, so a flip shows only here. With M11 = -1, M22 =
        // 1 and no shear, Rotation is -180 and Mirrored is true: a half turn plus a flip along y.
        var determinant = m.M11 * m.M22 - m.M12 * m.M21;
        c.Source = node;
        c.Center = CanvasSpace.ToDrawing(center, scale, width, height);
        c.Size = new Vector2(node.Size.X * sx * scale, node.Size.Y * sy * scale);
        c.Rotation = -MathF.Atan2(m.M12, m.M11) * 180f / MathF.PI;
        c.Mirrored = determinant < 0;
    }

    private static void AddImage(DrawList list, Node node, ImageView image, Matrix3x2 m, Button? button,
        float scale, int width, int height)
    {
        if (image.FillMethod != FillMethod.None && image.FillAmount <= 0)
            return;
        ref var c = ref list.Add();
        c.Kind = DrawKind.Image;
        Place(ref c, node, m, scale, width, height);
        c.Sprite = image.Sprite;
        c.Color = button is { IsHeld: true } ? image.Color.Times(PressedTint) : image.Color;
        c.Fill = image.FillMethod;
        c.FillAmount = Math.Clamp(image.FillAmount, 0, 1);
    }

    private static void AddText(DrawList list, Node node, TextLabel text, Matrix3x2 m,
        float scale, int width, int height)
    {
        if (text.Plate is TextPlate plate)
            AddPlate(list, node, plate, m, scale, width, height);
        ref var c = ref list.Add();
        c.Kind = DrawKind.Text;
        Place(ref c, node, m, scale, width, height);
        var sy = new Vector2(m.M21, m.M22).Length();
        c.Text = text.Text;
        // Text follows the vertical scale alone: size 32 on a held button at canvas scale 1.5
        // gives 32 × 0.94 × 1.5 = 45.12.
        c.FontSize = text.FontSize * sy * scale;
        c.Color = text.Color;
        c.Align = text.Align;
        c.Bold = text.Bold;
    }

    private static void AddPlate(DrawList list, Node node, TextPlate plate, Matrix3x2 m,
        float scale, int width, int height)
    {
        ref var c = ref list.Add();
        c.Kind = DrawKind.Image;
        Place(ref c, node, m, scale, width, height);
        c.Sprite = plate.Sprite;
        c.Color = plate.Color;
    }

    private static void AddParticles(DrawList list, Node node, ParticleEmitter emitter,
        float scale, int width, int height)
    {
        foreach (ref readonly var p in emitter.Alive)
        {
            var life = ParticleEmitter.LifeFraction(p);
            // Size changes linearly but alpha falls slowly at first: halfway through life, with
            // factor 0.3 and alpha 255, size is 65% and alpha 191.
            var size = p.Size * (1 + (emitter.EndSizeFactor - 1) * life);
            var alpha = (byte)(emitter.Color.A * (1 - life * life));
            ref var c = ref list.Add();
            c.Kind = DrawKind.Particle;
            c.Source = node;
            c.Sprite = emitter.Sprite;
            c.Center = CanvasSpace.ToDrawing(p.Position, scale, width, height);
            c.Size = new Vector2(size * scale, size * scale);
            c.Rotation = p.Angle;
            c.Color = emitter.Color.WithAlpha(alpha);
        }
    }
}
