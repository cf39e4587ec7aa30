namespace Tobrin.Game;

/// <summary>The platform's online services, started once in the background at the title.</summary>
public interface IGameServices
{
    Task InitializeAsync(GameServicesOptions options);
}
