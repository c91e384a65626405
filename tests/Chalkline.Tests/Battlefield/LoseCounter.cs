using Chalkline.Engine.Objects;

namespace Chalkline.Tests.Battlefield;

/// <summary>Counts the lose messages it receives.</summary>
public sealed class LoseCounter : Behaviour
{
    public int Calls { get; private set; }

    public void Aktiviraj() => Calls++;
}
