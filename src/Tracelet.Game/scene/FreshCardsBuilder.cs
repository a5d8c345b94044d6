/*
 * Builds two equal-sized cards side by side, mirrored about the centre of the content they are
 * placed on. Build makes the Endless card first, then the Daily one, and returns the components
 * that hold their labels. Endless takes clicks through its chips, while the whole Daily card is a
 * single button. Sizes and offsets come from the shared layout, and texts that vary start empty
 * and are handed to the components.
 */
using Tracelet.Boards.Generation;
using Tracelet.Game.Menus;
using Tracelet.Platform.Interface;
using Tracelet.Platform.Scene;
using Kind = Tracelet.Game.GameElementColorType;

namespace Tracelet.Game.Scene;

/// <summary>The two cards below the games on the game select screen: Endless, with a chip per difficulty, and Daily.</summary>
internal sealed class FreshCardsBuilder
{
    private readonly Ui ui;
    private readonly FreshCardsLayout layout;

    public FreshCardsBuilder(Ui ui, FreshCardsLayout layout)
    {
        this.ui = ui;
        this.layout = layout;
    }

    public (EndlessCard Endless, DailyCard Daily) Build(SceneObject content) => (Endless(content), Daily(content));

    private EndlessCard Endless(SceneObject content)
    {
        var card = ui.Panel(content.Transform, "Endless", Kind.TOP_BAR, layout.CardWidth, layout.CardHeight).AtTop(-layout.CardX, layout.CardY);
        Title(card.Transform, "fresh.endless");
        var won = new List<Text>();
        var chips = new List<Button>();
        foreach (var difficulty in Enum.GetValues<Difficulty>())
        {
            var i = (int)difficulty;
            // Two chips to a row, even values on the left: value 2 gives x = -ChipX and, as 2 / 2
            // is 1, y = ChipY + ChipGap.
            var x = (i % 2 == 0 ? -1f : 1f) * layout.ChipX;
            var y = layout.ChipY + (i / 2 * layout.ChipGap);
            var chip = ui.Card(card.Transform, "Endless " + difficulty, Kind.MENU_USER_LEVEL_BG, layout.ChipWidth, layout.ChipHeight).AtCentre(x, y);
            // The caption is the enum member's own name, so renaming a member changes the text on
            // screen.
            var name = ui.Label(chip.Transform, "Name", difficulty.ToString(), layout.ChipNameSize, Kind.TITLE_TEXT, layout.ChipWidth, layout.ChipNameSize * layout.LineHeight).AtCentre(0f, -layout.ChipLineOffset);
            name.RaycastTarget = false;
            var count = ui.Label(chip.Transform, "Won", string.Empty, layout.ChipCountSize, Kind.GP_GAME_PACK_LEVEL, layout.ChipWidth, layout.ChipCountSize * layout.LineHeight).AtCentre(0f, layout.ChipLineOffset);
            count.RaycastTarget = false;
            won.Add(count);
            chips.Add(chip);
        }

        // Both arrays follow the order of the enum's values, so tWon[n] and bChips[n] belong to
        // the same chip.
        var endless = card.SceneObject.AddComponent<EndlessCard>(c =>
        {
            c.tWon = [.. won];
            c.bChips = [.. chips];
        });
        foreach (var difficulty in Enum.GetValues<Difficulty>())
        {
            // Indexing by value needs Difficulty to run from 0 without gaps or duplicates. The
            // handlers are attached in a second pass because they call the component, which is
            // created from the finished chips; each captures its own difficulty.
            chips[(int)difficulty].Clicked += () => endless.Play(difficulty);
        }

        return endless;
    }

    private DailyCard Daily(SceneObject content)
    {
        var button = ui.Card(content.Transform, "Daily", Kind.TOP_BAR, layout.CardWidth, layout.CardHeight).AtTop(layout.CardX, layout.CardY);
        Title(button.Transform, "fresh.daily");
        // Stacks the lines by index: 0 sits at FirstLineY, 2 at FirstLineY + 2 * LineGap.
        Text Line(string name, int index, Kind kind)
        {
            var line = ui.Label(button.Transform, name, string.Empty, layout.LineSize, kind, layout.CardWidth, layout.LineSize * layout.LineHeight).AtCentre(0f, layout.FirstLineY + (index * layout.LineGap));
            line.RaycastTarget = false;
            return line;
        }

        var date = Line("Date", 0, Kind.GP_GAME_PACK_LEVEL);
        var state = Line("State", 1, Kind.TITLE_TEXT);
        var streak = Line("Streak", 2, Kind.GP_GAME_PACK_LEVEL);
        var daily = button.SceneObject.AddComponent<DailyCard>(c =>
        {
            c.tDate = date;
            c.tState = state;
            c.tStreak = streak;
        });
        button.Clicked += daily.Play;
        return daily;
    }

    private void Title(Transform card, string key)
    {
        var title = ui.Words(card, "Card Title", key, layout.TitleSize, Kind.TITLE_TEXT, layout.CardWidth, layout.TitleSize * layout.LineHeight).AtCentre(0f, layout.TitleY);
        // Keeps the title out of pointer hits, so on the Daily card a press on it can reach the
        // button.
        title.RaycastTarget = false;
    }
}
