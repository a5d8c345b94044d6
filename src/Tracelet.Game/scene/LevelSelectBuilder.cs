/*
 * Composes the level select screen as scene objects under a given root and ties them to a
 * GW_LEVEL_SELECT component. Build takes the background, title and passed line from MenuParts,
 * then makes the button template, the grid that uses it as its item, the indicator that is given
 * the grid, and last the screen component that receives them. The order matters, since each step
 * needs objects from the steps before. Portrait sizes come from Layout; the wider grid's come from
 * the landscape record, and Arrange registers those places.
 */
using System.Numerics;
using Tracelet.Game.Art;
using Tracelet.Game.Menus;
using Tracelet.Platform.Interface;
using Tracelet.Platform.Scene;
using Tracelet.Platform.Tweening;
using Kind = Tracelet.Game.GameElementColorType;

namespace Tracelet.Game.Scene;

/// <summary>The level select screen: the pack's name, the game and how many of its levels are passed, the scrolling grid of level buttons and the way back.</summary>
internal sealed class LevelSelectBuilder
{
    private const float ShowSeconds = 0.26f;
    private const float HideSeconds = 0.2f;

    private readonly MenuParts parts;

    public LevelSelectBuilder(MenuParts parts)
    {
        this.parts = parts;
    }

    private Ui Ui => parts.Ui;

    private LevelSelectLayout Layout => parts.Layout.LevelSelect;

    public GW_LEVEL_SELECT Build(SceneObject root)
    {
        var content = parts.Content(root);
        var title = parts.Title(content, string.Empty);
        var line = parts.SubtitleLine(content, "Passed Line");
        var template = LevelButton();
        var grid = Ui.Node(content.Transform, "Levels", Layout.GridWidth, Layout.GridHeight).AddComponent<GridView>(g =>
        {
            // The one-argument Vector2 sets both axes, so cells are square and the spacing and
            // padding are the same across and down.
            g.cellSize = new Vector2(Layout.CellSize);
            g.Spacing = new Vector2(Layout.CellSpacing);
            g.padding = new Vector2(Layout.GridPadding);
            g.GridViewaxis = GridViewAxis.Vertical;
            g.contentPrefap = template;
        }).AtTop(0f, Layout.GridY);
        var indicator = Indicator(content, grid);
        var screen = root.AddComponent<GW_LEVEL_SELECT>(s =>
        {
            s.tTitle = title;
            s.tPassed = line;
            s.gridView = grid;
            s.indicator = indicator;
        });
        // Without an arrangement the grid and indicator keep the places given at creation. The
        // Changed handler calls the screen, so this block has to follow the AddComponent above.
        if (Arrangement.For(content) is { } arrangement)
        {
            Arrange(arrangement, grid, indicator);
            arrangement.Changed += _ => screen.RefitGrid();
        }

        // A negative x puts the button on the left, and Corner uses that sign to choose which way
        // it moves in landscape.
        parts.Corner(content, "Back", IconKind.Back, -parts.Layout.CornerX).Clicked += screen.GotoSelectLevelPack;
        Ui.KeyboardFocus(root, WindowName.GW_LEVEL_SELECT);
        return screen;
    }

    /// <summary>The wider grid of landscape (and its indicator beside it); the screen has the grid work its columns out again at each switch.</summary>
    private void Arrange(Arrangement arrangement, GridView grid, ScrollIndicator indicator)
    {
        // The landscape record supplies only the grid's place and size here; the indicator's gap,
        // width and inset stay those of the portrait layout.
        var wide = parts.Landscape.LevelSelect;
        arrangement.Add(grid, Placing.Top(0f, wide.GridY, new Vector2(wide.GridWidth, wide.GridHeight)));
        // Half the grid's width reaches its right edge from the middle, and half the indicator's
        // width is added because a place is given by its centre. With a grid of 1000, a gap of 20
        // and a width of 10, x is 500 + 20 + 5 = 525.
        var x = (wide.GridWidth * 0.5f) + Layout.IndicatorGap + (Layout.IndicatorWidth * 0.5f);
        arrangement.Add(indicator, Placing.Top(x, wide.GridY, new Vector2(Layout.IndicatorWidth, Math.Max(0f, wide.GridHeight - (2f * Layout.IndicatorInset)))));
    }

