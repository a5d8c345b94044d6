using System.Globalization;

namespace Tracelet.Game;

/// <summary>Where the packaged data keeps level texts: Data/&lt;game&gt;/&lt;pack&gt;/Level_&lt;n&gt;, without extension.</summary>
public static class LevelPaths
{
    /// <summary>The folder of every game's levels.</summary>
    public const string Root = "Data";

    /// <summary>What every level path begins with.</summary>
    public const string RootPrefix = Root + "/";

    /// <summary>The path of a level's text.</summary>
    public static string Of(string gameName, string packName, int level) =>
        string.Concat(RootPrefix, gameName, "/", packName, "/Level_", level.ToString(CultureInfo.InvariantCulture));

    public static string Of(string gameName, PackType pack, int level) => Of(gameName, pack.ToString(), level);

    /// <summary>The folder of a game's packs.</summary>
    public static string GameFolder(string gameName) => RootPrefix + gameName;

    /// <summary>The folder of a pack's levels.</summary>
    public static string PackFolder(string gameName, PackType pack) => string.Concat(RootPrefix, gameName, "/", pack.ToString());

    /// <summary>What the paths of a pack's levels begin with, up to the level number.</summary>
    public static string LevelPrefix(string gameName, PackType pack) => PackFolder(gameName, pack) + "/Level_";
}
