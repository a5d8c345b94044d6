using Tracelet.Game.Art;
using Tracelet.Game.Board;
using Tracelet.Game.Menus;
using Tracelet.Game.Services;
using Tracelet.Platform.Audio;
using Tracelet.Platform.Content;
using Tracelet.Platform.Interface;
using Tracelet.Platform.Rendering;
using Tracelet.Platform.Scene;
using Kind = Tracelet.Game.GameElementColorType;

namespace Tracelet.Game.Scene;

/// <summary>
/// Composes the one game scene from the packaged data, in the order start-up needs: the colour
/// manager before anything that paints itself, the game definition before the screens that
/// read it, the canvas before the window manager that scales it, and the board controller
/// (which pools and colours its cells) last among the managers.
/// </summary>
public sealed class GameScene
{
    private GameScene(Engine engine, SceneData data, ArtKit kit, List<AudioStruct> sounds, GameSceneOptions options)
    {
        Engine = engine;
        Data = data;
        Kit = kit;
        var startMode = options.ColorMode ?? Data.Scene.StartColorMode;
        Colors = Engine.CreateObject("Game Color Manager").AddComponent<GameColorManager>(c =>
        {
            c.listColorModeDefine = Data.Colors.ColorModes;
            c.colorModeID = startMode;
        });

        Camera = Engine.CreateObject("Main Camera").AddComponent<Camera>();
        Camera.ClearColor = GameColorManager.GetColor(Kind.BACKGROUND);
        Engine.MainCamera = Camera;

        Definition = Engine.CreateObject("Game Define").AddComponent<GameDefine>(d =>
        {
            d.gameTypeConfig = Data.Catalogue;
            d.gameColorDefine = new GameColorDefine { ListGameColors = Data.Colors.GameColors };
            d.startLevel = options.StartLevel;
        });

        Definition.SceneObject.AddComponent<DesktopKeys>();
        Fresh = Definition.SceneObject.AddComponent<FreshBoards>(f => f.isMakingBoards = options.MakeFreshBoards ?? true);
        Audio = BuildAudio(sounds);
        Engine.Ads = options.AdsSdk ?? (options.Ads == AdsMode.None ? null : new HouseAds(Engine, options.Ads ?? AdsMode.House, Data, Kit));
        var ownReview = new RatingDialogService();
        Engine.Review = options.ReviewService ?? ownReview;
        Ads = Engine.CreateObject("Ads Manager").AddComponent<AdsManager>(a =>
        {
            a.bannerAdUnitId = Data.Scene.Ads.BannerUnitId;
            a.interstitialAdUnitId = Data.Scene.Ads.InterstitialUnitId;
            a.rewardedAdUnitId = Data.Scene.Ads.RewardedUnitId;
            a.appOpenAdUnitId = Data.Scene.Ads.AppOpenUnitId;
            a.testDeviceId = Data.Scene.Ads.TestDeviceId;
        });

        var canvasObject = InterfaceKit.Canvas(Engine, "Canvas", Data.Layout.Canvas);
        Canvas = canvasObject.GetComponent<Canvas>()!;
        Windows = Engine.CreateObject("Window Manager").AddComponent<WindowManager>(w =>
        {
            w._uiRoot = Canvas;
            w.landscapeWidth = Math.Max(0f, Data.Layout.Landscape.CanvasWidth);
        });
        (Play, Board) = BuildWindows(canvasObject, options);

        Records = new RecordsPanelBuilder(new Ui(Engine, Kit, Data.Layout.Buttons), Data).Build(canvasObject, Definition.gameTypeConfig.listGames);
        if (Windows.FindWindow(WindowName.GW_GAME_SELECT)?.obj?.GetComponent<GW_GAME_SELECT>() is { } gameSelect)
        {
            gameSelect.recordsPanel = Records;
        }

        // Last on the canvas, so it is drawn over every screen and popup.
        Rating = new RatingDialogBuilder(new Ui(Engine, Kit, Data.Layout.Buttons), Data).Build(canvasObject);
        ownReview.Dialog = Rating;
        Notices = new NoticeStripBuilder(new Ui(Engine, Kit, Data.Layout.Buttons), Data).Build();
        if (options.AutoPlay is { } autoPlay)
        {
            AutoPlayer = Engine.CreateObject("Auto Player").AddComponent<AutoPlayer>(p =>
            {
                p.options = autoPlay;
                p.packSelect = Windows.FindWindow(WindowName.GW_LEVEL_PACK)?.obj?.GetComponent<GW_LEVEL_PACK_SELECT>();
                p.rating = Rating;
                p.houseAds = Engine.Ads as HouseAds;
            });
        }
    }

    public Engine Engine { get; }

    public SceneData Data { get; }

    public ArtKit Kit { get; }

    public Camera Camera { get; }

    public Canvas Canvas { get; }

    public GameColorManager Colors { get; }

    public GameDefine Definition { get; }

    /// <summary>The boards beyond the packs, made ahead on a worker thread.</summary>
    public FreshBoards Fresh { get; }

    public WindowManager Windows { get; }

    public GW_GAME_PLAY Play { get; }

    public TraceletGameplayControl Board { get; }

