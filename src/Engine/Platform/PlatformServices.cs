namespace Ringside.Engine.Platform;

/// <summary>The services of the machine the game runs on, each behind an interface.</summary>
public sealed class PlatformServices
{
}
