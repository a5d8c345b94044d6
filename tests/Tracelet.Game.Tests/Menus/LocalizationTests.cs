/*
 * Checks the menu text table from two sides: a small hand-made table shows how lines are parsed,
 * and the running select scene shows that its fixed texts find their keys. The first test builds
 * its own store and log; the second reads the shared instance after the game has started.
 */
using Tracelet.Game.Menus;

namespace Tracelet.Game.Tests.Menus;

public class LocalizationTests
{
    [Fact]
    public void Table_lines_are_key_equals_text_and_anything_else_is_ignored()
    {
        var log = new Platform.Diagnostics.DebugLog { WritesToStandardError = false };
        var sink = new Platform.Diagnostics.MemoryLogSink();
        log.AddSink(sink);
        // Four entries survive: "title", the empty key, "spaced " with its trailing space, and
        // "crlf" without its carriage return. The line a=b=c has two equals signs and is dropped,
        // so GetText falls back to the key "a" itself.
        var store = LocalizationStore.FromTable("title=Choose a game\n\na=b=c\n=x\nspaced = kept \ncrlf=line\r\ntitle=second\nno equals", log);

        Assert.Equal("Choose a game", store.GetText("title"));
        Assert.Equal("x", store.GetText(string.Empty));
        Assert.Equal(" kept ", store.GetText("spaced "));
        Assert.Equal("line", store.GetText("crlf"));
        Assert.Equal("a", store.GetText("a"));
        Assert.Equal("missing", store.GetText("missing"));
        Assert.Equal(4, store.Count); // the second title is dropped
        Assert.True(sink.Contains("\"title\" is in the table twice"));
    }

    [Fact]
    public void Every_key_the_scene_uses_is_in_the_packaged_table_and_shows_its_text()
    {
        var game = MenuDriver.StartOnGameSelect();
        var store = LocalizationStore.Instance;
        Assert.Equal("English", store.Language);
        var texts = new List<LocalizationText>();
        foreach (var root in game.Engine.RootObjects)
        {
            root.GetComponentsInChildren(includeInactive: true, texts);
        }

        // Assert.All passes on an empty list, so a scene that yields too few texts has to fail
        // here first.
        Assert.True(texts.Count > 15, $"only {texts.Count} fixed texts");
        Assert.All(texts, t => Assert.True(store.Has(t.key), $"'{t.key}' on {t.SceneObject.Name} is not in the table"));
        var title = texts.First(t => t.key == "games.title");
        Assert.Equal("Tracelet", title.GetComponent<Platform.Interface.Text>()!.Content);
    }
}
