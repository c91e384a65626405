using Chalkline.Engine.Animation;
using Chalkline.Engine.Objects;

namespace Chalkline.Game.Art.Battlefield;

/// <summary>Destroys its object once the object's animator has played its clip to the end.</summary>
public sealed class ParticleLifetime : Behaviour
{
    private Animator? animator;

    /// <inheritdoc />
    protected override void Update()
    {
        animator ??= GameObject.GetComponent<Animator>();
        if (animator is null || !animator.IsAnyPlaying)
        {
            World.Destroy(GameObject);
        }
    }
}
