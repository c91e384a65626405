using System.Collections;
using Chalkline.Engine.Audio;
using Chalkline.Engine.Objects;
using Chalkline.Engine.Routines;

namespace Chalkline.Game.Battlefield;

/// <summary>The hit sound: each time its object is shown it plays once and hides itself again.</summary>
public sealed class Bum : Behaviour
{
    /// <summary>The hit sound.</summary>
    public AudioSource? udarac;

    /// <summary>Ready to play.</summary>
    public bool prekidac = true;

    protected override void Update()
    {
        if (prekidac)
        {
            StartRoutine(Udario());
        }
    }

    private IEnumerator Udario()
    {
        prekidac = false;
        udarac?.Play();
        yield return new WaitSeconds(udarac?.Clip?.Length ?? 0f);
        prekidac = true;
        GameObject.SetActive(false);
    }
}
