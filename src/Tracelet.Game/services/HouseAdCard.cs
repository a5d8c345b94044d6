using System.Globalization;
using System.Numerics;
using Tracelet.Game.Menus;
using Tracelet.Platform.Input;
using Tracelet.Platform.Interface;
using Tracelet.Platform.Scene;
using Tracelet.Platform.Tweening;

namespace Tracelet.Game.Services;

/// <summary>
/// The full-screen house card: one of the game's collections (logo, name, levels, the player's
/// progress) with a play control that goes there once the card has closed, and a close control
/// (and Escape) that appears after a short delay. The rewarded card counts down instead of
/// offering play, grants the reward when the count runs out, and then offers play too. The card
/// runs while the game is paused and measures real time, since game time stands still under it.
/// </summary>
public sealed class HouseAdCard : Component
{
    private const float FadeSeconds = 0.2f;
    private const float PopSeconds = 0.32f;

    public HouseAds? service;
    public CanvasGroup? group;
    public Transform? panel;
    public float popScale = 1f;
    public Text? tHeading;
    public Image? iLogo;
    public Text? tName;
    public Text? tInfo;
    public Image? iProgress;
    public Text? tProgress;
    public Button? bPlay;
    public Text? tPlay;
    public Button? bClose;
    public CanvasGroup? closeGroup;
    public SceneObject? countdown;
    public Text? tCountdown;
    public Image? iCountdown;
    public Func<string, Platform.Rendering.Sprite?>? logoFor;

    /// <summary>One chip per pack the card can show, and the distance between two chips' centres.</summary>
    public List<PackChip> chips = [];
    public float chipStep;

    private PromotedGame? collection;
    private double openedAt;
    private float closeDelay;
    private float rewardSeconds;
    private int shownSeconds = -1;
    private bool isRewardDue;
    private bool isClosing;

    public HouseAdFormat Format { get; private set; }

    public PromotedGame? Collection => collection;

    public bool IsOpen => SceneObject.ActiveSelf;

    /// <summary>Whether the close control (and Escape) works yet.</summary>
    public bool CanClose => IsOpen && bClose is { } close && close.SceneObject.ActiveSelf;

    /// <summary>Whether the rewarded card is still counting down to its reward.</summary>
    public bool IsCountingDown => IsOpen && isRewardDue;

    public override bool RunsWhilePaused => true;

    /// <summary>Shows the card for a collection, in the format's look.</summary>
    public void Open(HouseAdFormat format, PromotedGame shown, HouseAdsProfile profile)
    {
        Format = format;
        collection = shown;
        closeDelay = Math.Max(0f, profile.CloseDelay);
        rewardSeconds = Math.Clamp(profile.RewardSeconds, 0f, HouseAdsProfile.LongestReward);
        isRewardDue = format == HouseAdFormat.Rewarded;
        isClosing = false;
        shownSeconds = -1;
        openedAt = Engine.Clock.RealTimeAsDouble;
        var words = LocalizationStore.Instance;
        var game = shown.Game;
        SetText(tHeading, words.GetText(HeadingKey(format)));
        if (iLogo is not null)
        {
            iLogo.Sprite = logoFor?.Invoke(game.gameName);
        }

        SetText(tName, game.gameNameShow);
        SetText(tInfo, Format2(words.GetText("house.levels"), shown.Total, game.levelPacks.Length));
        SetText(tProgress, shown.Passed > 0 ? Format2(words.GetText("house.progress"), shown.Passed, shown.Total) : words.GetText("house.progress_none"));
        SetShare(iProgress, shown.Share);
        ShowPacks(game.levelPacks);
        SetText(tPlay, string.Format(CultureInfo.InvariantCulture, words.GetText("house.play"), game.gameNameShow));
        bPlay?.SceneObject.SetActive(!isRewardDue);
        countdown?.SetActive(isRewardDue);
        bClose?.SceneObject.SetActive(false);
        SceneObject.SetActive(true);
        Animate(0f);
    }

    /// <summary>The play control: the card closes and the player is taken to its collection.</summary>
    public void Play()
    {
        if (!IsOpen || isClosing || isRewardDue)
        {
            return;
        }

        service?.OnCardClicked();
        Finish(collection);
    }

