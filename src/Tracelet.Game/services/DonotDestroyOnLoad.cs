using Tracelet.Platform.Scene;

namespace Tracelet.Game.Services;

/// <summary>Keeps its object alive when another scene is loaded.</summary>
public sealed class DonotDestroyOnLoad : Component
{
    protected override void OnCreate() => Engine.KeepAcrossLoads(SceneObject);
}
