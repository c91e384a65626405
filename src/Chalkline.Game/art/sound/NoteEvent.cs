namespace Chalkline.Game.Art.Sound;

/// <summary>One note of a part: where it starts and how long it is held (in beats), its MIDI pitch (0 for drums) and how hard it is struck (0 … 1).</summary>
internal readonly record struct NoteEvent(float Beat, float Beats, int Note, float Velocity);