    /// <summary>The close control (and Escape): the card closes where the player is; a rewarded card still counting grants nothing.</summary>
    public void Close()
    {
        if (CanClose && !isClosing)
        {
            Finish(null);
        }
    }

    /// <summary>Takes the card away at once, without the steps of a close (its advertisement was destroyed).</summary>
    public void Dismiss()
    {
        if (IsOpen && !isClosing)
        {
            Finish(null);
        }
    }

    protected override void OnFrame() => Animate((float)(Engine.Clock.RealTimeAsDouble - openedAt));

    protected override void OnKeyPressed(Key key)
    {
        if (key == Key.Escape)
        {
            Close();
        }
        else if (key is Key.Enter or Key.Space)
        {
            Play();
        }
    }

    private static string HeadingKey(HouseAdFormat format) => format switch
    {
        HouseAdFormat.Rewarded => "house.rewarded",
        HouseAdFormat.AppOpen => "house.app_open",
        _ => "house.interstitial",
    };

    private static string Format2(string text, int a, int b) => string.Format(CultureInfo.InvariantCulture, text, a, b);

    private static void SetText(Text? text, string content)
    {
        if (text is not null)
        {
            text.Content = content;
        }
    }

    /// <summary>A bar's fill as wide as the share, at once (the bar's own follower waits for the pause to end).</summary>
    private static void SetShare(Image? fill, float share)
    {
        if (fill?.SceneObject.RectTransform is not { } rect)
        {
            return;
        }

        fill.FillAmount = share;
        rect.AnchorMax = new Vector2(share, rect.AnchorMax.Y);
        fill.Enabled = share > 0f;
    }

    /// <summary>A chip per pack of the collection, centred as a row; a chip's dot takes its pack's colour.</summary>
    private void ShowPacks(LevelPackModule[] packs)
    {
        var count = Math.Min(packs.Length, chips.Count);
        for (var i = 0; i < chips.Count; i++)
        {
            var chip = chips[i];
            chip.Chip.SetActive(i < count);
            if (i >= count)
            {
                continue;
            }

            var pack = packs[i].packType;
            chip.Name.Content = pack.ToString();
            chip.Dot.type = pack is >= PackType.Beginner and <= PackType.Master ? GameElementColorType.BEGINNER_COLOR + (int)pack : GameElementColorType.BEGINNER_COLOR;
            chip.Dot.ApplyColor();
            if (chip.Chip.RectTransform is { } rect)
            {
                rect.AnchoredPosition = new Vector2((i - ((count - 1) * 0.5f)) * chipStep, rect.AnchoredPosition.Y);
            }
        }
    }

    private void Finish(PromotedGame? destination)
    {
        isClosing = true;
        SceneObject.SetActive(false);
        service?.OnCardClosed(destination);
    }

    private void Animate(float age)
    {
        if (group is not null)
        {
            group.Opacity = Math.Clamp(age / FadeSeconds, 0f, 1f);
        }

        if (panel is not null)
        {
            var s = popScale + ((1f - popScale) * Easing.Evaluate(Ease.OutBack, Math.Clamp(age / PopSeconds, 0f, 1f)));
            panel.LocalScale = new Vector3(s, s, 1f);
        }

        if (bClose is not null && age >= closeDelay)
        {
            bClose.SceneObject.SetActive(true);
            if (closeGroup is not null)
            {
                closeGroup.Opacity = Math.Clamp((age - closeDelay) / FadeSeconds, 0f, 1f);
            }
        }

        if (isRewardDue)
        {
            CountDown(age);
        }
    }

    private void CountDown(float age)
    {
        var left = rewardSeconds - age;
        SetShare(iCountdown, rewardSeconds > 0f ? Math.Clamp(left / rewardSeconds, 0f, 1f) : 0f);
        var seconds = (int)MathF.Ceiling(Math.Max(0f, left));
        if (seconds != shownSeconds && tCountdown is not null)
        {
            shownSeconds = seconds;
            tCountdown.Content = string.Format(CultureInfo.InvariantCulture, LocalizationStore.Instance.GetText("house.reward_in"), seconds);
        }

        if (left > 0f)
        {
            return;
        }

        isRewardDue = false;
        countdown?.SetActive(false);
        bPlay?.SceneObject.SetActive(true);
        SetText(tHeading, LocalizationStore.Instance.GetText("house.rewarded_done"));
        service?.OnRewardEarned();
    }
}
