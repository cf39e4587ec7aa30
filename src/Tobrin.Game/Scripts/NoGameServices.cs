namespace Tobrin.Game;

/// <summary>The desktop game has no online services: starting them starts nothing.</summary>
public sealed class NoGameServices : IGameServices
{
    public Task InitializeAsync(GameServicesOptions options) => Task.CompletedTask;
}
