namespace Tobrin.Game;

/// <summary>What the game hands the platform's online services when it starts them.</summary>
public sealed record GameServicesOptions(string Environment);
