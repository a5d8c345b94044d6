using Tracelet.Platform.Raylib;

namespace Tracelet.Tests;

public sealed class QuickClickDetectorTests
{
    /// <summary>
    /// Each frame: raylib's button ("up" or "down"), "off" when the cursor is off the window, then
    /// the raw events read in that frame; a frame lasts 16 ms, "wait" adds half a second.
    /// </summary>
    [Theory]
    [InlineData(new[] { "up", "up press release", "up" }, new[] { 2 })]
    [InlineData(new[] { "up", "up press", "up release", "up" }, new[] { 3 })]
    [InlineData(new[] { "up", "up press release", "up", "up press release", "up" }, new[] { 2, 4 })]
    [InlineData(new[] { "up", "up press release", "up off" }, new int[0])]
    [InlineData(new[] { "up", "up press release", "down", "up" }, new int[0])]
    [InlineData(new[] { "down", "up press release", "up" }, new int[0])]
    [InlineData(new[] { "up", "up press", "down", "up release", "up" }, new int[0])]
    [InlineData(new[] { "up", "up press", "up wait release", "up" }, new int[0])]
    [InlineData(new[] { "up", "up release", "up" }, new int[0])]
    public void A_click_counts_as_lost_only_when_raylib_never_saw_the_button_down_and_the_cursor_is_on_the_window(string[] frames, int[] lostFrames)
    {
        var detector = new QuickClickDetector();
        var time = 1000u;
        var lost = new List<int>();
        for (var frame = 0; frame < frames.Length; frame++)
        {
            var words = frames[frame].Split(' ');
            time += 16;
            if (detector.TakeLostClick(words.Contains("down"), !words.Contains("off")))
            {
                lost.Add(frame);
            }

            foreach (var word in words)
            {
                switch (word)
                {
                    case "wait": time += 500; break;
                    case "press": detector.RawPress(time); break;
                    case "release": detector.RawRelease(time); break;
                }
            }
        }

        Assert.Equal(lostFrames, lost);
    }

    /// <summary>
    /// Each frame as above, with "at:X" a move of the pointer to x = X (y 0) and "leave" the
    /// pointer leaving the window, among the raw events; the answer is the press place taken after
    /// each frame's events ("-" for none).
    /// </summary>
    [Theory]
    [InlineData(new[] { "up at:10 at:50 press", "down", "down" }, "- 50 -")] // moved, then pressed
    [InlineData(new[] { "up at:10 press at:50", "down" }, "- 10")] // pressed, then dragged
    [InlineData(new[] { "up at:10", "up press", "down at:30" }, "- - 10")] // raylib reads it a poll later
    [InlineData(new[] { "up press", "down" }, "- -")] // no move seen yet
    [InlineData(new[] { "up at:10 leave press", "down" }, "- -")]
    [InlineData(new[] { "up at:10 press release", "up" }, "- -")] // a lost click keeps its own place
    [InlineData(new[] { "up at:10 press", "up", "up", "up", "down" }, "- - - - -")] // too old to be this press
    public void A_press_raylib_reports_is_placed_where_the_last_move_before_the_raw_press_left_the_pointer(string[] frames, string places)
    {
        var detector = new QuickClickDetector();
        var time = 1000u;
        var taken = new List<string>();
        foreach (var frame in frames)
        {
            var words = frame.Split(' ');
            time += 16;
            detector.TakeLostClick(words.Contains("down"), true);
            foreach (var word in words)
            {
                if (word.StartsWith("at:", StringComparison.Ordinal))
                {
                    detector.PointerAt(int.Parse(word[3..], System.Globalization.CultureInfo.InvariantCulture), 0);
                }

                switch (word)
                {
                    case "leave": detector.PointerLeft(); break;
                    case "press": detector.RawPress(time); break;
                    case "release": detector.RawRelease(time); break;
                }
            }

            taken.Add(detector.TakePressPlace() is { } place ? place.X.ToString(System.Globalization.CultureInfo.InvariantCulture) : "-");
        }

        Assert.Equal(places, string.Join(' ', taken));
    }

    /// <summary>
    /// Frames as above, with "by:X" a raw move of the pointer by X pixels (a held button keeps the
    /// window's moves from this connection) and "end:X" where raylib finds the pointer; the answer
    /// is the path of each lost click, its x values joined by commas.
    /// </summary>
    [Theory]
    [InlineData(new[] { "up at:10", "up press by:30 by:40 release", "up end:80" }, "10,40,80")] // a flick
    [InlineData(new[] { "up at:10", "up press at:40 at:80 release", "up end:80" }, "10,40,80")] // window moves, no grab
    [InlineData(new[] { "up at:10 press by:30 release by:50", "up end:40" }, "10,40")] // moves after the release are not its
    [InlineData(new[] { "up at:10 press by:30 by:40 release", "up end:300" }, "")] // does not end where raylib found it
    [InlineData(new[] { "up at:10 press release", "up end:10" }, "")] // a tap in place: no path
    [InlineData(new[] { "up press by:40 release", "up end:40" }, "")] // its press place is not known
    [InlineData(new[] { "up at:10 press by:40", "down release", "up end:50" }, "")] // raylib saw it down: not lost
    public void A_lost_click_that_moved_keeps_the_places_it_went_through_when_they_end_where_raylib_found_the_pointer(string[] frames, string paths)
    {
        var detector = new QuickClickDetector();
        var time = 1000u;
        var found = new List<string>();
        foreach (var frame in frames)
        {
            var words = frame.Split(' ');
            time += 16;
            var end = words.FirstOrDefault(w => w.StartsWith("end:", StringComparison.Ordinal)) is { } e ? new System.Numerics.Vector2(Number(e), 0) : (System.Numerics.Vector2?)null;
            if (detector.TakeLostClick(words.Contains("down"), true, end) && detector.LostClickPath.Length > 0)
            {
                found.Add(string.Join(',', detector.LostClickPath.ToArray().Select(p => p.X.ToString(System.Globalization.CultureInfo.InvariantCulture))));
            }

            foreach (var word in words)
            {
                if (word.StartsWith("at:", StringComparison.Ordinal))
                {
                    detector.PointerAt((int)Number(word), 0);
                }
                else if (word.StartsWith("by:", StringComparison.Ordinal))
                {
                    detector.RawMove(new System.Numerics.Vector2(Number(word), 0));
                }

                switch (word)
                {
                    case "press": detector.RawPress(time); break;
                    case "release": detector.RawRelease(time); break;
                }
            }
        }

        Assert.Equal(paths, string.Join(' ', found));
    }

    private static float Number(string word) => float.Parse(word[(word.IndexOf(':', StringComparison.Ordinal) + 1)..], System.Globalization.CultureInfo.InvariantCulture);
}