    /// <summary>Right of the grid, level with it: a rounded track and a thumb that shows where the view is in the list.</summary>
    private ScrollIndicator Indicator(SceneObject content, GridView grid)
    {
        var width = Layout.IndicatorWidth;
        // The same sum as in Arrange with the portrait grid width; change both together or the gap
        // will differ between the two arrangements.
        var x = (Layout.GridWidth * 0.5f) + Layout.IndicatorGap + (width * 0.5f);
        // The inset is taken off at top and bottom, and Max stops at 0 when twice the inset
        // exceeds the grid's height.
        var track = Ui.Node(content.Transform, "Scroll Indicator", width, Math.Max(0f, Layout.GridHeight - (2f * Layout.IndicatorInset))).AddComponent<Image>().AtTop(x, Layout.GridY);
        track.Sprite = Ui.Kit.ProgressTrack;
        track.Type = ImageType.Sliced;
        track.RaycastTarget = false;
        Ui.Colour(track, Kind.MENU_USER_LEVEL_BG);
        // The thumb starts as a square as wide as the track and is a child of it, so its place is
        // relative to the track.
        var thumb = Ui.Node(track.Transform, "Thumb", width, width).AddComponent<Image>();
        thumb.Sprite = Ui.Kit.ProgressFill;
        thumb.Type = ImageType.Sliced;
        thumb.RaycastTarget = false;
        Ui.Colour(thumb, Kind.GP_BOTTOM_BUTTON_1);
        return track.SceneObject.AddComponent<ScrollIndicator>(i =>
        {
            i.gridView = grid;
            i.iTrack = track;
            i.iThumb = thumb;
            i.minThumb = Layout.IndicatorMinThumb;
        });
    }

    /// <summary>The grid's item: a shadow, a face (framed when passed), the number and, when passed, a check mark.</summary>
    private SceneObject LevelButton()
    {
        var size = Layout.CellSize;
        var template = Ui.Engine.CreateTemplate("Level", interfaceObject: true);
        template.RectTransform!.SizeDelta = new Vector2(size);
        // The dark copy is made before the face so that it lies beneath it, showing only by the
        // drop.
        var dark = Ui.Node(template.Transform, "Dark", size, size).AddComponent<Image>().AtCentre(0f, Layout.ShadowDrop);
        dark.Sprite = Ui.Kit.Panel; // square, so drawn whole (one quad) rather than sliced (nine)
        dark.RaycastTarget = false;
        var surface = Ui.Node(template.Transform, "Surface", size, size).AddComponent<Image>();
        surface.Sprite = Ui.Kit.Panel;
        Ui.Colour(surface, Kind.LEVEL_BUTTON);
        var number = Ui.Label(template.Transform, "Number", "0", Layout.NumberSize, Kind.TITLE_TEXT, size, size);
        number.RaycastTarget = false;

        var markSize = size * Layout.MarkScale;
        var mark = Ui.Node(template.Transform, "Passed", markSize, markSize);
        var markRect = mark.RectTransform!;
        // Both anchors are one point, a fraction of the button's size. For a button of 200, an
        // anchor of 0.8 is 160 from the lower left; a mark scale of 0.3 makes the mark 60 wide,
        // reaching 190. It stays inside only while the anchor plus half the scale is at most 1.
        markRect.AnchorMin = markRect.AnchorMax = new Vector2(Layout.MarkAnchor); // inside the button, so the grid's clip never cuts it
        var badge = mark.AddComponent<Image>();
        badge.Sprite = Ui.Kit.Circle;
        badge.RaycastTarget = false;
        Ui.Colour(badge, Kind.GP_BOTTOM_BUTTON_1);
        var check = Ui.Node(mark.Transform, "Check").Stretched(markSize * Layout.CheckInset).AddComponent<Image>();
        check.Sprite = Ui.Kit.Icon(IconKind.Check);
        check.RaycastTarget = false;
        Ui.Colour(check, Kind.GP_BOTTOM_BUTTON_2);

        var button = template.AddComponent<Button>();
        button.TargetGraphic = surface;
        // Both tweens sit on the same object and drive the same property, so they are told apart
        // only by the aniShow and aniHide fields they are assigned to below.
        var show = Scale(template, 0f, 1f, ShowSeconds, Ease.OutBack);
        var hide = Scale(template, 1f, 0f, HideSeconds, Ease.InBack);
        var level = template.AddComponent<SelectLevelButton>();
        level.aniShow = show;
        level.aniHide = hide;
        level.iSurface = surface;
        level.iDark = dark;
        level.passedImg = Ui.Kit.PanelFramed;
        level.normalImg = Ui.Kit.Panel;
        level.tLevel = number;
        level.passedMark = mark;
        button.Clicked += level.OnClick;
        return template;
    }

    private static TweenComponent Scale(SceneObject target, float from, float to, float duration, Ease ease)
    {
        var tween = target.AddComponent<TweenComponent>();
        tween.Property = TweenProperty.Scale;
        // Only x and y run between the two scales; the third component is 1 at both ends.
        tween.From = new Vector4(from, from, 1f, 0f);
        tween.To = new Vector4(to, to, 1f, 0f);
        tween.Duration = duration;
        tween.Ease = ease;
        return tween;
    }
}
