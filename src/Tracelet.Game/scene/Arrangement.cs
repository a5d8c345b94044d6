using Tracelet.Game.Menus;
using Tracelet.Platform.Scene;

namespace Tracelet.Game.Scene;

/// <summary>
/// A window's second placement of its objects for windows wider than tall. The builders place
/// everything for portrait first; what moves in landscape is listed here with its landscape
/// placing, and the portrait one is read off the object when it is listed. The window switches
/// between the two when it is shown and whenever the window crosses the square, on the same
/// objects, so nothing they hold (the board, the stroke, the list) is lost.
/// </summary>
public sealed class Arrangement : Component
{
    private readonly List<(RectTransform Rect, Transform? Home, Placing Portrait, Placing Landscape)> entries = [];
    private bool? applied;

    /// <summary>After the objects moved; told whether the window is now landscape.</summary>
    public event Action<bool>? Changed;

    public bool IsLandscape => applied == true;

    // A resize during a pause (an advert over the game) still re-places what shows when it ends.
    public override bool RunsWhilePaused => true;

    /// <summary>The arrangement of the window an object belongs to, if it has one.</summary>
    public static Arrangement? For(SceneObject node)
    {
        for (Transform? t = node.Transform; t is not null; t = t.Parent)
        {
            if (t.SceneObject.GetComponent<Arrangement>() is { } arrangement)
            {
                return arrangement;
            }
        }

        return null;
    }

    /// <summary>Lists an object, placed for portrait already, with where it goes in landscape.</summary>
    public T Add<T>(T component, Placing landscape)
        where T : Component
    {
        Add(component.SceneObject, landscape);
        return component;
    }

    public void Add(SceneObject node, Placing landscape)
    {
        var rect = node.RectTransform ?? throw new InvalidOperationException($"'{node.Name}' is not an interface object.");
        entries.Add((rect, rect.Parent, Placing.Of(rect), landscape));
        if (applied == true)
        {
            landscape.ApplyTo(rect);
        }
    }

    /// <summary>Lists an object with a landscape placing made from its portrait one.</summary>
    public T Add<T>(T component, Func<Placing, Placing> landscape)
        where T : Component
    {
        var rect = component.SceneObject.RectTransform ?? throw new InvalidOperationException($"'{component.SceneObject.Name}' is not an interface object.");
        return Add(component, landscape(Placing.Of(rect)));
    }

    protected override void OnEnable() => Follow();

    protected override void OnFrame() => Follow();

    private void Follow()
    {
        var landscape = WindowManager.IsLandscape(Engine.Screen);
        if (applied == landscape)
        {
            return;
        }

        applied = landscape;
        foreach (var (rect, home, portrait, wide) in entries)
        {
            // An object lent to a popup for a while is placed when it comes back (see PlaceAgain).
            if (rect.Parent == home)
            {
                (landscape ? wide : portrait).ApplyTo(rect);
            }
        }

        Changed?.Invoke(landscape);
    }

    /// <summary>Puts a listed object back in its place for the arrangement now shown, as one that was lent out while the window turned needs.</summary>
    public void PlaceAgain(RectTransform rect)
    {
        foreach (var (listed, _, portrait, wide) in entries)
        {
            if (listed == rect && applied is { } landscape)
            {
                (landscape ? wide : portrait).ApplyTo(rect);
            }
        }
    }
}
