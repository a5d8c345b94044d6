namespace Tracelet.Platform.Scene;

/// <summary>A pass the engine runs once per frame in a fixed phase (the interface layout).</summary>
public interface IFramePhase
{
    void Run();
}
