using Chalkline.Engine.Objects;
using Chalkline.Engine.Rendering;
using Chalkline.Game.Menus;

namespace Chalkline.Game.Scenes;

/// <summary>What the gameplay sound controller needs of the pause panel.</summary>
internal sealed record PauseParts(GameObject Panel, Pauza Pause, TextLabel MusicLabel, GameObject SoundMark, GameObject MusicMark);
