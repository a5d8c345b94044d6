namespace Tracelet.Game;

/// <summary>One game's progress: the level numbers passed in each pack, in the order first passed.</summary>
public sealed class DataSaveModule
{
    public List<int> beginner = [];
    public List<int> medium = [];
    public List<int> expert = [];
    public List<int> master = [];

    /// <summary>The list of a pack, or none for a value outside the four packs.</summary>
    public List<int>? ListFor(PackType pack) => pack switch
    {
        PackType.Beginner => beginner,
        PackType.Medium => medium,
        PackType.Expert => expert,
        PackType.Master => master,
        _ => null,
    };
}
