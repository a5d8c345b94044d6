/*
 * Builds a screen that shows the art kit and the synthesised sounds without any of the game's
 * windows or managers. Compose begins the run, lets the constructor gather the art, layout and
 * sounds, then calls Build, which adds the sections from top to bottom under one canvas. The
 * section methods fill in the properties declared with null!, so those can be read only once
 * Compose has returned. Clicks come back through handlers the sections attach, which share one
 * AudioSource. When animation is asked for, a GalleryAnimator reads the finished gallery on each
 * frame and rewrites its bar and two of its labels.
 */
using System.Globalization;
using System.Numerics;
using Tracelet.Game.Art;
using Tracelet.Platform.Audio;
using Tracelet.Platform.Interface;
using Tracelet.Platform.Rendering;
using Tracelet.Platform.Scene;

namespace Tracelet.Game.Scene;

/// <summary>
/// A developer's view of the kit: logos, every icon, wall tile and shape, texts at several
/// sizes, a progress bar, a button that plays a sound, and a scroll view holding a grid of
/// 150 numbered buttons. Escape leaves it.
/// </summary>
public sealed class GalleryScene
{
    /// <summary>
    /// Each name is both the key handed to Kit.Logo and the caption under the logo. The first one
    /// also supplies the header's logo, and Logos centres its row on the assumption that there are
    /// three.
    /// </summary>
    public static readonly string[] GameNames = ["Tracelet", "Corridors", "OpenField"];

    // What the gallery shows: text samples at these sizes, a bar this full, this many level buttons, every tenth marked.
    private static readonly float[] SampleSizes = [28f, 40f, 56f, 72f];
    /// <summary>
    /// Sets both the bar's width and its label, so the two agree; an animated gallery overwrites
    /// both from its first frame.
    /// </summary>
    private const float ShownProgress = 0.65f;
    private const int LevelCount = 150;
    private const int MarkedEvery = 10;

    private readonly CanvasLayout canvas;
    private readonly GalleryLayout layout;

    /// <summary>
    /// Gathers what Build reads and creates no scene objects itself. The layout and sounds must be
    /// ready here, because the sections use them without checking.
    /// </summary>
    private GalleryScene(Engine engine, bool animate)
    {
        Engine = engine;
        Animate = animate;
        Kit = ArtKit.Create();
        // A loader the engine already has is kept; the assembly's own is made only when there is
        // none. This has to come before the layout text is loaded through it.
        engine.Resources ??= GameAssembly.CreateResourceLoader();
        // If the layout resource isn't found, ParseLayout receives null instead of this line
        // throwing.
        var layouts = SceneData.ParseLayout(engine.Resources.LoadText(LayoutReader.ResourcePath)?.Text, engine.Log);
        canvas = layouts.Canvas;
        layout = layouts.Gallery;
        // One clip is made for each enum value up front, so a click handler can index Sounds by
        // any defined kind without a lookup failing.
        foreach (var kind in Enum.GetValues<SoundKind>())
        {
            Sounds[kind] = SoundSynth.Create(kind);
        }
    }

    public Engine Engine { get; }

    public ArtKit Kit { get; }

    public Dictionary<SoundKind, AudioClip> Sounds { get; } = [];

    public bool Animate { get; }

    public SceneObject Root { get; private set; } = null!;

    public Button PlayButton { get; private set; } = null!;

    public Text PlayCount { get; private set; } = null!;

    public ScrollView Scroll { get; private set; } = null!;

    public Image ProgressFill { get; private set; } = null!;

    /// <summary>
    /// Counts clicks on the icon buttons and the sound button; the numbered level buttons leave it
    /// alone.
    /// </summary>
    public int Plays { get; private set; }

    /// <summary>Builds the gallery into the engine's scene; with animation, the bar and a frame counter move.</summary>
    public static GalleryScene Compose(Engine engine, bool animate = false)
    {
        GameRun.Begin(engine);
        var gallery = new GalleryScene(engine, animate);
        gallery.Build();
        return gallery;
    }

