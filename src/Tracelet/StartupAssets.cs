using Tracelet.Game;
using Tracelet.Game.Art;
using Tracelet.Game.Menus;
using Tracelet.Game.Scene;
using Tracelet.Platform.Diagnostics;
using Tracelet.Platform.Hosting;
using Tracelet.Platform.Rendering;

namespace Tracelet;

/// <summary>What the game's scene is composed from and that needs no window, each made on a thread of its own.</summary>
internal sealed class StartupAssets
{
    private StartupAssets(StartupWork<ArtKit> kit, StartupWork<SceneData> data, StartupWork<List<AudioStruct>> sounds, StartupWork<IReadOnlyList<Sprite>> logos)
    {
        Kit = kit;
        Data = data;
        Sounds = sounds;
        Logos = logos;
    }

    private StartupWork<ArtKit> Kit { get; }

    public StartupWork<SceneData> Data { get; }

    public StartupWork<List<AudioStruct>> Sounds { get; }

    /// <summary>
    /// The logos of the window's icon and of every collection of the catalogue: painted on the
    /// main thread as they are first shown, they would hold up the frames of the opening screen's fade.
    /// </summary>
    private StartupWork<IReadOnlyList<Sprite>> Logos { get; }

    /// <summary>Starts painting the art kit, with its wall tiles on a thread of their own beside the rest.</summary>
    public static StartupWork<ArtKit> BeginArt()
    {
        var walls = new StartupWork<IReadOnlyList<Sprite>>("walls", ArtKit.PaintWalls);
        return new("art", () => ArtKit.Create(walls.Take));
    }

    /// <summary>Starts the rest of the work; the data is read from the scene's own texts when it has them, and not again when it was read already.</summary>
    public static StartupAssets Begin(StartupWork<ArtKit> art, GameSceneOptions scene, SceneData? data, DebugLog log)
    {
        var source = scene.Levels ?? new ResourceLevelTextSource(GameAssembly.CreateResourceLoader());
        return new StartupAssets(
            art,
            new StartupWork<SceneData>("data", () => data ?? SceneData.Load(source, log)),
            new StartupWork<List<AudioStruct>>("sounds", GameScene.SynthesizeSounds),
            new StartupWork<IReadOnlyList<Sprite>>("logos", () => ArtKit.PaintLogos([GameIcon.GameName, .. GameNames(source)])));
    }

    /// <summary>The kit, with the logos painted for it.</summary>
    public ArtKit TakeKit()
    {
        var kit = Kit.Take();
        kit.Adopt(Logos.Take());
        return kit;
    }

    /// <summary>
    /// The names of the catalogue's games; none when it cannot be read (the data's own reading
    /// says why). The catalogue's small text is read apart from the data, so the logos need not
    /// wait for the data's check of every level file.
    /// </summary>
    private static IEnumerable<string> GameNames(ILevelTextSource source)
    {
        var text = source.Load(CatalogueReader.ResourcePath);
        var catalogue = text is null ? null : CatalogueReader.Read(text, out _);
        return catalogue?.listGames.Where(game => game is not null).Select(game => game.gameName) ?? [];
    }
}
