using Tracelet.Game.Art;
using Tracelet.Game.Menus;
using Tracelet.Platform.Input;
using Tracelet.Platform.Interface;
using Tracelet.Platform.Rendering;
using Tracelet.Platform.Review;
using Tracelet.Platform.Scene;

namespace Tracelet.Game.Services;

/// <summary>
/// The game's own rating dialog, over every screen: five stars and "Not now". A star chosen
/// lights the stars up to it, is kept in the preference store (and sent nowhere) and closes the
/// dialog a moment later; "Not now" or Escape closes it at once. Closing completes every review
/// flow that showed it. While it shows it takes the keys alone and its shade takes the pointer:
/// Left and Right move along the stars (lighting them up to the one in focus), Down and Up move
/// between the stars and "Not now", Enter or Space chooses.
/// </summary>
public sealed class RatingDialog : Component
{
    /// <summary>The stars, left to right: star k (from 1) rates k.</summary>
    public List<Button> bStars = [];

    /// <summary>Each star's picture, which shows it lit or not.</summary>
    public List<Image> iStars = [];

    public Button? bNotNow;
    public Sprite? sprStarOn;
    public Sprite? sprStarOff;
    public GameElementColorType starOnColor = GameElementColorType.GP_BOTTOM_BUTTON_1;
    public GameElementColorType starOffColor = GameElementColorType.GP_GAME_PACK_LEVEL;

    /// <summary>The focus ring's pictures; without them the focus still moves and chooses, unseen.</summary>
    public FocusRingArt? ringArt;

    public GameElementColorType ringColor = GameElementColorType.TITLE_TEXT;
    public GameElementColorType ringEdgeColor = GameElementColorType.BACKGROUND;

    /// <summary>Seconds the chosen stars stay lit before the dialog closes.</summary>
    public float closeDelay = 0.35f;

    private const int NoFocus = -1;

    private readonly List<ReviewOperation> launches = [];
    private readonly List<ReviewOperation> finishing = [];
    private int focus = NoFocus;
    private int lastStarFocus;
    private int chosen;
    private long openedFrame = -1;
    private FocusRingView? ring;

    /// <summary>True from a showing until it closes.</summary>
    public bool isShowing => SceneObject.ActiveSelf;

    /// <summary>The stars chosen at this showing; 0 while none is.</summary>
    public int Chosen => chosen;

    /// <summary>Index of the control in keyboard focus: 0 to 4 a star, 5 "Not now"; -1 for none.</summary>
    public int Focus => focus;

    private int NotNowIndex => bStars.Count;

    /// <summary>Shows the dialog for a review flow, which completes when it closes; a flow launched while it shows joins that showing.</summary>
    public void Open(ReviewOperation launch)
    {
        ArgumentNullException.ThrowIfNull(launch);
        launches.Add(launch);
        if (isShowing)
        {
            return;
        }

        // A key that opened the dialog must not also act in it.
        openedFrame = Engine.Clock.FrameCount;
        SceneObject.SetActive(true);
    }

    /// <summary>Rates the game with 1 to 5 stars: they light up, the rating is stored, and the dialog closes a moment later.</summary>
    public void Choose(int stars)
    {
        if (chosen > 0 || !isShowing)
        {
            return;
        }

        chosen = Math.Clamp(stars, 1, Math.Max(1, bStars.Count));
        var preferences = Engine.Preferences;
        preferences.SetInt(PreferenceKeys.ReviewStars, chosen);
        preferences.Flush();
        SetFocus(NoFocus);
        Light(chosen);
        Invoke(Close, closeDelay);
    }

    /// <summary>Closes the dialog without a rating.</summary>
    public void NotNow()
    {
        if (chosen == 0)
        {
            Close();
        }
    }

    protected override void OnCreate()
    {
        for (var i = 0; i < bStars.Count; i++)
        {
            var stars = i + 1;
            bStars[i].Clicked += () => Choose(stars);
        }

        if (bNotNow is not null)
        {
            bNotNow.Clicked += NotNow;
        }

        if (ringArt is not null)
        {
            ring = new FocusRingView(this, ringArt, ringColor, ringEdgeColor);
        }
    }

    protected override void OnEnable()
    {
        chosen = 0;
        lastStarFocus = 0;
        SetFocus(NoFocus);
        Light(0);
        Engine.Keyboard.Capture = SceneObject;
    }

    protected override void OnDisable()
    {
        if (Engine.Keyboard.Capture == SceneObject)
        {
            Engine.Keyboard.Capture = null;
        }

        CancelDelayedCalls();
        SetFocus(NoFocus);

        // Completing a flow may launch another; it waits for the next showing.
        finishing.AddRange(launches);
        launches.Clear();
        foreach (var launch in finishing)
        {
            launch.Complete();
        }

        finishing.Clear();
    }

    protected override void OnFrame()
    {
        if (chosen > 0)
        {
            return;
        }

        if (Engine.Pointer.PressedThisFrame)
        {
            SetFocus(NoFocus); // the pointer takes over from the keys
        }

        var hovered = 0;
        for (var i = 0; i < bStars.Count; i++)
        {
            if (bStars[i].IsHovered)
            {
                hovered = i + 1;
            }
        }

        Light(focus >= 0 && focus < NotNowIndex ? focus + 1 : hovered);
    }

    protected override void OnKeyPressed(Key key)
    {
        if (!isShowing || chosen > 0 || Engine.Clock.FrameCount == openedFrame || Engine.Keyboard.IsControlHeld)
        {
            return;
        }

        var onStars = focus >= 0 && focus < NotNowIndex;
        switch (key)
        {
            case Key.Escape:
                NotNow();
                break;
            case Key.Left when onStars:
                SetFocus(Math.Max(0, focus - 1));
                break;
            case Key.Right when onStars:
                SetFocus(Math.Min(NotNowIndex - 1, focus + 1));
                break;
            case Key.Left or Key.Right or Key.Up when focus == NoFocus:
            case Key.Up when focus == NotNowIndex:
                SetFocus(lastStarFocus);
                break;
            case Key.Down:
                SetFocus(NotNowIndex);
                break;

            // Nothing in focus yet: the first Enter shows where the focus is, on the harmless choice.
            case Key.Enter or Key.Space when focus == NoFocus:
                SetFocus(NotNowIndex);
                break;
            case Key.Enter or Key.Space when onStars:
                Choose(focus + 1);
                break;
            case Key.Enter or Key.Space:
                NotNow();
                break;
        }
    }

    private void Close() => SceneObject.SetActive(false);

    private void SetFocus(int index)
    {
        focus = index;
        if (index >= 0 && index < NotNowIndex)
        {
            lastStarFocus = index;
        }

        Button? target = index < 0 ? null : index < NotNowIndex ? bStars[index] : bNotNow;
        if (target is null)
        {
            HideRing();
        }
        else
        {
            ShowRing(target, round: index < NotNowIndex);
        }

        if (chosen == 0)
        {
            Light(index >= 0 && index < NotNowIndex ? index + 1 : 0);
        }
    }

    /// <summary>Shows the first stars lit and the others not.</summary>
    private void Light(int count)
    {
        for (var i = 0; i < iStars.Count; i++)
        {
            var lit = i < count;
            var star = iStars[i];
            star.Sprite = lit ? sprStarOn : sprStarOff;
            if (star.GetComponent<ColorUI>() is { } colour)
            {
                colour.type = lit ? starOnColor : starOffColor;
                colour.ApplyColor();
            }
        }
    }

    private void ShowRing(Button button, bool round) => ring?.ShowOn(button, round);

    private void HideRing() => ring?.Hide();
}