    /// <summary>
    /// The audio source is made before the sections because SoundRow and NumberGrid are handed it.
    /// The animator goes on last, since it uses the progress fill and both labels without null
    /// checks.
    /// </summary>
    private void Build()
    {
        var camera = Engine.CreateObject("Main Camera").AddComponent<Camera>();
        camera.ClearColor = Palette.Paper;
        camera.OrthographicSize = 10f;
        var audio = Engine.CreateObject("Audio").AddComponent<AudioSource>();

        Root = InterfaceKit.Canvas(Engine, "Gallery", canvas);
        Root.AddComponent<CanvasFit>();
        Root.AddComponent<GalleryKeys>();
        var root = Root.Transform;
        Header(root);
        Logos(root);
        Icons(root);
        Tiles(root);
        TextsAndBar(root);
        SoundRow(root, audio);
        NumberGrid(root, audio);
        if (Animate)
        {
            Root.AddComponent<GalleryAnimator>().Gallery = this;
        }
    }

    private void Header(Transform root)
    {
        var logo = InterfaceKit.Place(Engine, "Logo", root, layout.Logo);
        InterfaceKit.Image(logo, Kit.Logo(GameNames[0]), Color.White);
        var title = InterfaceKit.Place(Engine, "Title", root, layout.Title);
        InterfaceKit.Label(Engine, title.Transform, "Tracelet", layout.TitleSize, Palette.Ink, Alignment.Left);
        var subtitle = InterfaceKit.Place(Engine, "Subtitle", root, layout.Subtitle);
        // The subtitle doubles as the frame counter: it reads "Art kit gallery" until an animator
        // replaces it with "frame " and the count.
        FrameLabel = InterfaceKit.Label(Engine, subtitle.Transform, "Art kit gallery", layout.SubtitleSize, Palette.MutedInk, Alignment.Left);
    }

    public Text FrameLabel { get; private set; } = null!;

    private void Logos(Transform root)
    {
        for (var i = 0; i < GameNames.Length; i++)
        {
            // With three names the factors are -1, 0 and 1, so the middle logo sits at x = 0. A
            // fourth name would land at twice the gap and leave the row off centre.
            var x = (i - 1) * layout.LogosGap;
            var logo = InterfaceKit.Place(Engine, "Logo " + GameNames[i], root, x, layout.LogosY, layout.LogosSize, layout.LogosSize);
            InterfaceKit.Image(logo, Kit.Logo(GameNames[i]), Color.White);
            var name = InterfaceKit.Place(Engine, "Name " + GameNames[i], root, x, layout.LogoNamesY, layout.LogoNameWidth, layout.LogoNameHeight);
            InterfaceKit.Label(Engine, name.Transform, GameNames[i], layout.LogoNameSize, Palette.Ink);
        }
    }

    /// <summary>
    /// Makes the backdrop of a section and returns its transform as the parent for the contents.
    /// The panel is no raycast target, so it doesn't take the pointer itself.
    /// </summary>
    private Transform Card(Transform root, string name, float yFromTop, float height)
    {
        var card = InterfaceKit.Place(Engine, name, root, 0f, yFromTop, layout.CardWidth, height);
        InterfaceKit.Image(card, Kit.Panel, Palette.Card, ImageType.Sliced).RaycastTarget = false;
        return card.Transform;
    }

    /// <summary>
    /// Cells are square and spacing is equal both ways. The column count is fixed, so extra
    /// children add rows, and the card's height in the layout must leave room for them.
    /// </summary>
    private static GridLayoutGroup Grid(SceneObject o, float cell, float spacing, int columns)
    {
        var grid = o.AddComponent<GridLayoutGroup>();
        grid.CellSize = new Vector2(cell);
        grid.Spacing = new Vector2(spacing);
        grid.Constraint = GridConstraint.FixedColumnCount;
        grid.ConstraintCount = columns;
        grid.ChildAlignment = Alignment.Center;
        return grid;
    }

