namespace Tracelet.Game.Scene;

/// <summary>
/// Names that objects are found by after the scene is composed: scene.json animates these
/// objects by name and the audio manager swaps the sound button's icon, so the builders name
/// them with these and nothing types them again.
/// </summary>
public static class NodeNames
{
    /// <summary>A select screen's content layer, which its entrance slides.</summary>
    public const string Content = "Content";

    public const string TopBar = "Top Bar";

    public const string BottomButtons = "Bottom Buttons";

    public const string Board = "Board";

    /// <summary>A popup's panel, which pops in when it shows.</summary>
    public const string Panel = "Panel";

    /// <summary>A button's picture, over its face.</summary>
    public const string Icon = "Icon";
}
