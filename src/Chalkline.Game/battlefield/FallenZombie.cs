using Chalkline.Engine.Objects;

namespace Chalkline.Game.Battlefield;

/// <summary>
/// A zombie that was knocked out lies on the ground for a moment and then vanishes in a puff, so
/// the fallen ones do not pile up into one smear where the row stands.
/// </summary>
public sealed class FallenZombie : Behaviour
{
    /// <summary>Seconds of game time a knocked-out zombie lies before it vanishes.</summary>
    public const float LieSeconds = 1.6f;

    private brainiacprati? zombie;
    private float fellAt = float.NaN;

    protected override void Awake() => zombie = GameObject.GetComponent<brainiacprati>();

    protected override void Update()
    {
        if (zombie is null || zombie.ziv)
        {
            return;
        }

        var now = Engine.Clock.Time;
        if (float.IsNaN(fellAt))
        {
            fellAt = now;
            return;
        }

        if (now - fellAt < LieSeconds)
        {
            return;
        }

        if (zombie.partikli is { } puff)
        {
            var p = Transform.Position;
            World.Instantiate(puff, new System.Numerics.Vector3(p.X + 0.4f, -1.9f, -5.8f));
        }

        GameObject.SetActive(false);
    }
}