    public AdsManager Ads { get; }

    public AudioManager Audio { get; }

    /// <summary>The scripted player, when the run has one.</summary>
    public AutoPlayer? AutoPlayer { get; }

    /// <summary>The game's own rating dialog, which its review service shows.</summary>
    public RatingDialog Rating { get; }

    /// <summary>The records panel the game select screen's trophy opens.</summary>
    public RecordsPanel Records { get; }

    /// <summary>Tells the player what happened to the preference file (kept aside, not saved).</summary>
    public NoticeStrip Notices { get; }

    /// <param name="engine">The engine the scene is made in.</param>
    /// <param name="options">How the game starts.</param>
    /// <param name="kit">The art, when it was painted already (a start paints it while the window opens).</param>
    /// <param name="data">The packaged data, when it was read already.</param>
    /// <param name="sounds">The sounds, when they were made already.</param>
    public static GameScene Compose(Engine engine, GameSceneOptions? options = null, ArtKit? kit = null, SceneData? data = null, List<AudioStruct>? sounds = null)
    {
        options ??= new GameSceneOptions();
        engine.Resources ??= GameAssembly.CreateResourceLoader();
        GameRun.Begin(engine, options.Levels);
        data ??= options.Levels is { } levels ? SceneData.Load(levels, engine.Log) : SceneData.Load(engine.Resources, engine.Log);
        return new GameScene(engine, data, kit ?? ArtKit.Create(), sounds ?? SynthesizeSounds(), options);
    }

    /// <summary>The four windows (the select screens before the play screen, which holds the board), the menus' footer and the windows' animations.</summary>
    private (GW_GAME_PLAY Play, TraceletGameplayControl Board) BuildWindows(SceneObject canvasObject, GameSceneOptions options)
    {
        var ui = new Ui(Engine, Kit, Data.Layout.Buttons);
        var menus = new MenuParts(ui, Data.Layout.Menu, Data.Layout.Landscape, Data.Layout.Canvas.Height);
        var windows = new List<(WindowName Name, SceneObject Root)>();
        SceneObject Window(WindowName name)
        {
            var root = WindowRoot(ui, canvasObject, name);
            windows.Add((name, root));
            return root;
        }

        new GameSelectBuilder(menus).Build(Window(WindowName.GW_GAME_SELECT), Definition, Data.Layout.Popups, Data.Layout.FreshCards);
        new PackSelectBuilder(menus).Build(Window(WindowName.GW_LEVEL_PACK));
        new LevelSelectBuilder(menus).Build(Window(WindowName.GW_LEVEL_SELECT));
        var play = Window(WindowName.GW_GAME_PLAY);

        // The strip at the foot of the menus; the play screen hides it.
        var footer = ui.Block(ui.Node(canvasObject.Transform, "Bottom Background").BandAtBottom(Data.Layout.Menu.FooterHeight), Kind.BOTTOM_BAR);
        footer.RaycastTarget = false;
        var built = new PlayScreenBuilder(ui, Data).Build(play, footer, options);

        // Animations last, once every object they name exists.
        foreach (var (name, root) in windows)
        {
            if (Data.Scene.Windows.Find(w => w.Name == name) is { } config)
            {
                WindowAnimations.AddTransitions(root, config.Animations, Engine.Log);
            }
        }

        return built;
    }

    private SceneObject WindowRoot(Ui ui, SceneObject canvas, WindowName name)
    {
        var root = ui.Node(canvas.Transform, name.ToString()).Stretched();
        root.SetActive(false);
        root.AddComponent<CanvasGroup>();

        // Before the screen's own component, so a screen being shown finds its objects placed already.
        if (Data.Layout.Landscape.CanvasWidth > 0f)
        {
            root.AddComponent<Arrangement>();
        }

        root.AddComponent<MenuBanner>(b => b.isMenu = name != WindowName.GW_GAME_PLAY);
        Windows.listWindows.Add(new WindowModule { name = name, obj = root });
        return root;
    }

    /// <summary>Every sound of the game, synthesised; it touches no engine, so a start can make them on a thread of its own.</summary>
    public static List<AudioStruct> SynthesizeSounds()
    {
        var clips = new List<AudioStruct>();
        foreach (var type in Enum.GetValues<AudioClipType>())
        {
            clips.Add(new AudioStruct(type, SoundSynth.Create((SoundKind)(int)type)));
        }

        return clips;
    }

    private AudioManager BuildAudio(List<AudioStruct> clips)
    {
        var holder = Engine.CreateObject("Audio Manager");
        var sound = holder.AddComponent<AudioSource>();
        var music = holder.AddComponent<AudioSource>();
        music.Loop = true;

        return holder.AddComponent<AudioManager>(a =>
        {
            a.listAudioStruct = clips;
            a.AS_SOUND = sound;
            a.AS_MUSIC = music;
            a.sprSoundOn = Kit.Icon(IconKind.SoundOn);
            a.sprSoundOff = Kit.Icon(IconKind.SoundOff);
            a.sprMusicOn = Kit.Icon(IconKind.MusicOn);
            a.sprMusicOff = Kit.Icon(IconKind.MusicOff);
        });
    }
}
