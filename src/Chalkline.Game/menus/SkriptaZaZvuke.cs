namespace Chalkline.Game.Menus;

/// <summary>The menu scene's sound controller; its only effect is the click.</summary>
public sealed class SkriptaZaZvuke : SoundController
{
    protected override bool MarksMusicAtStart => false;

    protected override void EffectsOn() => SetVolume(zvukzaklik, 1f);

    protected override void EffectsOff() => SetVolume(zvukzaklik, 0f);

    protected override void StartEffects(int stored, bool absent)
    {
        if (stored == 1)
        {
            EffectsOn();
        }
        else if (stored == 0)
        {
            EffectsOff();
        }
    }
}
