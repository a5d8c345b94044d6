using Tracelet.Platform.Rendering;

namespace Tracelet.Game.Art;

/// <summary>The program's icon (window, desktop entry): the logo of the game it is named after.</summary>
public static class GameIcon
{
    public const string GameName = "Tracelet";

    public static Sprite Create() => LogoGenerator.Create(GameName);

    /// <summary>The icon from the kit, which paints each logo once: the game select screen shows this one too.</summary>
    public static Sprite From(ArtKit kit) => kit.Logo(GameName);
}
