using Chalkline.Engine.Audio;

namespace Chalkline.Game.Scenes;

/// <summary>The battlefield's sound sources: the pencils' shots, the nine tools' whooshes, the hit and the miss.</summary>
internal sealed record BattlefieldSounds(AudioSource[] Arrows, AudioSource[] Whooshes, AudioSource Hit, AudioSource Miss);
