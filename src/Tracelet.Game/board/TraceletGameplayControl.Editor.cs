using System.Globalization;

namespace Tracelet.Game.Board;

/// <summary>The level editor: the level text composed from the editor stroke and told to its listener.</summary>
public sealed partial class TraceletGameplayControl
{
    /// <summary>Tells the listener the composed editor text when it differs from the one last told.</summary>
    public void ReportEditText()
    {
        if (levelEditText.Length > 0 && !string.Equals(levelEditText, reportedEditText, StringComparison.Ordinal))
        {
            reportedEditText = levelEditText;
            onLevelEdited?.Invoke(levelEditText);
        }
    }

    private void ComposeEditText()
    {
        editText.Clear();
        editText.Append(boardW.ToString(CultureInfo.InvariantCulture)).Append(',').Append(boardH.ToString(CultureInfo.InvariantCulture));
        foreach (var id in levelEditListBlockID)
        {
            editText.Append(',').Append(id.ToString(CultureInfo.InvariantCulture));
        }

        if (!editText.Equals(levelEditText.AsSpan()))
        {
            levelEditText = editText.ToString();
        }
    }
}
