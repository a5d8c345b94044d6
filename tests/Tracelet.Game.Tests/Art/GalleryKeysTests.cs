/*
 * Runs the gallery scene in a test host and checks that Escape, or Q with Control held, requests a
 * quit while Q alone does not.
 */
using Tracelet.Game.Scene;
using Tracelet.Game.Testing;
using Tracelet.Platform.Input;

namespace Tracelet.Game.Tests.Art;

public class GalleryKeysTests
{
    [Theory]
    [InlineData(false, Key.Escape, true)]
    [InlineData(true, Key.Q, true)]
    [InlineData(false, Key.Q, false)]
    public void The_gallery_quits_on_escape_and_on_ctrl_q_as_the_game_does(bool control, Key key, bool quits)
    {
        var host = GameHost.Create(width: 540, height: 960);
        _ = GalleryScene.Compose(host.Engine);
        host.Step(2);
        if (control)
        {
            // Control is pressed without a release, so it is still down when Q arrives.
            host.KeyDown(Key.LeftControl);
        }

        host.KeyPress(key);
        host.Step(2);

        Assert.Equal(quits, host.Engine.Application.QuitRequested);
    }
}
