using Tracelet.Platform.Interface;
using Tracelet.Platform.Rendering;
using Tracelet.Platform.Scene;
using Tracelet.Platform.Tweening;

namespace Tracelet.Game.Menus;

/// <summary>
/// One numbered level button of the level select grid. A passed level shows a framed face and a
/// check mark, told apart by shape rather than by colour alone.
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
                iSurface.GetComponent<ColorUI>()?.ApplyColor();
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
}
