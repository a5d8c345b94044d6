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
    public static readonly string[] GameNames = ["Tracelet", "Corridors", "OpenField"];

    private GalleryScene(Engine engine, bool animate)
    {
        Engine = engine;
        Animate = animate;
        Kit = ArtKit.Create();
        engine.Resources ??= GameAssembly.CreateResourceLoader();
        Layout = SceneData.ParseLayout(engine.Resources.LoadText(LayoutReader.ResourcePath)?.Text, engine.Log);
        foreach (var kind in Enum.GetValues<SoundKind>())
        {
            Sounds[kind] = SoundSynth.Create(kind);
        }
    }

    public Engine Engine { get; }

    public ArtKit Kit { get; }

    public LayoutConfig Layout { get; }

    public Dictionary<SoundKind, AudioClip> Sounds { get; } = [];

    public bool Animate { get; }

    public SceneObject Root { get; private set; } = null!;

    public Button PlayButton { get; private set; } = null!;

    public Text PlayCount { get; private set; } = null!;

    public ScrollView Scroll { get; private set; } = null!;

    public Image ProgressFill { get; private set; } = null!;

    public int Plays { get; private set; }

    /// <summary>Builds the gallery into the engine's scene; with animation, the bar and a frame counter move.</summary>
    public static GalleryScene Compose(Engine engine, bool animate = false)
    {
        var gallery = new GalleryScene(engine, animate);
        gallery.Build();
        return gallery;
    }

    private void Build()
    {
        var camera = Engine.CreateObject("Main Camera").AddComponent<Camera>();
        camera.ClearColor = Palette.Paper;
        camera.OrthographicSize = 10f;
        var audio = Engine.CreateObject("Audio").AddComponent<AudioSource>();

        Root = InterfaceKit.Canvas(Engine, "Gallery", Layout.Canvas);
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
        var logo = InterfaceKit.Place(Engine, "Logo", root, -400f, 50f, 140f, 140f);
        InterfaceKit.Image(logo, Kit.Logo(GameNames[0]), Color.White);
        var title = InterfaceKit.Place(Engine, "Title", root, 90f, 52f, 800f, 90f);
        InterfaceKit.Label(Engine, title.Transform, "Tracelet", 80f, Palette.Ink, Alignment.Left);
        var subtitle = InterfaceKit.Place(Engine, "Subtitle", root, 90f, 140f, 800f, 50f);
        FrameLabel = InterfaceKit.Label(Engine, subtitle.Transform, "Art kit gallery", 38f, Palette.MutedInk, Alignment.Left);
    }

    public Text FrameLabel { get; private set; } = null!;

    private void Logos(Transform root)
    {
        for (var i = 0; i < GameNames.Length; i++)
        {
            var x = (i - 1) * 320f;
            var logo = InterfaceKit.Place(Engine, "Logo " + GameNames[i], root, x, 230f, 150f, 150f);
            InterfaceKit.Image(logo, Kit.Logo(GameNames[i]), Color.White);
            var name = InterfaceKit.Place(Engine, "Name " + GameNames[i], root, x, 385f, 300f, 44f);
            InterfaceKit.Label(Engine, name.Transform, GameNames[i], 34f, Palette.Ink);
        }
    }

    private Transform Card(Transform root, string name, float yFromTop, float height)
    {
        var card = InterfaceKit.Place(Engine, name, root, 0f, yFromTop, 1000f, height);
        InterfaceKit.Image(card, Kit.Panel, Palette.Card, ImageType.Sliced).RaycastTarget = false;
        return card.Transform;
    }

    private static GridLayoutGroup Grid(SceneObject o, float cell, float spacing, int columns = 7)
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
        var card = Card(root, "Icons", 450f, 290f);
        var holder = InterfaceKit.Fill(Engine, "Grid", card, 20f);
        Grid(holder, 100f, 16f, columns: 8);
        Color[] colours = [Palette.Teal, Palette.Coral, Palette.Lavender, Palette.Sun];
        var i = 0;
        foreach (var kind in Enum.GetValues<IconKind>())
        {
            var button = InterfaceKit.IconButton(Engine, holder.Transform, kind.ToString(), Kit.Circle, Kit.Icon(kind), colours[i++ % colours.Length], 22f);
            button.Clicked += () => Play(SoundKind.PlacePipe);
        }
    }

    private void Tiles(Transform root)
    {
        var card = Card(root, "Tiles", 760f, 290f);
        var holder = InterfaceKit.Fill(Engine, "Grid", card, 20f);
        Grid(holder, 110f, 22f);
        foreach (var wall in Kit.Walls)
        {
            InterfaceKit.Image(Engine.CreateInterfaceObject(wall.Name, holder.Transform), wall, Color.White);
        }

        InterfaceKit.Image(Engine.CreateInterfaceObject("Cell", holder.Transform), Kit.Cell, Palette.Teal);
        InterfaceKit.Image(Engine.CreateInterfaceObject("Circle", holder.Transform), Kit.Circle, Palette.Coral);
    }

    private void TextsAndBar(Transform root)
    {
        var card = Card(root, "Texts", 1070f, 270f);
        float[] sizes = [28f, 40f, 56f, 72f];
        var x = 40f;
        foreach (var size in sizes)
        {
            var o = InterfaceKit.Place(Engine, "Text " + size, card, 0f, 0f, 0f, 0f);
            var rect = o.RectTransform!;
            rect.AnchorMin = rect.AnchorMax = rect.Pivot = new Vector2(0f, 1f);
            rect.AnchoredPosition = new Vector2(x, -30f);
            rect.SizeDelta = new Vector2(size * 2.6f, 110f);
            InterfaceKit.Label(Engine, o.Transform, "Aa", size, Palette.Ink, Alignment.Bottom);
            x += (size * 2.6f) + 20f;
        }

        var finger = InterfaceKit.Place(Engine, "Finger", card, 380f, 20f, 110f, 137f);
        InterfaceKit.Image(finger, Kit.Finger, Color.White).PreserveAspect = true;

        var track = InterfaceKit.Place(Engine, "Progress", card, -90f, 190f, 780f, 44f);
        InterfaceKit.Image(track, Kit.ProgressTrack, Palette.Mist, ImageType.Sliced);
        var fill = InterfaceKit.Fill(Engine, "Fill", track.Transform);
        fill.RectTransform!.AnchorMax = new Vector2(0.65f, 1f);
        ProgressFill = InterfaceKit.Image(fill, Kit.ProgressFill, Palette.Teal, ImageType.Sliced);
        var percent = InterfaceKit.Place(Engine, "Percent", card, 400f, 180f, 160f, 64f);
        ProgressLabel = InterfaceKit.Label(Engine, percent.Transform, "65%", 40f, Palette.Ink);
    }

    public Text ProgressLabel { get; private set; } = null!;

    private void SoundRow(Transform root, AudioSource audio)
    {
        var o = InterfaceKit.Place(Engine, "Play Sound", root, -220f, 1365f, 520f, 120f);
        InterfaceKit.Image(o, Kit.Panel, Palette.Coral, ImageType.Sliced);
        PlayButton = o.AddComponent<Button>();
        var icon = InterfaceKit.Place(Engine, "Icon", o.Transform, -190f, 25f, 70f, 70f);
        InterfaceKit.Image(icon, Kit.Icon(IconKind.SoundOn), Color.White).RaycastTarget = false;
        var label = InterfaceKit.Place(Engine, "Caption", o.Transform, 40f, 0f, 380f, 120f);
        InterfaceKit.Label(Engine, label.Transform, "Play a sound", 46f, Color.White);
        PlayButton.Clicked += () =>
        {
            Play(SoundKind.LevelSuccess);
            PlayCount.SetNumber(Plays, "played ", Plays == 1 ? " time" : " times");
        };

        var count = InterfaceKit.Place(Engine, "Play Count", root, 280f, 1365f, 420f, 120f);
        PlayCount = InterfaceKit.Label(Engine, count.Transform, "played 0 times", 40f, Palette.MutedInk, Alignment.Left);
        this.audio = audio;
    }

    private AudioSource? audio;

    private void NumberGrid(Transform root, AudioSource source)
    {
        var frame = InterfaceKit.Place(Engine, "Levels", root, 0f, 1510f, 1000f, 380f);
        InterfaceKit.Image(frame, Kit.Panel, Palette.Mist, ImageType.Sliced).RaycastTarget = false;
        var viewObject = InterfaceKit.Fill(Engine, "Scroll", frame.Transform, 16f);
        InterfaceKit.Image(viewObject, null, Color.White.WithAlpha(0f));
        viewObject.AddComponent<Mask>();
        Scroll = viewObject.AddComponent<ScrollView>();
        Scroll.Horizontal = false;
        Scroll.Vertical = true;
        Scroll.MovementType = MovementType.Elastic;
        Scroll.Elasticity = 0.1f;

        var content = Engine.CreateInterfaceObject("Content", viewObject.Transform);
        var rect = content.RectTransform!;
        rect.AnchorMin = new Vector2(0f, 1f);
        rect.AnchorMax = new Vector2(1f, 1f);
        rect.Pivot = new Vector2(0.5f, 1f);
        rect.SizeDelta = new Vector2(0f, 0f);
        var grid = content.AddComponent<GridLayoutGroup>();
        grid.CellSize = new Vector2(130f);
        grid.Spacing = new Vector2(24f);
        grid.Padding = new Padding(0f, 0f, 18f, 18f);
        grid.ChildAlignment = Alignment.Top;
        var fitter = content.AddComponent<ContentSizeFitter>();
        fitter.VerticalFit = FitMode.MinSize;
        Scroll.Content = rect;

        for (var n = 1; n <= 150; n++)
        {
            var item = Engine.CreateInterfaceObject("Level " + n, content.Transform);
            InterfaceKit.Image(item, Kit.Panel, n % 10 == 0 ? Palette.Sun : Palette.Card, ImageType.Sliced).PixelsPerUnitMultiplier = 1.4f;
            var button = item.AddComponent<Button>();
            InterfaceKit.Label(Engine, item.Transform, n.ToString(System.Globalization.CultureInfo.InvariantCulture), 48f, Palette.Ink);
            button.Clicked += () => source.PlayOneShot(Sounds[SoundKind.LevelStart]);
        }
    }

    private void Play(SoundKind kind)
    {
        Plays++;
        audio?.PlayOneShot(Sounds[kind]);
    }
}
