/*
 * Sets up an engine without a window, with a canvas and its scaler, for tests of layout, drawing
 * and pointer input. Box and Panel add objects below the canvas or a given parent; callers then
 * step Host before they read rectangles or draw items.
 */
using System.Numerics;
using Tracelet.Platform.Hosting;
using Tracelet.Platform.Interface;
using Tracelet.Platform.Scene;

namespace Tracelet.Platform.Tests.Interface;

/// <summary>A headless host with a canvas of the 1080 x 1920 reference and helpers to place rectangles.</summary>
internal sealed class InterfaceFixture
{
    /// <summary>
    /// With match 0 the canvas scale follows the screen's width, with 1 its height.
    /// </summary>
    public InterfaceFixture(int width = 1080, int height = 1920, float match = 0f)
    {
        Host = new HeadlessHost(new EngineSettings { ScreenWidth = width, ScreenHeight = height, Log = new Diagnostics.DebugLog { WritesToStandardError = false } });
        Canvas = Engine.CreateInterfaceObject("Canvas");
        Canvas.AddComponent<Canvas>();
        Canvas.AddComponent<CanvasScaler>().MatchWidthOrHeight = match;
    }

    public HeadlessHost Host { get; }

    public Engine Engine => Host.Engine;

    public SceneObject Canvas { get; }

    /// <summary>
    /// Position and size are in canvas units. Where the anchors differ, size is added to the span
    /// between them, so -40 means 40 less than the span.
    /// </summary>
    public SceneObject Box(string name, SceneObject? parent, Vector2 anchorMin, Vector2 anchorMax, Vector2 pivot, Vector2 position, Vector2 size)
    {
        var o = Engine.CreateInterfaceObject(name, (parent ?? Canvas).Transform);
        var rect = o.RectTransform!;
        rect.AnchorMin = anchorMin;
        rect.AnchorMax = anchorMax;
        rect.Pivot = pivot;
        rect.AnchoredPosition = position;
        rect.SizeDelta = size;
        return o;
    }

    /// <summary>A centred box with an image that catches the pointer.</summary>
    public SceneObject Panel(string name, SceneObject? parent, Vector2 position, Vector2 size)
    {
        var o = Box(name, parent, new(0.5f), new(0.5f), new(0.5f), position, size);
        o.AddComponent<Image>();
        return o;
    }

    public void Tap(float x, float y)
    {
        // Press and release go into separate frames, each with its own step.
        Host.PointerDown(x, y);
        Host.Step();
        Host.PointerUp(x, y);
        Host.Step();
    }
}
