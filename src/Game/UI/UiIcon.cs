/// <summary>The icons drawn in code for icon buttons (white on the button's colour).</summary>
public enum UiIcon
{
    Play, Pause, Close, Back, Left, Right, Settings, Star, Share, MoreGames, Exit, Home,
    Music, MusicOff, Speaker, SpeakerOff, Coin, Lock, Person, Store, Check, Restart,
    Facebook, Instagram, Video,
}
