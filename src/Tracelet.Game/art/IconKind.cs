namespace Tracelet.Game.Art;

public enum IconKind
{
    Back,
    Menu,
    Replay,
    Hint,
    Light,
    SoundOn,
    SoundOff,
    MusicOn,
    MusicOff,
    Next,
    /// <summary>An eye: look at the board (the win panel steps aside).</summary>
    LookAtBoard,

    /// <summary>A results card: bring the win panel back.</summary>
    Results,
    Close,
    Play,
    Check,
    Trophy,
    Star,
    StarOutline,
}
