using Chalkline.Engine.Core;

namespace Chalkline.Tests.Art;

/// <summary>An engine with the art test backend under it; disposing it disposes the engine.</summary>
internal sealed record ArtTestEngine(GameEngine Engine, ArtTestBackend Backend) : IDisposable
{
    public void Dispose() => Engine.Dispose();
}