    private void Icons(Transform root)
    {
        var card = Card(root, "Icons", layout.IconsY, layout.IconsHeight);
        var holder = InterfaceKit.Fill(Engine, "Grid", card, layout.CardPadding);
        Grid(holder, layout.IconCell, layout.IconSpacing, layout.IconColumns);
        Color[] colours = [Palette.Teal, Palette.Coral, Palette.Lavender, Palette.Sun];
        var i = 0;
        foreach (var kind in Enum.GetValues<IconKind>())
        {
            // The index wraps round the four colours, so the fifth icon is teal again and a new
            // icon kind needs no colour of its own.
            var button = InterfaceKit.IconButton(Engine, holder.Transform, kind.ToString(), Kit.Circle, Kit.Icon(kind), colours[i++ % colours.Length], layout.IconInset);
            button.Clicked += () => Play(SoundKind.PlacePipe);
        }
    }

    private void Tiles(Transform root)
    {
        var card = Card(root, "Tiles", layout.TilesY, layout.TilesHeight);
        var holder = InterfaceKit.Fill(Engine, "Grid", card, layout.CardPadding);
        Grid(holder, layout.TileCell, layout.TileSpacing, layout.TileColumns);
        foreach (var wall in Kit.Walls)
        {
            InterfaceKit.Image(Engine.CreateInterfaceObject(wall.Name, holder.Transform), wall, Color.White);
        }

        InterfaceKit.Image(Engine.CreateInterfaceObject("Cell", holder.Transform), Kit.Cell, Palette.Teal);
        InterfaceKit.Image(Engine.CreateInterfaceObject("Circle", holder.Transform), Kit.Circle, Palette.Coral);
    }

    private void TextsAndBar(Transform root)
    {
        var card = Card(root, "Texts", layout.TextsY, layout.TextsHeight);
        var x = layout.SampleX;
        foreach (var size in SampleSizes)
        {
            var o = InterfaceKit.Place(Engine, "Text " + size, card, 0f, 0f, 0f, 0f);
            var rect = o.RectTransform!;
            // Anchors and pivot all go to the card's top left corner, so the position below is
            // that of the sample's own top left corner, with y negated to go down. The zeros given
            // to Place are all replaced here.
            rect.AnchorMin = rect.AnchorMax = rect.Pivot = new Vector2(0f, 1f);
            rect.AnchoredPosition = new Vector2(x, -layout.SampleY);
            rect.SizeDelta = new Vector2(size * layout.SampleWidth, layout.SampleHeight);
            InterfaceKit.Label(Engine, o.Transform, "Aa", size, Palette.Ink, Alignment.Bottom);
            // Boxes widen with the font size, so each step is the width just used plus the gap:
            // the 40 sample starts 28 * SampleWidth + SampleGap after the first.
            x += (size * layout.SampleWidth) + layout.SampleGap;
        }

        var finger = InterfaceKit.Place(Engine, "Finger", card, layout.Finger);
        InterfaceKit.Image(finger, Kit.Finger, Color.White).PreserveAspect = true;

        var track = InterfaceKit.Place(Engine, "Progress", card, layout.Bar);
        InterfaceKit.Image(track, Kit.ProgressTrack, Palette.Mist, ImageType.Sliced);
        var fill = InterfaceKit.Fill(Engine, "Fill", track.Transform);
        // The right anchor is the filled fraction of the track: 0.65 ends the fill at 65% of its
        // width. GalleryAnimator moves this same anchor.
        fill.RectTransform!.AnchorMax = new Vector2(ShownProgress, 1f);
        ProgressFill = InterfaceKit.Image(fill, Kit.ProgressFill, Palette.Teal, ImageType.Sliced);
        var percent = InterfaceKit.Place(Engine, "Percent", card, layout.Percent);
        ProgressLabel = InterfaceKit.Label(Engine, percent.Transform, string.Create(CultureInfo.InvariantCulture, $"{ShownProgress * 100f:0}%"), layout.PercentSize, Palette.Ink);
    }

    public Text ProgressLabel { get; private set; } = null!;

