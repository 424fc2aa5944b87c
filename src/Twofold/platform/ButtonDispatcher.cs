using System.Numerics;

namespace Twofold.Platform;

/// <summary>
/// Delivers button events from the primary pointer. A press goes to the topmost image under the
/// pointer that blocks it; if that image (or one of its parents) is a button, the button is held,
/// and a release over the same button clicks it.
/// </summary>
public sealed class ButtonDispatcher
{
    private Button? held;

    public void Deliver(Scene scene, Runtime runtime)
    {
        var touches = runtime.Input.Touches;
        for (var i = 0; i < touches.Count; i++)
        {
            var touch = touches[i];
            if (touch.Id != 0)
                continue;
            switch (touch.Phase)
            {
                case TouchPhase.Began:
                    Press(scene, runtime, touch.Position);
                    break;
                case TouchPhase.Moved:
                case TouchPhase.Stationary:
                    Track(scene, runtime, touch.Position);
                    break;
                case TouchPhase.Ended:
                    if (Release(scene, runtime, touch.Position))
                        return; // the handler may have discarded this frame's input
                    break;
                case TouchPhase.Cancelled:
                    Cancel();
                    break;
            }
        }
    }

    private void Press(Scene scene, Runtime runtime, Vector2 pixel)
    {
        Cancel();
        held = ButtonAt(scene, runtime, pixel);
        if (held is not null)
            held.IsHeld = true;
    }

    private void Track(Scene scene, Runtime runtime, Vector2 pixel)
    {
        if (held is not null)
            held.IsHeld = ButtonAt(scene, runtime, pixel) == held;
    }

    private bool Release(Scene scene, Runtime runtime, Vector2 pixel)
    {
        var pressed = held;
        Cancel();
        if (pressed is null || ButtonAt(scene, runtime, pixel) != pressed)
            return false;
        pressed.OnClick?.Invoke();
        return true;
    }

    private void Cancel()
    {
        if (held is not null)
            held.IsHeld = false;
        held = null;
    }

    /// <summary>The button that a press at this pixel reaches, or null.</summary>
    public static Button? ButtonAt(Scene scene, Runtime runtime, Vector2 pixel)
    {
        var scaler = CanvasSpace.FindScaler(scene);
        var scale = CanvasSpace.Scale(scaler, runtime.ScreenWidth, runtime.ScreenHeight);
        var point = CanvasSpace.FromScreen(pixel, scale, runtime.ScreenWidth, runtime.ScreenHeight);
        Node? top = null;
        foreach (var root in scene.Roots)
            FindTopmost(root, point, ref top);
        if (top is null)
            return null;
        for (var n = top; n is not null; n = n.Parent)
        {
            var button = n.GetComponent<Button>();
            if (button is not null)
                return button.Interactable ? button : null;
        }
        return null;
    }

    private static void FindTopmost(Node node, Vector2 point, ref Node? top)
    {
        if (!node.IsActiveInHierarchy)
            return;
        var image = node.GetComponent<ImageView>();
        var blocks = image is { Enabled: true, BlocksPointer: true } || node.GetComponent<Button>() is not null;
        if (blocks && CanvasSpace.Contains(node, point))
            top = node;
        foreach (var child in node.Children)
            FindTopmost(child, point, ref top);
    }
}
