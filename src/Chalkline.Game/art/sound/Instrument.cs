namespace Chalkline.Game.Art.Sound;

/// <summary>The voices the music is played on (see <see cref="Voices"/>).</summary>
internal enum Instrument
{
    Marimba,
    Pluck,
    Keys,
    Glock,
    Kick,
    Snare,
    Hat,
    Shaker,
    MusicBox,
    UprightBass,
    Snap,
    Theremin,
}
