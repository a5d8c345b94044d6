using Tracelet.Platform.Rendering;
using Tracelet.Platform.Scene;

namespace Tracelet.Game;

/// <summary>
/// Holds the colour modes, answers colour queries from the current one and switches to the
/// next on request, telling every listener to repaint. The mode is not stored between runs.
/// </summary>
public sealed class GameColorManager : Component
{
    [ThreadStatic]
    public static GameColorManager? instance;

    public List<GameElementColorModeDefine> listColorModeDefine = [];
    private GameElementColorModeDefine? currentColorMode;
    public int colorModeID;
    public Action? onColorChange;

    private static readonly GameElementColorModeDefine Fallback = new();

    /// <summary>The colour of a kind in the current mode; opaque white when the mode lacks it.</summary>
    public static Color GetColor(GameElementColorType kind)
    {
        var mode = instance?.currentColorMode;
        if (mode is not null)
        {
            foreach (var entry in mode.listColorModule)
            {
                if (entry.type == kind)
                {
                    return entry.color;
                }
            }
        }

        return Color.White;
    }

    /// <summary>The current mode's wall tint; white when there is no mode.</summary>
    public static Color GetWallTint() => instance?.currentColorMode?.wallTint ?? Color.White;

    /// <summary>The current mode's start marker colour; the default one when there is no mode.</summary>
    public static Color GetStartMarkerColor() => (instance?.currentColorMode ?? Fallback).startMarker;

    /// <summary>The current mode's colour for the marks along the passed cells; the default one when there is no mode.</summary>
    public static Color GetPassedMarkColor() => (instance?.currentColorMode ?? Fallback).passedMark;

    /// <summary>Switches to the next mode (after the last, the first), repaints every listener and the camera's background.</summary>
    public void ChangeColor()
    {
        if (listColorModeDefine.Count == 0)
        {
            Engine.Log.Error("GameColorManager.ChangeColor: there is no colour mode to switch to.");
            return;
        }

        colorModeID++;
        if (colorModeID >= listColorModeDefine.Count)
        {
            colorModeID = 0;
        }

        currentColorMode = listColorModeDefine[colorModeID];
        onColorChange?.Invoke();
        if (Engine.MainCamera is { } camera)
        {
            camera.ClearColor = GetColor(GameElementColorType.BACKGROUND);
        }
    }

    protected override void OnCreate()
    {
        instance = this;
        if (listColorModeDefine.Count == 0)
        {
            Engine.Log.Error("GameColorManager: no colour mode is configured; every colour reads as white.");
            return;
        }

        if (colorModeID < 0 || colorModeID >= listColorModeDefine.Count)
        {
            Engine.Log.Error($"GameColorManager: starting colour mode {colorModeID} does not exist (there are {listColorModeDefine.Count}); mode 0 is used.");
            colorModeID = 0;
        }

        currentColorMode = listColorModeDefine[colorModeID];
    }

    protected override void OnDestroyed()
    {
        if (instance == this)
        {
            instance = null;
        }
    }
}
