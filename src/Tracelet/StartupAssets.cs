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
    private StartupAssets(StartupWork<ArtKit> kit, StartupWork<SceneData> data, StartupWork<List<AudioStruct>> sounds)
    {
        Kit = kit;
        Data = data;
        Sounds = sounds;
    }

    public StartupWork<ArtKit> Kit { get; }

    public StartupWork<SceneData> Data { get; }

    public StartupWork<List<AudioStruct>> Sounds { get; }

    /// <summary>Starts painting the art kit (with the window's icon, which is one of its logos).</summary>
    public static StartupWork<ArtKit> BeginArt()
    {
        // The walls are a third of the painting, and no screen of the start shows them.
        var walls = new StartupWork<IReadOnlyList<Sprite>>("walls", ArtKit.PaintWalls);
        return new("art", () =>
        {
            var kit = ArtKit.Create(walls.Take);

            // The window's icon is painted here too: on the main thread it held up the first frame.
            GameIcon.From(kit);
            return kit;
        });
    }

    /// <summary>Starts the rest of the work; the data is read from the scene's own texts when it has them, and not again when it was read already.</summary>
    public static StartupAssets Begin(StartupWork<ArtKit> art, GameSceneOptions scene, SceneData? data, DebugLog log)
    {
        var source = scene.Levels ?? new ResourceLevelTextSource(GameAssembly.CreateResourceLoader());
        return new StartupAssets(
            art,
            new StartupWork<SceneData>("data", () => data ?? SceneData.Load(source, log)),
            new StartupWork<List<AudioStruct>>("sounds", GameScene.SynthesizeSounds));
    }
}
