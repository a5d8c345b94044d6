using System.Globalization;
using Tracelet.Platform.Diagnostics;
using Tracelet.Platform.Interface;
using Tracelet.Platform.Scene;
using Tracelet.Platform.Storage;

namespace Tracelet.Game.Menus;

/// <summary>
/// A strip over whatever shows, which tells the player for a few seconds what happened to the
/// preference file: a damaged file kept aside at start (and where), a save that failed. It takes
/// the notices the store had at start and those it announces later, one after another; it takes
/// no pointer, and it keeps to real time, so a full-screen advertisement that pauses the game
/// does not hold it.
/// </summary>
public sealed class NoticeStrip : Component
{
    /// <summary>Longer paths show their start and end around an ellipsis; the text wraps the rest.</summary>
    private const int MaxPathLength = 120;

    /// <summary>The strip itself, shown while a notice is up.</summary>
    public SceneObject? panel;

    public CanvasGroup? group;
    public Text? tMessage;

    /// <summary>Seconds a notice stays, its fades included.</summary>
    public float showSeconds = 7f;

    public float fadeSeconds = 0.3f;

    private readonly Queue<PreferenceNotice> waiting = new();
    private PreferenceStore? store;
    private double shownAt;
    private bool isShowing;

    public override bool RunsWhilePaused => true;

    /// <summary>The notice on screen now; none between notices.</summary>
    public PreferenceNotice? Current { get; private set; }

    /// <summary>The text a notice shows, from the language table, with its file's path.</summary>
    public static string TextOf(PreferenceNotice notice)
    {
        var key = notice.Kind switch
        {
            PreferenceNoticeKind.KeptAside => "notice.kept_aside",
            PreferenceNoticeKind.CopiedAside => "notice.copied_aside",
            PreferenceNoticeKind.LeftAlone => "notice.left_alone",
            _ => "notice.save_failed",
        };
        var path = LogText.Escape(notice.Path);
        if (path.Length > MaxPathLength)
        {
            var head = MaxPathLength / 3;
            path = string.Concat(path.AsSpan(0, head), "\u2026", path.AsSpan(path.Length - (MaxPathLength - head - 1)));
        }

        return string.Format(CultureInfo.InvariantCulture, LocalizationStore.Instance.GetText(key), path);
    }

    /// <summary>Queues a notice; it shows at once when none is up.</summary>
    public void Show(PreferenceNotice notice)
    {
        ArgumentNullException.ThrowIfNull(notice);
        waiting.Enqueue(notice);
        if (!isShowing)
        {
            Next();
        }
    }

    protected override void OnCreate()
    {
        panel?.SetActive(false);
        store = Engine.Preferences;
        foreach (var notice in store.Notices)
        {
            waiting.Enqueue(notice);
        }

        store.Noticed += Show;
    }

    protected override void OnFirstFrame()
    {
        if (!isShowing && waiting.Count > 0)
        {
            Next();
        }
    }

    protected override void OnFrame()
    {
        if (!isShowing)
        {
            return;
        }

        var elapsed = (float)(Engine.Clock.RealTimeAsDouble - shownAt);
        if (elapsed >= showSeconds)
        {
            Next();
            return;
        }

        if (group is not null)
        {
            var fade = Math.Max(fadeSeconds, 1e-3f);
            group.Opacity = Math.Min(Math.Min(elapsed / fade, (showSeconds - elapsed) / fade), 1f);
        }
    }

    protected override void OnDestroyed()
    {
        if (store is not null)
        {
            store.Noticed -= Show;
        }
    }

    /// <summary>Shows the next notice waiting, or hides the strip when none is.</summary>
    private void Next()
    {
        isShowing = waiting.TryDequeue(out var notice);
        Current = notice;
        if (notice is not null && tMessage is not null)
        {
            tMessage.Content = TextOf(notice);
        }

        shownAt = Engine.Clock.RealTimeAsDouble;
        if (group is not null)
        {
            group.Opacity = 0f;
        }

        panel?.SetActive(isShowing);
    }
}
