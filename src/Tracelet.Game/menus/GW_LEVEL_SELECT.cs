using Tracelet.Platform.Input;
using Tracelet.Platform.Interface;
using Tracelet.Platform.Rendering;
using Tracelet.Platform.Scene;
using Tracelet.Platform.Tweening;

namespace Tracelet.Game.Menus;

/// <summary>
/// The level select screen: the pack's name, the game with how many levels are passed, and one
/// numbered button per level from the pooled grid, passed levels filled and marked. Buttons enter one after another; once they have, the grid glides
/// to the first level not passed yet.
/// </summary>
public sealed class GW_LEVEL_SELECT : Component
{
    /// <summary>Seconds after the last button in view begins its entrance that the glide to the first open level starts.</summary>
    private const float GlideAfter = 0.3f;

    /// <summary>Seconds the glide takes.</summary>
    private const float GlideTime = 0.45f;

    public Text? tTitle;

    /// <summary>Under the title: the game and how many of the pack's levels are passed.</summary>
    public Text? tPassed;
    [ThreadStatic]
    public static GW_LEVEL_SELECT? instance;
    public GridView? gridView;

    /// <summary>Beside the grid: where the view is in the list.</summary>
    public ScrollIndicator? indicator;
    private readonly List<SelectLevelButton> buttons = [];
    public Color normalColor;
    public Color passedColor;
    private List<int>? passedLevels;

    private ValueTween? glide;
    private bool isGliding;
    private float glideFrom;
    private float glideTo;

    public IReadOnlyList<SelectLevelButton> Buttons => buttons;

    /// <summary>Restarts every shown button's hide animation, its start delay included.</summary>
    public void HideAllLevelTween()
    {
        foreach (var button in buttons)
        {
            button.aniHide?.Restart(includeDelay: true);
        }
    }

    public void GotoSelectLevelPack()
    {
        GameManager.gameState = GameState.SELECT_PACK;
        WindowManager.OpenWindow(WindowName.GW_LEVEL_PACK);
    }

    /// <summary>The first level of the current pack not passed yet (the last one when all are).</summary>
    public static int FirstOpenLevel()
    {
        var count = GameManager.currentPackModule?.LevelsCount ?? 1;
        List<int>? passed = null;
        GameManager.GetListLevelPassed(GameManager.currentPackType, ref passed);
        for (var level = 1; level <= count; level++)
        {
            if (passed is null || !passed.Contains(level))
            {
                return level;
            }
        }

        return Math.Max(1, count);
    }

    /// <summary>The grid took another size (the window crossed the square): its columns change; a glide under way ends with the first open level at the middle at once.</summary>
    public void RefitGrid()
    {
        if (isGliding)
        {
            StopGlide();
            gridView?.Refit(FirstOpenLevel() - 1);
            return;
        }

        gridView?.Refit();
    }

    protected override void OnCreate() => instance = this;

    protected override void OnEnable()
    {
        var n = GameManager.currentPackModule?.LevelsCount ?? 0;
        if (gridView is not null)
        {
            for (var k = 1; k <= n; k++)
            {
                var b = gridView.AddContent().GetComponent<SelectLevelButton>();
                if (b is null)
                {
                    continue;
                }

                b.level = k;
                b.aniShow?.SetDelay(k * 0.01f);
                b.aniShow?.PlayForward();
                buttons.Add(b);
                b.passed = false;
            }
        }

        if (tTitle is not null)
        {
            tTitle.Content = GameManager.currentPackName ?? GameManager.currentPackType.ToString();
        }

        if (tPassed is not null)
        {
            var record = GameManager.dataSaveDict?.GetValueOrDefault(GameManager.currentGameName);
            var passed = GameManager.currentPackModule is { } pack ? GameManager.CountPassed(record, pack) : 0;
            var game = GameManager.currentGameType?.gameNameShow ?? GameManager.currentGameName;
            var count = string.Format(System.Globalization.CultureInfo.InvariantCulture, LocalizationStore.Instance.GetText("levels.passed"), passed, n);
            tPassed.Content = string.Concat(game, " \u00B7 ", count);
        }

        var colours = GameDefine.instance?.gameColorDefine.ListGameColors;
        if (colours is not null && GameManager.currentGameColorModeID >= 0 && GameManager.currentGameColorModeID < colours.Count)
        {
            normalColor = colours[GameManager.currentGameColorModeID].levelButtonNormal;
            passedColor = colours[GameManager.currentGameColorModeID].levelButtonPassed;
        }

        foreach (var button in buttons)
        {
            button.aniShow?.Restart(includeDelay: true);
        }

        GameManager.GetListLevelPassed(GameManager.currentPackType, ref passedLevels);
        foreach (var button in buttons)
        {
            button.passed = false;
        }

        if (passedLevels is not null)
        {
            foreach (var p in passedLevels)
            {
                if (p >= 1 && p <= buttons.Count)
                {
                    buttons[p - 1].passed = true;
                }
            }
        }

        // One glide, made once and restarted at every showing, so showing the screen makes nothing new.
        if (glide is null || glide.IsKilled)
        {
            glide = Engine.Tweens.Prepare(new ValueTween(SceneObject, GlideTime, MoveGlide) { Ease = Ease.OutCubic, OnStart = BeginGlideToFirstOpen });
        }

        isGliding = false;
        // As the buttons in view settle: they enter 0.01 s apart, those further down are out of sight.
        var inView = gridView is { ItemsInView: > 0 } g ? Math.Min(n, g.ItemsInView) : n;
        glide.Delay = (inView * 0.01f) + GlideAfter;
        glide.Restart(includeDelay: true);
        if (GetComponent<KeyboardFocus>() is { } focus && buttons.Count > 0)
        {
            // The keys start where the player is most likely to go on: the first level not passed.
            focus.defaultButton = buttons[Math.Min(buttons.Count, FirstOpenLevel()) - 1].GetComponent<Button>();
        }
    }

    protected override void OnDisable()
    {
        gridView?.ClearAllContent();
        buttons.Clear();
        StopGlide();
    }

    protected override void OnKeyPressed(Key key)
    {
        if (key == Key.Escape && WindowManager.instance?.IsSettledOn(WindowName.GW_LEVEL_SELECT) == true)
        {
            GotoSelectLevelPack();
        }
    }

    protected override void OnDestroyed()
    {
        if (instance == this)
        {
            instance = null;
        }
    }

    /// <summary>Once the buttons have entered: a glide that brings the first open level's row into view, when it is not.</summary>
    private void BeginGlideToFirstOpen()
    {
        var view = gridView?.Scroll;
        var target = view is not null && buttons.Count > 0 ? gridView!.NormalizedYShowing(FirstOpenLevel() - 1) : null;
        if (target is not { } y || MathF.Abs(y - view!.NormalizedPosition.Y) <= 0.001f)
        {
            StopGlide();
            return;
        }

        glideFrom = view.NormalizedPosition.Y;
        glideTo = y;
        isGliding = true;
    }

    private void MoveGlide(float eased)
    {
        if (!isGliding || gridView?.Scroll is not { } view)
        {
            return;
        }

        // A player who drags or wheels takes over from the glide.
        if (view.IsDragging || gridView.IsDragging)
        {
            StopGlide();
            return;
        }

        view.NormalizedPosition = view.NormalizedPosition with { Y = glideFrom + ((glideTo - glideFrom) * eased) };
    }

    private void StopGlide()
    {
        isGliding = false;
        glide?.Pause();
    }
}
