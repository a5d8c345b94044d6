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
}
