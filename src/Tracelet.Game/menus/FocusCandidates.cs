using Tracelet.Platform.Interface;
using Tracelet.Platform.Scene;

namespace Tracelet.Game.Menus;

/// <summary>
/// Which buttons under a window's root the keyboard may focus: active, enabled and interactable,
/// under no group that refuses clicks or is faded out, laid out, and drawn at least partly inside every mask
/// above them. On a scroll view's content a button only has to lie on the content, so those
/// scrolled out of sight still count; from there up the view itself must show. Walks by index
/// into a kept list, so it allocates nothing.
/// </summary>
internal static class FocusCandidates
{
    public static void Gather(SceneObject root, List<Button> into)
    {
        into.Clear();
        Walk(root, root, into);
    }

    public static bool IsFocusable(Button? button, SceneObject root)
    {
        if (button is null || !button.IsActiveAndEnabled || !button.Interactable || button.SceneObject.RectTransform is not { } own)
        {
            return false;
        }

        var shown = own.Rect;
        if (shown.Width <= 0f || shown.Height <= 0f)
        {
            return false;
        }

        var node = button.SceneObject;
        while (true)
        {
            // A group faded out of sight hides its buttons from the pointer too.
            if (node.GetComponent<CanvasGroup>() is { Enabled: true } group && (!group.Interactable || group.Opacity <= 0f))
            {
                return false;
            }

            if (node == root)
            {
                return true;
            }

            if (ViewOfContent(node) is { } view)
            {
                if (!shown.Overlaps(node.RectTransform!.Rect))
                {
                    return false;
                }

                shown = view.SceneObject.RectTransform!.Rect;
            }

            var parent = node.Transform.Parent?.SceneObject;
            if (parent?.RectTransform is not { } parentRect)
            {
                return false; // not under the root
            }

            if (parent.GetComponent<Mask>() is { Enabled: true } && !shown.Overlaps(parentRect.Rect))
            {
                return false;
            }

            node = parent;
        }
    }

    /// <summary>The nearest scroll view whose content holds the button, and that content; none when it scrolls with nothing.</summary>
    public static ScrollView? ScrollOf(Button button, SceneObject root, out RectTransform? content)
    {
        for (var node = button.SceneObject; node != root && node.Transform.Parent is { } parent; node = parent.SceneObject)
        {
            if (ViewOfContent(node) is { } view)
            {
                content = node.RectTransform;
                return view;
            }
        }

        content = null;
        return null;
    }

    private static void Walk(SceneObject node, SceneObject root, List<Button> into)
    {
        if (!node.ActiveInHierarchy)
        {
            return;
        }

        if (node.GetComponent<Button>() is { } button && IsFocusable(button, root))
        {
            into.Add(button);
        }

        var children = node.Transform.Children;
        for (var i = 0; i < children.Count; i++)
        {
            Walk(children[i].SceneObject, root, into);
        }
    }

    /// <summary>The scroll view above the object that moves it as its content.</summary>
    private static ScrollView? ViewOfContent(SceneObject node)
    {
        for (var above = node.Transform.Parent; above is not null; above = above.Parent)
        {
            if (above.SceneObject.GetComponent<ScrollView>() is { IsActiveAndEnabled: true } view && view.Content == node.Transform)
            {
                return view;
            }
        }

        return null;
    }
}
