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
    ShowBoard,
    HideBoard,
    Close,
    Play,
    Check,
    Trophy,
    Star,
    StarOutline,
}
