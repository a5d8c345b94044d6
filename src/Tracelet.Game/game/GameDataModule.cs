namespace Tracelet.Game;

/// <summary>The level text cache of one game: pack name, then level number, to the text.</summary>
public sealed class GameDataModule
{
    public string gameName = string.Empty;
    public PackInfoModule? packInfo;
    public Dictionary<string, Dictionary<int, string>> Data = new(StringComparer.Ordinal);
}
