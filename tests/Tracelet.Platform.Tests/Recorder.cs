/*
 * Appends one tagged line to Journal for each engine callback it overrides, so a test can compare
 * the exact callback order as a list of strings. Enable, disable and frame then run an optional
 * action once their line is written, so whatever the action triggers is journalled behind its
 * cause.
 */
using Tracelet.Platform.Scene;

namespace Tracelet.Platform.Tests;

/// <summary>A component that writes every callback it gets into a shared journal.</summary>
internal sealed class Recorder : Component
{
    /// <summary>
    /// Give several recorders the same list to see their callbacks interleaved; entries already
    /// written stay in the list that was replaced.
    /// </summary>
    public List<string> Journal { get; set; } = [];

    public string Tag { get; set; } = "r";

    public Action? OnFrameAction { get; set; }

    public Action? OnEnableAction { get; set; }

    public Action? OnDisableAction { get; set; }

    protected internal override void OnCreate() => Journal.Add($"{Tag}.create");

    protected internal override void OnFirstFrame() => Journal.Add($"{Tag}.first");

    protected internal override void OnEnable()
    {
        Journal.Add($"{Tag}.enable");
        OnEnableAction?.Invoke();
    }

    protected internal override void OnDisable()
    {
        Journal.Add($"{Tag}.disable");
        OnDisableAction?.Invoke();
    }

    protected internal override void OnFrame()
    {
        Journal.Add($"{Tag}.frame{Engine.Clock.FrameCount}");
        OnFrameAction?.Invoke();
    }

    protected internal override void OnDestroyed() => Journal.Add($"{Tag}.destroyed");

    protected internal override void OnPointerPress() => Journal.Add($"{Tag}.press");

    protected internal override void OnPointerEnter() => Journal.Add($"{Tag}.enter");

    protected internal override void OnKeyPressed(Input.Key key) => Journal.Add($"{Tag}.key.{key}");
}