    private void SoundRow(Transform root, AudioSource audio)
    {
        var o = InterfaceKit.Place(Engine, "Play Sound", root, layout.SoundButton);
        InterfaceKit.Image(o, Kit.Panel, Palette.Coral, ImageType.Sliced);
        PlayButton = o.AddComponent<Button>();
        var icon = InterfaceKit.Place(Engine, NodeNames.Icon, o.Transform, layout.SoundIcon);
        InterfaceKit.Image(icon, Kit.Icon(IconKind.SoundOn), Color.White).RaycastTarget = false;
        var label = InterfaceKit.Place(Engine, "Caption", o.Transform, layout.SoundCaption);
        InterfaceKit.Label(Engine, label.Transform, "Play a sound", layout.SoundCaptionSize, Color.White);
        // Play raises the count before the label is written, so the first click shows "played 1
        // time". Icon clicks count too but don't refresh the label: after three of them, one click
        // here shows "played 4 times".
        PlayButton.Clicked += () =>
        {
            Play(SoundKind.LevelSuccess);
            PlayCount.SetNumber(Plays, "played ", Plays == 1 ? " time" : " times");
        };

        var count = InterfaceKit.Place(Engine, "Play Count", root, layout.SoundCount);
        PlayCount = InterfaceKit.Label(Engine, count.Transform, "played 0 times", layout.SoundCountSize, Palette.MutedInk, Alignment.Left);
        this.audio = audio;
    }

    /// <summary>
    /// Set at the end of SoundRow, after the icon handlers are attached; they read the field only
    /// when clicked, by which time Build has filled it.
    /// </summary>
    private AudioSource? audio;

    private void NumberGrid(Transform root, AudioSource source)
    {
        var frame = InterfaceKit.Place(Engine, "Levels", root, layout.Levels);
        InterfaceKit.Image(frame, Kit.Panel, Palette.Mist, ImageType.Sliced).RaycastTarget = false;
        var viewObject = InterfaceKit.Fill(Engine, "Scroll", frame.Transform, layout.LevelsInset);
        // Fully transparent and without a sprite, so the frame behind stays visible while the view
        // still has an image of its own beside the mask.
        InterfaceKit.Image(viewObject, null, Color.White.WithAlpha(0f));
        viewObject.AddComponent<Mask>();
        Scroll = viewObject.AddComponent<ScrollView>();
        Scroll.Horizontal = false;
        Scroll.Vertical = true;
        Scroll.MovementType = MovementType.Elastic;
        Scroll.Elasticity = 0.1f;

        var content = Engine.CreateInterfaceObject("Content", viewObject.Transform);
        var rect = content.RectTransform!;
        // The content spans the view's width and hangs from its top edge. With the pivot at the
        // top as well, added height extends downwards and the first row stays in place.
        rect.AnchorMin = new Vector2(0f, 1f);
        rect.AnchorMax = new Vector2(1f, 1f);
        rect.Pivot = new Vector2(0.5f, 1f);
        rect.SizeDelta = new Vector2(0f, 0f);
        var grid = content.AddComponent<GridLayoutGroup>();
        grid.CellSize = new Vector2(layout.LevelCell);
        grid.Spacing = new Vector2(layout.LevelSpacing);
        grid.Padding = new Padding(0f, 0f, layout.LevelPadding, layout.LevelPadding);
        grid.ChildAlignment = Alignment.Top;
        var fitter = content.AddComponent<ContentSizeFitter>();
        // The height starts at zero and is taken from the grid's rows, which gives the scroll view
        // its range; without the fitter it would stay at zero.
        fitter.VerticalFit = FitMode.MinSize;
        Scroll.Content = rect;

        for (var n = 1; n <= LevelCount; n++)
        {
            var item = Engine.CreateInterfaceObject("Level " + n, content.Transform);
            InterfaceKit.Image(item, Kit.Panel, n % MarkedEvery == 0 ? Palette.Sun : Palette.Card, ImageType.Sliced).PixelsPerUnitMultiplier = layout.LevelCornerScale;
            var button = item.AddComponent<Button>();
            InterfaceKit.Label(Engine, item.Transform, n.ToString(CultureInfo.InvariantCulture), layout.LevelTextSize, Palette.Ink);
            // Plays straight through the source instead of through Play, which is why these clicks
            // aren't counted.
            button.Clicked += () => source.PlayOneShot(Sounds[SoundKind.LevelStart]);
        }
    }

    private void Play(SoundKind kind)
    {
        Plays++;
        audio?.PlayOneShot(Sounds[kind]);
    }
}
