using Chalkline.Engine.Rendering;
using Chalkline.Game.Menus;

namespace Chalkline.Game.Scenes;

/// <summary>What the menu sound controller needs of the settings panel besides its buttons and marks.</summary>
internal sealed record SettingsParts(Settings Settings, TextLabel MusicLabel);
