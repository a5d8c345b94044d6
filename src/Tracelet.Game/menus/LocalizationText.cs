using Tracelet.Platform.Interface;
using Tracelet.Platform.Scene;

namespace Tracelet.Game.Menus;

/// <summary>Gives the text on its object the language table's text for its key, when it first starts.</summary>
public sealed class LocalizationText : Component
{
    public string key = " ";

    protected override void OnFirstFrame()
    {
        if (GetComponent<Text>() is { } text)
        {
            text.Content = LocalizationStore.Instance.GetText(key);
        }
    }
}
