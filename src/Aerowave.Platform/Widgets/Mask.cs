namespace Aerowave.Platform;

/// <summary>Clips the node's descendants to its rectangle (scroll views).</summary>
public sealed class Mask : Component
{
}
