using Tobrin.Engine.Core;

namespace Tobrin.Game;

/// <summary>
/// Starts the platform's online services in the background when the title opens. Nothing waits for them
/// and a failure is dropped: the game works the same either way.
/// </summary>
public sealed class InitializeGameServices : Behaviour
{
    public string environment = "production";

    /// <summary>The services to start; on the desktop there are none.</summary>
    public IGameServices services = new NoGameServices();

    /// <summary>The start-up under way, for whoever wants to know it has ended; nothing in the game reads it.</summary>
    public Task? StartUp { get; private set; }

    protected override void Start() => StartUp = Initialize(services, new GameServicesOptions(environment));

    private static async Task Initialize(IGameServices services, GameServicesOptions options)
    {
        try
        {
            await services.InitializeAsync(options).ConfigureAwait(false);
        }
        catch (Exception)
        {
            // The game runs without its online services; there is nothing to tell the player.
        }
    }
}
