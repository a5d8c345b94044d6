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
}
