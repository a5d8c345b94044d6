using System.Globalization;
using Tracelet.Platform.Input;
using Tracelet.Platform.Interface;
using Tracelet.Platform.Scene;

namespace Tracelet.Game.Menus;

/// <summary>
/// The records panel the trophy opens: per game, passed of total per pack with a bar, and the
/// totals. It reads the progress records each time it opens; Escape and its close control close it.
/// While it shows it takes the keys, and its shade takes the pointer from what is under it.
/// </summary>
public sealed class RecordsPanel : Component
{
    /// <summary>One row per pack of each catalogue game, in catalogue order.</summary>
    public List<(string GameName, PackType Pack, Text Count, Image Fill)> rows = [];
    public Text? tTotal;
    public Button? bClose;

    private long openedFrame = -1;

    public bool isShowing => SceneObject.ActiveSelf;

    public void Open()
    {
        if (!isShowing)
        {
            openedFrame = Engine.Clock.FrameCount;
            SceneObject.SetActive(true);
        }
    }

    public void Close() => SceneObject.SetActive(false);

    protected override void OnEnable()
    {
        var passedAll = 0;
        var totalAll = 0;
        foreach (var (gameName, packType, count, fill) in rows)
        {
            var game = GameManager.GetGameConfigByName(gameName);
            var pack = game?.levelPacks.FirstOrDefault(p => p.packType == packType);
            var record = GameManager.dataSaveDict?.GetValueOrDefault(gameName);
            var passed = pack is null ? 0 : GameManager.CountPassed(record, pack);
            var total = pack?.LevelsCount ?? 0;
            passedAll += passed;
            totalAll += total;
            count.Content = string.Create(CultureInfo.InvariantCulture, $"{passed}/{total}");
            fill.FillAmount = total > 0 ? (float)passed / total : 0f;
        }

        if (tTotal is not null)
        {
            tTotal.Content = string.Format(CultureInfo.InvariantCulture, LocalizationStore.Instance.GetText("records.total"), passedAll, totalAll);
        }

        Engine.Keyboard.Capture = SceneObject;
    }

    protected override void OnDisable()
    {
        if (Engine.Keyboard.Capture == SceneObject)
        {
            Engine.Keyboard.Capture = null;
        }
    }

    protected override void OnKeyPressed(Key key)
    {
        // The key that opened it (Enter on the trophy) is not also the one that closes it.
        if (key is Key.Escape or Key.Enter or Key.Space && isShowing && Engine.Clock.FrameCount != openedFrame)
        {
            Close();
        }
    }
}
