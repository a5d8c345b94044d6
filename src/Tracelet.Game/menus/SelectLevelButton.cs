using Tracelet.Platform.Interface;
using Tracelet.Platform.Rendering;
using Tracelet.Platform.Scene;
using Tracelet.Platform.Tweening;

namespace Tracelet.Game.Menus;

/// <summary>
/// One numbered level button of the level select grid. A passed level is filled, framed and
/// checked, told apart by shape as well as by colour.
/// </summary>
public sealed class SelectLevelButton : Component
{
    private int _level;
    public TweenComponent? aniShow;
    public TweenComponent? aniHide;
    public Image? iSurface;
    public Image? iDark;
    public Color surfaceColor;
    public Color darkColor;
    public Sprite? passedImg;
    public Sprite? normalImg;
    private bool _passed;
    public Text? tLevel;

    /// <summary>The check mark shown on a passed level.</summary>
    public SceneObject? passedMark;

    public int level
    {
        get => _level;
        set
        {
            _level = value;
            tLevel?.SetNumber(value);
        }
    }

    public bool passed
    {
        get => _passed;
        set
        {
            _passed = value;
            if (iSurface is not null)
            {
                // The face may not have repainted for the current mode yet (its object is enabled
                // after this one), and the shadow is taken from its colour.
                // A passed level is filled with the primary colour, its number and badge turned to stand on it.
                Paint(iSurface, value ? GameElementColorType.GP_BOTTOM_BUTTON_1 : GameElementColorType.LEVEL_BUTTON);
                Paint(tLevel, value ? GameElementColorType.GP_BOTTOM_BUTTON_2 : GameElementColorType.TITLE_TEXT);
                if (passedMark is not null)
                {
                    Paint(passedMark.GetComponent<Image>(), GameElementColorType.GP_BOTTOM_BUTTON_2);
                    var children = passedMark.Transform.Children;
                    for (var i = 0; i < children.Count; i++) // by index: showing the grid makes nothing new
                    {
                        Paint(children[i].SceneObject.GetComponent<Image>(), GameElementColorType.GP_BOTTOM_BUTTON_1);
                    }
                }

                iSurface.Sprite = value ? passedImg : normalImg;
                if (iDark is not null)
                {
                    iDark.Color = GameManager.GetDarkColor(iSurface.Color);
                }
            }

            passedMark?.SetActive(value);
        }
    }

    public void OnClick()
    {
        AudioManager.instance?.PlaySound(AudioClipType.LevelStart);
        GameManager.currentLevel = _level;
        GW_LEVEL_SELECT.instance?.HideAllLevelTween();
        WindowManager.OpenWindow(WindowName.GW_GAME_PLAY);
    }

    protected override void OnEnable()
    {
        if (GW_LEVEL_SELECT.instance is not null)
        {
            passed = _passed;
        }
    }

    private static void Paint(Component? target, GameElementColorType kind)
    {
        if (target?.GetComponent<ColorUI>() is { } colour)
        {
            colour.type = kind;
            colour.ApplyColor();
        }
    }
}
